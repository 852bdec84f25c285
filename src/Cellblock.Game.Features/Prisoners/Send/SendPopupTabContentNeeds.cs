/*
 * Builds the needs-room cards once, in display order, and switches them all through one shared
 * flag. The constructor passes _cellsActiveState to the links factory, creates an entity for each
 * sorted room, then lets the active tab drive the flag. The cards are registered with
 * AddDisposable and end with this object.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using R3;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>The Needs tab: a card per needs room of the level, built rooms first, zone by zone; shown while the tab is active.</summary>
public sealed class SendPopupTabContentNeeds : BaseDisposable
{
    private readonly ReactiveProperty<bool> _cellsActiveState = new(false);
    private readonly List<SendToNeedsRoomOptionEntity> _options = new();

    public SendPopupTabContentNeeds(Ctx ctx, Func<ReadOnlyReactiveProperty<bool>, SendOptionLinks> links)
    {
        AddDisposable(_cellsActiveState);
        var optionLinks = links(_cellsActiveState);
        // Order and built state are read once here, so a room built later does not move its card.
        var rooms = OrderedRooms(ctx.Owner.LevelConfig, ctx.Owner.UpgradablesStages);
        for (var i = 0; i < rooms.Count; i++)
        {
            var (room, unlocked) = rooms[i];
            var option = new SendToNeedsRoomOptionEntity(new SendToNeedsRoomOptionEntity.Ctx
            {
                AvailableQueuePlace = ctx.Owner.AvailableQueuePlace,
                CurrentRequirement = ctx.CurrentRequirement,
                Links = optionLinks,
                Config = room,
                Index = i,
                IsUnlocked = unlocked,
            });
            _options.Add(option);
            AddDisposable(option);
        }

        // Subscribing delivers the current tab at once, so the flag is right from the start
        // without a separate call; it comes last so that the cards already exist.
        AddDisposable(ctx.ActiveTabType.Subscribe(this, static (active, content) => content._cellsActiveState.Value = active == TabType.Needs));
    }

    public IReadOnlyList<SendToNeedsRoomOptionEntity> Options => _options;

    /// <summary>Zones by identifier (ordinal), their rooms in order; rooms with a stage above 0 first, stable.</summary>
    public static List<(NeedsRoomConfig Room, bool Unlocked)> OrderedRooms(LevelConfig level, IReadOnlyDictionary<string, int> stages)
    {
        var all = new List<(NeedsRoomConfig, bool)>();
        // Ordinal order compares characters, not numbers: "zone10" comes before "zone2".
        foreach (var zone in level.Zones.OrderBy(z => z.ID, StringComparer.Ordinal))
        {
            foreach (var room in zone.NeedsRooms)
            {
                // A room with no stage entry counts as not built, the same as stage 0.
                all.Add((room, stages.TryGetValue(room.ID, out var stage) && stage > 0));
            }
        }

        // Splitting keeps the zone order within each group: A unbuilt, B built, C unbuilt gives B,
        // A, C.
        return all.Where(r => r.Item2).Concat(all.Where(r => !r.Item2)).ToList();
    }

    public struct Ctx
    {
        public required SendToSpecialRoomPopupView.Ctx Owner;
        public required ReadOnlyReactiveProperty<TabType> ActiveTabType;
        public required ReadOnlyReactiveProperty<PrisonerRequirementData> CurrentRequirement;
    }
}

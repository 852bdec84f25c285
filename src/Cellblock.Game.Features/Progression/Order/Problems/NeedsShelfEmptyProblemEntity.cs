/*
 * Mirrors empty shelves into the shared situation problems, one entry per usable needs type. Shelf
 * additions and replacements each trigger a full pass over the types, which adds a missing entry
 * or removes an outdated one. The record carries the ID of the shelf found, and its go trigger
 * uses that ID to find the shelf again and send the camera there.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Progression.Order.Problems;

/// <summary>
/// One problem per needs type while some prisoners' shelf of that type stands empty. A raised problem keeps the
/// shelf it first named until no shelf of its type is empty.
/// </summary>
public sealed class NeedsShelfEmptyProblemEntity : BaseDisposable
{
    public const string FocusPrefix = "empty_shelf_";

    private readonly Ctx _ctx;
    private readonly ReactiveEvent<string> _goToProblemTrigger = new();

    public NeedsShelfEmptyProblemEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_goToProblemTrigger);
        AddDisposable(_goToProblemTrigger.SubscribeWithSkip(MoveCameraToShelf));
        AddDisposable(ctx.ShelvesFullness.ObserveAdd().Subscribe(this, static (_, entity) => entity.UpdateProblemsStatus()));
        AddDisposable(ctx.ShelvesFullness.ObserveReplace().Subscribe(this, static (_, entity) => entity.UpdateProblemsStatus()));
        // The subscriptions report later changes only, so shelves already in the dictionary are
        // examined here.
        UpdateProblemsStatus();
    }

    /// <summary>The needs type's problem: its number is the needs type's.</summary>
    public static SituationOrderProblemType ProblemOf(NeedsRoomType type) => (SituationOrderProblemType)(int)type;

    public void UpdateProblemsStatus()
    {
        var problems = _ctx.AllSituationOrderProblems;
        foreach (var type in NeedsRoomTypes.Usable)
        {
            var problem = ProblemOf(type);
            var shelf = FindEmptyShelf(type);
            var present = problems.ContainsKey(problem);
            // An entry that is present while some shelf is still empty matches neither branch.
            // That is what keeps the first shelf's ID in the record, even if another shelf is now
            // the one found.
            if (shelf is not null && !present)
            {
                // The result is not checked: with no data for the problem, the record still
                // appears, with a default title and no tag.
                ContentTable.TryFind(_ctx.NeedsRoomsContent.RoomProblemDataByProblemType, problem, out var data);
                problems.Add(problem, new SituationOrderProblemsData
                {
                    GoToProblemTrigger = _goToProblemTrigger,
                    TittleText = data?.TitleKey ?? default,
                    AnalyticsTag = data?.AnalyticsTag,
                    ID = shelf.ID,
                    Type = problem,
                });
            }
            else if (shelf is null && present)
            {
                problems.Remove(problem);
            }
        }
    }

    /// <summary>
    /// Returns the first match in the dictionary's enumeration order, or null when no shelf of the
    /// type qualifies.
    /// </summary>
    private ShelfConfig? FindEmptyShelf(NeedsRoomType type)
    {
        foreach (var (shelf, fullness) in _ctx.ShelvesFullness)
        {
            // A capacity of 0 does not count as empty: (0, 0) is passed over while (0, 6)
            // qualifies. The shelf must also serve this needs type and have an item provider that
            // lists prisoners among its carriers, so a shelf without a provider is skipped.
            if (fullness.Count <= 0 && fullness.Capacity != 0 && Array.IndexOf(shelf.NeedsTypes, type) >= 0
                && shelf.ItemProvider is { } provider && Array.IndexOf(provider.CarrierTypes, ItemCarrierType.Prisoner) >= 0)
            {
                return shelf;
            }
        }

        return null;
    }

    private void MoveCameraToShelf(string id)
    {
        // The dictionary is keyed by the shelf's config, not its ID, so finding a shelf by ID
        // takes a scan. An ID that matches no shelf leaves the camera alone.
        foreach (var shelf in _ctx.ShelvesFullness.Keys)
        {
            if (shelf.ID == id)
            {
                _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo { TargetPosition = shelf.Position, TargetID = FocusPrefix + id });
                return;
            }
        }
    }

    public struct Ctx
    {
        public required ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness;
        public required ReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> AllSituationOrderProblems;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required NeedsRoomsContent NeedsRoomsContent;
    }
}

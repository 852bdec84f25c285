using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Rooms.NeedsRooms;
using R3;

namespace Cellblock.Game.Intake.Guards.States;

/// <summary>
/// A waiting guard's work: its post's point opens the guards popup, and once a second it looks for a desperate
/// resting prisoner of its zone whose wished room (in any zone) has a free queue place, to escort it there.
/// </summary>
public sealed class GuarderWaitingStatePM : BaseDisposable
{
    public const float SEARCH_INTERVAL = 1f;

    /// <summary>Set to 1 once the production tutorial's third part is done; guards escort nobody before.</summary>
    public const string PRODUCTION_TUTORIAL_PART3_COMPLETED = "ProductionTutorialPart3Completed";

    private readonly Ctx _ctx;

    /// <summary>Candidates of one search, refilled each time rather than allocated anew.</summary>
    private readonly List<ActivePrisonerData> _prisonersToSendDataCache = new();

    public GuarderWaitingStatePM(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.OnShowPopupActionPointComplete.Subscribe(ShowPopup));
        AddDisposable(Observable.Interval(TimeSpan.FromSeconds(SEARCH_INTERVAL), ctx.Time).Subscribe(this, static (_, pm) => pm.MoveToPrisonerIfRequired()));
    }

    private void ShowPopup() => _ctx.OnShowGuardsUICall.Notify(_ctx.GuarderConfig.ID, true);

    public void MoveToPrisonerIfRequired()
    {
        if (Disposed)
        {
            return;
        }

        var (prisoner, room) = FindPrisonerAndNeedsRoomToSend();
        if (prisoner is not null && room is not null)
        {
            _ctx.SetStateTrigger.Notify(GuarderStateType.MoveToPrisoner, new SwitchToMoveToPrisonerStateInfo(prisoner.PrisonerID, room));
        }
    }

    /// <summary>The first candidate, in the prisoners' order, whose wished room has a free queue place; none while sending or the production tutorial is locked.</summary>
    public (ActivePrisonerData? Prisoner, NeedsRoomConfig? Room) FindPrisonerAndNeedsRoomToSend()
    {
        if (!_ctx.UnlockedFeatureTypes.Contains(FeatureType.PrisonerSend) || _ctx.Prefs.GetInt(PRODUCTION_TUTORIAL_PART3_COMPLETED, 0) != 1)
        {
            return (null, null);
        }

        _prisonersToSendDataCache.Clear();
        foreach (var prisoner in _ctx.ActivePrisoners)
        {
            if (IsCandidate(prisoner))
            {
                _prisonersToSendDataCache.Add(prisoner);
            }
        }

        foreach (var prisoner in _prisonersToSendDataCache)
        {
            if (prisoner.CurrentRequirement?.CurrentValue is { } requirement && FindAvailableNeedsRoomConfig(requirement.Data.Type) is { } room)
            {
                return (prisoner, room);
            }
        }

        return (null, null);
    }

    private bool IsCandidate(ActivePrisonerData prisoner) =>
        prisoner.ZoneID?.CurrentValue == _ctx.ZoneID
        && prisoner.CurrentSatisfactionLevel?.CurrentValue == SatisfactionType.Awfully
        && prisoner.CurrentRequirement?.CurrentValue.HasRequirement == true
        && prisoner.IsResting?.CurrentValue == true
        && prisoner.IsTutorialPrisoner?.CurrentValue != true
        && !_ctx.PrisonersOccupiedByGuardersInZone.Contains(prisoner.PrisonerID)
        // Every live prisoner has its blockers; one without is not escorted rather than failing the search.
        && _ctx.PrisonersStateBlockers.TryGetValue(prisoner.PrisonerID, out var blockers)
        && blockers.InteractionBlockers.Count == 0;

    /// <summary>The first room of the type, zone by zone, whose queue offers a free place.</summary>
    public NeedsRoomConfig? FindAvailableNeedsRoomConfig(NeedsRoomType type)
    {
        foreach (var zone in _ctx.LevelConfig.Zones)
        {
            foreach (var room in zone.NeedsRooms)
            {
                if (room.NeedsRoomType == type && HasFreeQueuePlace(room.ID))
                {
                    return room;
                }
            }
        }

        return null;
    }

    private bool HasFreeQueuePlace(string roomID)
    {
        foreach (var place in _ctx.AvailableQueuePlace)
        {
            if (place.QueueType == QueueType.NeedsRoom && place.RoomID == roomID)
            {
                return true;
            }
        }

        return false;
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger OnShowPopupActionPointComplete;
        public required ReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required ReactiveCollection<string> PrisonersOccupiedByGuardersInZone;
        public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;
        public required ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers;
        public required ReactiveEvent<string, bool> OnShowGuardsUICall;
        public required ReactiveEvent<GuarderStateType, object?> SetStateTrigger;
        public required GuarderConfig GuarderConfig;
        public required string ZoneID;
        public required LevelConfig LevelConfig;
        public required IPrefsSaver Prefs;
        public required TimeProvider Time;
    }
}

/*
 * Leads a claimed station from the prisoner's arrival to his release. Arrival activates the
 * serving point, the finished action switches the hand-out zone on, and the release asks for the
 * Available state, with each prisoner event matched against this station's ID.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using R3;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>
/// A claimed needs station: once its prisoner arrives the serving point waits for the avatar; the served prisoner's
/// hand-out zone stays on until he leaves with his item (heard from the next frame after the claim).
/// </summary>
public sealed class NeedsStationOccupiedState : BaseState
{
    private readonly Ctx _ctx;

    public NeedsStationOccupiedState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        var id = _ctx.NeedsStationConfig.ID;
        // A release raised before the timer fires goes unheard, so one from the frame of the claim
        // cannot free the station at once.
        AddDisposable(Observable.TimerFrame(1, _ctx.Frames).Subscribe(this, static (_, state) => state.ListenForRelease()));
        AddDisposable(_ctx.OnPrisonerStartOccupiable.SubscribeWithSkip(arrived =>
        {
            if (arrived == id)
            {
                _ctx.ActivatePlayerInteractionPoint.Notify();
            }
        }));
        // The flag is only raised here; OnDispose lowers it.
        AddDisposable(_ctx.OnActionComplete.Subscribe(() => _ctx.IsItemProviderActivated.Value = true));
        // Takes the station off offer while it is claimed; the available state lists it again.
        _ctx.AvailableNeedsStations.Remove(id);
    }

    private void ListenForRelease()
    {
        // Keeps a late timer from adding a listener to a state that has already ended.
        if (Disposed)
        {
            return;
        }

        var id = _ctx.NeedsStationConfig.ID;
        AddDisposable(_ctx.OnPrisonerReleasedOccupiable.SubscribeWithSkip(released =>
        {
            if (released == id)
            {
                _ctx.SetState.Notify(NeedsStationEntity.StateType.Available);
            }
        }));
    }

    /// <summary>
    /// Covers both ways out, the return to Available and the disposal of the whole entity, so the
    /// zone does not stay on for the next prisoner.
    /// </summary>
    protected override void OnDispose() => _ctx.IsItemProviderActivated.Value = false;

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required IReadOnlyReactiveEvent<string> OnPrisonerStartOccupiable;
        public required IReadOnlyReactiveTrigger OnActionComplete;
        public required ReactiveCollection<string> AvailableNeedsStations;
        public required ReactiveTrigger ActivatePlayerInteractionPoint;
        public required ReactiveProperty<bool> IsItemProviderActivated;
        public required ReactiveEvent<NeedsStationEntity.StateType> SetState;
        public required NeedsStationConfig NeedsStationConfig;
        public required FrameProvider Frames;
    }
}

using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using R3;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>
/// A taken needs place: off the free list, and from the next frame on waiting for its prisoner to leave it, which
/// costs one use (the last one breaks it).
/// </summary>
public sealed class NeedsPlaceOccupiedState : BaseState
{
    private readonly Ctx _ctx;

    public NeedsPlaceOccupiedState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        var id = _ctx.NeedsPlaceConfig.ID;
        var places = _ctx.NeedsPlacesStatesReactive;
        var index = places.IndexOf(id);
        if (index >= 0)
        {
            places.AvailableNeedsPlaceInfos.RemoveAt(index);
        }

        // A release delivered in the frame of the claim is not heard.
        AddDisposable(Observable.TimerFrame(1, _ctx.Frames).Subscribe(this, static (_, state) => state.ListenForRelease()));
    }

    private void ListenForRelease()
    {
        if (Disposed)
        {
            return;
        }

        var id = _ctx.NeedsPlaceConfig.ID;
        AddDisposable(_ctx.OnPrisonerReleasedOccupiable.SubscribeWithSkip(released =>
        {
            if (released != id)
            {
                return;
            }

            _ctx.UsesLeft.Value -= 1;
            _ctx.SetState.Notify(_ctx.UsesLeft.Value <= 0 ? NeedsPlaceStateType.Broken : NeedsPlaceStateType.Available);
        }));
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required ReactiveProperty<int> UsesLeft;
        public required ReactiveEvent<NeedsPlaceStateType> SetState;
        public required NeedsPlacesStatesReactive NeedsPlacesStatesReactive;
        public required NeedsPlaceConfig NeedsPlaceConfig;
        public required FrameProvider Frames;
    }
}

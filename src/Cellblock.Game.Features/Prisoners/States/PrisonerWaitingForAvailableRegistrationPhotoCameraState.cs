using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Infos;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// At the front of the registration queue: chooses a free photo camera and goes to it a frame later at the earliest,
/// then leaves the front. The choice is checked again when it is acted on: a camera another prisoner took meanwhile
/// is not walked to, the prisoner waits for the next.
/// </summary>
public sealed class PrisonerWaitingForAvailableRegistrationPhotoCameraState : BaseState
{
    private readonly Ctx _ctx;
    private AvailablePhotoCameraPlaceInfo? _photoCameraInfo;

    public PrisonerWaitingForAvailableRegistrationPhotoCameraState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        var cameras = _ctx.AvailablePhotoCameraPlaceInfo;
        if (cameras.Count > 0)
        {
            _photoCameraInfo = cameras[0];
        }

        // Kept for later additions too: after a choice that was gone at the check the prisoner waits for the next.
        AddDisposable(cameras.ObserveAdd().Subscribe(this, static (added, state) => state.OnAdded(added.Value)));

        // The first check comes with the next update, never within the entry.
        AddDisposable(Observable.EveryUpdate(_ctx.Frames).Subscribe(this, static (_, state) => state.Check()));
    }

    private void OnAdded(AvailablePhotoCameraPlaceInfo camera)
    {
        if (_ctx.AvailablePhotoCameraPlaceInfo.Contains(camera))
        {
            _photoCameraInfo = camera;
        }
    }

    private void Check()
    {
        if (Disposed || _photoCameraInfo is not { } camera)
        {
            return;
        }

        if (!_ctx.AvailablePhotoCameraPlaceInfo.Contains(camera))
        {
            _photoCameraInfo = _ctx.AvailablePhotoCameraPlaceInfo.Count > 0 ? _ctx.AvailablePhotoCameraPlaceInfo[0] : null;
            return;
        }

        var front = _ctx.PhotoCameraQueuePlaceID;
        _ctx.SetState.Notify(PrisonerEntity.StateType.MoveToRegistrationPhotoCamera, new SwitchToMoveToRegistrationPhotoCameraInfo(camera));
        if (!string.IsNullOrEmpty(front))
        {
            _ctx.OnPrisonerReleasedOccupiable.Notify(front);
        }
    }

    public struct Ctx
    {
        public required ReactiveEvent<PrisonerEntity.StateType, object?> SetState;
        public required ReactiveEvent<string> OnPrisonerReleasedOccupiable;

        /// <summary>The front queue position; empty when the prisoner holds none.</summary>
        public required string PhotoCameraQueuePlaceID;
        public required ReactiveCollection<AvailablePhotoCameraPlaceInfo> AvailablePhotoCameraPlaceInfo;
        public required FrameProvider Frames;
    }
}

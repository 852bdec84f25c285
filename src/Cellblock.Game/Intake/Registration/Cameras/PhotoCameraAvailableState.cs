/*
 * Offers one photo camera to prisoners while it is free. Initialize listens for prisoners setting
 * off and then lists the camera in the collection held by the context; when a prisoner heads for
 * this camera's ID, the state asks for the switch to Unavailable through SetState. Adding the
 * entry is the only change this class makes to the collection.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake.Registration.Cameras;

/// <summary>The camera is free: it offers its place until a prisoner heads for it.</summary>
public sealed class PhotoCameraAvailableState : BaseState
{
    private readonly Ctx _ctx;

    public PhotoCameraAvailableState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        // Subscribed before the place is listed, so that a prisoner who reacts to the new entry at
        // once is still noticed.
        AddDisposable(_ctx.OnPrisonerStartMoveToOccupiable.SubscribeAfterCurrent(OnStartMove));
        AddToAvailablePhotoCamera();
    }

    private void AddToAvailablePhotoCamera()
    {
        var config = _ctx.PhotoCameraConfig;
        foreach (var info in _ctx.AvailablePhotoCameraPlaceInfo)
        {
            // One entry per camera ID: if the camera is already listed, entering this state again
            // adds nothing.
            if (info.ID == config.ID)
            {
                return;
            }
        }

        _ctx.AvailablePhotoCameraPlaceInfo.Add(new AvailablePhotoCameraPlaceInfo
        {
            ID = config.ID,
            PrisonerInteractionPosition = config.PrisonerInteractionPosition,
            CameraPosition = config.Position,
        });
    }

    private void OnStartMove(PrisonerStartMoveToOccupiable info)
    {
        // The event covers moves to other occupiables too, so the ID decides whether this camera
        // is the target.
        if (info.OccupiableID == _ctx.PhotoCameraConfig.ID)
        {
            _ctx.SetState.Notify(PhotoCameraEntity.StateType.Unavailable);
        }
    }

    public struct Ctx
    {
        public required ReactiveCollection<AvailablePhotoCameraPlaceInfo> AvailablePhotoCameraPlaceInfo;
        public required ReactiveEvent<PhotoCameraEntity.StateType> SetState;
        public required IReadOnlyReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required PhotoCameraConfig PhotoCameraConfig;
    }
}

/*
 * Offers a free camera in the shared list of available places and waits for a prisoner to set off
 * for it. Initialize subscribes to the start-move notices and then adds the entry; a notice that
 * names this camera asks the owner, through SetState, for the Unavailable state.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Infos;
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
        // Subscribing comes before offering, because adding the entry can set a prisoner moving at
        // once and that notice would otherwise be missed.
        AddDisposable(_ctx.Owner.OnPrisonerStartMoveToOccupiable.SubscribeAfterCurrent(OnStartMove));
        AddToAvailablePhotoCamera();
    }

    private void AddToAvailablePhotoCamera()
    {
        var config = _ctx.Owner.PhotoCameraConfig;
        foreach (var info in _ctx.Owner.AvailablePhotoCameraPlaceInfo)
        {
            // One entry per camera ID: a second one could offer the same camera to two prisoners.
            if (info.ID == config.ID)
            {
                return;
            }
        }

        _ctx.Owner.AvailablePhotoCameraPlaceInfo.Add(new AvailablePhotoCameraPlaceInfo
        {
            ID = config.ID,
            PrisonerInteractionPosition = config.PrisonerInteractionPosition,
            CameraPosition = config.Position,
        });
    }

    private void OnStartMove(PrisonerStartMoveToOccupiable info)
    {
        // The notice can name other occupiables, so only this camera's own ID counts.
        if (info.OccupiableID == _ctx.Owner.PhotoCameraConfig.ID)
        {
            _ctx.SetState.Notify(PhotoCameraEntity.StateType.Unavailable);
        }
    }

    public struct Ctx
    {
        public required PhotoCameraEntity.Ctx Owner;
        public required ReactiveEvent<PhotoCameraEntity.StateType> SetState;
    }
}

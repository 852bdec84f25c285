/*
 * Turns the prisoner to its camera and reacts to that camera's calls until a photo registers it.
 * OnPhotoCameraCall passes the photo to OnOwnPhoto, which claims a cell place or subscribes to
 * wait for one and is then called again by that subscription. OnCameraGone is the other way out,
 * back to the choice of a camera. The _registered flag keeps the two exits from both being taken.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.Logging;
using Cellblock.Framework.States;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Infos;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// Stands at its camera, facing it, and waits for that camera's photo; then takes the first free cell place, is in
/// prison and leaves the camera. A photo that finds no free place leaves the prisoner waiting here, not in prison,
/// until a place is offered.
/// </summary>
public sealed class PrisonerRegistrationState : BaseState
{
    public const float TURN_DURATION = 0.3f;
    public const string LOG_TAG = "registration";
    public const string NO_CELL_MESSAGE = "Cannot choose cell for prisoner!";

    private readonly Ctx _ctx;
    private Vector3 _cameraPos;
    private CellPlaceInfo? _cellPlaceInfo;
    /// <summary>
    /// Made on the first photo that finds no free place; later photos reuse it, so one wait exists
    /// at a time.
    /// </summary>
    private IDisposable? _waitForPlace;
    private bool _registered;

    public PrisonerRegistrationState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        _ctx.Level.OnPrisonerReadyForRegistration.Notify(new PrisonerReadyForRegistration(_ctx.PrisonerID, _ctx.OccupiedRegistrationCameraID.Value));
        _cameraPos = _ctx.OccupiedRegistrationCameraPos.Value;
        TurnToCamera();
        AddDisposable(_ctx.Level.PhotoCameraCalls.SubscribeWithSkip(OnPhotoCameraCall));
        AddDisposable(_ctx.Level.OnPhotoCameraGone.SubscribeWithSkip(OnCameraGone));
        // The wait may be created long after this line, so the closure reads the field at disposal
        // instead of capturing its value now.
        AddDisposable(Disposable.Create(() => _waitForPlace?.Dispose()));
    }

    private void TurnToCamera()
    {
        // Without a transform the turn is skipped; registration does not depend on it.
        if (_ctx.PrisonerTransform.CurrentValue is not { } transform)
        {
            return;
        }

        var to = _cameraPos - transform.Position;
        // Dropping the height difference keeps the turn about the vertical axis, so the prisoner
        // does not tilt towards a camera above or below it.
        to.Y = 0f;
        // A squared length under 1e-6 means less than 0.001 units apart, too close to give a
        // usable direction.
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        var from = transform.Rotation;
        // The angle is measured from +Z: a camera straight along +Z gives 0, one along +X gives
        // Atan2(1, 0), a quarter turn.
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        var start = _ctx.Level.Time.GetTimestamp();
        // Declared before the subscription because the callback disposes it.
        IDisposable? turn = null;
        turn = Observable.EveryUpdate(_ctx.Level.Frames).Subscribe(_ =>
        {
            // Progress follows elapsed time, not frame count: 0.15 s gives 0.5, and a late frame
            // at 0.45 s is clamped to 1, which lands exactly on the target and ends the turn.
            var t = Math.Clamp((float)_ctx.Level.Time.GetElapsedTime(start).TotalSeconds / TURN_DURATION, 0f, 1f);
            // A destroyed object is not written to, but the time still runs, so the subscription
            // ends all the same.
            if (!transform.SceneObject.IsDestroyed)
            {
                transform.Rotation = Quaternion.Slerp(from, target, t);
            }

            if (t >= 1f)
            {
                turn?.Dispose();
            }
        });
        AddDisposable(turn);
    }

    private void OnPhotoCameraCall(PhotoCameraEntity.Events call, object payload)
    {
        var own = _ctx.OccupiedRegistrationCameraID.Value;
        // Calls from other prisoners' cameras arrive here too; an arm applies when both the
        // payload type and the camera ID match.
        switch (call)
        {
            case PhotoCameraEntity.Events.StartInteractWithActionPoint when payload is PhotoCameraInteractionData start && start.PhotoCameraID == own:
                _ctx.TakingPhoto.Notify(true);
                break;
            case PhotoCameraEntity.Events.StopInteractWithActionPoint when payload is PhotoCameraInteractionData stop && stop.PhotoCameraID == own:
                _ctx.TakingPhoto.Notify(false);
                break;
            case PhotoCameraEntity.Events.TakeRegistrationPhoto when payload is TakeRegistrationPhotoData photo && photo.PhotoCameraID == own:
                OnOwnPhoto();
                break;
        }
    }

    private void OnOwnPhoto()
    {
        if (_registered)
        {
            return;
        }

        if (_ctx.Level.AvailableCellPlacesInfos.Count == 0)
        {
            CustomLogger.LogError(NO_CELL_MESSAGE, LOG_TAG);

            // Registered once a place is offered: the prisoner must not walk on without one.
            _waitForPlace ??= _ctx.Level.AvailableCellPlacesInfos.ObserveAdd().Subscribe(this, static (_, state) => state.OnOwnPhoto());
            return;
        }

        // Set before the notifications below, so a photo, a new place or a lost camera that they
        // bring about is ignored.
        _registered = true;
        var place = _ctx.Level.AvailableCellPlacesInfos[0];
        _cellPlaceInfo = place;
        // Place and zone are written before IsInPrison turns true, so whoever reacts to that flag
        // finds them filled in.
        _ctx.OccupiedCellPlaceID.Value = place;
        _ctx.OwnZoneID.Value = place.ZoneID;
        _ctx.Level.OnPrisonerStartOccupiable.Notify(place.ID);
        _ctx.IsInPrison.Value = true;
        _ctx.Level.OnPrisonerReleasedOccupiable.Notify(_ctx.OccupiedRegistrationCameraID.Value);
        _ctx.TakingPhoto.Notify(false);
        _ctx.SetState.Notify(PrisonerEntity.StateType.MoveToCellPlace, new SwitchToMoveToCellPlaceInfo(_cellPlaceInfo));
    }

    private void OnCameraGone(string id)
    {
        // Once registered, the prisoner has already released the camera and its loss no longer
        // matters.
        if (Disposed || _registered || id != _ctx.OccupiedRegistrationCameraID.Value)
        {
            return;
        }

        _ctx.TakingPhoto.Notify(false);
        _ctx.OccupiedRegistrationCameraID.Value = string.Empty;
        // The resume info makes the registration road skip the queue and start at the choice of a
        // camera.
        _ctx.SetState.Notify(PrisonerEntity.StateType.MoveToRegistration, new ResumeAtPhotoCameraInfo(id));
    }

    public struct Ctx
    {
        public required PrisonerLevelLinks Level;
        public required ReactiveProperty<string> OccupiedRegistrationCameraID;
        public required ReactiveProperty<Vector3> OccupiedRegistrationCameraPos;
        public required ReadOnlyReactiveProperty<Transform?> PrisonerTransform;
        public required ReactiveProperty<bool> IsInPrison;
        public required ReactiveEvent<bool> TakingPhoto;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> SetState;
        /// <summary>
        /// Holds the whole place record, not just its ID.
        /// </summary>
        public required ReactiveProperty<CellPlaceInfo?> OccupiedCellPlaceID;
        public required ReactiveProperty<string> OwnZoneID;
        public required string PrisonerID;
    }
}

/*
 * Decides when a camera's action point is blocked, turns a completed point into a flash and a
 * photo call, and runs the camera's share of the starting tutorial. The constructor does the
 * wiring: the entity's triggers, the count of free beds and the tutorial steps each lead to a
 * handler below. A photo goes out on the shared PhotoCameraCalls channel, and this class listens
 * on the same channel to complete the tutorial step that asked for it.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using R3;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.Intake.Registration.Cameras;

/// <summary>
/// The camera's rules: its point is blocked while no bed is free and says why; a completed point takes the photo
/// only while a bed is free; starting-tutorial hooks point the player at the cameras.
/// </summary>
public sealed class PhotoCameraPM : BaseDisposable
{
    public const double TUTORIAL_STEP_DELAY = 0.5;
    /// <summary>
    /// Seconds from the focus request to the arrow; the request has its own 0.5 s start delay, so
    /// the arrow follows 0.3 s after that.
    /// </summary>
    public const double ARROW_DELAY = 0.8;

    private readonly Ctx _ctx;
    /// <summary>
    /// The five flags are never cleared, so each hook runs at most once per camera even if its step
    /// is announced again.
    /// </summary>
    private bool _wasPhotoCameraInteractionTutorialStarted;
    private bool _wasWaitingForPhotoCameraInteractionTutorialStarted;
    private bool _wasWaitingForPhotoCameraThirdInteractionTutorialStarted;
    private bool _wasPhotoCameraZeroInteractionTutorialStarted;
    private bool _wasPhotoCameraZeroInteractionTextTutorialShowed;

    public PhotoCameraPM(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.OnActionComplete.Subscribe(OnActionComplete));
        AddDisposable(ctx.IsInteracting.Subscribe(IsInteractingChanged));
        AddDisposable(ctx.OnActionCompleteByPlayer.Subscribe(OnActionCompleteByPlayer));
        AddDisposable(ctx.Owner.PhotoCameraCalls.SubscribeWithSkip(OnTakeRegistrationPhoto));

        // Also at creation: a camera built while no bed is free must not let its point complete without a photo.
        UpdateBlocked(ctx.Owner.AvailableCellPlacesInfos.Count);
        AddDisposable(ctx.Owner.AvailableCellPlacesInfos.ObserveCountChanged().Subscribe(this, static (count, pm) => pm.UpdateBlocked(count)));
        // A step already current at creation needs this direct call, as the subscriptions below
        // answer later additions and replacements. It follows UpdateBlocked, which leaves the
        // block alone in the zero step.
        OnTutorialStepChanged();
        AddDisposable(ctx.Owner.TutorialMultiProperty.CurrentTutorialSteps.ObserveAdd().Subscribe(this, static (_, pm) => pm.OnTutorialStepChanged()));
        AddDisposable(ctx.Owner.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(this, static (_, pm) => pm.OnTutorialStepChanged()));
    }

    private string CameraID => _ctx.Owner.PhotoCameraConfig.ID;

    /// <summary>
    /// Zero free beds block the point and one or more open it, except in the zero step, where
    /// OnTutorialStepChanged holds it blocked and a newly free bed must not open it. The block is
    /// next recomputed when the count changes.
    /// </summary>
    private void UpdateBlocked(int count)
    {
        if (!IsAtStep(TutorialType.StartingPart0Segment3, TutorialStep.PhotoCameraInteractionZero))
        {
            _ctx.IsInteractingBlocked.Value = count <= 0;
        }
    }

    private bool IsAtStep(TutorialType part, TutorialStep step) =>
        _ctx.Owner.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(part, out var current) && current == step;

    private void OnActionComplete()
    {
        // Guards the photo apart from the block: with 0 free beds neither the flash nor the call
        // goes out.
        if (_ctx.Owner.AvailableCellPlacesInfos.Count <= 0)
        {
            return;
        }

        _ctx.PlayPhotoFlashEffect.Notify();
        // The transform is null until the view has loaded, and stays null without a usable prefab;
        // the configured position then serves.
        var position = _ctx.ViewTransform.CurrentValue?.Position ?? _ctx.Owner.PhotoCameraConfig.Position;
        _ctx.Owner.PhotoCameraCalls.Notify(PhotoCameraEntity.Events.TakeRegistrationPhoto, new TakeRegistrationPhotoData(CameraID, position));
    }

    /// <summary>
    /// Hangs on the player's own trigger, so a completion by someone else makes no sound from here;
    /// a null Sound means silence.
    /// </summary>
    private void OnActionCompleteByPlayer() => _ctx.Owner.Sound?.PlaySound(SoundType.PhotoCameraShot, default);

    private void IsInteractingChanged(bool isInteracting)
    {
        if (IsAtStep(TutorialType.StartingPart0Segment3, TutorialStep.PhotoCameraInteractionZero))
        {
            _ctx.UnlockText.Value = LocalizationKey.notific_registration_free;
            _ctx.Owner.TutorialMultiProperty.PointArrowToTransformRevokeTrigger.Notify(CameraID);
            // Starts and stops both come through here, so the flag keeps a second timer from
            // completing the step twice.
            if (!_wasPhotoCameraZeroInteractionTextTutorialShowed)
            {
                _wasPhotoCameraZeroInteractionTextTutorialShowed = true;
                AddDisposable(Observable.Timer(TimeSpan.FromSeconds(TUTORIAL_STEP_DELAY), _ctx.Owner.Time).Subscribe(this, static (_, pm) =>
                    pm._ctx.Owner.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.PhotoCameraInteractionZero)));
            }

            return;
        }

        if (_ctx.Owner.AvailableCellPlacesInfos.Count == 0)
        {
            // With 0 free beds and 2 to clean the text is the clean one; with 0 and 0 it is the
            // free one.
            _ctx.UnlockText.Value = _ctx.Owner.NeedCleanCellPlacesInfos.Count > 0
                ? LocalizationKey.notific_registration_clean
                : LocalizationKey.notific_registration_free;
            return;
        }

        _ctx.Owner.PhotoCameraCalls.Notify(
            isInteracting ? PhotoCameraEntity.Events.StartInteractWithActionPoint : PhotoCameraEntity.Events.StopInteractWithActionPoint,
            new PhotoCameraInteractionData(CameraID));
    }

    private void OnTutorialStepChanged()
    {
        if (IsAtStep(TutorialType.StartingPart1, TutorialStep.PhotoCameraInteraction))
        {
            StartHook(ref _wasPhotoCameraInteractionTutorialStarted, 0.5f);
        }
        else if (IsAtStep(TutorialType.StartingPart2, TutorialStep.SecondPrisonerRegistration))
        {
            StartHook(ref _wasWaitingForPhotoCameraInteractionTutorialStarted, 1.5f);
        }
        else if (IsAtStep(TutorialType.StartingPart3, TutorialStep.SecondCellRegistration))
        {
            StartHook(ref _wasWaitingForPhotoCameraThirdInteractionTutorialStarted, 1.5f);
        }
        else if (IsAtStep(TutorialType.StartingPart0Segment3, TutorialStep.PhotoCameraInteractionZero))
        {
            // Must read the flag before StartHook sets it: the point is blocked on the first
            // notice of the step and left alone on repeats.
            if (!_wasPhotoCameraZeroInteractionTutorialStarted)
            {
                _ctx.IsInteractingBlocked.Value = true;
            }

            StartHook(ref _wasPhotoCameraZeroInteractionTutorialStarted, 1.5f);
        }
    }

    /// <summary>
    /// The flag is set before the timer is scheduled, so a second notice in the same frame is
    /// turned away. When called from the constructor, the one-frame wait lets construction finish
    /// before Focus runs.
    /// </summary>
    private void StartHook(ref bool flag, float stay)
    {
        if (flag)
        {
            return;
        }

        flag = true;
        AddDisposable(Observable.TimerFrame(1, _ctx.Owner.Frames).Subscribe((pm: this, stay), static (_, s) => s.pm.Focus(s.stay)));
    }

    private void Focus(float stay)
    {
        var config = _ctx.Owner.PhotoCameraConfig;
        _ctx.Owner.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = config.Position,
            TargetID = config.ID,
            DelayBeforeStart = 0.5f,
            StayInFocusDurationSec = stay,
        });
        // The arrow is keyed by CameraID, the key the revoke calls use, and falls back to the
        // camera's position when it has no action point configured.
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(ARROW_DELAY), _ctx.Owner.Time).Subscribe(this, static (_, pm) =>
            pm._ctx.Owner.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(
                pm.CameraID,
                pm._ctx.Owner.PhotoCameraConfig.ActionPointConfig?.Position ?? pm._ctx.Owner.PhotoCameraConfig.Position)));
    }

    /// <summary>
    /// The channel also carries start and stop calls, skipped here. The payload is not read: the
    /// current step alone decides what the photo completes, and with none of the three steps
    /// current nothing happens.
    /// </summary>
    private void OnTakeRegistrationPhoto(PhotoCameraEntity.Events call, object payload)
    {
        if (call != PhotoCameraEntity.Events.TakeRegistrationPhoto)
        {
            return;
        }

        var tutorial = _ctx.Owner.TutorialMultiProperty;
        if (IsAtStep(TutorialType.StartingPart1, TutorialStep.PhotoCameraInteraction))
        {
            tutorial.PointArrowToTransformRevokeTrigger.Notify(CameraID);
            tutorial.OnTutorialStepCompleted.Notify(TutorialStep.PhotoCameraInteraction);
            tutorial.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart1, TutorialAnalyticsStep.PhotoCameraInteraction);
        }

        if (IsAtStep(TutorialType.StartingPart2, TutorialStep.SecondPrisonerRegistration))
        {
            tutorial.PointArrowToTransformRevokeTrigger.Notify(CameraID);
            tutorial.OnTutorialStepCompleted.Notify(TutorialStep.SecondPrisonerRegistration);
            tutorial.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart2, TutorialAnalyticsStep.RegistrationNewPrisoner);
        }

        if (IsAtStep(TutorialType.StartingPart3, TutorialStep.SecondCellRegistration))
        {
            tutorial.OnTutorialStepCompleted.Notify(TutorialStep.SecondCellRegistration);
            tutorial.PointArrowToTransformRevokeTrigger.Notify(CameraID);
            tutorial.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart3, TutorialAnalyticsStep.RegistrationPrisonerToSecondCell);
        }
    }

    public struct Ctx
    {
        public required PhotoCameraEntity.Ctx Owner;
        public required ReactiveTrigger OnActionComplete;
        public required ReadOnlyReactiveProperty<Transform?> ViewTransform;
        public required ReactiveTrigger OnActionCompleteByPlayer;
        public required ReactiveEvent<bool> IsInteracting;
        public required ReactiveTrigger PlayPhotoFlashEffect;
        public required ReactiveProperty<bool> IsInteractingBlocked;
        public required ReactiveProperty<LocalizationKey> UnlockText;
    }
}

/*
 * Owns the triggers and properties that tie a camera's parts together and hands the same instances
 * to its PM, states, view and action point. Initialize builds the PM, enters the Available state
 * and then loads the view, or goes straight to the action point when there is no usable prefab.
 * From there the Unavailable state activates the point, the point reports its completion, and the
 * PM answers with the flash and the photo call. One state lives at a time, swapped by SetState; on
 * disposal Withdraw ends the last one and takes back the offer.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Intake.Registration.Cameras;
using Cellblock.Game.Level;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using R3;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake.Registration;

/// <summary>
/// A registration photo camera: offers its place while free, opens its hold-to-interact point when its prisoner
/// stands ready, and announces the photo. Disposing it withdraws its offer; a prisoner heading for it or standing at
/// it hears it released and chooses again.
/// </summary>
public sealed class PhotoCameraEntity : BaseEntity<PhotoCameraEntity.Ctx>
{
    /// <summary>
    /// The event decides the payload's type on PhotoCameraCalls: TakeRegistrationPhoto carries
    /// TakeRegistrationPhotoData, the start and stop events carry PhotoCameraInteractionData.
    /// </summary>
    public enum Events
    {
        TakeRegistrationPhoto = 0,
        StartInteractWithActionPoint = 1,
        StopInteractWithActionPoint = 2,
    }

    public enum StateType
    {
        Available = 0,
        Unavailable = 1,
    }

    private Ctx _ctx;
    private readonly ReactiveTrigger _playPhotoFlash = new();
    private readonly ReactiveEvent<StateType> _setState = new();
    private readonly ReactiveTrigger _activateRegistrationPoint = new();
    private readonly ReactiveProperty<Transform?> _viewTransform = new(null);
    private readonly ReactiveEvent<bool> _isInteracting = new(false);
    private readonly ReactiveTrigger _onActionComplete = new();
    private readonly ReactiveTrigger _onActionCompleteByPlayer = new();
    private readonly ReactiveProperty<bool> _isInteractingBlocked = new(false);
    private readonly ReactiveProperty<LocalizationKey> _unlockText = new(LocalizationKey.notific_registration_free);
    /// <summary>
    /// Not added to the disposables, since it is replaced on each change: SetState disposes the
    /// outgoing state and Withdraw the last.
    /// </summary>
    private BaseState? _currentState;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        AddDisposable(Disposable.Create(Withdraw));
        AddDisposable(_playPhotoFlash);
        AddDisposable(_setState);
        AddDisposable(_activateRegistrationPoint);
        AddDisposable(_viewTransform);
        AddDisposable(_isInteracting);
        AddDisposable(_onActionComplete);
        AddDisposable(_onActionCompleteByPlayer);
        AddDisposable(_isInteractingBlocked);
        AddDisposable(_unlockText);
        AddDisposable(_setState.SubscribeWithSkip(SetState));
        // The PM sets the block while it is built, so the action point, created later, receives a
        // value that already reflects the free beds or the zero step.
        PM = new PhotoCameraPM(new PhotoCameraPM.Ctx
        {
            OnActionComplete = _onActionComplete,
            ViewTransform = _viewTransform,
            OnActionCompleteByPlayer = _onActionCompleteByPlayer,
            Owner = ctx,
            IsInteracting = _isInteracting,
            PlayPhotoFlashEffect = _playPhotoFlash,
            IsInteractingBlocked = _isInteractingBlocked,
            UnlockText = _unlockText,
        });
        AddDisposable(PM);
        SetState(StateType.Available);
        // A missing prefab or an invalid key means a camera without a view, which still gets its
        // action point at once; otherwise the point waits for OnViewLoaded.
        if (ctx.PhotoCameraConfig.PhotoCameraPrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<PhotoCameraView>(prefab, ctx.PhotoCameraConfig.Position, ctx.PhotoCameraConfig.Rotation, OnViewLoaded);
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
        }
        else
        {
            CreateActionPoint();
        }
    }

    public string ID => _ctx.PhotoCameraConfig.ID;

    /// <summary>
    /// Outlives the state object: Withdraw reads it after disposing the state.
    /// </summary>
    public StateType CurrentStateType { get; private set; }

    public PhotoCameraPM PM { get; private set; } = null!;

    /// <summary>
    /// Null until the view has loaded, and for good when the config has no action point.
    /// </summary>
    public ActionPointEntity? ActionPoint { get; private set; }

    /// <summary>Where the avatar or the registrator works the camera.</summary>
    public System.Numerics.Vector3 ActionPointPosition => _ctx.PhotoCameraConfig.ActionPointConfig?.Position ?? _ctx.PhotoCameraConfig.Position;

    public ReadOnlyReactiveProperty<bool> IsInteractingBlocked => _isInteractingBlocked;

    public ReadOnlyReactiveProperty<LocalizationKey> UnlockText => _unlockText;

    /// <summary>The camera's point was completed (raised by its action point).</summary>
    internal ReactiveTrigger OnActionComplete => _onActionComplete;

    /// <summary>Someone started or stopped working the camera's point.</summary>
    internal ReactiveEvent<bool> IsInteracting => _isInteracting;

    /// <summary>Raised when the camera flashes for a photo.</summary>
    public IReadOnlyReactiveTrigger PlayPhotoFlash => _playPhotoFlash;

    private void OnViewLoaded(PhotoCameraView view)
    {
        view.SetCtx(new PhotoCameraView.Ctx { PlayPhotoFlash = _playPhotoFlash });
        // Set before the point exists, so a photo completed there already finds the view's
        // position.
        _viewTransform.Value = view.Transform;
        CreateActionPoint();
    }

    private void CreateActionPoint()
    {
        if (_ctx.PhotoCameraConfig.ActionPointConfig is not { } config)
        {
            return;
        }

        var bubble = _ctx.Records.UpgradeStagesContent.InteractingLockedBubblePrefabRef;
        // The point and the PM meet through these shared objects: the PM writes the block and the
        // text that the point is given, and handles the triggers the point raises. Activate is
        // raised by the Unavailable state when its prisoner is ready. An invalid bubble key is
        // passed on as null.
        ActionPoint = BaseEntity.CreateEntity<ActionPointEntity, ActionPointEntity.Ctx>(new ActionPointEntity.Ctx
        {
            Activate = _activateRegistrationPoint,
            ActiveCamera = _ctx.ActiveCamera,
            IsInteracting = _isInteracting,
            OnActionComplete = _onActionComplete,
            IsNeedToInteractWithPlayer = _ctx.IsNeedToInteractWithPlayer,
            InteractingLockedBubblePrefabRef = bubble.RuntimeKeyIsValid() ? bubble : null,
            UnlockText = _unlockText,
            OnActionCompleteByPlayer = _onActionCompleteByPlayer,
            IsInteractingBlocked = _isInteractingBlocked,
            InteractingLockedBubblePosition = _ctx.PhotoCameraConfig.PhotoCameraIndicatorPosition,
            Config = config,
        });
        AddDisposable(ActionPoint);
    }

    private void SetState(StateType type)
    {
        // A state made after disposal would have nobody left to dispose it, so late requests are
        // dropped.
        if (Disposed)
        {
            return;
        }

        CurrentStateType = type;
        // The new state is constructed first, so an unknown type throws while the old state is
        // still in place.
        BaseState next = type switch
        {
            StateType.Available => new PhotoCameraAvailableState(new PhotoCameraAvailableState.Ctx
            {
                Owner = _ctx,
                SetState = _setState,
            }),
            StateType.Unavailable => new PhotoCameraUnavailableState(new PhotoCameraUnavailableState.Ctx
            {
                Owner = _ctx,
                SetState = _setState,
                ActivateRegistrationPoint = _activateRegistrationPoint,
                CameraID = _ctx.PhotoCameraConfig.ID,
            }),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        // The old state's subscriptions end before the new one starts its own. The field is set
        // before Initialize, so a change of state requested during Initialize would dispose the
        // right object.
        _currentState?.Dispose();
        _currentState = next;
        next.Initialize();
    }

    /// <summary>The camera goes: its offer is withdrawn, and a prisoner that chose it or stands at it hears it released.</summary>
    private void Withdraw()
    {
        // The state goes first so that it no longer reacts to the list change and the notice
        // below.
        _currentState?.Dispose();
        _currentState = null;
        var list = _ctx.AvailablePhotoCameraPlaceInfo;
        // Walks backwards because RemoveAt shifts the entries after i: with matches at 1 and 2,
        // removing 2 first leaves 1 in place.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].ID == ID)
            {
                list.RemoveAt(i);
            }
        }

        // An Available camera has no prisoner to tell, so it goes silently; OnCameraGone is
        // optional.
        if (CurrentStateType == StateType.Unavailable)
        {
            _ctx.OnCameraGone?.Notify(ID);
        }
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required IReadOnlyReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required IReadOnlyReactiveEvent<PrisonerReadyForRegistration> OnPrisonerReadyForRegistration;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReactiveCollection<CellPlaceInfo> AvailableCellPlacesInfos;
        public required ReactiveCollection<CellPlaceInfo> NeedCleanCellPlacesInfos;
        public required ReactiveEvent<Events, object> PhotoCameraCalls;
        public required ReadOnlyReactiveProperty<bool> IsNeedToInteractWithPlayer;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        /// <summary>
        /// Edited as well as read: the Unavailable state and Withdraw remove this camera's entry by
        /// ID.
        /// </summary>
        public required ReactiveCollection<AvailablePhotoCameraPlaceInfo> AvailablePhotoCameraPlaceInfo;
        public required PhotoCameraConfig PhotoCameraConfig;
        public required IntakeRecords Records;
        /// <summary>
        /// Time and Frames clock the PM's tutorial timers, so whoever supplies them decides how
        /// those run.
        /// </summary>
        public required TimeProvider Time;
        public required FrameProvider Frames;
        public ISoundService? Sound;

        /// <summary>Told the identifier of a taken camera that goes with its stage.</summary>
        public ReactiveEvent<string>? OnCameraGone;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}

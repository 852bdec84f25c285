/*
 * Builds one pay-in point and joins its parts: a CurrencyReceiverPM that runs the payment, a view
 * loaded through a ViewLoader and a locked bubble made on demand. The PM and the view meet only
 * through reactive members created here or in the PM: start and stop triggers go one way, progress
 * and shortage of money the other. The bubble takes a round trip: the PM asks for it, CreateBubble
 * builds it, a dispose request becomes a hide request, and DropBubble removes it once it reports
 * being hidden. The PM must exist before the view arrives, because OnViewLoaded reads from it.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level.Camera;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>
/// A pay-in point: the spot on the floor where the avatar pays for the next stage of its owner. The owner sees it
/// only through the completion trigger, the cost reports and the properties it passed in.
/// </summary>
public sealed class CurrencyReceiverEntity : BaseEntity<CurrencyReceiverEntity.Ctx>
{
    private Ctx _ctx;
    private readonly ReactiveEvent<Transform> _onStartTrigger = new();
    private readonly ReactiveTrigger _onStopTrigger = new();
    /// <summary>
    /// Null until OnViewLoaded sets it; the PM hands it on to the spend helper as the receiver's
    /// transform.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _viewTransform = new(null);
    /// <summary>
    /// Kept so that OnDispose can take the same instance out of the camera's list again.
    /// </summary>
    private CameraFramedPlace? _framed;
    private readonly ReactiveTrigger _createBubble = new();
    private readonly ReactiveTrigger _disposeBubble = new();
    /// <summary>
    /// Given to the bubble as its HideTrigger; the bubble answers through _bubbleHidden, and until
    /// then it stays alive.
    /// </summary>
    private readonly ReactiveTrigger _hideBubble = new();
    private readonly ReactiveTrigger _bubbleHidden = new();
    /// <summary>
    /// Released by hand and not through AddDisposable, since one point can create and drop many
    /// bubbles during its life.
    /// </summary>
    private UpgradeLockedBubbleEntity? _bubble;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        AddDisposable(_onStartTrigger);
        AddDisposable(_onStopTrigger);
        AddDisposable(_viewTransform);
        AddDisposable(_createBubble);
        AddDisposable(_disposeBubble);
        AddDisposable(_hideBubble);
        AddDisposable(_bubbleHidden);
        AddDisposable(_createBubble.Subscribe(CreateBubble));
        // Asks the shown bubble to hide and disposes nothing yet; that is left to DropBubble, so
        // the bubble can finish hiding first.
        AddDisposable(_disposeBubble.Subscribe(() => _hideBubble.Notify()));
        AddDisposable(_bubbleHidden.Subscribe(DropBubble));

        PM = new CurrencyReceiverPM(new CurrencyReceiverPM.Ctx
        {
            Point = ctx,
            OnStartTrigger = _onStartTrigger,
            OnStopTrigger = _onStopTrigger,
            ViewTransform = _viewTransform,
            CreateBubble = _createBubble,
            DisposeBubble = _disposeBubble,
        });
        AddDisposable(PM);

        // The loader starts last: its callback uses PM.Progress and PM.ShortOfMoney, which would
        // fail on a null PM.
        var place = ctx.CurrencyReceiverPlaceConfig;
        var loader = new ViewLoader<CurrencyReceiverView>(ctx.PrefabRef, place.Position, place.Rotation, OnViewLoaded);
        AddDisposable(loader);
        loader.Load(ctx.AsyncInitializeOperations);
    }

    public CurrencyReceiverPM PM { get; private set; } = null!;

    /// <summary>The point's view once it exists.</summary>
    public CurrencyReceiverView? View { get; private set; }

    /// <summary>The locked bubble while it is shown.</summary>
    public UpgradeLockedBubbleEntity? Bubble => _bubble;

    /// <summary>
    /// Releases what AddDisposable does not track: the bubble and the entry in the camera's list.
    /// Both may be missing, when no bubble is shown or the view was never loaded.
    /// </summary>
    protected override void OnDispose()
    {
        _bubble?.Dispose();
        _bubble = null;
        if (_framed is not null)
        {
            // The list comes from the context and is not owned here, so an entry left behind would
            // keep a disposed point framed.
            _ctx.CameraCallsMultiProperty?.FramedPlaces.Remove(_framed);
            _framed = null;
        }
    }

    private void OnViewLoaded(CurrencyReceiverView view)
    {
        // Publishes the transform first, so the receiver's position is known before SetCtx gives
        // the view the triggers that can start a visit.
        _viewTransform.Value = view.Transform;
        View = view;

        // The camera keeps the tile and its captions on screen while the avatar is near.
        _framed = new CameraFramedPlace(view.Transform, view.framedBox);
        _ctx.CameraCallsMultiProperty?.FramedPlaces.Add(_framed);
        view.SetCtx(new CurrencyReceiverView.Ctx
        {
            OnCostUpdated = _ctx.OnCostUpdated,
            PlayerSpeed = _ctx.PlayerSpeed,
            PlayerTransform = _ctx.PlayerTransform,
            ReceivingBlocked = _ctx.ReceivingBlocked,
            UpgradeLevel = _ctx.UpgradeLevel,
            UnlockCondition = _ctx.UnlockCondition,
            Cost = _ctx.CurrencyReceiverInfo.Cost,
            RewardItemsContent = _ctx.RewardItemsContent,
            OnStartTrigger = _onStartTrigger,
            OnStopTrigger = _onStopTrigger,
            CurrencyReceiverInfo = _ctx.CurrencyReceiverInfo,
            Progress = PM.Progress,
            ShortOfMoney = PM.ShortOfMoney,
            UpgradeStagesContent = _ctx.UpgradeStagesContent,
        });
    }

    private void CreateBubble()
    {
        // A bubble created after OnDispose has run would have nothing left to release it.
        if (Disposed)
        {
            return;
        }

        // A repeated request replaces the bubble, so one point holds at most one.
        _bubble?.Dispose();
        // The lock reason is read once, here: a later change of the UnlockCondition property is
        // not passed to a bubble already shown.
        _bubble = BaseEntity.CreateEntity<UpgradeLockedBubbleEntity, UpgradeLockedBubbleEntity.Ctx>(new UpgradeLockedBubbleEntity.Ctx
        {
            ActiveCamera = _ctx.ActiveCamera,
            GuarderRoomUpgradeLevel = _ctx.GuarderRoomUpgradeLevel,
            CurrentPrisonLevel = _ctx.CurrentPrisonLevel,
            UnlockCondition = _ctx.UnlockCondition.Value,
            HideTrigger = _hideBubble,
            OnHidden = _bubbleHidden,
            PrefabRef = _ctx.UpgradeLockedBubblePrefabRef,
            Position = _ctx.CurrencyReceiverPlaceConfig.Position,
        });
        View?.SetLockedBubbleShown(true);
    }

    /// <summary>
    /// Runs when the bubble reports that it is hidden, and tells the view even if no bubble is
    /// held.
    /// </summary>
    private void DropBubble()
    {
        _bubble?.Dispose();
        _bubble = null;
        View?.SetLockedBubbleShown(false);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> PlayerSpeed;

        /// <summary>The avatar, which the view tells from other actors walking in.</summary>
        public required ReadOnlyReactiveProperty<Transform?> PlayerTransform;

        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public ReadOnlyReactiveProperty<int>? GuarderRoomUpgradeLevel;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;

        /// <summary>When given, the title shows the level number (guard stations).</summary>
        public ReadOnlyReactiveProperty<int>? UpgradeLevel;

        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel;

        /// <summary>True while the point is locked.</summary>
        public required ReactiveProperty<bool> ReceivingBlocked;

        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        /// <summary>
        /// Receives what is left to pay: the full price when the PM is created, then the remainder
        /// after each payment.
        /// </summary>
        public required ReactiveEvent<Cost> OnCostUpdated;
        public required ReactiveEvent<Transform, string> SpendCurrencyToReceiver;
        /// <summary>
        /// Raised by the PM once nothing is left to pay; the owner reacts to it.
        /// </summary>
        public required ReactiveTrigger OnComplete;

        /// <summary>Why the point is locked; none when never set.</summary>
        public required ReactiveProperty<ReceiverLockData?> UnlockCondition;

        /// <summary>
        /// Highest price seen per currency id, shared through the context; the PM only ever raises
        /// an entry.
        /// </summary>
        public required ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
        /// <summary>
        /// Raised together with the bubble, but only when the lock condition is
        /// DestructibleObjects.
        /// </summary>
        public required ReactiveTrigger ShowDestructibleObjects;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required RewardItemsContent RewardItemsContent;
        public required CurrencyReceiverPlaceConfig CurrencyReceiverPlaceConfig;
        public required AssetReference PrefabRef;
        public required CurrencyReceiverInfo CurrencyReceiverInfo;
        public AssetReference? UpgradeLockedBubblePrefabRef;
        public required RoomsContent RoomsContent;
        public required FeedbackServices Feedback;

        /// <summary>Icon and title of each stage type.</summary>
        public UpgradeStagesContent? UpgradeStagesContent;
    }
}

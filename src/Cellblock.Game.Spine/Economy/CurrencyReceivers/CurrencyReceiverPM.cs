/*
 * Runs the payment at one pay-in point from the avatar's entry to its exit. Two flows run side by
 * side: the frame loop drives the CurrencySpendHelper while the avatar stands on an open point,
 * and a delayed call followed by a progress tween leads to Complete by itself. The helper pays
 * down its own copy of the cost, while _cost follows through the helper's decrease reports and
 * decides in Complete whether the point is paid. An exit goes through the helper too: StopOnExit
 * signals it, and its stopped signal pauses the timers and clears the avatar.
 */
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Economy.Stages;
using R3;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>
/// One visit of the avatar at a pay-in point: it walks in, and while it stands still on an open point the spend
/// helper pays; a point with nothing left to pay completes a moment after the avatar came in. A locked point shows
/// why once per visit.
/// </summary>
public sealed class CurrencyReceiverPM : BaseDisposable
{
    /// <summary>
    /// Length of the progress tween from 0 to 1. A first visit therefore reaches Complete after 1 +
    /// 1 = 2 seconds; once progress stands at 1, a later visit needs only DELAY.
    /// </summary>
    public const float TIME_TO_ACTIVATE = 1f;
    public const float DELAY = 1f;

    private readonly Ctx _ctx;
    /// <summary>
    /// Lowered only in OnCostDecreased, so it is as current as the helper's last report.
    /// </summary>
    private readonly Cost _cost;
    /// <summary>
    /// Non-null only during a visit; EveryFrame does nothing while it is null.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _playerTransform = new(null);
    private readonly ReactiveProperty<float> _progress = new(0f);
    private readonly ReactiveTrigger _helperStop = new();
    private readonly ReactiveTrigger _helperStopped = new();
    private readonly ReactiveTrigger _helperComplete = new();
    private readonly ReactiveEvent<float> _helperUpdate = new();
    private readonly ReactiveEvent<Cost> _helperCostDecrease = new();
    private readonly ReactiveTrigger _shortOfMoney = new();
    private readonly float _currentTimeToActivate;
    private readonly FeedbackServices _feedback;
    /// <summary>
    /// The four delegates are built once in the constructor, so new delayed calls and tweens reuse
    /// them.
    /// </summary>
    private readonly Action _activate;
    private readonly Action _complete;
    private readonly Func<float> _readProgress;
    private readonly Action<float> _writeProgress;

    // One delayed start and one progress tween per point, paused between visits and restarted by the next.
    private DelayedCall? _delayedStart;
    private Tweener<float>? _progressTween;
    /// <summary>
    /// Remembers whether this point is in the count, so that it is never added or subtracted twice
    /// in a row.
    /// </summary>
    private bool _isAddedToAnalytics;
    /// <summary>
    /// Limits the locked bubble to one per visit; cleared on exit and when the point unlocks.
    /// </summary>
    private bool _wasInfoPopupTriggered;

    public CurrencyReceiverPM(Ctx ctx)
    {
        _ctx = ctx;
        _feedback = ctx.Point.Feedback;
        _activate = Activate;
        _complete = Complete;
        _readProgress = () => _progress.Value;
        _writeProgress = value => _progress.Value = value;
        _currentTimeToActivate = TIME_TO_ACTIVATE;
        AddDisposable(_playerTransform);
        AddDisposable(_progress);
        AddDisposable(_helperStop);
        AddDisposable(_helperStopped);
        AddDisposable(_helperComplete);
        AddDisposable(_helperUpdate);
        AddDisposable(_helperCostDecrease);
        AddDisposable(_shortOfMoney);

        // A locked point records its prices later, in OnBlockingChanged, when it opens.
        if (!_ctx.Point.ReceivingBlocked.Value)
        {
            RecordMaxCosts();
        }

        _cost = new Cost(_ctx.Point.CurrencyReceiverInfo.Cost);
        // Listeners get a copy of the starting cost, and the helper below gets another, so neither
        // shares the _cost instance.
        _ctx.Point.OnCostUpdated.Notify(new Cost(_cost));

        Helper = new CurrencySpendHelper(new CurrencySpendHelper.Ctx
        {
            PlayerSpeed = _ctx.Point.PlayerSpeed,
            PlayerTransform = _playerTransform,
            OnStopTrigger = _helperStop,
            ReceiverTransform = _ctx.ViewTransform,
            OnStopped = _helperStopped,
            OnComplete = _helperComplete,
            OnUpdate = _helperUpdate,
            RewardItemsMultiProperty = _ctx.Point.RewardItemsMultiProperty,
            OnCostDecrease = _helperCostDecrease,
            SpendCurrencyToReceiver = _ctx.Point.SpendCurrencyToReceiver,
            Cost = new Cost(_cost),
            Placement = Placement(_ctx.Point.RoomsContent, _ctx.Point.CurrencyReceiverInfo.Type),
            OnShortOfMoney = _shortOfMoney,
        });
        AddDisposable(Helper);

        AddDisposable(_ctx.OnStartTrigger.SubscribeWithSkip(StartOnEnter));
        AddDisposable(_ctx.OnStopTrigger.Subscribe(StopOnExit));
        // The subscription would deliver the current value at once; Skip(1) drops it, because the
        // constructor has already dealt with the starting state.
        AddDisposable(_ctx.Point.ReceivingBlocked.Skip(1).Subscribe(this, static (blocked, pm) => pm.OnBlockingChanged(blocked)));
        AddDisposable(Observable.EveryUpdate().Subscribe(this, static (_, pm) => pm.EveryFrame()));
        AddDisposable(_helperCostDecrease.SubscribeWithSkip(OnCostDecreased));
        AddDisposable(_helperComplete.Subscribe(Complete));
        AddDisposable(_helperStopped.Subscribe(OnHelperStopped));
        AddToAvailableUpgradeAnalytics(true);
    }

    /// <summary>The point's own copy of what is left to pay.</summary>
    public Cost Cost => _cost;

    public CurrencySpendHelper Helper { get; }

    /// <summary>The activation progress of the current visit (0..1), kept between visits.</summary>
    public ReadOnlyReactiveProperty<float> Progress => _progress;

    /// <summary>Raised when the avatar stands on the point and the balance cannot pay (more of) what is left.</summary>
    public IReadOnlyReactiveTrigger ShortOfMoney => _shortOfMoney;

    /// <summary>The avatar while it counts as inside.</summary>
    public ReadOnlyReactiveProperty<Transform?> PlayerTransform => _playerTransform;

    /// <summary>The analytics placement of a stage type; reported and empty when the rooms content has none.</summary>
    public static string Placement(RoomsContent rooms, StageType type)
    {
        foreach (var pair in rooms.AnalyticsTagsByStageType)
        {
            if (pair.Key == type)
            {
                return pair.Value;
            }
        }

        AnalyticsErrorSender.SendAnalyticsError("No analytics placement for room type: " + type);
        return string.Empty;
    }

    /// <summary>Counts the point once in the context's available upgrades, or takes its count back.</summary>
    public void AddToAvailableUpgradeAnalytics(bool add)
    {
        // Makes repeated calls harmless: a point taken out of the count when it was locked is not
        // subtracted again on dispose.
        if (add == _isAddedToAnalytics)
        {
            return;
        }

        _isAddedToAnalytics = add;
        if (_ctx.Point.AnalyticsContext.CurrentValue is { } context)
        {
            context.upgrade_n += add ? 1 : -1;
        }
    }

    /// <summary>
    /// The delayed call and the tween are replaced during the point's life and so are not
    /// registered as disposables; left running, they would call back into a disposed object.
    /// </summary>
    protected override void OnDispose()
    {
        _feedback.Stop(SoundType.MoneyWithdraw);
        _delayedStart?.Kill();
        _delayedStart = null;
        _progressTween?.Kill();
        _progressTween = null;
        AddToAvailableUpgradeAnalytics(false);
    }

    private void RecordMaxCosts()
    {
        var highest = _ctx.Point.CurrentMaxCostOfCurrencyReceiver;
        foreach (var price in _ctx.Point.CurrencyReceiverInfo.Cost.Price)
        {
            // Keeps the maximum per currency: with 100 stored, a price of 80 changes nothing and a
            // price of 150 replaces it.
            if (!highest.TryGetValue(price.id, out var stored) || price.value >= stored)
            {
                highest[price.id] = price.value;
            }
        }
    }

    private void StartOnEnter(Transform avatar)
    {
        if (Disposed)
        {
            return;
        }

        _playerTransform.Value = avatar;
        // The same avatar reuses its call from the start: leaving after 0.4 seconds and returning
        // means waiting the whole delay again. Another avatar needs a new call, because the link
        // belongs to one scene object.
        if (_delayedStart is { IsActive: true } && _delayedStart.Link == avatar.SceneObject)
        {
            _delayedStart.Restart();
            return;
        }

        _delayedStart?.Kill();
        // Auto-kill is off so that the finished call can be restarted on the next visit; it also
        // counts while game time is scaled or stopped.
        _delayedStart = Tween.DelayedCall(DELAY, _activate, ignoreTimeScale: true).SetAutoKill(false);
        _delayedStart.SetLink(avatar.SceneObject);
    }

    private void Activate()
    {
        // On a locked point the activation ends here, and only another entry starts the delay
        // again.
        if (Disposed || _ctx.Point.ReceivingBlocked.Value)
        {
            return;
        }

        // Only the missing part is played: progress 0.25 gives (1 - 0.25) / 1 = 0.75 seconds, and
        // progress 1 gives 0, which completes without a tween.
        var duration = (1f - _progress.Value) / _currentTimeToActivate;
        if (duration <= 0.0001f)
        {
            Complete();
            return;
        }

        var avatar = _playerTransform.Value?.SceneObject;
        if (_progressTween is { IsActive: true } && _progressTween.Link == avatar)
        {
            _progressTween.Retarget(1f, duration);
            return;
        }

        _progressTween?.Kill();
        var tween = Tween.To(_readProgress, _writeProgress, 1f, duration).SetAutoKill(false).OnComplete(_complete);
        if (avatar is not null)
        {
            tween.SetLink(avatar);
        }

        _progressTween = tween;
    }

    /// <summary>
    /// Reached from the finished tween, from Activate at full progress and from the helper's
    /// completion. With money still due it does nothing, so the helper must report its last
    /// decrease before it signals completion.
    /// </summary>
    private void Complete()
    {
        if (Disposed || !PaymentRules.IsPaid(_cost))
        {
            return;
        }

        _ctx.Point.OnComplete.Notify();
        _feedback.Play(SoundType.CashMachine);
    }

    /// <summary>
    /// Payment needs an avatar that is inside and standing; walking across the tile neither pays
    /// nor opens the bubble.
    /// </summary>
    private void EveryFrame()
    {
        if (Disposed || _playerTransform.Value is null || !AvatarMotion.IsStanding(_ctx.Point.PlayerSpeed.CurrentValue))
        {
            return;
        }

        if (!_ctx.Point.ReceivingBlocked.Value)
        {
            // Passes the frame time of the avatar's own host, which drives the helper's spending.
            _helperUpdate.Notify(_playerTransform.Value.SceneObject.Host.Time.DeltaTime);
            return;
        }

        if (_wasInfoPopupTriggered)
        {
            return;
        }

        _wasInfoPopupTriggered = true;
        _ctx.CreateBubble.Notify();
        if (_ctx.Point.UnlockCondition.CurrentValue is { ConditionType: ReceiverLockCondition.DestructibleObjects })
        {
            _ctx.Point.ShowDestructibleObjects.Notify();
        }
    }

    private void StopOnExit()
    {
        // The avatar is not cleared here but in OnHelperStopped, after the helper has answered.
        _helperStop.Notify();
        _wasInfoPopupTriggered = false;
        _ctx.DisposeBubble.Notify();
    }

    private void OnHelperStopped()
    {
        KillVisit();
        _playerTransform.Value = null;
        _feedback.Stop(SoundType.MoneyWithdraw);
    }

    /// <summary>
    /// Pauses despite its name: progress and both timers are kept, so the next visit can continue
    /// with them.
    /// </summary>
    private void KillVisit()
    {
        _delayedStart?.Pause();
        _progressTween?.Pause();
    }

    private void OnCostDecreased(Cost taken)
    {
        _feedback.Play(SoundType.MoneyWithdraw);
        // Must come before the report, so that listeners see the remainder: 100 due and 30 taken
        // reports 70.
        _cost.Decrease(taken);
        _ctx.Point.OnCostUpdated.Notify(_cost);
        _feedback.LightImpact();
    }

    private void OnBlockingChanged(bool blocked)
    {
        if (blocked)
        {
            AddToAvailableUpgradeAnalytics(false);
            return;
        }

        // Opening the point also closes the bubble and clears its once-per-visit mark, so a new
        // lock during the same visit can be explained again.
        AddToAvailableUpgradeAnalytics(true);
        _wasInfoPopupTriggered = false;
        _ctx.DisposeBubble.Notify();
        RecordMaxCosts();
    }

    public struct Ctx
    {
        /// <summary>The point's own context, passed whole: its services, events and records.</summary>
        public required CurrencyReceiverEntity.Ctx Point;

        /// <summary>The avatar walked in, with its transform (the point's view raises it).</summary>
        public required IReadOnlyReactiveEvent<Transform> OnStartTrigger;

        /// <summary>The avatar left.</summary>
        public required IReadOnlyReactiveTrigger OnStopTrigger;

        /// <summary>The point's view, once it exists.</summary>
        public required ReadOnlyReactiveProperty<Transform?> ViewTransform;

        public required ReactiveTrigger CreateBubble;
        public required ReactiveTrigger DisposeBubble;
    }
}

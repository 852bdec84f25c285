using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Office.Safe;

/// <summary>
/// The safe's money: it fills from resting prisoners every payment interval up to its stage's capacity, keeps the
/// amount saved, drops it as ten equal piles when claimed, and runs the tutorial step that first shows it.
/// </summary>
public sealed class SafePM : BaseDisposable
{
    public const string SAFE_ID = "OfficeSafe";
    public const string SAFE_RECEIVER_ID = "OfficeSafeReceiver";
    public const int MONEY_COUNT_FOR_ANIM = 10;
    public const string SaveKeyPrefix = "SafeCurrentAmount_";
    public const float TutorialBonus = 20f;
    public const float ArrowDelay = 1.3f;
    public const float FocusDelay = 0.5f;
    public const float FocusStay = 1.5f;

    private readonly Ctx _ctx;
    private bool _isTutorialTriggered;
    private bool _isPlayerInTriggerZone;
    private IDisposable? _destructibleObjectsSubscription;

    public SafePM(Ctx ctx)
    {
        _ctx = ctx;
        SafeCurrentAmountSave = SaveKeyPrefix + ctx.PrisonID;
        AddDisposable(Disposable.Create(this, static pm => pm._destructibleObjectsSubscription?.Dispose()));
        LoadSave();
        AddDisposable(ctx.OnActionPointActionCompleted.Subscribe(OnPlayerClaimReward));
        AddDisposable(ctx.OnPlayerEnterSafeTrigger.Subscribe(() => OnPlayerTriggerSafeZone(true)));
        AddDisposable(ctx.OnPlayerExitSafeTrigger.Subscribe(() => OnPlayerTriggerSafeZone(false)));
        var steps = ctx.TutorialMultiProperty.CurrentTutorialSteps;
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, pm) => pm.OnTutorialStepUpdate()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, pm) => pm.OnTutorialStepUpdate()));
        AddDisposable(ctx.UpdateAnalyticsContext.Subscribe(UpdateAnalyticsContext));
        AddDisposable(ctx.CreatedStages.ObserveAdd().Subscribe(this, static (added, pm) => pm.UpdateMaxSafeCapacity(added.Key)));

        // Read once: a remote change of the interval applies from the next level build.
        var interval = ctx.PaymentInterval;
        if (interval > 0f)
        {
            AddDisposable(Observable.Interval(TimeSpan.FromSeconds(interval), ctx.Time).Subscribe(this, static (_, pm) => pm.CollectReward()));
        }
    }

    /// <summary>The saved key of the amount.</summary>
    public string SafeCurrentAmountSave { get; }

    public float CurrentAmount
    {
        get => _ctx.CurrentAmountMoneyInSafe.Value;
        set
        {
            _ctx.CurrentAmountMoneyInSafe.Value = value;
            _ctx.Prefs.SetInt(SafeCurrentAmountSave, (int)value);
            _ctx.CurrentProgress.Value = Progress(value, _ctx.CurrentMaxSafeCapacity.Value);
            if (value != 0f && _ctx.TooltipActive.Value)
            {
                ReopenTooltip();
            }

            _ctx.UpdateAnalyticsContext.Notify();
        }
    }

    public bool IsTutorialTriggered => _isTutorialTriggered;

    /// <summary>
    /// The fill as a fraction. Before a stage has set a capacity there is no fraction to show: the fill reads 0 until
    /// the first stage sets the true one, so the notice's milestones start from the real fill.
    /// </summary>
    public static float Progress(float amount, float capacity) => capacity > 0f ? amount / capacity : 0f;

    /// <summary>What the resting prisoners pay in one interval: reward × the order's multiplier, for each in prison and still resting.</summary>
    public static float RestingPayment(IReadOnlyList<ActivePrisonerData> prisoners)
    {
        // Indexed, so a payment boxes no enumerator.
        var sum = 0f;
        for (var i = 0; i < prisoners.Count; i++)
        {
            var prisoner = prisoners[i];
            if (prisoner.RestingTimeLeft is not { } left || left.CurrentValue <= 0f || prisoner.IsInPrison is not { } inPrison || !inPrison.CurrentValue)
            {
                continue;
            }

            var reward = prisoner.RewardForResting?.value ?? 0f;
            var multiplier = prisoner.RewardForRestingMultiplier?.CurrentValue ?? 1f;
            sum += reward * multiplier;
        }

        return sum;
    }

    /// <summary>The part of <paramref name="sum"/> that fits; nothing while the safe holds more than its capacity.</summary>
    public static float Added(float sum, float capacity, float amount)
    {
        var room = capacity - amount;
        return room < 0f ? 0f : Math.Clamp(sum, 0f, room);
    }

    /// <summary>The analytics mark: 0 empty, 1 filling, 2 full.</summary>
    public static int SafeMax(float amount, float capacity) => amount <= 0f ? 0 : amount < capacity ? 1 : 2;

    public void LoadSave()
    {
        // Read as saved: a negative amount is kept (the point then stays off).
        CurrentAmount = _ctx.Prefs.GetInt(SafeCurrentAmountSave, 0);
        UpdateActionPoint();
    }

    public void ReopenTooltip()
    {
        _ctx.TooltipActive.Value = false;
        _ctx.TooltipActive.Value = true;
    }

    public void UpdateMaxSafeCapacity(int index)
    {
        foreach (var level in _ctx.SafeContent.SafeLevelsSettings)
        {
            if (level is null || level.Level != index)
            {
                continue;
            }

            _ctx.CurrentMaxSafeCapacity.Value = level.SafeMaxCapacity;
            _ctx.CurrentProgress.Value = Progress(CurrentAmount, level.SafeMaxCapacity);
            if (_ctx.TooltipActive.Value)
            {
                ReopenTooltip();
            }

            return;
        }
    }

    /// <summary>One payment.</summary>
    public void CollectReward()
    {
        if (Disposed)
        {
            return;
        }

        var added = Added(RestingPayment(_ctx.ActivePrisoners), _ctx.CurrentMaxSafeCapacity.Value, CurrentAmount);
        SetIncome(added);
        CurrentAmount += added;
        UpdateActionPoint();
    }

    public void OnPlayerClaimReward()
    {
        var drop = CurrentAmount / MONEY_COUNT_FOR_ANIM;
        for (var i = 0; i < MONEY_COUNT_FOR_ANIM; i++)
        {
            _ctx.CreateMoney.Notify(drop);
        }

        CurrentAmount = 0f;
        _ctx.PlayCollectAnim.Notify();
        if (IsAtSafeInteraction())
        {
            CompleteUnlockTutorial();
        }
    }

    public void UpdateActionPoint()
    {
        if (CurrentAmount > 0f)
        {
            _ctx.ActivatePlayerInteractionPoint.Notify();
        }
    }

    public void OnPlayerTriggerSafeZone(bool isEnter)
    {
        _isPlayerInTriggerZone = isEnter;
        if (!isEnter || _ctx.DestructibleObjectsIDToUnlock.Count == 0)
        {
            _ctx.TooltipActive.Value = isEnter;
            return;
        }

        _destructibleObjectsSubscription ??= _ctx.DestructibleObjectsIDToUnlock.ObserveRemove().Subscribe(this, static (_, pm) => pm.OnDestructibleObjectsRemoved());
    }

    public void OnDestructibleObjectsRemoved()
    {
        if (_ctx.DestructibleObjectsIDToUnlock.Count != 0)
        {
            return;
        }

        _destructibleObjectsSubscription?.Dispose();
        _destructibleObjectsSubscription = null;
        _ctx.TooltipActive.Value = _isPlayerInTriggerZone;
    }

    public void OnTutorialStepUpdate()
    {
        if (IsAtSafeInteraction())
        {
            ActivateUnlockTutorial();
        }
    }

    public void ActivateUnlockTutorial()
    {
        if (_isTutorialTriggered)
        {
            return;
        }

        _isTutorialTriggered = true;

        // Kept as the rule has it: above the capacity the bonus is negative and lowers the safe to it.
        var added = Math.Min(_ctx.CurrentMaxSafeCapacity.Value - CurrentAmount, TutorialBonus);
        SetIncome(added);
        CurrentAmount += added;
        UpdateActionPoint();
        _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = _ctx.SafePosition,
            TargetID = SAFE_ID,
            DelayBeforeStart = FocusDelay,
            StayInFocusDurationSec = FocusStay,
        });
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(ArrowDelay), _ctx.Time).Subscribe(this, static (_, pm) =>
            pm._ctx.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(SAFE_RECEIVER_ID, pm._ctx.ClaimPointPosition)));
    }

    public void CompleteUnlockTutorial()
    {
        var tutorials = _ctx.TutorialMultiProperty;
        tutorials.PointArrowToTransformRevokeTrigger.Notify(SAFE_RECEIVER_ID);
        tutorials.OnTutorialStepCompleted.Notify(TutorialStep.SafeInteraction);
        tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart3, TutorialAnalyticsStep.ShownSafe);
    }

    public void UpdateAnalyticsContext() =>
        _ctx.AnalyticsContext.CurrentValue.safe_max = SafeMax(CurrentAmount, _ctx.CurrentMaxSafeCapacity.Value);

    private bool IsAtSafeInteraction() =>
        _ctx.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart3, out var step) && step == TutorialStep.SafeInteraction;

    // The notice reads the income of this payment when the amount changes, so the income is written first and
    // notified even when it repeats.
    private void SetIncome(float value)
    {
        if (_ctx.CurrentIncomeValue.Value == value)
        {
            _ctx.CurrentIncomeValue.ForceNotify();
        }
        else
        {
            _ctx.CurrentIncomeValue.Value = value;
        }
    }

    public sealed class Ctx
    {
        public required ReactiveCollection<ActivePrisonerData> ActivePrisoners { get; init; }
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock { get; init; }
        public required ReactiveDictionary<int, SafeStageEntity> CreatedStages { get; init; }
        public required ReactiveEvent<float> CreateMoney { get; init; }
        public required ReactiveProperty<float> CurrentAmountMoneyInSafe { get; init; }
        public required ReactiveProperty<float> CurrentProgress { get; init; }
        public required IReadOnlyReactiveTrigger OnActionPointActionCompleted { get; init; }
        public required ReactiveTrigger ActivatePlayerInteractionPoint { get; init; }
        public required ReactiveProperty<bool> TooltipActive { get; init; }
        public required IReadOnlyReactiveTrigger OnPlayerEnterSafeTrigger { get; init; }
        public required IReadOnlyReactiveTrigger OnPlayerExitSafeTrigger { get; init; }
        public required ReactiveProperty<float> CurrentIncomeValue { get; init; }
        public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }
        public required TutorialMultiProperty TutorialMultiProperty { get; init; }
        public required ReactiveTrigger UpdateAnalyticsContext { get; init; }
        public required ReactiveProperty<float> CurrentMaxSafeCapacity { get; init; }
        public required ReactiveTrigger PlayCollectAnim { get; init; }
        public required SafeContent SafeContent { get; init; }

        /// <summary>Seconds between payments (the prisoners' content).</summary>
        public required float PaymentInterval { get; init; }
        public required string PrisonID { get; init; }
        public required IPrefsSaver Prefs { get; init; }
        public required TimeProvider Time { get; init; }

        /// <summary>Where the camera looks in the tutorial step.</summary>
        public required System.Numerics.Vector3 SafePosition { get; init; }

        /// <summary>Where the tutorial arrow points: the claim point.</summary>
        public required System.Numerics.Vector3 ClaimPointPosition { get; init; }
    }
}

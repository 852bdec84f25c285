using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Destructibles;
using R3;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Economy.Zones;

/// <summary>
/// Locks the zone's pay-in point below the prison level of its first stage, and, for the level's first zone,
/// completes the tutorial step that asks the player to clear it.
/// </summary>
public sealed class ZonePM : BaseDisposable
{
    private readonly Ctx _ctx;
    private bool _isTutorialTriggered;
    private bool _buyArrowShown;

    public ZonePM(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_ctx.CurrentPrisonLevel.Subscribe(this, static (level, pm) => pm.ApplyPrisonLevelLock(level)));
        AddDisposable(_ctx.TutorialMultiProperty.CurrentTutorialSteps.ObserveAdd().Subscribe(this, static (_, pm) => pm.CheckTutorialStep()));
        AddDisposable(_ctx.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(this, static (_, pm) => pm.CheckTutorialStep()));
        AddDisposable(_ctx.DestructibleObjectsIDToUnlock.ObserveRemove().Subscribe(this, static (e, pm) => pm.OnObjectCleared(e.Value)));
        AddDisposable(_ctx.CurrencyReceiverActive.Skip(1).Subscribe(this, static (_, pm) => pm.CheckTutorialStep()));

        // The point stays locked while any of the zone's destructible objects stands.
        ConditionHelper = new DestructibleConditionHelper(new DestructibleConditionHelper.Ctx
        {
            CurrencyReceiverActive = ctx.CurrencyReceiverActive,
            GamePlayState = ctx.GamePlayState,
            ShowDestructibleObjects = ctx.ShowDestructibleObjects,
            ReceivingBlocked = ctx.ReceivingBlocked,
            DestructibleObjectsIDToUnlock = ctx.DestructibleObjectsIDToUnlock,
            UnlockCondition = ctx.UnlockCondition,
            RoomPosition = ctx.Config.Position,
            ReceiverPosition = ctx.Config.CurrencyReceiverPlace?.Position ?? ctx.Config.Position,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            Id = ctx.Config.ID,
        });
        AddDisposable(ConditionHelper);
    }

    public DestructibleConditionHelper ConditionHelper { get; }

    private bool IsFirstZone => _ctx.Config.ID == _ctx.TutorialContent.TutorialFirstZoneID;

    private bool IsBought => _ctx.UpgradablesStages.TryGetValue(_ctx.Config.ID, out var stage) && stage > 0;

    private void ApplyPrisonLevelLock(int level)
    {
        if (_ctx.StagesConfigs.Length == 0)
        {
            return;
        }

        var required = _ctx.StagesConfigs[0].UpgradeCondition.Level;
        _ctx.ReceivingBlocked.Value = level < required;
        _ctx.UnlockCondition.Value = new ReceiverLockData(ReceiverLockCondition.PrisonLevel, required);
    }

    private void CheckTutorialStep()
    {
        var steps = _ctx.TutorialMultiProperty.CurrentTutorialSteps;
        var step = steps.TryGetValue(TutorialType.StartingPart0Segment3, out var current) ? current : TutorialStep.None;
        if (IsFirstZone && step == TutorialStep.ClearZoneOne)
        {
            StartClearingTutorial();
        }

        ShowBuyArrow(IsFirstZone && step == TutorialStep.BuyCamera && _ctx.CurrencyReceiverActive.Value);
    }

    /// <summary>
    /// The desk the step asks for comes with the zone's purchase: while the cleared zone's own (free) point waits for
    /// the player, an arrow stands over it, so nothing goes dark between the clearing and the desk.
    /// </summary>
    private void ShowBuyArrow(bool show)
    {
        if (show == _buyArrowShown)
        {
            return;
        }

        _buyArrowShown = show;
        var id = BuyArrowId;
        if (show)
        {
            _ctx.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(id, _ctx.Config.CurrencyReceiverPlace?.Position ?? _ctx.Config.Position);
        }
        else
        {
            _ctx.TutorialMultiProperty.PointArrowToTransformRevokeTrigger.Notify(id);
        }
    }

    private string BuyArrowId => _ctx.Config.ID + "_buy";

    protected override void OnDispose()
    {
        ShowBuyArrow(false);
        base.OnDispose();
    }

    private void StartClearingTutorial()
    {
        if (_isTutorialTriggered)
        {
            return;
        }

        _isTutorialTriggered = true;

        // A restart replays the segment from this step; a zone already bought was cleared, and the objects that lock
        // it now are those of its next stage, which the step does not ask for.
        if (_ctx.DestructibleObjectsIDToUnlock.Count == 0 || IsBought)
        {
            CompleteClearingTutorial();
            return;
        }

        var first = _ctx.DestructibleObjectsIDToUnlock[0];
        _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = PositionOf(first),
            TargetID = _ctx.Config.ID + "Tutorial",
            DelayBeforeStart = 1.5f,
            StayInFocusDurationSec = 1.5f,
        });
        var show = ReactiveExtensions.DelayedCall(() => _ctx.ShowDestructibleObjects.Notify(), 1f);
        if (show is not null)
        {
            AddDisposable(show);
        }

        var arrows = ReactiveExtensions.DelayedCall(PointArrows, 1.3f);
        if (arrows is not null)
        {
            AddDisposable(arrows);
        }
    }

    private void PointArrows()
    {
        foreach (var id in _ctx.DestructibleObjectsIDToUnlock)
        {
            _ctx.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(id, PositionOf(id));
        }
    }

    private void OnObjectCleared(string id)
    {
        _ctx.TutorialMultiProperty.PointArrowToTransformRevokeTrigger.Notify(id);
        if (_ctx.DestructibleObjectsIDToUnlock.Count == 0)
        {
            CompleteClearingTutorial();
        }
    }

    private void CompleteClearingTutorial()
    {
        if (!IsFirstZone)
        {
            return;
        }

        _ctx.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.ClearZoneOne);
        _ctx.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart0Segment3, TutorialAnalyticsStep.ClearsReception);
    }

    /// <summary>Where a destructible object of the zone stands: its record in the zone's stages, else the zone itself.</summary>
    private System.Numerics.Vector3 PositionOf(string id)
    {
        foreach (var stage in _ctx.StagesConfigs)
        {
            foreach (var record in stage.DestructibleObjectConfigs)
            {
                if (record.ID == id)
                {
                    return record.Position;
                }
            }
        }

        return _ctx.Config.Position;
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel;
        public required ReactiveProperty<bool> CurrencyReceiverActive;
        public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState;
        public required ReactiveTrigger ShowDestructibleObjects;
        public required ReactiveProperty<bool> ReceivingBlocked;
        public required ReactiveProperty<ReceiverLockData?> CurrentUnlockConditionType;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;
        public required ReactiveProperty<ReceiverLockData?> UnlockCondition;
        public required ZoneConfig Config;
        public required ZoneStageConfig[] StagesConfigs;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required TutorialContent TutorialContent;

        /// <summary>The level's progress map: the stage each object stands at.</summary>
        public required IReadOnlyDictionary<string, int> UpgradablesStages;
    }
}

using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using R3;

namespace Cellblock.Game.Intake.Cells;

/// <summary>
/// The starting tutorial's part in the three tutorial cells: when a cell's clearing step becomes current it focuses
/// the camera and points arrows at what blocks the cell, completes the clearing once nothing blocks it, then points
/// at its pay-in point and completes the buying step when a stage is bought. Other cells do nothing here. The
/// third cell's cloth objects stand in it but have a step of their own after its clearing: they neither get the
/// clearing's arrows nor hold the clearing back, else the cloth step would wait for objects already broken.
/// </summary>
public sealed class CellPM : BaseDisposable
{
    public const float FocusDelay = 0.5f;
    public const float FocusStay = 1.5f;
    public const float ShowObjectsDelay = 1f;
    public const float ArrowDelay = 1.3f;
    public const float FirstCellBuyDelay = 2f;
    public const string ThirdUnlockSuffix = "_ThirdUnlock";
    public const string ThirdBuySuffix = "_ThirdBuy";

    // A delay of nothing still waits for the next frame, as a timer does, so a step completes outside the
    // notification that made it current.
    private static readonly TimeSpan NextFrame = TimeSpan.FromMilliseconds(1);

    private readonly Ctx _ctx;
    private readonly Row? _row;
    private IDisposable? _stageUpgrade;
    private bool _isTutorialTriggered;

    public CellPM(Ctx ctx)
    {
        _ctx = ctx;
        _row = RowOf(ctx.CellConfig.ID, ctx.TutorialContent);
        if (_row is null)
        {
            return;
        }

        var steps = ctx.TutorialMultiProperty.CurrentTutorialSteps;
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, pm) => pm.OnTutorialStepUpdate()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, pm) => pm.OnTutorialStepUpdate()));
        AddDisposable(ctx.DestructibleObjectsIDToUnlock.ObserveRemove().Subscribe(this, static (e, pm) => pm.OnObjectDestroyed(e.Value)));
        _stageUpgrade = ctx.OnStageUpgrade.SubscribeWithSkip(_ => OnStageUpgrade());
        AddDisposable(_stageUpgrade);
    }

    public bool IsTutorialTriggered => _isTutorialTriggered;

    /// <summary>Which of the three tutorial cells this is, if any.</summary>
    public TutorialType TutorialType => _row?.Type ?? TutorialType.None;

    private Vector3 PayInPosition => _ctx.CellConfig.CurrencyReceiverPlace?.Position ?? _ctx.CellConfig.Position;

    private string CellId => _ctx.CellConfig.ID;

    private static Row? RowOf(string id, TutorialContent content)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        if (id == content.FirstCellID)
        {
            return new Row(TutorialType.StartingPart0Segment3, TutorialStep.ClearFirstCell, TutorialAnalyticsStep.ClearsFirstCell, 0f, true, TutorialStep.BuyFirstCell, TutorialAnalyticsStep.FirstUnlock, FirstCellBuyDelay);
        }

        if (id == content.SecondCellID)
        {
            return new Row(TutorialType.StartingPart2, TutorialStep.ClearingRubbles, TutorialAnalyticsStep.ClearsSecondCell, 0f, true, TutorialStep.FirstUnlock, TutorialAnalyticsStep.UnlockSecondCell, 0f);
        }

        if (id == content.ThirdCellID)
        {
            return new Row(TutorialType.StartingPart3, TutorialStep.ThirdUnlock, TutorialAnalyticsStep.ClearsThirdCell, 1f, false, TutorialStep.BuyThirdCell, TutorialAnalyticsStep.UnlockThirdCell, 0f);
        }

        return null;
    }

    private bool IsCurrent(TutorialType type, TutorialStep step) =>
        _ctx.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(type, out var current) && current == step;

    private void OnTutorialStepUpdate()
    {
        if (_row is not { } row || Disposed)
        {
            return;
        }

        if (IsCurrent(row.Type, row.ClearingStep))
        {
            ActivateUnlockTutorial(row.Type == TutorialType.StartingPart3 ? CellId + ThirdUnlockSuffix : CellId);
        }

        if (row.Type == TutorialType.StartingPart3 && IsCurrent(row.Type, row.BuyingStep))
        {
            Focus(PayInPosition, CellId + ThirdBuySuffix);
            AddDisposable(ReactiveExtensions.DelayedCall(() => _ctx.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(CellId, PayInPosition), ArrowDelay));
        }
    }

    private void ActivateUnlockTutorial(string targetId)
    {
        if (_isTutorialTriggered)
        {
            return;
        }

        _isTutorialTriggered = true;
        if (!AnyBlocking())
        {
            // Completed from the next frame, outside the notification that made the step current, so whoever
            // completed the step before reports its analytics first.
            Focus(PayInPosition, targetId);
            AddDisposable(ReactiveExtensions.DelayedCall(TryCompleteClearingTutorialStep, NextFrame));
            return;
        }

        Focus(_ctx.CellConfig.Position, targetId);
        AddDisposable(ReactiveExtensions.DelayedCall(_ctx.ShowDestructibleObjects.Notify, ShowObjectsDelay));
        AddDisposable(ReactiveExtensions.DelayedCall(PointAtObjects, ArrowDelay));
    }

    private void PointAtObjects()
    {
        foreach (var id in _ctx.DestructibleObjectsIDToUnlock)
        {
            if (IsBlocking(id))
            {
                _ctx.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(id, ObjectPosition(id));
            }
        }
    }

    /// <summary>Whether the object holds the cell's clearing back: any of its objects, but the third cell's cloth.</summary>
    private bool IsBlocking(string id) =>
        _row?.Type != TutorialType.StartingPart3 || Array.IndexOf(_ctx.TutorialContent.TutorialClothDestructibleObjectID, id) < 0;

    private bool AnyBlocking()
    {
        foreach (var id in _ctx.DestructibleObjectsIDToUnlock)
        {
            if (IsBlocking(id))
            {
                return true;
            }
        }

        return false;
    }

    private Vector3 ObjectPosition(string id)
    {
        foreach (var stage in _ctx.CellConfig.CellStages)
        {
            foreach (var config in stage.DestructibleObjectConfigs)
            {
                if (config.ID == id)
                {
                    return config.Position;
                }
            }
        }

        return _ctx.CellConfig.Position;
    }

    private void OnObjectDestroyed(string id)
    {
        if (!IsBlocking(id))
        {
            // A cloth object's arrow is the cloth step's, which revokes it itself.
            return;
        }

        _ctx.TutorialMultiProperty.PointArrowToTransformRevokeTrigger.Notify(id);
        if (!AnyBlocking())
        {
            TryCompleteClearingTutorialStep();
        }
    }

    private void TryCompleteClearingTutorialStep()
    {
        if (_row is not { } row || !IsCurrent(row.Type, row.ClearingStep))
        {
            return;
        }

        var tutorials = _ctx.TutorialMultiProperty;
        tutorials.PointArrowToTransformRevokeTrigger.Notify(CellId);
        if (row.ArrowToPayIn)
        {
            AddDisposable(ReactiveExtensions.DelayedCall(() => tutorials.PointArrowToTransformTrigger.Notify(CellId, PayInPosition), ArrowDelay));
        }

        tutorials.OnAnalyticsStepCompleted.Notify(row.Type, row.ClearingAnalytics);
        var step = row.ClearingStep;
        if (row.ClearingDelay > 0f)
        {
            AddDisposable(ReactiveExtensions.DelayedCall(() => tutorials.OnTutorialStepCompleted.Notify(step), row.ClearingDelay));
        }
        else
        {
            tutorials.OnTutorialStepCompleted.Notify(step);
        }
    }

    private void OnStageUpgrade()
    {
        if (_row is not { } row || Disposed || !IsCurrent(row.Type, row.BuyingStep))
        {
            return;
        }

        CompleteUnlockTutorial(row);
    }

    private void CompleteUnlockTutorial(Row row)
    {
        _stageUpgrade?.Dispose();
        _stageUpgrade = null;
        var tutorials = _ctx.TutorialMultiProperty;
        tutorials.PointArrowToTransformRevokeTrigger.Notify(CellId);
        void Complete()
        {
            tutorials.OnAnalyticsStepCompleted.Notify(row.Type, row.BuyingAnalytics);
            tutorials.OnTutorialStepCompleted.Notify(row.BuyingStep);
        }

        AddDisposable(ReactiveExtensions.DelayedCall(Complete, row.BuyDelay > 0f ? TimeSpan.FromSeconds(row.BuyDelay) : NextFrame));
    }

    private void Focus(Vector3 position, string targetId) =>
        _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = position,
            TargetID = targetId,
            DelayBeforeStart = FocusDelay,
            StayInFocusDurationSec = FocusStay,
        });

    private sealed record Row(
        TutorialType Type,
        TutorialStep ClearingStep,
        TutorialAnalyticsStep ClearingAnalytics,
        float ClearingDelay,
        bool ArrowToPayIn,
        TutorialStep BuyingStep,
        TutorialAnalyticsStep BuyingAnalytics,
        float BuyDelay);

    public struct Ctx
    {
        public required TutorialMultiProperty TutorialMultiProperty;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required IReadOnlyReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade;
        public required CellConfig CellConfig;
        public required TutorialContent TutorialContent;

        /// <summary>The cell's standing objects that block it (the destructibles fill it; empty when none stand).</summary>
        public required IReadOnlyReactiveCollection<string> DestructibleObjectsIDToUnlock;
        public required ReactiveTrigger ShowDestructibleObjects;
    }
}

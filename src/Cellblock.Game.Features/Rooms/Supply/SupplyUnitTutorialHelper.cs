/*
 * Runs one tutorial step for the unit whose ID matches the tutorial content; for another unit the
 * constructor returns before subscribing. When the Supply tutorial reaches LaundryInteraction, the
 * helper becomes active and starts a timer for the arrow. Completions then count down, and at zero
 * the arrow is revoked and the step reported. The active flag prevents a second start while the
 * step runs and keeps completions outside it from counting.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>
/// The supply tutorial's "work the washing machine" step, for the tutorial's laundry unit only: an arrow points at
/// the unit's operating point and three completions on the unit's room stage end the step.
/// </summary>
public sealed class SupplyUnitTutorialHelper : BaseDisposable
{
    /// <summary>
    /// Showing and revoking the arrow must use the same ID, as it is all the revoke call passes.
    /// </summary>
    public const string ARROW_ID = "SupplyUnitInteraction";
    public const float ARROW_DELAY = 1.5f;

    private readonly Ctx _ctx;
    private bool _isLaundryInteractionTutorialActive;
    /// <summary>
    /// Completions during the step take it through 2 and 1 to 0, and the third one ends the step.
    /// </summary>
    private int _itemsToProduceLeft = 3;

    public SupplyUnitTutorialHelper(Ctx ctx)
    {
        _ctx = ctx;
        if (ctx.SupplyUnitConfig.ID != ctx.TutorialContent.TutorialLaundryUnitID)
        {
            return;
        }

        var steps = ctx.TutorialMultiProperty.CurrentTutorialSteps;
        AddDisposable(steps.ObserveAdd().Subscribe(_ => OnTutorialStepUpdate()));
        AddDisposable(steps.ObserveReplace().Subscribe(_ => OnTutorialStepUpdate()));
        // The event is shared by the room stage and the handler does not compare the data with
        // this unit, so completions of other units count as well.
        AddDisposable(ctx.OnSupplyUnitActionComplete.SubscribeWithSkip(OnSupplyUnitActionComplete));
        // Picks up a step that was already current before the subscriptions existed, which they
        // would not report.
        OnTutorialStepUpdate();
    }

    public bool IsActive => _isLaundryInteractionTutorialActive;

    public int ItemsToProduceLeft => _itemsToProduceLeft;

    private void OnTutorialStepUpdate()
    {
        if (!_isLaundryInteractionTutorialActive
            && _ctx.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.Supply, out var step)
            && step == TutorialStep.LaundryInteraction)
        {
            ExecuteLaundryInteractionTutorial();
        }
    }

    private void ExecuteLaundryInteractionTutorial()
    {
        _isLaundryInteractionTutorialActive = true;
        // The position comes from the first configured stage that has an action point, whatever
        // stage the unit has reached; a unit with none throws.
        var stage = Array.Find(_ctx.SupplyUnitConfig.Stages, s => s.ActionPointConfigs.Length > 0)
            ?? throw new InvalidOperationException("Supply unit " + _ctx.SupplyUnitConfig.ID + " has no stage with an operating point");
        var position = stage.ActionPointConfigs[0].Position;
        // The delay runs on the supplied time provider, and the timer belongs to the helper, so
        // disposing the helper within 1.5 seconds cancels the arrow.
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(ARROW_DELAY), _ctx.Time).Subscribe(_ =>
            _ctx.TutorialMultiProperty.PointArrowToTransformTrigger.Notify(ARROW_ID, position)));
    }

    private void OnSupplyUnitActionComplete(SupplyUnitActionCompleteData data)
    {
        if (!_isLaundryInteractionTutorialActive)
        {
            return;
        }

        _itemsToProduceLeft--;
        if (_itemsToProduceLeft <= 0)
        {
            FinishLaundryInteractionTutorial();
        }
    }

    private void FinishLaundryInteractionTutorial()
    {
        // Cleared before the notifications, so a completion raised while they run is no longer
        // counted.
        _isLaundryInteractionTutorialActive = false;
        _ctx.TutorialMultiProperty.PointArrowToTransformRevokeTrigger.Notify(ARROW_ID);
        _ctx.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.LaundryInteraction);
    }

    public struct Ctx
    {
        public required ReactiveEvent<SupplyUnitActionCompleteData> OnSupplyUnitActionComplete;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required TutorialContent TutorialContent;
        public required SupplyUnitConfig SupplyUnitConfig;
        public required TimeProvider Time;
    }
}

using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Parts;

namespace Cellblock.Game.Progression.Order.Tutorial;

/// <summary>
/// The order tutorial: the HUD bar shown, its explanatory popup, the bar tapped, the hire-guard row tapped, a guard
/// paid for. It is current from the level's first load, long before the order unlocks; it counts as done from the
/// bar tap on. Its popup creator lives as long as it and serves the order popup's info button too.
/// </summary>
public sealed class PrisonOrderTutorialEntity : TutorialPartEntity<PrisonOrderTutorialEntity.Ctx>
{
    public const string TUTORIAL_COMPLETED_SAVE_KEY_VALUE = "PrisonOrderTutorialCompleted";
    public const string INPUT_BLOCKER_ID = "PrisonOrderTutorial";
    public const string ANALYTICS_NAME = "Order";

    private static readonly TutorialStep[] Steps =
    {
        TutorialStep.ShowPrisonOrderHudUI, TutorialStep.ShowPrisonOrderTutorialPopup, TutorialStep.PrisonOrderHudClick,
        TutorialStep.HireGuardClick, TutorialStep.GuarderUnlock,
    };

    private static readonly TutorialAnalyticsStep[] AnalyticsSteps =
    {
        TutorialAnalyticsStep.ShowPrisonOrderHudUI, TutorialAnalyticsStep.ShowPrisonOrderTutorialPopup, TutorialAnalyticsStep.PrisonOrderHudClick,
        TutorialAnalyticsStep.HireGuardClick, TutorialAnalyticsStep.GuarderUnlock,
    };

    private bool _blocking;

    public override TutorialType TUTORIAL_TYPE => TutorialType.PrisonOrder;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => TUTORIAL_COMPLETED_SAVE_KEY_VALUE;

    protected override string? AnalyticsName => ANALYTICS_NAME;

    protected override TutorialPartLinks Links => Context.Part;

    public PrisonOrderTutorialPopupCreatorEntity PopupCreator { get; private set; } = null!;

    /// <summary>Whether the tutorial holds its input blocker now.</summary>
    public bool IsBlocking => _blocking;

    protected override void OnCreating() => CreateFirstTutorialPopupCreator();

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => Steps;

    protected override IReadOnlyList<TutorialAnalyticsStep> InitializeAnalyticsSteps() => AnalyticsSteps;

    protected override bool WritesKeyAfter(TutorialStep completed) => (int)completed > (int)TutorialStep.ShowPrisonOrderTutorialPopup;

    protected override void OnStepCounted(int index, TutorialStep step) =>
        Links.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TutorialType.PrisonOrder, AnalyticsSteps[index]);

    protected override void OnStepEntered(TutorialStep step)
    {
        if (step == TutorialStep.ShowPrisonOrderTutorialPopup)
        {
            ExecuteShowFirstTutorialPopupStep();
        }
        else if (step == TutorialStep.GuarderUnlock && _blocking)
        {
            _blocking = false;
            Context.OnInputBlockerDisposed.Notify(INPUT_BLOCKER_ID);
        }
    }

    // Owned as a child: it lives as long as this entity.
    private void CreateFirstTutorialPopupCreator() => PopupCreator = CreateEntity<PrisonOrderTutorialPopupCreatorEntity, PrisonOrderTutorialPopupCreatorEntity.Ctx>(new()
    {
        TutorialMultiProperty = Links.TutorialMultiProperty,
        ScreenProperties = Context.ScreenProperties,
        PrefabRef = Context.PrisonOrderUIContent.TutorialPopupPrefabRef,
        UICanvas = Context.UICanvas,
    });

    private void ExecuteShowFirstTutorialPopupStep()
    {
        _blocking = true;
        Context.OnInputBlockerInvoked.Notify(INPUT_BLOCKER_ID);
        Context.ScreenProperties.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.PrisonOrderFirstTutorialPopup });
    }

    public struct Ctx
    {
        public required TutorialPartLinks Part;
        public required Cellblock.Framework.Reactive.ReactiveEvent<string> OnInputBlockerInvoked;
        public required Cellblock.Framework.Reactive.ReactiveEvent<string> OnInputBlockerDisposed;
        public required PrisonOrderUIContent PrisonOrderUIContent;
        public required UIReactivePropertiesHandler.Properties ScreenProperties;
        public required Transform UICanvas;
    }
}

using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tutorials.Popups;

namespace Cellblock.Game.Tutorials.Supply;

/// <summary>
/// The supply chain: the shower shelf runs empty and its bubble is shown, the laundry is shown and bought, its popup
/// explains it, then the player works the laundry, collects from its shelf and drops on the shower shelf. The key is
/// written once the laundry is bought. The laundry is shown before the popup, while the analytics list keeps the
/// numeric order, so the third and fourth labels name each other's step.
/// </summary>
public sealed class SupplyTutorialEntity : SupplyPopupTutorialPartEntity
{
    public const string SaveKey = "SupplyTutorialCompleted";

    public override TutorialType TUTORIAL_TYPE => TutorialType.Supply;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => SaveKey;

    protected override string? AnalyticsName => "Supply";

    protected override TutorialStep PopupStep => TutorialStep.ShowSupplyTutorialPopup;

    protected override UIScreenType PopupScreen => UIScreenType.SupplyTutorialPopup;

    protected override bool RequestOnNextFrame => true;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => new[]
    {
        TutorialStep.WaitingForNeedsShelfEmpty, TutorialStep.ShowNeedsShelfBubble, TutorialStep.ShowLaundry, TutorialStep.ShowSupplyTutorialPopup,
        TutorialStep.LaundryInteraction, TutorialStep.LaundryShelfCollect, TutorialStep.ShowerShelfDrop,
    };

    protected override IReadOnlyList<TutorialAnalyticsStep> BuildAnalyticsSteps() => new[]
    {
        TutorialAnalyticsStep.WaitingForNeedsShelfEmpty, TutorialAnalyticsStep.ShowNeedsShelfBubble, TutorialAnalyticsStep.ShowSupplyTutorialPopup,
        TutorialAnalyticsStep.ShowLaundry, TutorialAnalyticsStep.LaundryInteraction, TutorialAnalyticsStep.LaundryShelfCollect, TutorialAnalyticsStep.ShowerShelfDrop,
    };

    protected override bool WritesKeyAfter(TutorialStep completed) => completed == TutorialStep.ShowLaundry;

    protected override IDisposable CreatePopup(TutorialPopupCtx ctx) => CreateEntity<SupplyTutorialPopupEntity, TutorialPopupCtx>(ctx);
}

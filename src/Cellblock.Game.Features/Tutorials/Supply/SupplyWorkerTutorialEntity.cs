using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tutorials.Popups;

namespace Cellblock.Game.Tutorials.Supply;

/// <summary>
/// The first supply worker: as soon as a supply unit with a worker exists its popup is asked for. The key is written
/// from the first completed step, so a restart before the popup was hidden skips the popup.
/// </summary>
public sealed class SupplyWorkerTutorialEntity : SupplyPopupTutorialPartEntity
{
    public const string SaveKey = "SupplyWorkersTutorialCompleted";

    public override TutorialType TUTORIAL_TYPE => TutorialType.SupplyWorker;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => SaveKey;

    protected override string? AnalyticsName => "SupplyWorker";

    protected override TutorialStep PopupStep => TutorialStep.ShowPopupForFirstWorker;

    protected override UIScreenType PopupScreen => UIScreenType.SupplyWorkerTutorialPopup;

    protected override bool RequestOnNextFrame => false;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => new[] { TutorialStep.WaitForBuyFirstWorker, TutorialStep.ShowPopupForFirstWorker };

    protected override IReadOnlyList<TutorialAnalyticsStep> BuildAnalyticsSteps() => new[] { TutorialAnalyticsStep.WaitForBuyFirstWorker, TutorialAnalyticsStep.ShowPopupForFirstWorker };

    protected override bool WritesKeyAfter(TutorialStep completed) => true;

    protected override IDisposable CreatePopup(TutorialPopupCtx ctx) => CreateEntity<SupplyWorkerTutorialPopupEntity, TutorialPopupCtx>(ctx);
}

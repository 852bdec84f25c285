/*
 * Supplies the type, key and step order of the middle segment of part zero, leaving the running of
 * the steps to the base. It waits for StartingPart0Segment1, and StartingPart0Segment3 waits for
 * it, so its type is a link that later parts depend on.
 */
using Cellblock.Game.Tutorials.Parts;

namespace Cellblock.Game.Tutorials.Starting;

/// <summary>The workbench, the hammer's upgrade (skipped and claimed) and the prison entry; after the first segment, in gameplay.</summary>
public sealed class StartingTutorialZeroPartSecondSegmentEntity : StartingTutorialPartEntity<StartingTutorialPartCtx>
{
    /// <summary>
    /// StartingTutorialKeys.Finished holds the same text as a literal, so edit both together.
    /// </summary>
    public const string SaveKey = "StartingTutorialZeroPartSecondSegmentCompleted";

    private static readonly TutorialStep[] Sequence = { TutorialStep.BuyWorkstation, TutorialStep.UpgradeWorkstation, TutorialStep.ShowSkipButton, TutorialStep.ShowClaimButton, TutorialStep.ClearEntryToPrison };

    public override TutorialType TUTORIAL_TYPE => TutorialType.StartingPart0Segment2;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => SaveKey;

    protected override TutorialPartLinks Links => Context.Part;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => Sequence;

    protected override void ArrangeStart() => StartAfter(TutorialType.StartingPart0Segment1, needsGameplay: true);
}

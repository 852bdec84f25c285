using Cellblock.Game.Tutorials.Parts;

namespace Cellblock.Game.Tutorials.Starting;

/// <summary>The first registration, the prisoner's stay and the cleaning of its cell; right after part zero, even while a returning player's level loads.</summary>
public sealed class StartingTutorialFirstPartEntity : StartingTutorialPartEntity<StartingTutorialPartCtx>
{
    public const string SaveKey = "StartingTutorialFirstPartCompleted";

    private static readonly TutorialStep[] Sequence = { TutorialStep.PhotoCameraInteraction, TutorialStep.PrisonerGoingToCell, TutorialStep.PrisonerWaitingForReleaseState, TutorialStep.CleaningCell };

    public override TutorialType TUTORIAL_TYPE => TutorialType.StartingPart1;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => SaveKey;

    protected override TutorialPartLinks Links => Context.Part;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => Sequence;

    protected override void ArrangeStart() => StartAfter(TutorialType.StartingPart0Segment3, needsGameplay: false);
}

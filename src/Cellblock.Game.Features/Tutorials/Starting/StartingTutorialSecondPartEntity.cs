/*
 * Gives the base part its type, save key, three ordered steps and start condition; the step
 * handling is inherited, and StartingPart3 in turn waits for this part's type.
 */
using Cellblock.Game.Tutorials.Parts;

namespace Cellblock.Game.Tutorials.Starting;

/// <summary>The next registration and the second cell; after part one, in gameplay.</summary>
public sealed class StartingTutorialSecondPartEntity : StartingTutorialPartEntity<StartingTutorialPartCtx>
{
    /// <summary>
    /// StartingTutorialKeys.SecondPartCompleted repeats this text as its own literal, so change
    /// both together.
    /// </summary>
    public const string SaveKey = "StartingTutorialSecondPartCompleted";

    private static readonly TutorialStep[] Sequence = { TutorialStep.SecondPrisonerRegistration, TutorialStep.ClearingRubbles, TutorialStep.FirstUnlock };

    public override TutorialType TUTORIAL_TYPE => TutorialType.StartingPart2;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => SaveKey;

    protected override TutorialPartLinks Links => Context.Part;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => Sequence;

    protected override void ArrangeStart() => StartAfter(TutorialType.StartingPart1, needsGameplay: true);
}

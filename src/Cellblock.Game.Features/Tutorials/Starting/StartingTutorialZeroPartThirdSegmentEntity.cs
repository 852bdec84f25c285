using Cellblock.Game.Tutorials.Parts;

namespace Cellblock.Game.Tutorials.Starting;

/// <summary>The first zone, the photo camera, the bus with the first prisoners and the first cell; after the second segment, in gameplay.</summary>
public sealed class StartingTutorialZeroPartThirdSegmentEntity : StartingTutorialPartEntity<StartingTutorialPartCtx>
{
    public const string SaveKey = "StartingTutorialZeroPartThirdSegmentCompleted";

    private static readonly TutorialStep[] Sequence = { TutorialStep.ClearZoneOne, TutorialStep.BuyCamera, TutorialStep.BusMoving, TutorialStep.PrisonerGoingToRegistration, TutorialStep.PhotoCameraInteractionZero, TutorialStep.ClearFirstCell, TutorialStep.BuyFirstCell };

    public override TutorialType TUTORIAL_TYPE => TutorialType.StartingPart0Segment3;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => SaveKey;

    protected override TutorialPartLinks Links => Context.Part;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => Sequence;

    protected override void ArrangeStart() => StartAfter(TutorialType.StartingPart0Segment2, needsGameplay: true);
}

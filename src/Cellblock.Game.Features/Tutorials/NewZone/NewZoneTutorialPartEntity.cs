using Cellblock.Game.Tutorials.Parts;

namespace Cellblock.Game.Tutorials.NewZone;

/// <summary>
/// One new-zone tutorial: a tool reaching its level, the tool-upgrade popup closed, the objects that lock the next
/// zone pointed out. Its key is written with every step it counts, so a restart after the first step finds it done.
/// </summary>
public sealed class NewZoneTutorialPartEntity : TutorialPartEntity<NewZoneTutorialPartEntity.Ctx>
{
    public const string KeySuffix = "Complected";

    private static readonly TutorialStep[] Steps = { TutorialStep.WaitForToolLevelUnlocked, TutorialStep.WaitForToolLevelShowedPopup, TutorialStep.ShowNewZoneObjects };

    private string _key = string.Empty;

    public override TutorialType TUTORIAL_TYPE => Context.ZoneTutorialType;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => _key;

    protected override TutorialPartLinks Links => Context.Part;

    /// <summary>The key of a part of <paramref name="type"/>: its name and the suffix.</summary>
    public static string KeyFor(TutorialType type) => type + KeySuffix;

    protected override void OnCreating() => _key = KeyFor(Context.ZoneTutorialType);

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => Steps;

    protected override bool WritesKeyAfter(TutorialStep completed) => true;

    public struct Ctx
    {
        /// <summary>The root's links; its analytics list stays empty (these parts report none).</summary>
        public required TutorialPartLinks Part;
        public required TutorialType ZoneTutorialType;
    }
}

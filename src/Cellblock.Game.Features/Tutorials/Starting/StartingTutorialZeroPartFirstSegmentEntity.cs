/*
 * Runs the two opening steps of the starting tutorial and adds a movement hint on top of them.
 * ArrangeStart ties the start to gameplay instead of to another part, as this segment heads the
 * chain. OnStarted then schedules CreateTutorialScreen, which builds the hint as a child entity
 * from the input properties, prefab and canvas in the context. The pending call and the hint are
 * both registered as disposables, so they end with the part.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials.Hint;
using Cellblock.Game.Tutorials.Parts;
using R3;

namespace Cellblock.Game.Tutorials.Starting;

/// <summary>The hammer and the yard; starts with the first gameplay and shows the movement hint 4 s later.</summary>
public sealed class StartingTutorialZeroPartFirstSegmentEntity : StartingTutorialPartEntity<StartingTutorialZeroPartFirstSegmentEntity.Ctx>
{
    /// <summary>
    /// Also spelled out in StartingTutorialKeys.Finished; the two texts must stay equal.
    /// </summary>
    public const string SaveKey = "StartingTutorialZeroPartFirstSegmentCompleted";
    public const float HintDelay = 4f;

    private static readonly TutorialStep[] Sequence = { TutorialStep.GetHammer, TutorialStep.ClearYard };

    public override TutorialType TUTORIAL_TYPE => TutorialType.StartingPart0Segment1;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => SaveKey;

    /// <summary>The movement hint while it is shown.</summary>
    public StartingMovementTutorialUIEntity? Hint { get; private set; }

    protected override TutorialPartLinks Links => Context.Part;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => Sequence;

    protected override void ArrangeStart() => StartAtGameplay();

    /// <summary>
    /// Registered so that a part disposed within the delay takes the waiting call with it.
    /// </summary>
    protected override void OnStarted() => AddDisposable(ReactiveExtensions.DelayedCall(CreateTutorialScreen, HintDelay));

    private void CreateTutorialScreen()
    {
        // A call arriving after disposal must not create a hint for a part that has already ended.
        if (Disposed)
        {
            return;
        }

        Hint = CreateEntity<StartingMovementTutorialUIEntity, StartingMovementTutorialUIEntity.Ctx>(new StartingMovementTutorialUIEntity.Ctx
        {
            IsScreenTouched = Context.IsScreenTouched,
            InputDirection = Context.InputDirection,
            AssetPrefab = Context.HintPrefab,
            UICanvas = Context.UICanvas,
        });
        AddDisposable(Hint);
    }

    public struct Ctx
    {
        public required TutorialPartLinks Part;
        public required ReadOnlyReactiveProperty<bool> IsScreenTouched;
        public required ReadOnlyReactiveProperty<System.Numerics.Vector3> InputDirection;
        public required AssetReference HintPrefab;
        public required Transform UICanvas;
    }
}

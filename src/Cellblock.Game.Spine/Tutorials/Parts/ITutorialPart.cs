namespace Cellblock.Game.Tutorials.Parts;

/// <summary>A tutorial part as its root and the tests see it.</summary>
public interface ITutorialPart : IDisposable
{
    TutorialType TUTORIAL_TYPE { get; }

    IReadOnlyList<TutorialStep> StepsSequence { get; }

    bool IsStarted { get; }

    bool IsDone { get; }
}

using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Tools;

namespace Cellblock.Game.Tutorials;

/// <summary>The level's shared state the tutorials' steps read; the shell fills it when a step runs.</summary>
public sealed class TutorialsStepLinks
{
    public required TutorialMultiProperty TutorialMultiProperty { get; init; }

    public required LevelStateBundle State { get; init; }

    public required InputBundle Input { get; init; }

    public required CameraBundle Camera { get; init; }

    /// <summary>The avatar's tools (the starting tutorial waits for the first).</summary>
    public required ToolsEntity.Properties Tools { get; init; }
}

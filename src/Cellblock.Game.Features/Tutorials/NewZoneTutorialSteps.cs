using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Tutorials;

/// <summary>What the level's objects report to the new-zone tutorials.</summary>
public static class NewZoneTutorialSteps
{
    /// <summary>A timed tool upgrade is ready: the running entry of exactly that tool and level moves on.</summary>
    public static void OnToolLevelReady(TutorialMultiProperty tutorial, TutorialContent content, ToolType tool, int level)
    {
        foreach (var entry in content.NewZoneTutorials)
        {
            if (entry?.Value is { } zone && zone.Tool == tool && zone.Level == level
                && tutorial.CurrentTutorialSteps.TryGetValue(entry.Key, out var step) && step == TutorialStep.WaitForToolLevelUnlocked)
            {
                tutorial.OnTutorialStepCompleted.Notify(TutorialStep.WaitForToolLevelUnlocked);
            }
        }
    }
}

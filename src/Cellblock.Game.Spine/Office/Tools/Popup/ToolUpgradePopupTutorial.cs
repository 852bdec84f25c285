/*
 * Moves on the tutorials that are waiting for the popup, called by the view once it has reported
 * its close. Each check looks at one tutorial's current step, so a close at another step notifies
 * nothing. The hammer and axe steps also send an analytics step; the two outdoor zones do not.
 */
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Office.Tools.Popup;

/// <summary>The tutorial steps that wait for the tool-upgraded popup to close.</summary>
public static class ToolUpgradePopupTutorial
{
    public static void OnPopupClosed(TutorialMultiProperty tutorial)
    {
        Complete(tutorial, TutorialType.StartingPart0Segment1, TutorialStep.GetHammer, TutorialAnalyticsStep.GetHammer);
        Complete(tutorial, TutorialType.StartingPart0Segment2, TutorialStep.ShowClaimButton, TutorialAnalyticsStep.ClaimHammer);
        Complete(tutorial, TutorialType.StartingPart3, TutorialStep.GetAxe, TutorialAnalyticsStep.GetAxe);
        foreach (var zone in new[] { TutorialType.ZoneOutdoorOpen2, TutorialType.ZoneOutdoorOpen3 })
        {
            if (IsAt(tutorial, zone, TutorialStep.WaitForToolLevelShowedPopup))
            {
                tutorial.OnTutorialStepCompleted.Notify(TutorialStep.WaitForToolLevelShowedPopup);
            }
        }
    }

    /// <summary>
    /// A tutorial with no entry in the dictionary counts as not being at the step.
    /// </summary>
    public static bool IsAt(TutorialMultiProperty tutorial, TutorialType type, TutorialStep step) =>
        tutorial.CurrentTutorialSteps.TryGetValue(type, out var current) && current == step;

    private static void Complete(TutorialMultiProperty tutorial, TutorialType type, TutorialStep step, TutorialAnalyticsStep analytics)
    {
        if (IsAt(tutorial, type, step))
        {
            // The step is tested once for both notifications, so the analytics step is still sent
            // if the first one moves the tutorial on.
            tutorial.OnTutorialStepCompleted.Notify(step);
            tutorial.OnAnalyticsStepCompleted.Notify(type, analytics);
        }
    }
}

using Cellblock.Game.Tutorials;
using Cellblock.Game.Office.Tools.Popup;
using R3;

namespace Cellblock.Game.Office.Workbench.Upgrades;

/// <summary>One rewarded skip of a timed upgrade.</summary>
public static class ToolLevelUpgradeSkip
{
    /// <summary>
    /// Counts the seconds actually removed (at most what was left), takes the whole skip off the time left (it may
    /// go to zero or below; the next tick finishes the upgrade) and reports the tutorial's skip tap.
    /// </summary>
    public static void Apply(int upgradeRwSkip, ReactiveProperty<int> timeLeft, ReactiveProperty<UpgradeTimeAnalyticsData> analytics, TutorialMultiProperty tutorial)
    {
        analytics.Value.RwSkip += Math.Min(upgradeRwSkip, timeLeft.Value);
        analytics.ForceNotify();
        timeLeft.Value -= upgradeRwSkip;
        if (ToolUpgradePopupTutorial.IsAt(tutorial, TutorialType.StartingPart0Segment2, TutorialStep.ShowSkipButton))
        {
            tutorial.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart0Segment2, TutorialAnalyticsStep.SkipTimerTap);
        }
    }
}

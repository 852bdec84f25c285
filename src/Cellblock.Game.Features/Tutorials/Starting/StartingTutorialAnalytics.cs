/*
 * Fixes the order in which the starting tutorial's steps are numbered for analytics and formats
 * their labels. The root hands this one list to all its parts, so numbering runs on across them
 * and doesn't restart with each part.
 */
namespace Cellblock.Game.Tutorials.Starting;

/// <summary>The one analytics list of the six starting parts; a step's position (from 1) makes its label.</summary>
public static class StartingTutorialAnalytics
{
    public const string TutorialName = "Starting";

    /// <summary>
    /// The order is part of the reported data. ClaimHammer is sixth and becomes 060_ClaimHammer; a
    /// step inserted before it would make it 070 and shift every later label as well. Add new steps
    /// at the end to keep the existing labels.
    /// </summary>
    public static readonly IReadOnlyList<TutorialAnalyticsStep> Steps = new[]
    {
        TutorialAnalyticsStep.GetHammer,
        TutorialAnalyticsStep.DirtyToolsAreaClear,
        TutorialAnalyticsStep.WorkbenchUnlock,
        TutorialAnalyticsStep.UpgradeHammerStart,
        TutorialAnalyticsStep.SkipTimerTap,
        TutorialAnalyticsStep.ClaimHammer,
        TutorialAnalyticsStep.TapQuest,
        TutorialAnalyticsStep.ClearsEntrance,
        TutorialAnalyticsStep.ClearsReception,
        TutorialAnalyticsStep.PhotoGet,
        TutorialAnalyticsStep.BusMoving,
        TutorialAnalyticsStep.ClearsFirstCell,
        TutorialAnalyticsStep.FirstUnlock,
        TutorialAnalyticsStep.PhotoCameraInteraction,
        TutorialAnalyticsStep.CleaningCell,
        TutorialAnalyticsStep.RegistrationNewPrisoner,
        TutorialAnalyticsStep.ClearsSecondCell,
        TutorialAnalyticsStep.UnlockSecondCell,
        TutorialAnalyticsStep.RegistrationPrisonerToSecondCell,
        TutorialAnalyticsStep.GetAxe,
        TutorialAnalyticsStep.PlankDestruction,
        TutorialAnalyticsStep.ShownSafe,
        TutorialAnalyticsStep.RegularFinancing,
        TutorialAnalyticsStep.ClearsThirdCell,
        TutorialAnalyticsStep.GetFabric,
        TutorialAnalyticsStep.UnlockThirdCell,
    };

    /// <summary>Two-digit position, "0_", the step's name: 010_GetHammer .. 260_UnlockThirdCell.</summary>
    public static string Label(int position, TutorialAnalyticsStep step) => $"{position:00}0_{step}";
}

namespace Cellblock.Game.App.Startup;

/// <summary>Where the start-up sequence is; it runs once per application start and cannot be restarted.</summary>
public enum StartupState
{
    NotStarted,
    WaitingForServices,
    RunningSteps,
    Done,
    Stopped,
}

namespace Cellblock.Engine.Core;

/// <summary>Process-wide settings a game asks of its platform: frame-rate target and screen sleep.</summary>
public sealed class ApplicationSettings
{
    /// <summary>Value of <see cref="SleepTimeout"/> that keeps the screen awake.</summary>
    public const int NeverSleep = -1;

    /// <summary>Value of <see cref="SleepTimeout"/> that leaves screen sleep to the system.</summary>
    public const int SystemSetting = -2;

    /// <summary>Frames per second the backend aims for; 0 or less leaves the backend's own target.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds of inactivity before the screen may sleep, or <see cref="NeverSleep"/> / <see cref="SystemSetting"/>.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;
}

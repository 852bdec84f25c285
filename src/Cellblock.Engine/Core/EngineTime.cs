namespace Cellblock.Engine.Core;

/// <summary>Clock values of the current frame. Inside a fixed step <see cref="DeltaTime"/> is the fixed step.</summary>
public sealed class EngineTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scale applied to game time; 0 pauses scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled delta of the current frame, even inside a fixed step.</summary>
    public float FrameDeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the host started (at the start of the current frame, or of the current fixed step).</summary>
    public double Time { get; internal set; }

    public double UnscaledTime { get; internal set; }

    /// <summary>Real seconds since start: the wall clock on the desktop, the sum of unscaled steps on a manual clock.</summary>
    public double RealtimeSinceStartup { get; internal set; }

    public long FrameCount { get; internal set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Most fixed steps run in one frame; time owed beyond that is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    public double FixedTime { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; internal set; }
}

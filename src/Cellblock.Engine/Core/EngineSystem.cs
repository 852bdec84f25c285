namespace Cellblock.Engine.Core;

/// <summary>
/// A service of the host that takes part in the frame (physics, navigation, tweens, UI...). The host calls each
/// phase on every system in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    public EngineHost Host { get; internal set; } = null!;

    /// <summary>Lower runs earlier within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Called once when added to the host.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Phase 1: pointer and keys were polled into <see cref="EngineHost.Input"/>.</summary>
    protected internal virtual void OnInput()
    {
    }

    /// <summary>Phase 2: one fixed step of <see cref="EngineTime.FixedDeltaTime"/>.</summary>
    protected internal virtual void OnFixedStep()
    {
    }

    /// <summary>Phase 3, after component updates, timers and continuations.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Phase 4: tweens and animators.</summary>
    protected internal virtual void OnAnimate()
    {
    }

    /// <summary>Phase 5, after component late updates.</summary>
    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Phase 6, after deferred destroys.</summary>
    protected internal virtual void OnEndOfFrame()
    {
    }

    protected internal virtual void OnShutdown()
    {
    }
}

using Cellblock.Engine.Core;
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Engine.Tweening;

/// <summary>
/// A running animation over time: a value tween, a <see cref="Sequence"/> or a delayed call. A tween belongs to the
/// <see cref="TweenSystem"/> of the host that was current when it was made and advances in every animate phase after
/// that (scaled time, or unscaled with <c>SetUpdate(true)</c>). Start values are read when the tween starts, after its
/// delay. Once killed (or completed with auto-kill, the default) it is inactive for good and never calls back again;
/// a tween whose linked object or scene target is destroyed is killed quietly, without any callback.
/// Configure with the extension methods of <see cref="TweenSettingsExtensions"/>; create with the static members below.
/// </summary>
public abstract partial class Tween
{
    private float delayElapsed;
    private float position;
    private int loopIndex;
    private bool started;
    private bool startFired;
    private bool complete;
    private bool killed;
    private bool paused;
    private TaskCompletionSource? completion;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onComplete;
    private Action? onKill;

    protected Tween(float duration)
    {
        Duration = MathF.Max(0f, float.IsNaN(duration) ? 0f : duration);
        System = EngineHost.Current?.GetSystem<TweenSystem>() ?? throw new InvalidOperationException("No engine host is running.");
        System.Register(this);
    }

    public TweenSystem System { get; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds before the tween starts (waited once, not per loop).</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.Linear;

    /// <summary>A custom ease; when set it replaces <see cref="Ease"/>.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    public float Overshoot { get; internal set; } = Easing.DefaultOvershoot;

    public float Amplitude { get; internal set; } = Easing.DefaultAmplitude;

    public float Period { get; internal set; }

    /// <summary>Advances on unscaled time, so it runs while the game's time scale is 0.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Kill on completion (default). Without it a completed tween stays active and can be restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>What the tween animates; used to kill or find tweens by target.</summary>
    public object? Target { get; internal set; }

    /// <summary>Scene object whose destruction kills the tween quietly.</summary>
    public SceneObject? Link { get; internal set; }

    /// <summary>Seconds of all loops (infinity for endless loops); the delay is not counted.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Seconds played so far, across loops, without the delay.</summary>
    public float Elapsed => position;

    public int CompletedLoops => complete ? Math.Max(Loops, 0) : loopIndex;

    /// <summary>Not killed (a completed auto-kill tween is inactive).</summary>
    public bool IsActive => !killed;

    public bool IsPlaying => !killed && !paused && !complete;

    public bool IsComplete => complete;

    public bool IsStarted => started;

    /// <summary>Nested in a sequence, which drives it.</summary>
    public bool IsNested => Parent is not null;

    internal Sequence? Parent { get; set; }

    internal bool IsKilled => killed;

    internal float Position => position;

    /// <summary>The linked object or the scene target is destroyed.</summary>
    internal bool IsOwnerGone
    {
        get
        {
            if (Link is not null && IsGoing(Link))
            {
                return true;
            }

            return Target switch
            {
                SceneObject sceneObject => IsGoing(sceneObject),
                Transform transform => IsGoing(transform.SceneObject),
                Component component => component.IsDestroyed || IsGoing(component.SceneObject),
                _ => false,
            };
        }
    }

    /// <summary>Destroyed, or destroyed at the end of this frame (itself or an ancestor).</summary>
    private static bool IsGoing(SceneObject sceneObject)
    {
        for (var o = sceneObject; o is not null; o = o.Parent)
        {
            if (o.IsDestroyed || o.IsDestroyPending)
            {
                return true;
            }
        }

        return false;
    }

    internal void SetOnStart(Action? action) => onStart = action;

    internal void SetOnUpdate(Action? action) => onUpdate = action;

    internal void SetOnStepComplete(Action? action) => onStepComplete = action;

    internal void SetOnComplete(Action? action) => onComplete = action;

    internal void SetOnKill(Action? action) => onKill = action;

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end (OnComplete runs). Repeated calls do nothing.</summary>
    public void Kill(bool complete = false)
    {
        if (killed)
        {
            return;
        }

        if (IsOwnerGone)
        {
            KillQuietly();
            return;
        }

        if (complete && !this.complete && Parent is null)
        {
            CompleteNow(true);
            if (killed)
            {
                return;
            }
        }

        MarkKilled(true);
    }

    /// <summary>Jumps to the end (of the current loop for endless loops) and completes; auto-kill tweens are then killed.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (killed || complete || Parent is not null)
        {
            return;
        }

        if (IsOwnerGone)
        {
            KillQuietly();
            return;
        }

        CompleteNow(withCallbacks);
    }

    public void Pause() => paused = true;

    public void Play() => paused = false;

    public void TogglePause() => paused = !paused;

    /// <summary>Back to the start values and playing again (the delay too with <paramref name="includeDelay"/>).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (killed || Parent is not null)
        {
            return;
        }

        Rewind(includeDelay);
        paused = false;
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (killed || Parent is not null)
        {
            return;
        }

        if (started)
        {
            GotoPosition(0f, false);
        }

        complete = false;
        if (includeDelay)
        {
            delayElapsed = 0f;
        }

        paused = true;
    }

    /// <summary>Jumps to <paramref name="elapsed"/> seconds (across loops) without callbacks.</summary>
    public void Goto(float elapsed, bool andPlay = false)
    {
        if (killed || Parent is not null)
        {
            return;
        }

        delayElapsed = Delay;
        GotoPosition(elapsed, false);
        if (killed)
        {
            return;
        }

        if (andPlay)
        {
            paused = false;
        }
    }

    /// <summary>A task that finishes when the tween completes or is killed (also quietly).</summary>
    public Task AsTask()
    {
        if (killed || complete)
        {
            return Task.CompletedTask;
        }

        completion ??= new TaskCompletionSource();
        return completion.Task;
    }

    /// <summary>Same as <see cref="AsTask"/>.</summary>
    public Task WaitForCompletion() => AsTask();

    /// <summary>Reads start values; runs once, when the tween first plays.</summary>
    protected abstract void Startup();

    /// <summary>Applies the state at <paramref name="loopPosition"/> seconds into loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(int loop, float loopPosition, bool callbacks);

    /// <summary>A restart loop begins again (sequences put their children back to the start).</summary>
    protected virtual void OnLoopRestart()
    {
    }

    /// <summary>The tween completed with callbacks on, just before OnComplete.</summary>
    protected virtual void ReachedEnd()
    {
    }

    /// <summary>The tween was killed (sequences kill their children).</summary>
    protected virtual void OnKilled(bool quietly)
    {
    }

    /// <summary>0..1 progress of a loop, reversed on the way back of a yoyo.</summary>
    protected float LoopProgress(int loop, float loopPosition)
    {
        var t = Duration <= 0f ? 1f : Math.Clamp(loopPosition / Duration, 0f, 1f);
        return LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - t : t;
    }

    protected float EvaluateEase(float t) =>
        EaseCurve is not null ? EaseCurve.Evaluate(t) : Easing.Evaluate(Ease, t, Overshoot, Amplitude, Period);

    /// <summary>Runs a callback, logging what it throws so one bad handler cannot stop the others.</summary>
    protected static void Invoke(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Tween callback threw");
        }
    }

    /// <summary>Root tweens only: one frame of <paramref name="deltaTime"/> seconds.</summary>
    internal void Advance(float deltaTime)
    {
        if (killed)
        {
            return;
        }

        if (IsOwnerGone)
        {
            KillQuietly();
            return;
        }

        if (paused || complete)
        {
            return;
        }

        if (delayElapsed < Delay)
        {
            delayElapsed += deltaTime;
            if (delayElapsed < Delay)
            {
                return;
            }

            deltaTime = delayElapsed - Delay;
            delayElapsed = Delay;
        }

        GotoPosition(position + deltaTime, true);
    }

    /// <summary>Moves to <paramref name="target"/> seconds across loops, firing callbacks on the way when asked.</summary>
    internal void GotoPosition(float target, bool callbacks)
    {
        if (killed)
        {
            return;
        }

        if (!started)
        {
            started = true;
            Startup();
            if (callbacks && !startFired)
            {
                startFired = true;
                Invoke(onStart);
                if (killed)
                {
                    return;
                }
            }
        }

        var total = TotalDuration;
        target = float.IsNaN(target) ? 0f : MathF.Max(0f, target);
        var reachesEnd = !float.IsPositiveInfinity(total) && target >= total;
        int targetLoop;
        float loopPosition;
        if (reachesEnd)
        {
            target = total;
            targetLoop = Math.Max(Loops - 1, 0);
            loopPosition = Duration;
        }
        else
        {
            targetLoop = Duration <= 0f ? 0 : (int)MathF.Floor(target / Duration);
            loopPosition = target - targetLoop * Duration;
        }

        // Finish every loop passed on the way so each one ends on its end values.
        while (loopIndex < targetLoop)
        {
            Apply(loopIndex, Duration, callbacks);
            if (killed)
            {
                return;
            }

            if (callbacks)
            {
                Invoke(onStepComplete);
                if (killed)
                {
                    return;
                }
            }

            loopIndex++;
            if (LoopType == LoopType.Restart)
            {
                OnLoopRestart();
            }
        }

        if (targetLoop < loopIndex)
        {
            loopIndex = targetLoop;
        }

        position = target;
        Apply(loopIndex, loopPosition, callbacks);
        if (killed)
        {
            return;
        }

        if (callbacks)
        {
            Invoke(onUpdate);
            if (killed)
            {
                return;
            }
        }

        if (!reachesEnd)
        {
            complete = false;
            return;
        }

        if (complete)
        {
            return;
        }

        complete = true;
        if (callbacks)
        {
            Invoke(onStepComplete);
            if (killed)
            {
                return;
            }

            ReachedEnd();
            if (killed)
            {
                return;
            }

            Invoke(onComplete);
            if (killed)
            {
                return;
            }
        }

        ResolveCompletion();
        if (Parent is null && AutoKill)
        {
            MarkKilled(callbacks);
        }
    }

    /// <summary>Stops without any callback (its owner is gone); waiting tasks still finish.</summary>
    internal void KillQuietly()
    {
        if (killed)
        {
            return;
        }

        killed = true;
        OnKilled(true);
        ResolveCompletion();
    }

    /// <summary>A sequence restarting its loop puts this child back to its start without callbacks.</summary>
    internal void RewindNested()
    {
        if (started && !killed)
        {
            GotoPosition(0f, false);
        }
    }

    private void CompleteNow(bool callbacks)
    {
        delayElapsed = Delay;
        if (!float.IsPositiveInfinity(TotalDuration))
        {
            GotoPosition(TotalDuration, callbacks);
            return;
        }

        // Endless loops finish at the end of the loop they are in.
        GotoPosition(loopIndex * Duration + Duration * 0.999999f, false);
        if (killed)
        {
            return;
        }

        Apply(loopIndex, Duration, callbacks);
        complete = true;
        if (callbacks)
        {
            Invoke(onComplete);
            if (killed)
            {
                return;
            }
        }

        ResolveCompletion();
        if (AutoKill)
        {
            MarkKilled(callbacks);
        }
    }

    private void MarkKilled(bool callbacks)
    {
        killed = true;
        OnKilled(false);
        if (callbacks)
        {
            Invoke(onKill);
        }

        ResolveCompletion();
    }

    private void ResolveCompletion()
    {
        var source = completion;
        completion = null;
        source?.TrySetResult();
    }
}

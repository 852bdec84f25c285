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
    private float _delayElapsed;
    private float _position;
    private int _loopIndex;
    private bool _started;
    private bool _startFired;
    private bool _complete;
    private bool _killed;
    private bool _paused;
    private TaskCompletionSource? _completion;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private int _moves;
    private Action? _onKill;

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
    public float Elapsed => _position;

    public int CompletedLoops => _complete ? Math.Max(Loops, 0) : _loopIndex;

    /// <summary>Not killed (a completed auto-kill tween is inactive).</summary>
    public bool IsActive => !_killed;

    public bool IsPlaying => !_killed && !_paused && !_complete;

    public bool IsComplete => _complete;

    public bool IsStarted => _started;

    /// <summary>Nested in a sequence, which drives it.</summary>
    public bool IsNested => Parent is not null;

    internal Sequence? Parent { get; set; }

    internal bool IsKilled => _killed;

    internal float Position => _position;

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

    internal void SetOnStart(Action? action) => _onStart = action;

    internal void SetOnUpdate(Action? action) => _onUpdate = action;

    internal void SetOnStepComplete(Action? action) => _onStepComplete = action;

    internal void SetOnComplete(Action? action) => _onComplete = action;

    internal void SetOnKill(Action? action) => _onKill = action;

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end (OnComplete runs). Repeated calls do nothing.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
        {
            return;
        }

        if (IsOwnerGone)
        {
            KillQuietly();
            return;
        }

        if (complete && !this._complete && Parent is null)
        {
            CompleteNow(true);
            if (_killed)
            {
                return;
            }
        }

        MarkKilled(true);
    }

    /// <summary>Jumps to the end (of the current loop for endless loops) and completes; auto-kill tweens are then killed.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (_killed || _complete || Parent is not null)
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

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    public void TogglePause() => _paused = !_paused;

    /// <summary>Back to the start values and playing again (the delay too with <paramref name="includeDelay"/>).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed || Parent is not null)
        {
            return;
        }

        Rewind(includeDelay);
        _paused = false;
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (_killed || Parent is not null)
        {
            return;
        }

        _moves++;
        if (_started)
        {
            GotoPosition(0f, false);
        }

        _complete = false;
        if (includeDelay)
        {
            _delayElapsed = 0f;
        }

        _paused = true;
    }

    /// <summary>Jumps to <paramref name="elapsed"/> seconds (across loops) without callbacks.</summary>
    public void Goto(float elapsed, bool andPlay = false)
    {
        if (_killed || Parent is not null)
        {
            return;
        }

        _delayElapsed = Delay;
        GotoPosition(elapsed, false);
        if (_killed)
        {
            return;
        }

        if (andPlay)
        {
            _paused = false;
        }
    }

    /// <summary>A task that finishes when the tween completes or is killed (also quietly).</summary>
    public Task AsTask()
    {
        if (_killed || _complete)
        {
            return Task.CompletedTask;
        }

        _completion ??= new TaskCompletionSource();
        return _completion.Task;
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
        if (_killed)
        {
            return;
        }

        if (IsOwnerGone)
        {
            KillQuietly();
            return;
        }

        if (_paused || _complete)
        {
            return;
        }

        if (_delayElapsed < Delay)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < Delay)
            {
                return;
            }

            deltaTime = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }

        GotoPosition(_position + deltaTime, true);
    }

    /// <summary>Moves to <paramref name="target"/> seconds across loops, firing callbacks on the way when asked.</summary>
    internal void GotoPosition(float target, bool callbacks)
    {
        if (_killed)
        {
            return;
        }

        // A callback that rewinds or restarts this tween ends this move: what it set is not overwritten.
        var moves = _moves;
        if (!_started)
        {
            _started = true;
            Startup();
            if (callbacks && !_startFired)
            {
                _startFired = true;
                Invoke(_onStart);
                if (_killed || _moves != moves)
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
        while (_loopIndex < targetLoop)
        {
            Apply(_loopIndex, Duration, callbacks);
            if (_killed || _moves != moves)
            {
                return;
            }

            if (callbacks)
            {
                Invoke(_onStepComplete);
                if (_killed || _moves != moves)
                {
                    return;
                }
            }

            _loopIndex++;
            if (LoopType == LoopType.Restart)
            {
                OnLoopRestart();
            }
        }

        if (targetLoop < _loopIndex)
        {
            _loopIndex = targetLoop;
        }

        _position = target;
        Apply(_loopIndex, loopPosition, callbacks);
        if (_killed || _moves != moves)
        {
            return;
        }

        if (callbacks)
        {
            Invoke(_onUpdate);
            if (_killed || _moves != moves)
            {
                return;
            }
        }

        if (!reachesEnd)
        {
            _complete = false;
            return;
        }

        if (_complete)
        {
            return;
        }

        _complete = true;
        if (callbacks)
        {
            Invoke(_onStepComplete);
            if (_killed || _moves != moves)
            {
                return;
            }

            ReachedEnd();
            if (_killed || _moves != moves)
            {
                return;
            }

            Invoke(_onComplete);
            if (_killed || _moves != moves)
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
        if (_killed)
        {
            return;
        }

        _killed = true;
        OnKilled(true);
        ResolveCompletion();
    }

    /// <summary>A sequence restarting its loop puts this child back to its start without callbacks.</summary>
    internal void RewindNested()
    {
        if (_started && !_killed)
        {
            GotoPosition(0f, false);
        }
    }

    private void CompleteNow(bool callbacks)
    {
        _delayElapsed = Delay;
        if (!float.IsPositiveInfinity(TotalDuration))
        {
            GotoPosition(TotalDuration, callbacks);
            return;
        }

        // Endless loops finish at the end of the loop they are in.
        GotoPosition(_loopIndex * Duration + Duration * 0.999999f, false);
        if (_killed)
        {
            return;
        }

        Apply(_loopIndex, Duration, callbacks);
        _complete = true;
        if (callbacks)
        {
            Invoke(_onComplete);
            if (_killed)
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
        _killed = true;
        OnKilled(false);
        if (callbacks)
        {
            Invoke(_onKill);
        }

        ResolveCompletion();
    }

    private void ResolveCompletion()
    {
        var source = _completion;
        _completion = null;
        source?.TrySetResult();
    }
}

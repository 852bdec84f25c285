using Cellblock.Engine.Ambient;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Input;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Storage;

namespace Cellblock.Engine;

/// <summary>
/// Owns the frame loop, the clock, the scene and the engine systems. One frame: input, fixed steps, update
/// (components, continuations, frame awaitables, systems), animate, late update, end of frame (destroys), then the
/// store's commit of what the frame wrote.
/// Tests and headless runs drive it with <see cref="Step"/> and <see cref="RunFor"/>; the desktop feeds real time.
/// </summary>
public sealed class EngineHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private readonly SynchronizationContext? _previousContext;
    private readonly List<Action> _updateHooks = new();
    private readonly List<Action> _lateUpdateHooks = new();
    private readonly List<Action> _fixedHooks = new();
    private double _fixedAccumulator;
    private readonly AmbientContext _ambient;
    private bool _disposed;

    /// <summary>Bumped by every change the UI walk reads (a rectangle, a UI pose, the UI tree, a group); the walk skips while it holds still.</summary>
    internal int UiChanges;

    public EngineHost(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Log = new EngineLog();
        if (Options.ConsoleLog)
        {
            Log.AddSink(EngineLog.ConsoleSink);
        }

        Time = new EngineTime();
        Scene = new Scene(this);
        Input = new InputState();
        Frames = new FrameScheduler(this);
        Random = new Random(Options.Seed);
        CosmeticRandom = new Random(unchecked(Options.Seed * 31 + 7));
        Store = KeyValueStore.Open(Options.DataDirectory, Log, Options.Store ?? new StoreOptions { Clock = new HostRealtimeClock(Time) });
        SyncContext = new FrameSynchronizationContext(ReportFault);
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        _ambient = AmbientContext.Ensure();
        _ambient.Host = this;
        Reactive = EngineReactive.Install(this);
    }

    /// <summary>
    /// The host of this run (the most recently created or stepped one that is not disposed), kept in the
    /// <see cref="AmbientContext"/>, so hosts of runs side by side never see each other.
    /// </summary>
    public static EngineHost? Current => AmbientContext.Current?.Host;

    public EngineOptions Options { get; }

    public EngineLog Log { get; }

    /// <summary>Frame-rate target and screen sleep as the game asked for them; the backend applies what it can.</summary>
    public ApplicationSettings Application { get; } = new();

    public EngineTime Time { get; }

    public Scene Scene { get; }

    public InputState Input { get; }

    public FrameScheduler Frames { get; }

    public FrameSynchronizationContext SyncContext { get; }

    /// <summary>R3 frame and time providers bound to this host's frame and clock.</summary>
    public EngineReactive Reactive { get; }

    /// <summary>Prefabs, data assets, sprites and data scenes (attached on first use).</summary>
    public AssetSystem Assets => GetSystem<AssetSystem>();

    /// <summary>Seeded simulation randomness: gameplay draws from here only.</summary>
    public Random Random { get; }

    /// <summary>Randomness for looks only (particles, jitter), so cosmetic draws never shift the simulation.</summary>
    public Random CosmeticRandom { get; }

    /// <summary>The persistent key-value store in <see cref="EngineOptions.DataDirectory"/> (in memory when that is null).</summary>
    public KeyValueStore Store { get; }

    public bool IsDisposed => _disposed;

    /// <summary>Raised for faults of tasks nobody awaited, after they were logged.</summary>
    public event Action<Exception>? UnobservedFault;

    public IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>Reports a fault of a task nobody awaits to the current host (or the console).</summary>
    public static void ReportUnobservedFault(Exception exception)
    {
        if (Current is { } host)
        {
            host.ReportFault(exception);
        }
        else
        {
            EngineLog.ConsoleSink(new LogEntry(LogLevel.Exception, "Unobserved fault: " + exception.Message, exception));
        }
    }

    /// <summary>The system of type <typeparamref name="T"/>, created and attached on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var system = new T();
        AddSystem(system);
        return system;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    public void AddSystem(EngineSystem system)
    {
        if (_systemsByType.ContainsKey(system.GetType()))
        {
            throw new InvalidOperationException($"A {system.GetType().Name} is already attached.");
        }

        system.Host = this;
        _systemsByType[system.GetType()] = system;
        var index = _systems.FindIndex(s => s.Order > system.Order);
        if (index < 0)
        {
            _systems.Add(system);
        }
        else
        {
            _systems.Insert(index, system);
        }

        system.OnAttached();
    }

    /// <summary>Per-frame callbacks outside components (R3 frame providers use these).</summary>
    public void AddUpdateHook(Action hook) => _updateHooks.Add(hook);

    public void AddLateUpdateHook(Action hook) => _lateUpdateHooks.Add(hook);

    public void AddFixedHook(Action hook) => _fixedHooks.Add(hook);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaTime"/> seconds each on the manual clock.</summary>
    public void Step(int frames = 1, float deltaTime = DefaultFrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(deltaTime, deltaTime);
        }
    }

    /// <summary>Runs frames of <paramref name="deltaTime"/> until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds, float deltaTime = DefaultFrameTime)
    {
        var frames = (int)Math.Ceiling(seconds / deltaTime - 1e-6);
        Step(Math.Max(frames, 0), deltaTime);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> ran; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, float deltaTime = DefaultFrameTime)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame(deltaTime, deltaTime);
        }

        return condition();
    }

    /// <summary>One frame: <paramref name="unscaledDelta"/> of unscaled game time, <paramref name="realDelta"/> of wall time.</summary>
    public void Frame(float unscaledDelta, double realDelta)
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(nameof(EngineHost));
        }

        var previous = SynchronizationContext.Current;
        if (previous != SyncContext)
        {
            SynchronizationContext.SetSynchronizationContext(SyncContext);
        }

        MakeCurrent();
        Store.BeginFrame();
        try
        {
            RunFrame(Math.Max(0f, unscaledDelta), Math.Max(0d, realDelta));
        }
        finally
        {
            // Everything the frame wrote reaches the journal as one record before the next frame starts.
            Store.CommitFrame();
            Store.SyncIfDue();
            if (previous != SyncContext)
            {
                SynchronizationContext.SetSynchronizationContext(previous);
            }
        }
    }

    /// <summary>
    /// Makes this host the current one where it is called: a flow with no run of its own joins the host's (a test
    /// that built the host inside an awaited method and tears its game down afterwards).
    /// </summary>
    public void MakeCurrent()
    {
        var ambient = AmbientContext.Current ?? AmbientContext.Enter(_ambient);
        if (ambient.Host != this)
        {
            ambient.Host = this;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        MakeCurrent();

        for (var i = _systems.Count - 1; i >= 0; i--)
        {
            try
            {
                _systems[i].OnShutdown();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Shutdown of {_systems[i].GetType().Name} threw");
            }
        }

        Scene.DestroyAll();
        Reactive.Uninstall();
        Store.Close();
        Frames.CancelAll();
        SyncContext.Clear();
        _disposed = true;
        if (_ambient.Host == this)
        {
            _ambient.Host = null;
        }

        if (AmbientContext.Current is { } ambient && ambient.Host == this)
        {
            ambient.Host = null;
        }

        if (SynchronizationContext.Current == SyncContext)
        {
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }

    private void RunFrame(float unscaledDelta, double realDelta)
    {
        var time = Time;
        time.FrameCount++;
        time.UnscaledDeltaTime = unscaledDelta;
        time.FrameDeltaTime = unscaledDelta * time.TimeScale;
        time.RealtimeSinceStartup += realDelta;

        // 1. Input.
        Input.BeginFrame();
        for (var i = 0; i < _systems.Count; i++)
        {
            Guard(_systems[i], static s => s.OnInput(), "Input");
        }

        // 2. Fixed steps for the scaled time this frame owes.
        var frameStartTime = time.Time;
        _fixedAccumulator += time.FrameDeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= time.FixedDeltaTime - 1e-9 && steps < time.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= time.FixedDeltaTime;
            steps++;
            time.InFixedStep = true;
            time.FixedTime += time.FixedDeltaTime;
            time.Time = time.FixedTime;
            time.FixedStepCount++;
            for (var i = 0; i < _fixedHooks.Count; i++)
            {
                GuardHook(_fixedHooks[i], "Fixed hook");
            }

            for (var i = 0; i < _systems.Count; i++)
            {
                Guard(_systems[i], static s => s.OnFixedStep(), "FixedStep");
            }

            time.InFixedStep = false;
        }

        if (steps == time.MaxFixedStepsPerFrame && _fixedAccumulator > time.FixedDeltaTime)
        {
            _fixedAccumulator %= time.FixedDeltaTime;
        }

        time.Time = frameStartTime + time.FrameDeltaTime;
        time.UnscaledTime += unscaledDelta;

        // 3. Update.
        Scene.RunStarts();
        Scene.RunUpdates();
        for (var i = 0; i < _updateHooks.Count; i++)
        {
            GuardHook(_updateHooks[i], "Update hook");
        }

        Frames.Tick();
        SyncContext.Pump();
        for (var i = 0; i < _systems.Count; i++)
        {
            Guard(_systems[i], static s => s.OnUpdate(), "Update");
        }

        // 4. Tweens and animators.
        for (var i = 0; i < _systems.Count; i++)
        {
            Guard(_systems[i], static s => s.OnAnimate(), "Animate");
        }

        // 5. Late update.
        Scene.RunStarts();
        Scene.RunLateUpdates();
        for (var i = 0; i < _lateUpdateHooks.Count; i++)
        {
            GuardHook(_lateUpdateHooks[i], "Late update hook");
        }

        for (var i = 0; i < _systems.Count; i++)
        {
            Guard(_systems[i], static s => s.OnLateUpdate(), "LateUpdate");
        }

        // 6. End of frame.
        Scene.FlushDestroys();
        for (var i = 0; i < _systems.Count; i++)
        {
            Guard(_systems[i], static s => s.OnEndOfFrame(), "EndOfFrame");
        }

        Input.EndFrame();
    }

    private void Guard(EngineSystem system, Action<EngineSystem> phase, string name)
    {
        try
        {
            phase(system);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{name} of {system.GetType().Name} threw");
        }
    }

    private void GuardHook(Action hook, string name)
    {
        try
        {
            hook();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, name + " threw");
        }
    }

    private void ReportFault(Exception exception)
    {
        Log.Exception(exception, "Unobserved fault");
        UnobservedFault?.Invoke(exception);
    }
}

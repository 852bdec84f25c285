using System.Diagnostics;
using System.Numerics;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Raylib.Input;
using Cellblock.Engine.Raylib.Platform;
using Cellblock.Engine.Raylib.Rendering;
using Cellblock.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib;

/// <summary>
/// Opens the window and runs the desktop frame loop: poll devices (modules' BeforeFrame), step the host with real time,
/// then draw the world through the main camera and the screen layers. Everything else is a module.
/// </summary>
public sealed class RaylibBackend
{
    private readonly List<IRaylibModule> _modules = new();
    private readonly Dictionary<IRaylibModule, int> _failures = new();
    private readonly SupersampledTarget _worldTarget = new();
    private MultisampledTarget _multisampledTarget = new(2);
    private readonly EdgeFilterShader _edgeFilter = new();
    private bool _ownMultisampling;
    private bool _filterEdges;

    // Main-thread time in the modules' drawing this frame: collecting and submitting, not waiting on the rasteriser.
    private long _submitTicks;
    private bool _running;
    private bool _closeRequested;
    private int _appliedTargetFps;

    public RaylibBackend(EngineHost host, RaylibBackendSettings? settings = null)
    {
        Host = host;
        Settings = settings ?? new RaylibBackendSettings();
        Fonts = new RaylibFonts(host.Log, Settings.FontPath, Settings.BoldFontPath);
    }

    public EngineHost Host { get; }

    public RaylibBackendSettings Settings { get; }

    /// <summary>Text measuring and drawing; usable from modules' Initialize on.</summary>
    public RaylibFonts Fonts { get; }

    public IReadOnlyList<IRaylibModule> Modules => _modules;

    public long FramesRendered { get; private set; }

    /// <summary>Frame figures of the run when <see cref="RaylibBackendSettings.Statistics"/> is set.</summary>
    public FrameStatistics? Statistics { get; private set; }

    /// <summary>The last screenshot written by this run, if any.</summary>
    public string? ScreenshotWritten { get; private set; }

    /// <summary>Adds the input, audio and scene drawing modules.</summary>
    public RaylibBackend AddDefaultModules()
    {
        AddModule(new RaylibInputModule());
        AddModule(new Audio.RaylibAudioModule());
        AddModule(new SceneRenderModule(Fonts));
        return this;
    }

    /// <summary>Adds a module after every module of the same or a lower order. A module added while running starts at once.</summary>
    public void AddModule(IRaylibModule module)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (_modules.Contains(module))
        {
            throw new InvalidOperationException($"{module.GetType().Name} is already added.");
        }

        var index = _modules.FindIndex(m => m.Order > module.Order);
        _modules.Insert(index < 0 ? _modules.Count : index, module);
        if (_running)
        {
            Guard(module, "Initialize", static (m, h) => m.Initialize(h));
        }
    }

    public T? FindModule<T>() where T : class, IRaylibModule
    {
        foreach (var module in _modules)
        {
            if (module is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Ends the loop after the current frame.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Runs until the window closes, <see cref="RequestClose"/> or the frame limit; 0 on success.</summary>
    public int Run()
    {
        if (_running)
        {
            throw new InvalidOperationException("The backend is already running.");
        }

        if (Settings.ScreenshotPath is not null && Settings.MaxFrames is null)
        {
            throw new InvalidOperationException("A screenshot needs a frame limit.");
        }

        OpenWindow();
        _running = true;
        var exitCode = 0;
        try
        {
            Fonts.Load();
            for (var i = 0; i < _modules.Count; i++)
            {
                Guard(_modules[i], "Initialize", static (m, h) => m.Initialize(h));
            }

            exitCode = Loop();
        }
        finally
        {
            for (var i = _modules.Count - 1; i >= 0; i--)
            {
                Guard(_modules[i], "Shutdown", static (m, _) => m.Shutdown());
            }

            Fonts.Unload();
            _worldTarget.Unload();
            _multisampledTarget.Unload();
            _edgeFilter.Unload();
            _running = false;
            RL.CloseWindow();
        }

        return exitCode;
    }

    private void OpenWindow()
    {
        if (!X11Display.TryOpen(out var problem, out var probe))
        {
            throw new WindowUnavailableException(problem);
        }

        using var heldUntilTheWindowIsUp = probe;

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        // The world's multisampling is an offscreen target of our own where GL can be reached for it: a multisampled
        // window under software GL reports its samples yet shows hard edges, and a resolve onto it keeps them.
        _multisampledTarget = new MultisampledTarget(Settings.MultisampleCount);
        _ownMultisampling = Settings.Msaa && Settings.WorldSupersampling <= 1 && GlNative.Available;
        if (Settings.Msaa && !_ownMultisampling)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (Settings.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        RL.SetConfigFlags(flags);
        NativeHeap.KeepFreedMemory();
        RL.InitWindow(Settings.Width, Settings.Height, Settings.Title);
        if (!RL.IsWindowReady())
        {
            throw new WindowUnavailableException("The window could not be opened (no OpenGL driver?): install Mesa (libgl1-mesa-dri), or use --headless.");
        }

        X11Errors.Install();

        // Escape is a game key (back), not the close button.
        RL.SetExitKey(KeyboardKey.Null);
        _appliedTargetFps = FrameRateTarget();
        RL.SetTargetFPS(_appliedTargetFps);
        RL.SetWindowMinSize(180, 240);
        _ownMultisampling = _ownMultisampling && _multisampledTarget.IsUseful();
        if (Settings.EdgeFilter && !Settings.Msaa && Settings.WorldSupersampling <= 1)
        {
            _filterEdges = _edgeFilter.Load();
            if (!_filterEdges)
            {
                Host.Log.Warning("The edge filter's shader did not build; the world is drawn with hard edges");
            }
        }

        Host.Log.Info($"Window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, OpenGL {Rlgl.GetVersion()}, {MultisampledTarget.Describe()}"
            + (_ownMultisampling ? $", the world {_multisampledTarget.Samples}x multisampled offscreen"
                : Settings.WorldSupersampling > 1 ? $", the world {Settings.WorldSupersampling}x supersampled"
                : _filterEdges ? ", the world's edges filtered" : string.Empty));
    }

    private int Loop()
    {
        var exitCode = 0;
        var counters = FindModule<SceneRenderModule>();
        Statistics = Settings.Statistics ? new FrameStatistics() : null;
        var clock = Stopwatch.StartNew();
        var frameStart = clock.ElapsedTicks;
        while (!_closeRequested && !RL.WindowShouldClose() && !WindowGone())
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var realDelta = RL.GetFrameTime();
            var delta = Math.Min(realDelta, Settings.MaxDeltaTime);
            for (var i = 0; i < _modules.Count; i++)
            {
                Guard(_modules[i], "BeforeFrame", static (m, h) => m.BeforeFrame(h));
            }

            if (CloseChordPressed())
            {
                Host.Log.Info("Ctrl+C in the window: ending the run");
                break;
            }

            Host.Frame(delta, realDelta);
            if (Host.IsDisposed)
            {
                break;
            }

            ApplyFrameRateTarget();

            _submitTicks = 0;
            RL.BeginDrawing();
            var camera = Camera.Main;
            RL.ClearBackground(camera is null ? new Raylib_cs.Color(40, 44, 52, 255) : camera.BackgroundColor.ToRaylib());
            if (camera is not null)
            {
                DrawWorld(camera);
            }

            var screenStart = Stopwatch.GetTimestamp();
            for (var i = 0; i < _modules.Count; i++)
            {
                Guard(_modules[i], "DrawScreen", static (m, h) => m.DrawScreen(h));
            }

            _submitTicks += Stopwatch.GetTimestamp() - screenStart;

            FramesRendered++;
            var last = Settings.MaxFrames is { } max && FramesRendered >= max;
            if (last && Settings.ScreenshotPath is { } path && !WriteScreenshot(path))
            {
                exitCode = 1;
            }

            RL.EndDrawing();
            if (Statistics is { } statistics)
            {
                var now = clock.ElapsedTicks;
                statistics.Add(
                    Milliseconds(now - frameStart),
                    Milliseconds(_submitTicks),
                    counters?.DrawCalls ?? 0,
                    counters?.Vertices ?? 0,
                    GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
                frameStart = now;
            }

            if (last)
            {
                break;
            }
        }

        return exitCode;
    }

    /// <summary>
    /// Ctrl+C in the window ends the run as it does in a terminal. Read from the library's queue of presses, which
    /// keeps keys pressed and let go again within one poll (a key's state alone would miss such a chord).
    /// </summary>
    private static bool CloseChordPressed()
    {
        var control = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl);
        var chord = false;
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            control |= key is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            chord |= control && key == KeyboardKey.C;
        }

        return chord;
    }

    private bool WindowGone()
    {
        if (X11Errors.TakeOtherErrors() is var others and > 0)
        {
            Host.Log.Warning($"The X server reported {others} error(s), the last with code {X11Errors.LastOtherError}");
        }

        if (X11Errors.WindowLost)
        {
            Host.Log.Info("The window is gone: ending the run");
            return true;
        }

        return false;
    }

    private static double Milliseconds(long ticks) => ticks * 1000d / Stopwatch.Frequency;

    private int FrameRateTarget() =>
        Settings.Statistics ? 0 : Host.Application.TargetFrameRate > 0 ? Host.Application.TargetFrameRate : Settings.TargetFps;

    /// <summary>Follows the game's frame-rate target when it sets one (a desktop screen has no sleep to prevent).</summary>
    private void ApplyFrameRateTarget()
    {
        var target = FrameRateTarget();
        if (target != _appliedTargetFps)
        {
            _appliedTargetFps = target;
            RL.SetTargetFPS(target);
        }
    }

    private void DrawWorld(Camera camera)
    {
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        var supersample = Settings.WorldSupersampling > 1 || _filterEdges;
        var multisample = false;
        if (supersample)
        {
            _worldTarget.Begin(width, height, Math.Max(1, Settings.WorldSupersampling), camera.BackgroundColor.ToRaylib());
        }
        else if (_ownMultisampling)
        {
            multisample = _multisampledTarget.Begin(width, height, camera.BackgroundColor.ToRaylib());
        }

        // BeginMode3D sets up the pass (batch flush, depth test, matrix stack); the engine's own matrices replace its camera.
        var unused = new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective);
        RL.BeginMode3D(unused);
        var matrices = RaylibMatrices.ForCamera(camera);
        Rlgl.SetMatrixProjection(matrices.Projection);
        Rlgl.SetMatrixModelView(matrices.ModelView);
        Rlgl.DisableBackfaceCulling();
        var worldStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < _modules.Count; i++)
        {
            Guard(_modules[i], "DrawWorld", static (m, h) => m.DrawWorld(h));
        }

        _submitTicks += Stopwatch.GetTimestamp() - worldStart;

        RL.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        if (supersample)
        {
            _worldTarget.EndAndPresent(width, height, _filterEdges && _worldTarget.Factor == 1 ? _edgeFilter : null);
        }
        else if (multisample)
        {
            _multisampledTarget.EndAndResolve();
        }
    }

    /// <summary>Reads the back buffer of the frame being drawn, after flushing the pending batch.</summary>
    private bool WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, full))
            {
                Host.Log.Error($"Screenshot could not be written to {full}");
                return false;
            }

            ScreenshotWritten = full;
            Host.Log.Info($"Screenshot {image.Width}x{image.Height} written to {full}");
            return true;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>A failing module is logged (first few times) and the frame goes on.</summary>
    private void Guard(IRaylibModule module, string stage, Action<IRaylibModule, EngineHost> call)
    {
        try
        {
            call(module, Host);
        }
        catch (Exception exception)
        {
            _failures.TryGetValue(module, out var count);
            _failures[module] = count + 1;
            if (count < 3)
            {
                Host.Log.Exception(exception, $"{stage} of {module.GetType().Name} threw");
            }
        }
    }
}

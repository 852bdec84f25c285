using System.Diagnostics;
using Cellblock.Engine;
using Cellblock.Engine.Raylib;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;

namespace Cellblock.Desktop;

/// <summary>
/// Logs "First gameplay frame after N s" once, counted from the start of the process: headless at the end of the
/// first frame the level plays, in a window once that frame has been presented. Start-up benchmarks wait for it.
/// </summary>
public sealed class FirstGameplayFrame : IRaylibModule
{
    public const string LogPrefix = "First gameplay frame after ";

    private readonly EngineHost host;
    private readonly Func<GameBoot?> boot;
    private bool windowed;
    private bool drawn;
    private bool logged;

    public FirstGameplayFrame(EngineHost host, Func<GameBoot?> boot)
    {
        this.host = host;
        this.boot = boot;
        host.AddLateUpdateHook(OnLateUpdate);
    }

    /// <summary>After everything else has drawn.</summary>
    public int Order => int.MaxValue;

    /// <summary>Seconds from the process start to the mark; null until it is logged.</summary>
    public double? Seconds { get; private set; }

    public void Initialize(EngineHost host) => windowed = true;

    // The frame drawn last time has been presented by now.
    public void BeforeFrame(EngineHost host) => LogIfDrawn();

    public void DrawWorld(EngineHost host)
    {
    }

    public void DrawScreen(EngineHost host) => drawn = drawn || IsPlaying();

    // A run that ends on its first gameplay frame still reports it.
    public void Shutdown() => LogIfDrawn();

    private void OnLateUpdate()
    {
        if (!windowed && !logged && IsPlaying())
        {
            Log();
        }
    }

    private void LogIfDrawn()
    {
        if (drawn && !logged)
        {
            Log();
        }
    }

    private bool IsPlaying() =>
        boot()?.GameEntity?.Level is { } level && level.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay;

    private void Log()
    {
        logged = true;
        using var process = Process.GetCurrentProcess();
        Seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        host.Log.Info($"{LogPrefix}{Seconds:0.000} s (frame {host.Time.FrameCount})");
    }
}

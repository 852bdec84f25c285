using Cellblock.Game.App.Game;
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

    private readonly EngineHost _host;
    private readonly Func<GameBoot?> _boot;
    private bool _windowed;
    private bool _drawn;
    private bool _logged;

    public FirstGameplayFrame(EngineHost host, Func<GameBoot?> boot)
    {
        this._host = host;
        this._boot = boot;
        host.AddLateUpdateHook(OnLateUpdate);
    }

    /// <summary>After everything else has drawn.</summary>
    public int Order => int.MaxValue;

    /// <summary>Seconds from the process start to the mark; null until it is logged.</summary>
    public double? Seconds { get; private set; }

    public void Initialize(EngineHost host) => _windowed = true;

    // The frame drawn last time has been presented by now.
    public void BeforeFrame(EngineHost host) => LogIfDrawn();

    public void DrawWorld(EngineHost host)
    {
    }

    public void DrawScreen(EngineHost host) => _drawn = _drawn || IsPlaying();

    // A run that ends on its first gameplay frame still reports it.
    public void Shutdown() => LogIfDrawn();

    private void OnLateUpdate()
    {
        if (!_windowed && !_logged && IsPlaying())
        {
            Log();
        }
    }

    private void LogIfDrawn()
    {
        if (_drawn && !_logged)
        {
            Log();
        }
    }

    private bool IsPlaying() =>
        _boot()?.GameEntity?.Level is { } level && level.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay;

    private void Log()
    {
        _logged = true;
        using var process = Process.GetCurrentProcess();
        Seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        _host.Log.Info($"{LogPrefix}{Seconds:0.000} s (frame {_host.Time.FrameCount})");
    }
}

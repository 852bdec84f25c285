using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.UI;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;

namespace Cellblock.Benchmarks.Level;

/// <summary>
/// The first level booted through the whole game on a phone-sized screen over its own data folder (removed with it):
/// by default with the starting tutorial played; from <see cref="PlayedSave.FullPrison"/> or another save, as it left
/// the game; with <see cref="LevelStart.Fresh"/>, as a new player starts it.
/// </summary>
internal sealed class PlayedLevel : IDisposable
{
    private readonly string _directory;

    public PlayedLevel(string name, LevelStart start = LevelStart.TutorialPlayed)
    {
        _directory = Path.Combine(Path.GetTempPath(), "cellblock-bench-" + name + "-" + Guid.NewGuid().ToString("N"));
        if (start == LevelStart.FullPrison)
        {
            Directory.CreateDirectory(_directory);
            File.Copy(PlayedSave.FullPrison, Path.Combine(_directory, PlayedSave.StoreFile));
        }

        Host = new EngineHost(new EngineOptions { DataDirectory = _directory });
        Host.Input.ScreenSize = new Vector2(540, 960);
        if (start == LevelStart.TutorialPlayed)
        {
            StartingTutorialKeys.MarkFinished(Host.Store);
        }

        var content = ContentLoader.Load(Host);
        Boot = GameBoot.Start(Host, new GameBootOptions { Content = content });
        LevelBoot.StepToGameplay(Host, Boot);
        Ui = Host.GetSystem<UISystem>();
        Level = Boot.GameEntity!.Level!;
    }

    public EngineHost Host { get; }

    public GameBoot Boot { get; }

    public UISystem Ui { get; }

    public LevelEntity Level { get; }

    /// <summary>One frame with the UI draw list built, as the window would draw it.</summary>
    public void Frame()
    {
        Host.Step();
        Ui.BuildDrawList();
    }

    public void Dispose()
    {
        Boot.Dispose();
        Host.Dispose();
        if (Directory.Exists(_directory))
        {
            Directory.Delete(_directory, recursive: true);
        }
    }
}

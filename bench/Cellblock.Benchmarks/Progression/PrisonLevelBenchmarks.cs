using Cellblock.Game.App.Game;
using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Contracts;

namespace Cellblock.Benchmarks.Progression;

/// <summary>
/// The first level booted through the whole game: an experience gain that raises no level (the total, the
/// "stars_income" event with its context and the save), and an idle frame with the level bar on the HUD.
/// </summary>
[MemoryDiagnoser]
public class PrisonLevelBenchmarks
{
    private EngineHost _host = null!;
    private GameBoot _boot = null!;
    private LevelEntity _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _boot = GameBoot.Start(_host);
        LevelBoot.StepToGameplay(_host, _boot);
        _level = _boot.GameEntity!.Level!;
        for (var i = 0; i < 300; i++)
        {
            _host.Step();
        }

        if (_level.Bundles.Progression.PrisonLevel?.Bar.Bar?.View is null)
        {
            throw new InvalidOperationException("The level bar is not on the HUD.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _boot.Dispose();
        _host.Dispose();
    }

    /// <summary>Zero experience: every call does the whole gain without ever reaching the threshold.</summary>
    [Benchmark]
    public void AddXpWithoutRise() => _level.Bundles.Progression.AddXpTrigger.Notify(0, PrisonLevelEntityBase.XpSource.Room);

    [Benchmark]
    public void FrameWithTheLevelBar() => _host.Step();
}

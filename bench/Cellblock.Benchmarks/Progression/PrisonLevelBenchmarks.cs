using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.PrisonLevel;

namespace Cellblock.Benchmarks.Progression;

/// <summary>
/// The first level booted through the whole game: an experience gain that raises no level (the total, the
/// "stars_income" event with its context and the save), and an idle frame with the level bar on the HUD.
/// </summary>
[MemoryDiagnoser]
public class PrisonLevelBenchmarks
{
    private EngineHost host = null!;
    private GameBoot boot = null!;
    private LevelEntity level = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        boot = GameBoot.Start(host);
        LevelBoot.StepToGameplay(host, boot);
        level = boot.GameEntity!.Level!;
        for (var i = 0; i < 300; i++)
        {
            host.Step();
        }

        if (level.Bundles.Progression.PrisonLevel?.Bar.Bar?.View is null)
        {
            throw new InvalidOperationException("The level bar is not on the HUD.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        boot.Dispose();
        host.Dispose();
    }

    /// <summary>Zero experience: every call does the whole gain without ever reaching the threshold.</summary>
    [Benchmark]
    public void AddXpWithoutRise() => level.Bundles.Progression.AddXpTrigger.Notify(0, PrisonLevelEntity.XpSource.Room);

    [Benchmark]
    public void FrameWithTheLevelBar() => host.Step();
}

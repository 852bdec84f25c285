using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Rooms;
using Cellblock.Engine.UI;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Production;

namespace Cellblock.Benchmarks.Tutorials;

/// <summary>
/// A headless frame of the first level (starting tutorial played, first zone's rooms bought, beds filled, UI draw list
/// built) while the production tutorial's second part searches for a worker: its first part done, resting prisoners
/// present, none content enough
/// (the threshold raised above any satisfaction), so the search runs every second. Against the same level with the
/// production tutorial done. A second of frames holds exactly one search.
/// </summary>
[MemoryDiagnoser]
public class ProductionSearchFrameBenchmarks
{
    private NeedsRoomsLevel _level = null!;
    private UISystem _ui = null!;

    [Params(false, true)]
    public bool Searching { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = new NeedsRoomsLevel("production-search", prepare: host =>
        {
            host.Store.SetInt(ProductionTutorialFirstPartEntity.SaveKey, 1);
            if (!Searching)
            {
                host.Store.SetInt(ProductionTutorialSecondPartEntity.SaveKey, 1);
                host.Store.SetInt(ProductionTutorialThirdPartEntity.SaveKey, 1);
            }
        }, changeContent: content => content.ProductionRoomContent.MinSatisfactionToSendWorking = int.MaxValue);
        _ui = _level.Host.GetSystem<UISystem>();
        var level = _level.Level;
        var prisoners = level.Bundles.PrisonersInfoMultiProperty.ActivePrisoners;
        if (!_level.Host.StepUntil(() => prisoners.Count(prisoner => prisoner.IsResting?.CurrentValue == true) >= 2, 60 * 900))
        {
            throw new InvalidOperationException("No prisoner came to rest.");
        }

        var part = level.Bundles.Tutorials.Production?.Part<ProductionTutorialSecondPartEntity>();
        var searching = part is { IsSearching: true }
            && level.Bundles.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.ProductionPart2, out var step)
            && step == TutorialStep.SearchingForProductionWorker;
        if (searching != Searching)
        {
            throw new InvalidOperationException(Searching ? "The second part is not searching." : "The production tutorial is not done.");
        }

        // Past the first searches and the settling of the level.
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void Frame()
    {
        _level.Host.Step();
        _ui.BuildDrawList();
    }

    [Benchmark]
    public void SecondOfFrames()
    {
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }
    }
}

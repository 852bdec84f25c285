using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Game.Tutorials;

namespace Cellblock.Benchmarks.Tutorials;

/// <summary>
/// A headless frame of the first level (starting tutorial played, UI draw list built), with three world arrows
/// bobbing over their targets and the UI overlay up (dim, finger) against the same level without them.
/// </summary>
[MemoryDiagnoser]
public class TutorialAidsFrameBenchmarks
{
    private PlayedLevel _played = null!;

    [Params(false, true)]
    public bool Aids { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _played = new PlayedLevel("aids");
        var level = _played.Level;
        if (Aids)
        {
            var tutorials = level.Bundles.TutorialMultiProperty;
            for (var i = 0; i < 3; i++)
            {
                tutorials.PointArrowToTransformTrigger.Notify("bench_arrow_" + i, new Vector3(i * 3f, 0f, -4f));
            }

            tutorials.CreateUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(null, new Vector3(270f, 480f, 0f), false));
            var overlays = level.Bundles.Tutorials.OverlayCreator ?? throw new InvalidOperationException("No overlay creator");
            var arrows = level.Bundles.Tutorials.Arrows?.Arrows ?? throw new InvalidOperationException("No arrows");
            if (!_played.Host.StepUntil(() => overlays.Overlay?.View is not null && overlays.Overlay.Finger?.View is not null && arrows.ArrowsById.Count == 3, 600))
            {
                throw new InvalidOperationException("The arrows and the overlay did not come up.");
            }
        }

        // Past the fades and the first bobs.
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _played.Dispose();

    [Benchmark]
    public void Frame() => _played.Frame();
}

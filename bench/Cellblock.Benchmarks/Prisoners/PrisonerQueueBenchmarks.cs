using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners;

namespace Cellblock.Benchmarks.Prisoners;

/// <summary>
/// Headless frames of the first level with sixty prisoners in its registration queue: standing queued with the front
/// waiting for a camera, and moving, where a camera is offered to the front every second and a half (the front walks
/// to it and leaves, the queue moves up one place each, and a newcomer is spawned and walks to the tail).
/// </summary>
[MemoryDiagnoser]
public class PrisonerQueueBenchmarks
{
    public const int Cycle = 90;

    private QueueScene _queued = null!;
    private QueueScene _moving = null!;
    private long _frame;

    [GlobalSetup]
    public void Setup()
    {
        _queued = new QueueScene();
        _queued.Fill();
        _queued.Host.Step(120);
        _moving = new QueueScene();
        _moving.Fill();
        for (var i = 0; i < 20 * Cycle; i++)
        {
            MovingFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _queued.Dispose();
        _moving.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void QueuedFrame() => _queued.Host.Step();

    [Benchmark]
    public void MovingFrame()
    {
        if (_frame++ % Cycle == 0)
        {
            var creator = _moving.Level.PrisonerCreator!;
            foreach (var prisoner in creator.CreatedPrisoners.Values)
            {
                if (prisoner.CurrentStateType == PrisonerEntity.StateType.Registration)
                {
                    ((ReactiveTrigger)prisoner.OnExitReached).Notify();
                    break;
                }
            }

            var cameras = _moving.Level.AvailablePhotoCameraPlaceInfo;
            cameras.Clear();
            cameras.Add(new AvailablePhotoCameraPlaceInfo { ID = "bench_camera", PrisonerInteractionPosition = new Vector3(-14f, 0f, -9f), CameraPosition = new Vector3(-14f, 0f, -7.5f) });
        }

        _moving.Host.Step();
    }
}

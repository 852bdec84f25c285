using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners;

namespace Cellblock.Benchmarks.Prisoners;

/// <summary>A headless frame of the first level with sixty prisoners standing in its registration queue, the front waiting for a camera.</summary>
[MemoryDiagnoser]
public class PrisonerQueueBenchmarks
{
    private QueueScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new QueueScene();
        _scene.Fill();
        _scene.Host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void QueuedFrame() => _scene.Host.Step();
}

/// <summary>
/// A headless frame of the first level with sixty prisoners in its registration queue while it moves: every second
/// and a half a camera is offered to the front, the front walks to it and leaves, every prisoner behind moves up one
/// place, and a newcomer is spawned and walks from the entrance to the tail.
/// </summary>
[MemoryDiagnoser]
public class PrisonerQueueMovingBenchmarks
{
    public const int Cycle = 90;
    private const string Camera = "bench_camera";

    private QueueScene _scene = null!;
    private long _frame;
    private int _registered;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new QueueScene();
        _scene.Fill();

        // As a camera does: once a prisoner heads for it, it is no longer offered.
        var cameras = _scene.Level.AvailablePhotoCameraPlaceInfo;
        _scene.Level.PrisonersInfo.OnPrisonerStartMoveToOccupiable.SubscribeWithSkip(move =>
        {
            if (move.OccupiableID == Camera && cameras.Count > 0)
            {
                cameras.Clear();
            }
        });
        for (var i = 0; i < 20 * Cycle; i++)
        {
            MovingFrame();
        }

        if (_registered < 15 || _scene.Prisoners < QueueScene.Places - 8)
        {
            throw new InvalidOperationException($"The queue did not move: {_registered} prisoners reached the camera, {_scene.Prisoners} are left.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void MovingFrame()
    {
        if (_frame++ % Cycle == 0)
        {
            foreach (var prisoner in _scene.Level.PrisonerCreator!.CreatedPrisoners.Values)
            {
                if (prisoner.CurrentStateType == PrisonerEntity.StateType.Registration)
                {
                    _registered++;
                    ((ReactiveTrigger)prisoner.OnExitReached).Notify();
                    break;
                }
            }

            var cameras = _scene.Level.AvailablePhotoCameraPlaceInfo;
            cameras.Clear();
            cameras.Add(new AvailablePhotoCameraPlaceInfo { ID = Camera, PrisonerInteractionPosition = new Vector3(-14f, 0f, -9f), CameraPosition = new Vector3(-14f, 0f, -7.5f) });
        }

        _scene.Host.Step();
    }
}

using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Creator;

namespace Cellblock.Benchmarks.Prisoners;

/// <summary>
/// The frame in which two prisoners of the full prison are let go together, as the release popup's confirmation
/// does, and start their walk out (experience given, beds left dirty, the exit queue moved up). Before each frame the
/// prison plays on until two prisoners wait at their cells' exits, and a few frames more; the first releases of the
/// run warm its pools.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class ReleaseWalkFrameBenchmarks
{
    private const int MaxWaitFrames = 60 * 60 * 10;

    /// <summary>
    /// Frames played once both wait, so the release points their waits asked for have arrived: in play a release
    /// comes seconds after the wait began, never in the frame that builds its point.
    /// </summary>
    private const int SettleFrames = 10;

    private PlayedLevel _prison = null!;
    private PrisonerCreatorEntity _creator = null!;
    private string _first = string.Empty;
    private string _second = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _prison = new PlayedLevel("release-walk", LevelStart.FullPrison);
        _creator = _prison.Level.PrisonerCreator ?? throw new InvalidOperationException("The prison has no prisoners.");
        for (var i = 0; i < 600; i++)
        {
            _prison.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _prison.Dispose();

    [IterationSetup]
    public void WaitForTwo()
    {
        for (var frame = 0; _creator.PrisonersWaitingForRelease.Count < 2; frame++)
        {
            if (frame == MaxWaitFrames)
            {
                throw new InvalidOperationException($"Two prisoners did not come to wait for release in {MaxWaitFrames} frames.");
            }

            _prison.Frame();
        }

        _first = _creator.PrisonersWaitingForRelease[0];
        _second = _creator.PrisonersWaitingForRelease[1];
        for (var frame = 0; frame < SettleFrames; frame++)
        {
            _prison.Frame();
        }
    }

    [IterationCleanup]
    public void CheckBothLeft()
    {
        foreach (var id in new[] { _first, _second })
        {
            if (!_creator.CreatedPrisoners.TryGetValue(id, out var prisoner) || prisoner.CurrentStateType != PrisonerEntity.StateType.MoveToExit)
            {
                throw new InvalidOperationException($"{id} was released but does not walk out.");
            }
        }
    }

    [Benchmark]
    public void TwoReleasesFrame()
    {
        _creator.PrisonerReleaseTrigger.Notify(_first);
        _creator.PrisonerReleaseTrigger.Notify(_second);
        _prison.Frame();
    }
}

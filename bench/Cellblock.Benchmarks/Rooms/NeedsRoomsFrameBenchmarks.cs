using Cellblock.Game.App.Game;
using BenchmarkDotNet.Attributes;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Benchmarks.Rooms;

/// <summary>
/// A headless frame of the first level with its needs rooms and shelves bought and every bed taken, while the
/// prisoners cycle through the shower room: each one that rests is sent there (as the send screen would), and the
/// towel shelf is given an item whenever it runs dry (as a supply worker would). Without sends, the same level with
/// everyone resting or queueing: frames without a state change.
/// </summary>
[MemoryDiagnoser]
public class NeedsRoomsFrameBenchmarks
{
    private NeedsRoomsLevel _level = null!;
    private NeedsRoomConfig _shower = null!;
    private ShelfEntity _towels = null!;
    private Dictionary<string, PrisonerEntity> _prisoners = null!;

    [Params(false, true)]
    public bool Cycling { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = new NeedsRoomsLevel("needs-frame");
        var room = _level.Level.Zones[0].NeedsRooms.First(r => r.Config.NeedsRoomType == NeedsRoomType.ShowerRoom);
        _shower = room.Config;
        _towels = room.CreatedStages.Values.SelectMany(stage => stage.Shelves).First();
        var host = _level.Host;
        var beds = _level.Level.Zones[0].Cells.Sum(c => c.Places.Count());
        if (!host.StepUntil(() => _level.Level.PrisonerCreator?.CreatedPrisoners.Values.Count(p => p.IsInPrison.CurrentValue) >= beds, 60 * 900))
        {
            throw new InvalidOperationException($"The beds did not fill ({beds} beds).");
        }

        _prisoners = (Dictionary<string, PrisonerEntity>)_level.Level.PrisonerCreator!.CreatedPrisoners;
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            Frame();
        }

        if (Cycling && !_prisoners.Values.Any(p => p.CurrentStateType == PrisonerEntity.StateType.TakingShower || p.CurrentStateType == PrisonerEntity.StateType.MoveToNeedsRoom))
        {
            throw new InvalidOperationException("Nobody goes to the shower room.");
        }

        Console.WriteLine($"// {_prisoners.Count} prisoners, {beds} beds");
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void NeedsRoomsFrame() => Frame();

    private void Frame()
    {
        foreach (var prisoner in _prisoners.Values)
        {
            if (!Cycling)
            {
                break;
            }

            if (prisoner.IsResting.CurrentValue && prisoner.GoToNeedsRoomTrigger is { } send)
            {
                send.Notify(_shower);
            }
        }

        if (_towels.PM.AvailableProvidesCount <= 0)
        {
            _towels.OnItemReceived.Notify();
        }

        _level.Host.Step();
    }
}

using Cellblock.Game.App.Game;
using BenchmarkDotNet.Attributes;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Benchmarks.Rooms;

/// <summary>
/// The shower room's towel shelf in the running first level: two provides and a receive, each with its switches,
/// the room figure, the fullness and the save, bring it back where it started.
/// </summary>
[MemoryDiagnoser]
public class ShelfCountBenchmarks
{
    private NeedsRoomsLevel _level = null!;
    private ShelfEntity _shelf = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = new NeedsRoomsLevel("shelf");
        var room = _level.Level.Zones[0].NeedsRooms.First(r => r.Config.NeedsRoomType == Cellblock.Game.Rooms.NeedsRooms.NeedsRoomType.ShowerRoom);
        _shelf = room.CreatedStages.Values.SelectMany(stage => stage.Shelves).First();
        _level.Host.Step(60);

        // One item short of full, with two uses per item: the third call refills what the first two took.
        _shelf.OnItemProvided.Notify();
        _shelf.OnItemProvided.Notify();
        if (_shelf.Config.AmountOfProvidesPerItem != 2 || _shelf.PM.AvailableProvidesCount % 2 != 0)
        {
            throw new InvalidOperationException($"The shelf holds {_shelf.PM.AvailableProvidesCount} uses at {_shelf.Config.AmountOfProvidesPerItem} per item.");
        }

        _shelf.OnItemReceived.Notify();
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark(OperationsPerInvoke = 3)]
    public void ProvideProvideReceive()
    {
        _shelf.OnItemProvided.Notify();
        _shelf.OnItemProvided.Notify();
        _shelf.OnItemReceived.Notify();
    }
}

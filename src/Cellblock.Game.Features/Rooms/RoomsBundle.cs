using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Game.Rooms;

/// <summary>The level-wide state of the rooms: what the prisoners read of the needs rooms' shelves, places and stations.</summary>
public sealed class RoomsBundle : BaseDisposable
{
    public RoomsBundle()
    {
        AddDisposable(NeedsProvidesByRoomAvailableCount);
        AddDisposable(AvailableNeedsStations);
        AddDisposable(NeedsPlacesStatesReactive);
        AddDisposable(AvailableProductionPlaceInfos);
    }

    /// <summary>By needs-room identifier, the uses its prisoner shelves can still hand out; only shelves write it.</summary>
    public ReactiveDictionary<string, int> NeedsProvidesByRoomAvailableCount { get; } = new();

    /// <summary>The identifiers of the free needs stations.</summary>
    public ReactiveCollection<string> AvailableNeedsStations { get; } = new();

    /// <summary>The free needs places of the whole level.</summary>
    public NeedsPlacesStatesReactive NeedsPlacesStatesReactive { get; } = new();

    /// <summary>The free work places of the production stations, in the order they were offered.</summary>
    public ReactiveCollection<Production.AvailableProductionPlaceInfo> AvailableProductionPlaceInfos { get; } = new();

    /// <summary>What the zones' rooms are given, set by the rooms step; without it the zones build no rooms.</summary>
    public RoomsLevelContext? Level { get; set; }
}

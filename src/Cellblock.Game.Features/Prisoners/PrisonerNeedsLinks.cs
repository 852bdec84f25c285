/*
 * Bundles the live collections, events and content that prisoner states need to choose and reach a
 * needs room or production station. It is handed over as the optional Needs of PrisonerLevelLinks,
 * so code that uses it must handle its absence.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;

namespace Cellblock.Game.Prisoners;

/// <summary>What prisoners read of the needs rooms and production stations they are sent to.</summary>
public sealed class PrisonerNeedsLinks
{
    /// <summary>
    /// The references are fixed once the object is initialized, while the reactive collections
    /// behind them go on changing; read them when a choice is made instead of keeping a copy.
    /// </summary>
    public required NeedsPlacesStatesReactive NeedsPlacesStatesReactive { get; init; }

    public required ReactiveDictionary<string, int> NeedsProvidesByRoomAvailableCount { get; init; }

    public required ReactiveCollection<string> AvailableNeedsStations { get; init; }

    public required ReactiveCollection<AvailableProductionPlaceInfo> AvailableProductionPlaceInfos { get; init; }

    public required ReactiveDictionary<string, int> UpgradablesStages { get; init; }

    public required LevelConfig LevelConfig { get; init; }

    public required CarryingItemsContent CarryingItemsContent { get; init; }

    public required ProductionRoomContent ProductionRoomContent { get; init; }

    public required Cellblock.Framework.Reactive.IReadOnlyReactiveEvent<string, NeedsRoomConfig> OnGuarderArrivedToSendAnyPrisonerToSpecialRoom { get; init; }

    public required ReactiveCollection<Cellblock.Game.Intake.Queues.AvailableQueuePlaceInfo> AvailableQueuePlace { get; init; }
}

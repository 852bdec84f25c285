using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Rooms;

/// <summary>
/// The records the rooms (shelves, needs rooms, supply and production rooms, and the cells built on the same
/// shares) read: the shell picks them out of the game's content so the feature never holds the whole of it. The
/// names are the content's own.
/// </summary>
public sealed class RoomsRecords
{
    /// <summary>Room views, order tables and the cleaning timing.</summary>
    public required RoomsContent Rooms { get; init; }

    public required TutorialContent TutorialContent { get; init; }

    public required NeedsRoomsContent NeedsRoomsContent { get; init; }

    public required ShelvesContent ShelvesContent { get; init; }

    public required CarryingItemsContent CarryingItemsContent { get; init; }

    public required SupplyRoomContent SupplyRoomContent { get; init; }

    /// <summary>The locked bubbles of the stages.</summary>
    public required UpgradeStagesContent UpgradeStagesContent { get; init; }

    public required ProductionRoomContent ProductionRoomContent { get; init; }

    /// <summary>The production tooltips' views.</summary>
    public required ProductionRoomUIContent ProductionRoomUIContent { get; init; }

    /// <summary>The production room's HUD counters and their layout.</summary>
    public required AssetReference ProductionCounterView { get; init; }

    public required AssetReference ProductionCountersLayoutView { get; init; }

    public required RewardItemsContent RewardItems { get; init; }

    /// <summary>What the rooms' destructible objects read.</summary>
    public required DestructiblesRecords Destructibles { get; init; }
}

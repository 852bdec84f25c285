using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>One stage of a needs room; a stage with stations has at least one shelf.</summary>
public sealed class NeedsRoomStageConfig : BaseStageConfig
{
    public NeedsPlaceConfig[] Places = Array.Empty<NeedsPlaceConfig>();
    public QueueConfig[] Queues = Array.Empty<QueueConfig>();
    public ShelfConfig[] Shelves = Array.Empty<ShelfConfig>();
    public NeedsStationConfig[] Stations = Array.Empty<NeedsStationConfig>();
    public DestructibleObjectConfig[] DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
}

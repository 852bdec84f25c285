using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Rooms.Production;

/// <summary>One stage of a production room.</summary>
public sealed class ProductionRoomStageConfig : BaseStageConfig
{
    public List<ProductionStationConfig> Stations = new();

    /// <summary>Built by the authoring tools, not read at run time.</summary>
    public List<QueueConfig> Queues = new();
    public List<DestructibleObjectConfig> DestructibleObjectConfigs = new();
}

using Cellblock.Game.Economy.UpgradeRoomPopup;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Office.Destructibles.Fog;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Production.Rooms;

namespace Cellblock.Game.App.Game;

/// <summary>A zone's rooms by kind, as the zone room kinds listed them.</summary>
public static class ZoneRooms
{
    extension(ZoneEntity zone)
    {
        /// <summary>The zone's cells, in record order.</summary>
        public IReadOnlyList<CellEntity> Cells => zone.Rooms<CellEntity>();

        /// <summary>The zone's production rooms, whatever its stage.</summary>
        public IReadOnlyList<ProductionRoomEntity> ProductionRooms => zone.Rooms<ProductionRoomEntity>();

        /// <summary>The zone's needs rooms, in record order.</summary>
        public IReadOnlyList<NeedsRoomEntity> NeedsRooms => zone.Rooms<NeedsRoomEntity>();

        /// <summary>The zone's workbenches, whatever its stage.</summary>
        public IReadOnlyList<WorkbenchEntity> Workbenches => zone.Rooms<WorkbenchEntity>();

        /// <summary>The zone's fogs, lifted or not.</summary>
        public IReadOnlyList<FogOfDestructibleEntity> Fogs => zone.Rooms<FogOfDestructibleEntity>();

        /// <summary>The zone's option popup; none where the level gives no screens (tools, plain tests).</summary>
        public UpgradeRoomPopupCreatorEntity? UpgradeRoomPopup => zone.Rooms<UpgradeRoomPopupCreatorEntity>() is { Count: > 0 } popups ? popups[0] : null;
    }
}

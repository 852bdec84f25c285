using Cellblock.Game.Economy.UpgradeRoomPopup;
using Cellblock.Game.Level;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Office.Destructibles.Fog;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;

namespace Cellblock.Game.App.Game;

/// <summary>
/// The kinds of rooms a zone builds after its start stages, one named kind per line, in their order. A feature's
/// room joins every zone by adding its kind here.
/// </summary>
public static class ZoneRoomKinds
{
    public static IReadOnlyList<ZoneRoomKind> All { get; } = new ZoneRoomKind[]
    {
        new("Cells", CellZoneRooms.Build),
        new("Workbenches", WorkbenchZoneRooms.Build),
        new("Production", ProductionZoneRooms.Build),
        new("NeedsRooms", NeedsZoneRooms.Build),
        new("OptionPopup", OptionPopupZoneRooms.Build),
        new("Fogs", FogZoneRooms.Build),
    };
}

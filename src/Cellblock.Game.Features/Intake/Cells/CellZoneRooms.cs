/*
 * Creates the cells of a zone and hands each to the zone's build. The services are gathered once
 * into a CellShared, and since its members are references, all the cells work on the same lists,
 * counters and events.
 */
using Cellblock.Game.Level;

namespace Cellblock.Game.Intake.Cells;

/// <summary>A zone's cells: one per cell record, whatever the zone's stage, sharing the zone's intake share.</summary>
public static class CellZoneRooms
{
    public static void Build(ZoneRoomBuild build)
    {
        var ctx = build.Ctx;
        // Cells need both the zone's intake share and the level's intake services; lacking either,
        // the zone simply gets no cells.
        if (build.Zone.IntakeShared is not { } room || ctx.Intake is not { } intake)
        {
            return;
        }

        var shared = new CellShared
        {
            Room = room,
            ActiveCleaningPointsInZone = build.Zone.ActiveCleaningPointsInZone,
            MaxPrisonersCount = intake.Intake.MaxPrisonersCount,
            ShowAdTrigger = intake.ShowAdTrigger,
            OnPrisonerStartOccupiable = intake.Prisoners.OnPrisonerStartOccupiable,
            ActivePrisoners = intake.Prisoners.ActivePrisoners,
            UnlockedFeatureTypes = intake.UnlockedFeatureTypes,
            Random = intake.Random,
            PositivePrisonerOrderInfluence = intake.PositivePrisonerOrderInfluence,
            CalculateOrderInfluences = intake.CalculateOrderInfluences,
            AllAvailableOrderUpgrades = intake.AllAvailableOrderUpgrades,
            Options = build.Zone.RoomOptions,
        };
        foreach (var cell in ctx.Config.Cells)
        {
            // CellShared is a struct, so each cell receives its own copy of the references, not of
            // the collections behind them.
            build.Add(new CellEntity(shared, cell));
        }
    }
}

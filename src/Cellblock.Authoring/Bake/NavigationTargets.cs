/*
 * Derives the level's guidance positions from its finished records in two walks over the same
 * record tree. The first walk links each guard to the station that lists it, because a guard is
 * paid for at the station. The second asks Target for the three positions of each record and
 * appends those that have both a target and an identifier. Positions are copied as values, so Fill
 * has to run after the records have their final positions and identifiers, and again whenever they
 * change.
 */
using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Cleaners;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Safe;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.TrashBoxes;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Rooms.Supply;

namespace Cellblock.Authoring.Bake;

/// <summary>
/// Fills the level's guidance targets: one entry per object a guidance quest may look up (every upgradable
/// object, guard, tool, trash box and destructible object), with the object's position, its pay-in point's
/// position and the position where the player works it (zero when it has none).
/// </summary>
public static class NavigationTargets
{
    /// <summary>
    /// Changes the given level in place and can be repeated, as the old entries are dropped first.
    /// Stage and guard lists may be empty but not null.
    /// </summary>
    public static void Fill(LevelConfig level)
    {
        // Entries are only appended and the first one under an identifier wins, so start from nothing.
        level.NavigationPositionsByID.Clear();
        // Keyed by object identity, so two guards with equal contents still lead to their own
        // stations.
        var guardStations = new Dictionary<GuarderConfig, GuarderStationConfig>(ReferenceEqualityComparer.Instance);
        foreach (var (record, _) in LevelRecordWalker.Records(level))
        {
            if (record is GuarderStationConfig station)
            {
                foreach (var guard in station.StagesConfigs.SelectMany(s => s.GuarderConfigs))
                {
                    // A guard can be listed in more than one stage; TryAdd keeps the first station
                    // met and does not throw on the repeat, as Add would.
                    guardStations.TryAdd(guard, station);
                }
            }
        }

        foreach (var (record, _) in LevelRecordWalker.Records(level))
        {
            // Both conditions are needed: Target returns null for kinds that guidance does not
            // look up, and a record with a null or empty ID could not be found by a quest. A cell
            // with ID "" is therefore skipped although it has a position.
            if (Target(record, guardStations) is { } target && record is BaseConfig { ID.Length: > 0 } identified)
            {
                level.AddNavigationPosition(identified.ID, target.Position, target.PayIn, target.Action);
            }
        }
    }

    /// <summary>
    /// Picks the positions by record type; null means no entry at all, while a zero vector means an
    /// entry without that point. Some kinds borrow from others: a guard pays in at its station, an
    /// office room at its safe. Where points belong to stages, the first found across the stages is
    /// taken: if stage 0 has no photo camera and stage 1 has two, the first camera of stage 1
    /// counts. If that camera lacks an action point the result is zero, and the second camera is
    /// not tried.
    /// </summary>
    private static (Vector3 Position, Vector3 PayIn, Vector3 Action)? Target(object record, Dictionary<GuarderConfig, GuarderStationConfig> guardStations) => record switch
    {
        ZoneConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), Vector3.Zero),
        CellConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), Vector3.Zero),
        NeedsRoomConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), Vector3.Zero),
        NeedsStationConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), r.ActionPointConfig?.Position ?? Vector3.Zero),
        ShelfConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), r.ItemReceiverConfig?.Position ?? Vector3.Zero),
        ProductionRoomConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), Vector3.Zero),
        ProductionStationConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), r.InputItemsAccumulator?.Position ?? Vector3.Zero),
        RegistrationRoomConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), Vector3.Zero),
        RegistrationPlaceConfig r => (r.StageConfigs.FirstOrDefault()?.Position ?? Vector3.Zero, PayIn(r.CurrencyReceiverPlace),
            r.StageConfigs.SelectMany(s => s.PhotoCameras).FirstOrDefault()?.ActionPointConfig?.Position ?? Vector3.Zero),
        GuarderRoomConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), Vector3.Zero),
        GuarderStationConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), Vector3.Zero),
        GuarderConfig r => (r.Position, PayIn(guardStations.GetValueOrDefault(r)?.CurrencyReceiverPlace), r.ActionPointConfig?.Position ?? Vector3.Zero),
        CleanerStationConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), Vector3.Zero),
        OfficeRoomConfig r => (r.Position, PayIn(r.SafeConfig?.CurrencyReceiverPlace), r.SafeConfig?.ActionPointConfig?.Position ?? Vector3.Zero),
        SafeConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), r.ActionPointConfig?.Position ?? Vector3.Zero),
        SupplyRoomConfig r => (r.Position, Vector3.Zero, Vector3.Zero),
        SupplyUnitConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace),
            r.Stages.SelectMany(s => s.ActionPointConfigs).FirstOrDefault()?.Position ?? Vector3.Zero),
        WorkbenchConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), Vector3.Zero),
        ToolsUpgradePointConfig r => (r.Position, PayIn(r.CurrencyReceiverPlace), Vector3.Zero),
        ToolConfig r => (r.Position, Vector3.Zero, Vector3.Zero),
        TrashBoxConfig r => (r.Position, Vector3.Zero, r.ItemReceiverConfig?.Position ?? Vector3.Zero),
        DestructibleObjectConfig r => (r.Position, Vector3.Zero, Vector3.Zero),
        _ => null,
    };

    /// <summary>
    /// A missing place becomes zero, so a reader of the entry cannot tell it from a place that
    /// stands exactly at the origin.
    /// </summary>
    private static Vector3 PayIn(Game.Economy.CurrencyReceivers.CurrencyReceiverPlaceConfig? place) => place?.Position ?? Vector3.Zero;
}

/*
 * Gathers the rooms, stations and objects a zone stage brings, and creates them again from the
 * stage's record. Collect chooses a search range for each kind, and BuildSteps builds the
 * resulting arrays in the same order. Steps are independent, so a failure in one leaves the
 * following ones to run.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Cleaners;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.TrashBoxes;
using Cellblock.Game.Rooms.Supply;

namespace Cellblock.Authoring.Constructors.Economy;

/// <summary>
/// A zone stage and what it brings. Its destructible objects and instant-offer places are only those directly
/// below it; the rooms below it bake their own.
/// </summary>
public sealed class ZoneStageConstructor : Constructor<ZoneStageConfig>
{
    /// <summary>
    /// Registration rooms, cleaner stations and guard stations are recorded only while active; the
    /// other kinds are recorded even when inactive.
    /// </summary>
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.RegistrationRoom = CollectArray<RegistrationRoomConfig>(context, Search.Active);
        _config.GuarderRooms = CollectArray<GuarderRoomConfig>(context, Search.All);
        _config.SupplyRooms = CollectArray<SupplyRoomConfig>(context, Search.All);
        _config.CleanerStations = CollectArray<CleanerStationConfig>(context, Search.Active);
        _config.GuarderStations = CollectArray<GuarderStationConfig>(context, Search.Active);
        _config.PlaceForSpawnInstantOffers = CollectArray<PlaceForSpawnInstantOfferConfig>(context, Search.Direct);
        _config.TrashBoxConfig = CollectArray<TrashBoxConfig>(context, Search.All);
        _config.OfficeRooms = CollectArray<OfficeRoomConfig>(context, Search.All);
        // Direct keeps out destructible objects that sit deeper, such as those inside a room. The
        // owner is the stage's own parentID, not the stage's ID: under a zone with ID "A" the
        // stage receives "A" and so do these objects. If the stage is baked through GetConfig, the
        // owner is null.
        _config.DestructibleObjectConfigs = CollectArray<DestructibleObjectConfig>(context, Search.Direct, owner: parentID);
        _config.ToolConfigs = CollectArray<ToolConfig>(context, Search.All);
    }

    /// <summary>
    /// Supply rooms, trash boxes and tools use the template named in their own record; the rest
    /// take a common one from the content.
    /// </summary>
    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildRegistrationRooms", _config.RegistrationRoom, _ => context.Content.RegistrationRoomPrefabRef);
        BuildList(context, "BuildGuarderRooms", _config.GuarderRooms, _ => context.Content.GuarderRoomPrefabRef);
        BuildList(context, "BuildSupplyRooms", _config.SupplyRooms, r => r.PrefabRef);
        BuildList(context, "BuildCleanerStations", _config.CleanerStations, _ => context.Content.CleanerStationPrefabRef);
        BuildList(context, "BuildGuarderStations", _config.GuarderStations, _ => context.Content.GuarderStationPrefabRef);
        BuildList(context, "BuildInstantOffers", _config.PlaceForSpawnInstantOffers, _ => context.Content.PlaceForPlacementPrefabRef);
        BuildList(context, "BuildTrashBoxes", _config.TrashBoxConfig, t => t.PrefabRef);
        BuildList(context, "BuildOfficeRooms", _config.OfficeRooms, _ => context.Content.OfficeRoomPrefabRef);
        BuildList(context, "BuildDestructibleObjects", _config.DestructibleObjectConfigs, _ => context.Content.DestructibleObjectPrefabRef);
        // Tools get the recorded position and the identity rotation.
        BuildList(context, "BuildTools", _config.ToolConfigs, t => t.PrefabRef, RebuildPose.PositionOnly);
    }
}

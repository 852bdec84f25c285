/*
 * Plain data for what one zone stage brings; ZoneStageEntity walks these arrays during its
 * initialization and turns the records into rooms, stations and objects. An empty array, the
 * default, makes its loop do nothing.
 */
using Cellblock.Game.Economy.Stages;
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

namespace Cellblock.Game.Economy.Zones;

/// <summary>One stage of a zone and everything that stage brings.</summary>
public sealed class ZoneStageConfig : BaseStageConfig
{
    public RegistrationRoomConfig[] RegistrationRoom = Array.Empty<RegistrationRoomConfig>();
    public CleanerStationConfig[] CleanerStations = Array.Empty<CleanerStationConfig>();
    public GuarderStationConfig[] GuarderStations = Array.Empty<GuarderStationConfig>();
    public TrashBoxConfig[] TrashBoxConfig = Array.Empty<TrashBoxConfig>();
    /// <summary>
    /// These become no entities: the stage adds each place to the collection held in the owner's
    /// context.
    /// </summary>
    public PlaceForSpawnInstantOfferConfig[] PlaceForSpawnInstantOffers = Array.Empty<PlaceForSpawnInstantOfferConfig>();
    public GuarderRoomConfig[] GuarderRooms = Array.Empty<GuarderRoomConfig>();
    public OfficeRoomConfig[] OfficeRooms = Array.Empty<OfficeRoomConfig>();
    public SupplyRoomConfig[] SupplyRooms = Array.Empty<SupplyRoomConfig>();
    /// <summary>
    /// ZonePM also searches these by ID, through the stages in order, to aim the tutorial camera
    /// and arrows; the first match wins.
    /// </summary>
    public DestructibleObjectConfig[] DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
    public ToolConfig[] ToolConfigs = Array.Empty<ToolConfig>();
}

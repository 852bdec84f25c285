/*
 * Turns a zone's room configs into live production rooms. Build joins the level-wide production
 * context with the zone's own services in one ProductionShared, then creates a
 * ProductionRoomEntity for each config and hands it to the zone build through build.Add.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Level;
using Cellblock.Game.Rooms.Production.Rooms;

namespace Cellblock.Game.Rooms.Production;

/// <summary>A zone's production rooms, whatever its stage; none without the level's production share.</summary>
public static class ProductionZoneRooms
{
    public static void Build(ZoneRoomBuild build)
    {
        var ctx = build.Ctx;
        if (ctx.Production is not { } level || ctx.Config.ProductionRooms.Length == 0)
        {
            return;
        }

        // One instance serves all the zone's rooms, so they work on the same collections and
        // events by reference: three room configs give three entities over one shared object. A
        // change made through it by one room is seen by the others.
        var shared = new ProductionShared
        {
            Services = ctx.Services,
            CollectMoneyItem = ctx.CollectMoneyItem,
            OnPrisonerStartMoveToOccupiable = level.OnPrisonerStartMoveToOccupiable,
            OnPrisonerReleasedOccupiable = level.OnPrisonerReleasedOccupiable,
            InstantOfferActionPointPlaces = ctx.InstantOfferActionPointPlaces,
            AvailableProductionPlaceInfos = level.AvailableProductionPlaceInfos,
            AddXpTrigger = level.AddXpTrigger,
            ProductionStationsStateMultiProperty = level.Bundle.ProductionStationsStateMultiProperty,
            Records = ctx.Records.Rooms,
            Time = level.Time,
            FrameUpdate = level.FrameUpdate,
            ReceivedResource = level.ReceivedResource,
            Tutorial = level.Tutorial,
            Office = ctx.Office,
            DropItemFactory = ctx.DropItemFactory,
            AsyncInitializeOperations = ctx.AsyncInitializeOperations,
        };
        foreach (var config in ctx.Config.ProductionRooms)
        {
            build.Add(BaseEntity.CreateEntity<ProductionRoomEntity, ProductionRoomEntity.Ctx>(new ProductionRoomEntity.Ctx { Shared = shared, ProductionRoomConfig = config }));
        }
    }
}

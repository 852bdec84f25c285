/*
 * Collects the instant-offer places that are direct children of a production station stage,
 * leaving out deeper ones, and rebuilds them from one shared content prefab, whichever entry of
 * the list is being built.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Rooms.Production;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>One stage of a production station.</summary>
public sealed class ProductionStationStageConstructor : Constructor<ProductionStationStageConfig>
{
    protected override void Collect(BakeContext context, string? parentID) =>
        _config.PlaceForSpawnInstantOffers = CollectList<PlaceForSpawnInstantOfferConfig>(context, Search.Direct);

    protected override void BuildSteps(RebuildContext context) =>
        BuildList(context, "BuildInstantOffers", _config.PlaceForSpawnInstantOffers, _ => context.Content.PlaceForPlacementPrefabRef);
}

using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Rooms.Production.Views;
using R3;

namespace Cellblock.Game.Rooms.Production.Stations;

/// <summary>One stage of a station: it writes its numbers when it enters and shows its model, which animates while the station works.</summary>
public sealed class ProductionStationStageEntity : BaseEntity<ProductionStationStageEntity.Ctx>
{
    protected override void Initialize()
    {
        var ctx = Context;
        var config = ctx.ProductionStationStageConfig;
        var state = ctx.State;
        state.InputStackData.Capacity.Value = config.InputCapacity;
        state.OutputStackData.Capacity.Value = config.OutputCapacity;
        state.ItemProductionCost.Value = config.OutputItemProductionCost;
        state.ItemCraftTime.Value = config.ItemCraftTime;

        // They stay when the stage goes: the places belong to the level once the stage has existed.
        foreach (var place in config.PlaceForSpawnInstantOffers)
        {
            ctx.InstantOfferActionPointPlaces.Add(place);
        }

        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            View = new ViewLoader<ProductionStationStageView>(prefab, config.Position, config.Rotation, view => view.SetCtx(state.IsStationWorking));
            AddDisposable(View);
            View.Load(ctx.AsyncInitializeOperations);
        }
    }

    public ViewLoader<ProductionStationStageView>? View { get; private set; }

    public struct Ctx
    {
        public required ProductionStationState State;
        public required ReactiveCollection<PlaceForSpawnInstantOfferConfig> InstantOfferActionPointPlaces;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
        public required ProductionStationStageConfig ProductionStationStageConfig;
    }
}

using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Rooms.Production.Hud;
using R3;

namespace Cellblock.Game.Rooms.Production;

/// <summary>The production feature of the level: its presentation model, the HUD row of station counters and the production tutorial.</summary>
public sealed class ProductionEntity : BaseEntity<ProductionEntity.Ctx>
{
    protected override void Initialize()
    {
        var ctx = Context;
        PM = new ProductionPm();
        AddDisposable(PM);
        Hud = BaseEntity.CreateEntity<ProductionRoomUIEntity, ProductionRoomUIEntity.Ctx>(new ProductionRoomUIEntity.Ctx
        {
            UnlockedFeatureTypes = ctx.UnlockedFeatureTypes,
            HudRoot = ctx.HudRoot,
            ProductionStationsStateMultiProperty = ctx.ProductionStationsStateMultiProperty,
            Content = ctx.Records,
        });
        AddDisposable(Hud);
        if (ctx.CreateTutorial?.Invoke() is { } tutorial)
        {
            AddDisposable(tutorial);
        }
    }

    public ProductionPm PM { get; private set; } = null!;

    public ProductionRoomUIEntity Hud { get; private set; } = null!;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Transform?> HudRoot;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty;
        public required RoomsRecords Records;

        /// <summary>The production tutorial, which unlocks the feature when its first part completes; none until it is built.</summary>
        public Func<IDisposable>? CreateTutorial;
    }
}

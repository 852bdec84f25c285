using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Shared;
using R3;

namespace Cellblock.Game.Rooms.Production.Hud;

/// <summary>
/// The production HUD: once the production feature is unlocked it keeps one counter row under the HUD's production
/// anchor, building a new row whenever the anchor is replaced.
/// </summary>
public sealed class ProductionRoomUIEntity : BaseEntity<ProductionRoomUIEntity.Ctx>
{
    private Transform? _viewRoot;
    private ProductionRoomUICountersCreatorEntity? _countersCreatorEntity;

    protected override void Initialize()
    {
        var ctx = Context;
        AddDisposable(ctx.HudRoot.Skip(1).Subscribe(this, static (_, hud) => hud.CheckRoot()));
        AddDisposable(ctx.UnlockedFeatureTypes.ObserveAdd().Subscribe(this, static (_, hud) => hud.CheckRoot()));
        AddDisposable(R3.Disposable.Create(this, static hud => hud._countersCreatorEntity?.Dispose()));
        CheckRoot();
    }

    public ProductionRoomUICountersCreatorEntity? Row => _countersCreatorEntity;

    private void CheckRoot()
    {
        var ctx = Context;
        if (Disposed || !ctx.UnlockedFeatureTypes.Contains(FeatureType.Production))
        {
            return;
        }

        var anchor = ctx.HudRoot.CurrentValue;
        if (ReferenceEquals(anchor, _viewRoot))
        {
            return;
        }

        _countersCreatorEntity?.Dispose();
        _countersCreatorEntity = null;
        _viewRoot = anchor;
        if (anchor is not null && !anchor.SceneObject.IsDestroyed)
        {
            _countersCreatorEntity = BaseEntity.CreateEntity<ProductionRoomUICountersCreatorEntity, ProductionRoomUICountersCreatorEntity.Ctx>(new ProductionRoomUICountersCreatorEntity.Ctx
            {
                ProductionStationsStateMultiProperty = ctx.ProductionStationsStateMultiProperty,
                Root = anchor,
                Content = ctx.Content,
            });
        }
    }

    public struct Ctx
    {
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;

        /// <summary>The HUD's production anchor while the HUD has one (it follows the HUD's anchor table).</summary>
        public required ReadOnlyReactiveProperty<Transform?> HudRoot;
        public required ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty;
        public required RoomsRecords Content;
    }
}

/*
 * Loads the capacity tooltip under the UI canvas and ties its lifetime to CanShowUI through two
 * triggers shared with the view. When CanShowUI turns false the entity raises the hide trigger;
 * the view's report on the hidden trigger then disposes the entity, and the view loader with it. A
 * view that has not arrived could not answer, so in that case the entity disposes itself directly.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Accumulators;
using R3;

namespace Cellblock.Game.Rooms.Production.Tooltips;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>
/// The output pile's capacity tooltip while the avatar stands at the station: it hides when the avatar leaves and
/// disposes itself once hidden (at once when its view has not arrived yet).
/// </summary>
public sealed class ProductionCapacityTooltipEntity : BaseEntity<ProductionCapacityTooltipEntity.Ctx>
{
    private readonly ReactiveTrigger _playHideAnimationTrigger = new();
    private readonly ReactiveTrigger _onHidden = new();
    private ViewLoader<ProductionCapacityTooltipView>? _view;

    protected override void Initialize()
    {
        var ctx = Context;
        AddDisposable(_playHideAnimationTrigger);
        AddDisposable(_onHidden);
        // Subscribed before the view is loaded, so the report cannot come before there is a
        // listener.
        AddDisposable(_onHidden.Subscribe(Dispose));
        // Skip(1) drops the replayed current value: only later changes count, so creation itself
        // neither hides nor disposes the tooltip.
        AddDisposable(ctx.CanShowUI.Skip(1).Subscribe(this, static (show, tooltip) => tooltip.OnVisibility(show)));
        var prefab = ctx.Records.ProductionRoomUIContent.ProductionCapacityTooltip;
        var config = ctx.ProductionStationConfig;
        var content = ctx.Records;
        _view = new ViewLoader<ProductionCapacityTooltipView>(prefab, Vector3.Zero, Quaternion.Identity, view =>
        {
            // Set before SetCtx, so a hide request from here on goes through the animation instead
            // of disposing at once.
            Arrived = true;
            view.SetCtx(new ProductionCapacityTooltipView.Ctx
            {
                ActiveCamera = ctx.ActiveCamera,
                ResIcon = content.RewardItems.GetRewardItemInfo(config.ProductId)?.Icon.Key,
                CapacityMultiProperty = ctx.OutputCapacityMultiProperty,
                ProductionRoomContent = content.ProductionRoomContent,
                PlayHideAnimationTrigger = _playHideAnimationTrigger,
                OnHidden = _onHidden,
                Position = config.CapacityInfoSpawnPosition,
            });
        }, ctx.UICanvas);
        AddDisposable(_view);
        _view.Load(null);
    }

    /// <summary>The view, once it has arrived.</summary>
    public ProductionCapacityTooltipView? View => _view?.View;

    private bool Arrived { get; set; }

    private void OnVisibility(bool show)
    {
        // True is ignored; once a hide has started, this entity does not bring the tooltip back.
        if (show)
        {
            return;
        }

        if (Arrived)
        {
            _playHideAnimationTrigger.Notify();
        }
        else
        {
            Dispose();
        }
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<bool> CanShowUI;
        public required StackCapacityMultiProperty OutputCapacityMultiProperty;
        public required RoomsRecords Records;
        public required ProductionStationConfig ProductionStationConfig;
        public Transform? UICanvas;
    }
}

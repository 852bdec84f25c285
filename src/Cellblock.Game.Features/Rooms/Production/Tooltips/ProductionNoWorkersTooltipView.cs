/*
 * Shows how far the interrupted item got, as a bar fed by the progress property, and leaves
 * placing and hiding to the base view's Bind.
 */
using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Rooms.Content;
using R3;

namespace Cellblock.Game.Rooms.Production.Tooltips;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>A station without workers: the paused item's bar in the bad colours.</summary>
public sealed class ProductionNoWorkersTooltipView : ProductionTooltipView
{
    public ProductionProgressBar Bar { get; } = new();

    public void SetCtx(Ctx ctx)
    {
        // The property replays its current value on subscribing, so the bar is filled at once even
        // if the paused progress does not change again.
        AddToDisposables(ctx.ItemProductionProgress.Subscribe(this, static (progress, view) => view.Bar.SetProgress(progress)));
        // Set once, since this panel has no working state to switch to.
        Bar.Colour(ctx.ProductionRoomContent.BadColor);
        Bind(ctx.ActiveCamera, ctx.Position, ctx.PlayHideAnimationTrigger, ctx.OnHidden);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> ItemProductionProgress;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required IReadOnlyReactiveTrigger PlayHideAnimationTrigger;
        public required ReactiveTrigger OnHidden;
        public required ProductionRoomContent ProductionRoomContent;
        public required Vector3 Position;
    }
}

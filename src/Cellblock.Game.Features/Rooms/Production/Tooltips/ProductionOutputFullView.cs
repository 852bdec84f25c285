/*
 * Hands the camera, position and hide triggers to the base view's Bind; the panel shows no live
 * value, so SetCtx makes no subscriptions and sets no text or icon of its own.
 */
using System.Numerics;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Rooms.Production.Tooltips;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>The output pile is full: the panel says so and nothing else.</summary>
public sealed class ProductionOutputFullView : ProductionTooltipView
{
    public void SetCtx(Ctx ctx) => Bind(ctx.ActiveCamera, ctx.Position, ctx.PlayHideAnimationTrigger, ctx.OnHidden);

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required IReadOnlyReactiveTrigger PlayHideAnimationTrigger;
        public required ReactiveTrigger OnHidden;
        public required Vector3 Position;
    }
}

/*
 * Loads the indicator prefab at its configured place and hands its view the point's camera,
 * progress and open flag. The entity keeps no progress of its own: the view subscribes to the
 * properties in Ctx, which belong to the point.
 */
using Cellblock.Engine.Async;
using Cellblock.Framework.Entities;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Level.ActionPoints;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Core.Views;

/// <summary>The floating progress indicator of a point that shows its progress above the floor.</summary>
public sealed class ActionPointIndicatorEntity : LevelViewOwner<ActionPointIndicatorEntity.Ctx>
{
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<float> Progress;
        public required ReadOnlyReactiveProperty<bool> Active;
        /// <summary>
        /// When null, the view makes no subscription for the blocked sign.
        /// </summary>
        public ReadOnlyReactiveProperty<bool>? IsInteractingBlocked;
        public required ActionPointIndicatorConfig Config;
    }

    private Ctx _ctx;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        AddDisposable(new ActionPointIndicatorPm());
        CreateViewAsync().Forget();
    }

    private async Task CreateViewAsync()
    {
        // Config.PrefabRef must be set despite being nullable; without an instance there is no
        // view to bind.
        if (await OwnAsync(EngineAssets.InstantiateAsync(_ctx.Config.PrefabRef!, _ctx.Config.Position, _ctx.Config.Rotation)) is not { } instance)
        {
            return;
        }

        instance.GetComponentInChildren<ActionPointIndicatorView>(includeInactive: true)?.SetCtx(new ActionPointIndicatorView.Ctx
        {
            Owner = _ctx,
        });
    }
}

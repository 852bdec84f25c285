/*
 * Loads the prefab of a floating progress indicator and connects its view to the point's reactive
 * values. The constructor starts the load without waiting, so the entity exists before its view
 * does and may be disposed in between.
 */
using Cellblock.Engine.Async;
using Cellblock.Framework.Disposables;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Level.ActionPoints;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>The floating progress indicator of a point that shows its progress above the floor.</summary>
public sealed class ActionPointIndicatorEntity : BaseDisposable
{
    public struct Ctx
    {
        public ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public ReadOnlyReactiveProperty<float> Progress;
        public ReadOnlyReactiveProperty<bool> Active;
        /// <summary>
        /// Optional: when null, the view makes no subscription for the blocked marker.
        /// </summary>
        public ReadOnlyReactiveProperty<bool>? IsInteractingBlocked;
        public ActionPointIndicatorConfig Config;
    }

    private readonly Ctx _ctx;

    public ActionPointIndicatorEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(new ActionPointIndicatorPm());
        CreateViewAsync().Forget();
    }

    private async Task CreateViewAsync()
    {
        // The config must have a prefab reference, since it is not checked here.
        var handle = EngineAssets.InstantiateAsync(_ctx.Config.PrefabRef!, _ctx.Config.Position, _ctx.Config.Rotation);
        var instance = await handle;
        // Disposal may have come during the wait. No disposer is registered yet at this point, so
        // the handle is released directly.
        if (Disposed)
        {
            EngineAssets.Release(handle);
            return;
        }

        AddDisposable(new AssetInstanceDisposer(handle));
        // Inactive children are searched too, so a prefab whose view starts hidden is still found.
        instance.GetComponentInChildren<ActionPointIndicatorView>(includeInactive: true)?.SetCtx(new ActionPointIndicatorView.Ctx
        {
            ActiveCamera = _ctx.ActiveCamera,
            Progress = _ctx.Progress,
            Active = _ctx.Active,
            Config = _ctx.Config,
            IsInteractingBlocked = _ctx.IsInteractingBlocked,
        });
    }
}

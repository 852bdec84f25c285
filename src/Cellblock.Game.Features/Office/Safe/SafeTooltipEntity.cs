/*
 * Loads the safe's tooltip prefab under the UI canvas and hands its view the reactive inputs from
 * Ctx together with the fixed world point from the config. The constructor does all the work; from
 * then on the view drives itself from those inputs, and this entity only exposes it and releases
 * it.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Safe;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>The world tooltip over the safe, loaded at once under the tooltip canvas and released with the safe.</summary>
public sealed class SafeTooltipEntity : BaseDisposable
{
    private readonly ViewLoader<SafeTooltipView>? _view;

    public SafeTooltipEntity(Ctx ctx)
    {
        var config = ctx.Config;
        // Without a valid prefab key _view stays null for good, and View then answers null.
        if (config.PrefabRef is not { } prefab || !prefab.RuntimeKeyIsValid())
        {
            return;
        }

        // The loader gets a neutral pose because config.Position is a world point, not a canvas
        // position: the view projects it onto the canvas in its LateUpdate.
        _view = new ViewLoader<SafeTooltipView>(prefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, view => view.SetCtx(new SafeTooltipView.Ctx
        {
            ActiveCamera = ctx.ActiveCamera,
            CurrentMaxSafeCapacity = ctx.CurrentMaxSafeCapacity,
            Active = ctx.Active,
            Progress = ctx.Progress,
            Value = ctx.Value,
            PlayCollectAnim = ctx.PlayCollectAnim,
            Position = config.Position,
        }), ctx.UICanvas);
        AddDisposable(_view);
        _view.Load(null);
    }

    public SafeTooltipView? View => _view?.View;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<bool> Active;
        public required ReadOnlyReactiveProperty<float> Progress;
        public required ReadOnlyReactiveProperty<float> Value;
        public required ReadOnlyReactiveProperty<float> CurrentMaxSafeCapacity;
        public required IReadOnlyReactiveTrigger PlayCollectAnim;
        public required SafeTooltipConfig Config;
        public Transform? UICanvas;
    }
}

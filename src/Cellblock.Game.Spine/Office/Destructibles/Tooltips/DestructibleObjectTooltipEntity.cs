/*
 * Holds back the loading of an object's tooltip until its visibility source reports it visible, so
 * objects out of sight cost no view. The constructor only registers the callback; Load then picks
 * the prefab, creates the loader and hands the finished view everything it binds to. The entity
 * owns both the registration and the loader.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Destructibles.Tooltips;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>The world tooltip of one object: loaded the first time the object is within sight, released with it.</summary>
public sealed class DestructibleObjectTooltipEntity : BaseDisposable
{
    private ViewLoader<DestructibleObjectTooltipHelper>? _view;

    public DestructibleObjectTooltipEntity(Ctx ctx)
    {
        AddDisposable(ctx.VisibilityReactive.WhenVisible(() => Load(ctx)));
    }

    /// <summary>
    /// Null until the object has been seen and Load has created the loader.
    /// </summary>
    public DestructibleObjectTooltipHelper? View => _view?.View;

    private void Load(Ctx ctx)
    {
        // A callback that arrives after disposal must not create a loader for an entity that is
        // already finished.
        if (Disposed)
        {
            return;
        }

        var configured = ctx.Records.Rooms.DestructibleObjectTooltipsPrefabRef;
        // The configured prefab wins; without a valid key the one under the built-in tooltip key
        // is used.
        var prefab = configured.RuntimeKeyIsValid() ? configured : new AssetReference(DestructiblePrefabs.TooltipKey);
        _view = new ViewLoader<DestructibleObjectTooltipHelper>(prefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, view => view.SetCtx(new DestructibleObjectTooltipHelper.Ctx
        {
            Owner = ctx,
            Position = ctx.Config.Position,
            ToolsContent = ctx.Records.ToolsContent,
        }), ctx.UICanvas);
        // Registered before loading starts, so disposing the entity during a load reaches the
        // loader as well.
        AddDisposable(_view);
        _view.Load(null);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<float> Progress;
        public required IReadOnlyReactiveEvent<float, bool> DamageReceived;
        public required IReadOnlyReactiveTrigger NotEnoughToolLevelHit;
        public required IReadOnlyReactiveTrigger ShowDestructibleObjects;
        public required DestructibleObjectVisibilityReactive VisibilityReactive;
        public required DestructibleObjectConfig Config;
        public required DestructiblesRecords Records;
        /// <summary>
        /// The parent handed to the loader, and the one reference here that a caller may leave out.
        /// </summary>
        public Transform? UICanvas;
        public required Random Random;
    }
}

using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;

namespace Cellblock.Game.Core.Views;

/// <summary>An owner whose views are loaded asynchronously and go with it. Entities derive from <see cref="LevelViewOwner{TCtx}"/>.</summary>
public abstract class LevelViewOwner : BaseDisposable
{
    /// <summary>Waits for the instance and keeps it; see <see cref="ViewOwnership.OwnAsync"/>.</summary>
    protected Task<SceneObject?> OwnAsync(AssetHandle<SceneObject> handle) =>
        ViewOwnership.OwnAsync(handle, GetType().Name, () => Disposed, AddDisposable);
}

/// <summary>An entity whose views are loaded asynchronously and go with it; created through <c>BaseEntity.CreateEntity</c>.</summary>
public abstract class LevelViewOwner<TCtx> : BaseEntity<TCtx>
    where TCtx : struct
{
    /// <summary>Waits for the instance and keeps it; see <see cref="ViewOwnership.OwnAsync"/>.</summary>
    protected Task<SceneObject?> OwnAsync(AssetHandle<SceneObject> handle) =>
        ViewOwnership.OwnAsync(handle, GetType().Name, () => Disposed, AddDisposable);
}

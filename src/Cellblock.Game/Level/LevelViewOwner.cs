using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Level;

/// <summary>An owner whose views are loaded asynchronously and go with it.</summary>
public abstract class LevelViewOwner : BaseDisposable
{
    /// <summary>
    /// Waits for the instance. When this owner was disposed meanwhile the instance is released and there is none;
    /// otherwise the owner keeps it (it is released with the owner).
    /// </summary>
    protected async Task<SceneObject?> OwnAsync(AssetHandle<SceneObject> handle)
    {
        var instance = await handle;
        if (Disposed)
        {
            EngineAssets.Release(handle);
            return null;
        }

        AddDisposable(new AssetInstanceDisposer(handle));
        return instance;
    }
}

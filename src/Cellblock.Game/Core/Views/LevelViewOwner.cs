using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Diagnostics;
using Cellblock.Framework.Disposables;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Core.Views;

/// <summary>An owner whose views are loaded asynchronously and go with it.</summary>
public abstract class LevelViewOwner : BaseDisposable
{
    /// <summary>
    /// Waits for the instance. When the load fails it is logged with the key and this owner, and there is none; when
    /// this owner was disposed meanwhile the instance is released and there is none; otherwise the owner keeps it
    /// (it is released with the owner).
    /// </summary>
    protected async Task<SceneObject?> OwnAsync(AssetHandle<SceneObject> handle)
    {
        SceneObject instance;
        try
        {
            instance = await handle;
        }
        catch (AssetException exception)
        {
            Log.Error($"{GetType().Name}: the view '{handle.Key}' did not load, going on without it: {exception.Message}");
            return null;
        }

        if (Disposed)
        {
            EngineAssets.Release(handle);
            return null;
        }

        AddDisposable(new AssetInstanceDisposer(handle));
        return instance;
    }
}

using Cellblock.Engine.Assets;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using SceneObject = Cellblock.Engine.Core.SceneObject;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Core.Views;

/// <summary>The one rule by which an owner takes a view instance it loaded asynchronously.</summary>
internal static class ViewOwnership
{
    /// <summary>
    /// Waits for the instance. When the load fails it is logged with the key and the owner, and there is none; when
    /// the owner was disposed meanwhile the instance is released and there is none; otherwise the owner keeps it
    /// (it is released with the owner).
    /// </summary>
    public static async Task<SceneObject?> OwnAsync(AssetHandle<SceneObject> handle, string ownerName, Func<bool> ownerDisposed, Action<IDisposable> own)
    {
        SceneObject instance;
        try
        {
            instance = await handle;
        }
        catch (AssetException exception)
        {
            AnalyticsErrorSender.SendAnalyticsError($"{ownerName}: the view '{handle.Key}' did not load, going on without it: {exception.Message}");
            return null;
        }

        if (ownerDisposed())
        {
            EngineAssets.Release(handle);
            return null;
        }

        own(new AssetInstanceDisposer(handle));
        return instance;
    }
}

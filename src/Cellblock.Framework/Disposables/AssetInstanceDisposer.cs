using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Framework.Disposables;

/// <summary>Releases one instance that the asset system produced, with its owner.</summary>
public sealed class AssetInstanceDisposer : IDisposable
{
    private readonly AssetHandle<SceneObject> _operationHandle;

    public AssetInstanceDisposer(AssetHandle<SceneObject> operationHandle)
    {
        _operationHandle = operationHandle;
    }

    /// <summary>Asks the asset system to release the instance; a handle already released is left alone.</summary>
    public void Dispose()
    {
        if (_operationHandle.IsValid)
        {
            EngineAssets.Release(_operationHandle);
        }
    }
}

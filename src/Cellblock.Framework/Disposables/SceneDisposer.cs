using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;

namespace Cellblock.Framework.Disposables;

/// <summary>Unloads one loaded data scene with its owner, without waiting for the unload.</summary>
public sealed class SceneDisposer : IDisposable
{
    private readonly DataScene _scene;

    public SceneDisposer(DataScene scene)
    {
        _scene = scene;
    }

    public void Dispose() => DataScenes.UnloadAsync(_scene).Forget();
}

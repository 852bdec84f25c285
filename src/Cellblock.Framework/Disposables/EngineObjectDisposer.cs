/*
 * Lets an owner's disposal destroy a scene object by forwarding Dispose to the Destroy of the
 * object it holds.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Framework.Disposables;

/// <summary>Destroys one scene object with its owner.</summary>
public sealed class EngineObjectDisposer : IDisposable
{
    private readonly SceneObject _engineObject;

    public EngineObjectDisposer(SceneObject engineObject)
    {
        _engineObject = engineObject;
    }

    public void Dispose() => _engineObject.Destroy();
}

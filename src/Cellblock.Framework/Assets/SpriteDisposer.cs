using Cellblock.Engine.Assets;

namespace Cellblock.Framework.Assets;

/// <summary>Gives back one counted sprite load with its owner; an absent reference gives nothing back.</summary>
public sealed class SpriteDisposer : IDisposable
{
    private readonly AssetReference? _spriteRef;

    public SpriteDisposer(AssetReference? spriteRef)
    {
        _spriteRef = spriteRef;
    }

    public void Dispose() => _spriteRef?.ReleaseSprite();
}

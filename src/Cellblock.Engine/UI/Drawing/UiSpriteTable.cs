namespace Cellblock.Engine.UI.Drawing;

/// <summary>A plain key to sprite table (demo canvases, tests, and the fallback when no catalogue is wired).</summary>
public sealed class UiSpriteTable : IUiSpriteSource
{
    private readonly Dictionary<string, UiSpriteInfo> _sprites = new(StringComparer.Ordinal);

    public UiSpriteTable Add(string key, UiSpriteInfo sprite)
    {
        _sprites[key] = sprite;
        return this;
    }

    public bool TryGetSprite(string key, out UiSpriteInfo sprite) => _sprites.TryGetValue(key, out sprite);
}

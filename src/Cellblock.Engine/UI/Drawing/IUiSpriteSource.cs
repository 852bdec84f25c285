namespace Cellblock.Engine.UI.Drawing;

/// <summary>Resolves a sprite key to its drawing description.</summary>
public interface IUiSpriteSource
{
    bool TryGetSprite(string key, out UiSpriteInfo sprite);
}

namespace Cellblock.Engine.Assets;

/// <summary>What an asset key names.</summary>
public enum AssetKind
{
    Prefab,
    Sprite,
    Clip,
}

namespace Cellblock.Engine.Assets;

/// <summary>What an asset key names.</summary>
public enum AssetKind
{
    Prefab,
    Sprite,
    Clip,

    /// <summary>An audio mixer with its groups and snapshots.</summary>
    Mixer,
}

using Cellblock.Engine.Assets;

namespace Cellblock.Game.Progression.Content;

/// <summary>The level-up popup.</summary>
public sealed class PrisonLevelPopupContent
{
    public AssetReference AssetPrefab = AssetReference.Empty;

    /// <summary>Multiplier the rewarded button applies to the level-up reward.</summary>
    public float PriceMultiplier;

    /// <summary>Advertisement placement of that button.</summary>
    public string Placement = string.Empty;
}

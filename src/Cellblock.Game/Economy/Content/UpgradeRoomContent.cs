using Cellblock.Engine.Assets;

namespace Cellblock.Game.Economy.Content;

/// <summary>The upgrade-room popup and its option cards.</summary>
public sealed class UpgradeRoomContent
{
    public AssetReference AssetPrefab = AssetReference.Empty;
    public AssetReference OptionPrefab = AssetReference.Empty;

    /// <summary>The card of a premium option, used instead of the plain card once the shop is unlocked.</summary>
    public AssetReference OptionWithGemsPrefab = AssetReference.Empty;
}

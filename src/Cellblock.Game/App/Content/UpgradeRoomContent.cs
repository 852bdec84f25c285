using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Economy.VisualOptions;

namespace Cellblock.Game.App.Content;

/// <summary>The upgrade-room popup and its option cards.</summary>
public sealed class UpgradeRoomContent
{
    public AssetReference AssetPrefab = AssetReference.Empty;
    public AssetReference OptionPrefab = AssetReference.Empty;

    /// <summary>The card of a premium option, used instead of the plain card once the shop is unlocked.</summary>
    public AssetReference OptionWithGemsPrefab = AssetReference.Empty;

    /// <summary>The card background of each option kind; every kind needs one.</summary>
    public List<CustomKeyValuePair<OptionRwType, OptionBackground>> BackgroundByType = new();

    public sealed class OptionBackground
    {
        [AssetKind(AssetKind.Sprite)]
        public AssetReference Sprite = AssetReference.Empty;
    }
}

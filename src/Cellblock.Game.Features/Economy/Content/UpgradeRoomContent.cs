using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Economy.Content;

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

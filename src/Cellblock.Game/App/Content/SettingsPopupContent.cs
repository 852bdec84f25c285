using Cellblock.Engine.Assets;
using Cellblock.Game.App.Settings;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.Content;

/// <summary>The settings popup: its view, one row per switch, and the external links.</summary>
public sealed class SettingsPopupContent
{
    public sealed class LinksData
    {
        /// <summary>The address opened.</summary>
        public string Link = string.Empty;

        /// <summary>Whether the link's button is shown.</summary>
        public bool IsActivate;
    }

    public AssetReference AssetPrefab = AssetReference.Empty;
    public AssetReference OptionPrefab = AssetReference.Empty;
    public SettingUIConfig[] SettingPrefabs = Array.Empty<SettingUIConfig>();
    public List<CustomKeyValuePair<SettingsPopupCreatorEntity.LinkType, LinksData>> Links = new();

    /// <summary>The first pair's data, or none (the popup then hides that link's button).</summary>
    public LinksData? GetLinkInfo(SettingsPopupCreatorEntity.LinkType type) => ContentTable.FindOrDefault(Links, type);
}

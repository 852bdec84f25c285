using Cellblock.Engine.Assets;
using Cellblock.Game.App.Shared;

namespace Cellblock.Game.App.Content.UI;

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

    public AssetReference? AssetPrefab;
    public AssetReference? OptionPrefab;
    public SettingUIConfig[] SettingPrefabs = Array.Empty<SettingUIConfig>();
    public List<CustomKeyValuePair<LinkType, LinksData>> Links = new();

    /// <summary>The first pair's data, or none (the popup then hides that link's button).</summary>
    public LinksData? GetLinkInfo(LinkType type) => ContentTable.FindOrDefault(Links, type);
}

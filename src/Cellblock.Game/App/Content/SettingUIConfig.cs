/*
 * Describes one settings switch by type, sprite icon and localised name; SettingsPopupContent
 * keeps an array of these, one per row.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.App.Settings;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.App.Content;

/// <summary>One switch row of the settings popup.</summary>
public sealed class SettingUIConfig
{
    public SettingUIEntity.SettingsType Type;

    [AssetKind(AssetKind.Sprite)]
    public AssetReference Icon = AssetReference.Empty;

    public LocalizationKey Name;
}

/*
 * Describes one settings switch for the popup content's row array; the icon may be null, so a
 * reader has to allow for a row without one.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Shared;
using Cellblock.Game.App.UI.Localization;

namespace Cellblock.Game.App.Content.UI;

/// <summary>One switch row of the settings popup.</summary>
public sealed class SettingUIConfig
{
    public SettingsType Type;

    [AssetKind(AssetKind.Sprite)]
    public AssetReference? Icon;

    public LocalizationKey Name;
}

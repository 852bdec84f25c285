using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Settings;
using Cellblock.Game.App.UI.Localization;

namespace Cellblock.Game.App.Content;

/// <summary>One switch row of the settings popup.</summary>
public sealed class SettingUIConfig
{
    public SettingUIEntity.SettingsType Type;

    [AssetKind(AssetKind.Sprite)]
    public AssetReference Icon = AssetReference.Empty;

    public LocalizationKey Name;
}

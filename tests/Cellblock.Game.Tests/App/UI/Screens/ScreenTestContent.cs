/*
 * Builds an in-memory ContentProvider for the screen tests. It appends one window priority entry
 * per pair the caller passes, then points the HUD, settings popup and loading screen content at
 * keys from ScreenAssets. The references carry keys rather than loaded objects, so a test that
 * opens one of these screens needs assets registered under the same keys.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.App.UI.Screens;

/// <summary>Content for the screen tests: the priorities given, everything else as shipped defaults.</summary>
internal static class ScreenTestContent
{
    public static ContentProvider Create(IEnumerable<(UIScreenType Type, int Priority)> priorities)
    {
        var content = new ContentProvider();
        // Entries go in with the caller's order, and nothing here checks for a type passed twice.
        foreach (var (type, priority) in priorities)
        {
            content.PriorityContent.WindowsPriorityType.Add(new CustomKeyValuePair<UIScreenType, int>(type, priority));
        }

        content.UIContent.UIHudContent.AssetPrefab = new AssetReference(ScreenAssets.InGameHud);
        content.UIContent.UIButtonsHudContent.AssetPrefab = new AssetReference(ScreenAssets.ButtonsHud);
        content.UIContent.UIButtonsHudContent.SettingsButtonPrefab = new AssetReference(ScreenAssets.SettingsButton);
        content.UIContent.SettingsPopupContent.AssetPrefab = new AssetReference(ScreenAssets.SettingsPopup);
        content.UIContent.SettingsPopupContent.OptionPrefab = new AssetReference(ScreenAssets.SettingRow);
        content.LoadingScreenContent.Prefab = new AssetReference(ScreenAssets.LoadingScreen);
        content.LoadingScreenContent.CameraPrefab = new AssetReference(ScreenAssets.LoadingCamera);
        return content;
    }
}

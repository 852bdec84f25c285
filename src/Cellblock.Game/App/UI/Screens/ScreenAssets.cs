/*
 * Binds string keys to the code-built prefabs and the drawn sprites of the loading screen, the HUD
 * and the settings. Register hands the prefabs to the catalogue and the sprites to a separate
 * store of the same asset system, and builds no scene objects itself. It has to run before a key
 * is first used, which for the loading screen is as early as the start of the root scope.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.App.Settings;
using Cellblock.Game.App.UI.Hud;
using Cellblock.Game.App.UI.Loading;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>The asset keys of the loading screen, the HUD shell and the settings, and their registration.</summary>
public static class ScreenAssets
{
    public const string LoadingScreen = "loading_screen";
    public const string LoadingCamera = "loading_camera";
    public const string InGameHud = "hud_in_game";
    public const string ButtonsHud = "hud_buttons";
    public const string SettingsButton = "hud_settings_button";
    public const string SettingsPopup = "popup_settings";
    public const string SettingRow = "settings_option";
    /// <summary>
    /// The three icon keys name sprites to draw, so they go to the sprite store and not to the
    /// prefab catalogue.
    /// </summary>
    public const string MusicIcon = "icon_music";
    public const string SoundsIcon = "icon_sound";
    public const string HapticIcon = "icon_haptic";

    /// <summary>Registers every prefab and sprite above on the host's catalogues.</summary>
    public static void Register(AssetSystem assets)
    {
        var prefabs = assets.Catalogue;
        // One builder object stands behind each key, so its fields would be shared by repeated
        // builds; LoadingScreenPrefab puts per-instance data on its view instead.
        prefabs.Register(LoadingScreen, new LoadingScreenPrefab());
        prefabs.Register(LoadingCamera, new LoadingCameraPrefab());
        prefabs.Register(InGameHud, new InGameHudPrefab());
        prefabs.Register(ButtonsHud, new ButtonsHudPrefab());
        prefabs.Register(SettingsButton, new SettingsButtonPrefab());
        prefabs.Register(SettingsPopup, new SettingsPopupPrefab());
        prefabs.Register(SettingRow, new SettingRowPrefab());

        var sprites = assets.Sprites;
        // The emblem brings its key from LoadingScreenPrefab, so that name is not among the
        // constants here.
        sprites.Register(LoadingScreenPrefab.Emblem());
        sprites.Register(new Sprite(MusicIcon, SpriteShape.Circle, Color.Hex("#8E6CEF"), Color.Hex("#6D4FD0"), "\u266A", Color.White));
        sprites.Register(new Sprite(SoundsIcon, SpriteShape.Circle, Color.Hex("#3D9BE9"), Color.Hex("#2A7BC4"), "\u25C0)", Color.White));
        sprites.Register(new Sprite(HapticIcon, SpriteShape.Circle, Color.Hex("#F28C38"), Color.Hex("#D06E1E"), "\u2248", Color.White));
    }
}

/*
 * Runs one player path through the whole game without a display: loading screen, level gameplay,
 * HUD, settings popup, a toggled setting, and back to the HUD. Time moves only when the test steps
 * the host, so each click is followed by a run long enough for the screens to change. Views are
 * looked up afresh under the UI canvas after each change, because opening and closing screens
 * replaces them.
 */
using Cellblock.Game.App.Game;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Game.App.Settings;
using Cellblock.Game.App.Startup;
using Cellblock.Game.App.UI.Hud;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Game.Level;
using Cellblock.Game.Tests.Support;
using SettingsType = Cellblock.Game.App.Settings.SettingUIEntity.SettingsType;

namespace Cellblock.Game.Tests.App.UI.Screens;

/// <summary>The whole game booted headless: the loading screen, the HUD shell after it, the settings popup from the HUD.</summary>
public sealed class ScreensInTheGameTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheLoadingScreenGivesWayToTheHudWhoseButtonOpensTheSettings()
    {
        // Leaving the test disposes the boot first; the host it runs on goes afterwards, in
        // Dispose.
        using var boot = GameBoot.Start(_host, new GameBootOptions { Content = TestContent.Shipped(_host) });
        _host.Step();
        // The view is kept now because its destruction is checked later through this same
        // reference.
        var loading = boot.Root.Resolve<LoadingScreenEntity>().View!;
        Assert.Equal("Loading...", loading.SceneObject.GetComponentsInChildren<Cellblock.Engine.UI.Text>().Single(text => text.SceneObject.Name == "LoadingText").Value);

        // Until a level exists the null-conditional chain yields null, which is not Gameplay, so
        // stepping continues, up to the limit of 600.
        Assert.True(_host.StepUntil(() => boot.GameEntity?.Level?.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 600));
        _host.RunFor(1f);

        Assert.True(loading.SceneObject.IsDestroyed);
        var hud = Single<InGameButtonsHudUIView>(boot.UICanvas.SceneObject);
        var button = Single<SettingsButtonView>(hud.SceneObject);

        button.OpenSettingsPopupButton!.OnClick.Invoke();
        _host.RunFor(1f);

        var popup = Single<SettingsPopupUIView>(boot.UICanvas.SceneObject);
        // The popup takes the place of the buttons HUD rather than lying over it.
        Assert.Empty(Live<InGameButtonsHudUIView>(boot.UICanvas.SceneObject));
        var rows = Live<SettingUIView>(popup.SceneObject);
        Assert.Equal(new[] { "Music", "Sounds", "Haptics" }, rows.Select(row => row.SettingName!.Text!.Value));

        // One click flips Music from true to false and saves all three values at once. The row is
        // labelled "Haptics" while its saved key is "Haptic".
        rows.Single(row => row.Type == SettingsType.Music).ToggleButton!.OnClick.Invoke();
        Assert.Equal("{\"Music\":false,\"Sounds\":true,\"Haptic\":true}", _host.Store.GetString(SettingsPM.SaveKey));

        popup.ClosePopupButton!.OnClick.Invoke();
        _host.RunFor(1f);
        Assert.Empty(Live<SettingsPopupUIView>(boot.UICanvas.SceneObject));
        Single<SettingsButtonView>(Single<InGameButtonsHudUIView>(boot.UICanvas.SceneObject).SceneObject);
    }

    private static T Single<T>(SceneObject root) where T : Component => Assert.Single(Live<T>(root));

    /// <summary>
    /// Inactive components count, but objects destroyed or waiting for destruction do not, since
    /// those can still be found in the hierarchy for a while after closing.
    /// </summary>
    private static List<T> Live<T>(SceneObject root) where T : Component =>
        root.GetComponentsInChildren<T>(includeInactive: true)
            .Where(component => !component.SceneObject.IsDestroyed && !component.SceneObject.IsDestroyPending)
            .ToList();
}

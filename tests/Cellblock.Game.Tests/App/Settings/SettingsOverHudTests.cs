/*
 * Runs the settings entity and the in-game buttons HUD together over one set of UI properties. The
 * HUD view supplies the anchor on which the settings button is placed, and the popup is a screen
 * that displaces the HUD. The test follows that loop once: button on the HUD, popup open with HUD
 * and button gone, then both rebuilt after closing.
 */
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.UI;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Settings;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.Sound;
using Cellblock.Game.App.UI.Hud;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Tests.App.UI.Screens;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Tests.App.Settings;

public sealed class SettingsOverHudTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly LocalPublisherSdk _sdk;
    private readonly LifetimeScope _scope;
    private readonly UIReactivePropertiesHandler.Properties _properties;
    private readonly Canvas _canvas;
    private readonly InGameButtonsHudUIEntity _hud;
    private readonly SettingsEntity _settings;

    public SettingsOverHudTests()
    {
        ScreenAssets.Register(_host.Assets);
        _sdk = new LocalPublisherSdk(_host);
        _scope = ScreenTestScope.Build(_host, configure: builder =>
        {
            builder.RegisterSingleton<SettingsStateReactive>();
            builder.RegisterInstance<IPublisherSdk>(_sdk);
        });
        _properties = _scope.Resolve<UIReactivePropertiesHandler.Properties>();
        var content = ScreenTestScope.Content(_scope);
        _canvas = Canvas.CreateRoot("UICanvas");
        // Created before the HUD, so no anchor exists yet. The button has to appear when the HUD
        // adds its root to the shared HudUiRoots.
        _settings = BaseEntity.CreateEntity<SettingsEntity, SettingsEntity.Ctx>(new SettingsEntity.Ctx
        {
            SettingsState = _scope.Resolve<SettingsStateReactive>(),
            UIProperties = _properties,
            Sdk = _sdk,
            Store = _host.Store,
            AnalyticsContext = new ReactiveProperty<AnalyticsContext>(new AnalyticsContext()),
            HudUiRoots = _properties.HudUiRoots,
            UpdateAnalyticsContext = new ReactiveTrigger(),
            UIContent = content.UIContent,
            UICanvas = _canvas.Transform,
        });
        _hud = BaseEntity.CreateEntity<InGameButtonsHudUIEntity, InGameButtonsHudUIEntity.Ctx>(new InGameButtonsHudUIEntity.Ctx
        {
            UIProperties = _properties,
            HudUiRoots = _properties.HudUiRoots,
            UIContent = content.UIContent,
            UICanvas = _canvas.Transform,
        });
    }

    public void Dispose()
    {
        // The entities go first because they use the scope, the SDK and the host, which are
        // released after them in reverse order of creation.
        _hud.Dispose();
        _settings.Dispose();
        _scope.Dispose();
        _sdk.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void ThePopupTakesTheHudAndItsButtonAwayAndBothComeBackWhenItCloses()
    {
        // Gives the HUD view time to load and publish its anchor, and the button time to load onto
        // it.
        _host.Step(4);
        var firstButton = _settings.ButtonCreator.View!;
        Assert.Same(_hud.View!.GetRoot(HudRootType.SettingsButton), firstButton.Transform.Parent);

        firstButton.OpenSettingsPopupButton!.OnClick.Invoke();
        _host.RunFor(1f);

        Assert.Null(_hud.View);
        Assert.Null(_settings.ButtonCreator.View);
        // A null View alone would not show that the scene object was removed, so the old button is
        // checked itself.
        Assert.True(firstButton.SceneObject.IsDestroyed);
        var popup = _settings.PopupCreator.View!;
        Assert.False(popup.SceneObject.IsDestroyed);

        popup.ClosePopupButton!.OnClick.Invoke();
        _host.RunFor(1f);

        Assert.Null(_settings.PopupCreator.View);
        var secondButton = _settings.ButtonCreator.View!;
        // The button is created anew on the rebuilt HUD. References to the first one must not be
        // used after the popup has opened.
        Assert.NotSame(firstButton, secondButton);
        Assert.Same(_hud.View!.GetRoot(HudRootType.SettingsButton), secondButton.Transform.Parent);
        // The popup's request must have left the service, with the HUD's own as the only open
        // screen.
        Assert.Equal(UIScreenType.ButtonsHud, Assert.Single(_scope.Resolve<UIService>().OpenedScreens).Request.ScreenType);
    }
}

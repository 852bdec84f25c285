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
    private readonly EngineHost host = new();
    private readonly LocalPublisherSdk sdk;
    private readonly LifetimeScope scope;
    private readonly UIReactivePropertiesHandler.Properties properties;
    private readonly Canvas canvas;
    private readonly InGameButtonsHudUIEntity hud;
    private readonly SettingsEntity settings;

    public SettingsOverHudTests()
    {
        ScreenAssets.Register(host.Assets);
        sdk = new LocalPublisherSdk(host);
        scope = ScreenTestScope.Build(host, configure: builder =>
        {
            builder.RegisterSingleton<SettingsStateReactive>();
            builder.RegisterInstance<IPublisherSdk>(sdk);
        });
        properties = scope.Resolve<UIReactivePropertiesHandler.Properties>();
        var content = ScreenTestScope.Content(scope);
        canvas = Canvas.CreateRoot("UICanvas");
        settings = BaseEntity.CreateEntity<SettingsEntity, SettingsEntity.Ctx>(new SettingsEntity.Ctx
        {
            SettingsState = scope.Resolve<SettingsStateReactive>(),
            UIProperties = properties,
            Sdk = sdk,
            Store = host.Store,
            AnalyticsContext = new ReactiveProperty<AnalyticsContext>(new AnalyticsContext()),
            HudUiRoots = properties.HudUiRoots,
            UpdateAnalyticsContext = new ReactiveTrigger(),
            UIContent = content.UIContent,
            UICanvas = canvas.Transform,
        });
        hud = BaseEntity.CreateEntity<InGameButtonsHudUIEntity, InGameButtonsHudUIEntity.Ctx>(new InGameButtonsHudUIEntity.Ctx
        {
            UIProperties = properties,
            HudUiRoots = properties.HudUiRoots,
            UIContent = content.UIContent,
            UICanvas = canvas.Transform,
        });
    }

    public void Dispose()
    {
        hud.Dispose();
        settings.Dispose();
        scope.Dispose();
        sdk.Dispose();
        host.Dispose();
    }

    [Fact]
    public void ThePopupTakesTheHudAndItsButtonAwayAndBothComeBackWhenItCloses()
    {
        host.Step(4);
        var firstButton = settings.ButtonCreator.View!;
        Assert.Same(hud.View!.GetRoot(HudRootType.SettingsButton), firstButton.Transform.Parent);

        firstButton.OpenSettingsPopupButton!.OnClick.Invoke();
        host.RunFor(1f);

        Assert.Null(hud.View);
        Assert.Null(settings.ButtonCreator.View);
        Assert.True(firstButton.SceneObject.IsDestroyed);
        var popup = settings.PopupCreator.View!;
        Assert.False(popup.SceneObject.IsDestroyed);

        popup.ClosePopupButton!.OnClick.Invoke();
        host.RunFor(1f);

        Assert.Null(settings.PopupCreator.View);
        var secondButton = settings.ButtonCreator.View!;
        Assert.NotSame(firstButton, secondButton);
        Assert.Same(hud.View!.GetRoot(HudRootType.SettingsButton), secondButton.Transform.Parent);
        Assert.Equal(UIScreenType.ButtonsHud, Assert.Single(scope.Resolve<UIService>().OpenedScreens).Request.ScreenType);
    }
}

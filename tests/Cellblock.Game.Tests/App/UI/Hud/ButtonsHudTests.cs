using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.UI;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Hud;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Tests.App.UI.Screens;

namespace Cellblock.Game.Tests.App.UI.Hud;

public sealed class ButtonsHudTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly LifetimeScope scope;
    private readonly UIReactivePropertiesHandler.Properties properties;
    private readonly UIService service;
    private readonly Canvas canvas;
    private readonly InGameButtonsHudUIEntity hud;

    public ButtonsHudTests()
    {
        ScreenAssets.Register(host.Assets);
        scope = ScreenTestScope.Build(host);
        properties = scope.Resolve<UIReactivePropertiesHandler.Properties>();
        service = scope.Resolve<UIService>();
        canvas = Canvas.CreateRoot("UICanvas");
        hud = BaseEntity.CreateEntity<InGameButtonsHudUIEntity, InGameButtonsHudUIEntity.Ctx>(new InGameButtonsHudUIEntity.Ctx
        {
            UIProperties = properties,
            HudUiRoots = properties.HudUiRoots,
            UIContent = ScreenTestScope.Content(scope).UIContent,
            UICanvas = canvas.Transform,
        });
    }

    public void Dispose()
    {
        hud.Dispose();
        scope.Dispose();
        host.Dispose();
    }

    [Fact]
    public void TheFirstGrantBuildsTheViewAndPublishesEveryAnchor()
    {
        Assert.Equal(UIScreenType.ButtonsHud, Assert.Single(service.OpenedScreens).Request.ScreenType);
        Assert.True(hud.IsLoading);
        Assert.Empty(properties.HudUiRoots);

        host.Step(2);

        var view = Assert.Single(LiveViews());
        Assert.Same(view, hud.View);
        Assert.Equal(Enum.GetValues<HudRootType>().Length - 1, properties.HudUiRoots.Count);
        AssertAnchorsOf(view);
    }

    [Fact]
    public void APopupTakesTheHudAwayAndItsAnchorsGoOnlyWithTheView()
    {
        host.Step(2);
        var first = hud.View!;

        Request(UIScreenType.SettingsPopup);

        // Reported at once, so the popup is on top and the HUD waits in the queue.
        Assert.Equal(UIScreenType.SettingsPopup, service.OpenedScreens[0].Request.ScreenType);
        Assert.Equal(UIScreenType.ButtonsHud, Assert.Single(service.ScreensInQueue).Request.ScreenType);
        Assert.True(first.IsHiding);
        AssertAnchorsOf(first);

        host.RunFor(1f);

        Assert.Empty(LiveViews());
        Assert.Empty(properties.HudUiRoots);
        Assert.Null(hud.View);

        properties.OnScreenHide.Notify(UIScreenType.SettingsPopup);
        host.Step(2);

        var second = Assert.Single(LiveViews());
        Assert.NotSame(first, second);
        AssertAnchorsOf(second);
    }

    [Fact]
    public void ARevokeDuringTheLoadReleasesTheInstanceWhenItArrives()
    {
        Request(UIScreenType.SettingsPopup);
        Assert.False(hud.IsLoading);

        host.Step(3);

        Assert.Empty(LiveViews());
        Assert.Empty(properties.HudUiRoots);

        properties.OnScreenHide.Notify(UIScreenType.SettingsPopup);
        host.Step(2);

        AssertAnchorsOf(Assert.Single(LiveViews()));
    }

    [Fact]
    public void AGrantWhileACancelledLoadIsPendingBuildsOneViewOnly()
    {
        Request(UIScreenType.SettingsPopup);
        properties.OnScreenHide.Notify(UIScreenType.SettingsPopup);
        Assert.True(hud.IsLoading);

        host.Step(3);

        AssertAnchorsOf(Assert.Single(LiveViews()));
    }

    [Fact]
    public void AGrantWhileTheOldViewHidesBuildsAFreshViewOnceItHasGone()
    {
        // Past the show animation: a hide that interrupts it ends at once.
        host.RunFor(1f);
        var first = hud.View!;

        Request(UIScreenType.SettingsPopup);
        properties.OnScreenHide.Notify(UIScreenType.SettingsPopup);

        Assert.Equal(UIScreenType.ButtonsHud, Assert.Single(service.OpenedScreens).Request.ScreenType);
        Assert.Same(first, hud.View);

        host.RunFor(1f);

        var second = Assert.Single(LiveViews());
        Assert.NotSame(first, second);
        Assert.False(second.IsHiding);
        AssertAnchorsOf(second);
    }

    [Fact]
    public void AViewDestroyedWhileHidingStillClosesSoTheNextGrantBuildsOne()
    {
        host.RunFor(1f);
        var first = hud.View!;
        Request(UIScreenType.SettingsPopup);
        Assert.True(first.IsHiding);

        first.SceneObject.Destroy();
        host.Step();

        Assert.Null(hud.View);
        properties.OnScreenHide.Notify(UIScreenType.SettingsPopup);
        host.Step(2);

        AssertAnchorsOf(Assert.Single(LiveViews()));
    }

    [Fact]
    public void DisposingTheEntityReleasesTheViewAndTheAnchors()
    {
        host.Step(2);

        hud.Dispose();
        host.Step();

        Assert.Empty(LiveViews());
        Assert.Empty(properties.HudUiRoots);
    }

    private void Request(UIScreenType type) =>
        properties.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = type });

    private List<InGameButtonsHudUIView> LiveViews() =>
        canvas.SceneObject.GetComponentsInChildren<InGameButtonsHudUIView>(includeInactive: true)
            .Where(view => !view.SceneObject.IsDestroyed && !view.SceneObject.IsDestroyPending)
            .ToList();

    private void AssertAnchorsOf(InGameButtonsHudUIView view)
    {
        foreach (var type in Enum.GetValues<HudRootType>())
        {
            if (type == HudRootType.None)
            {
                continue;
            }

            Assert.True(properties.HudUiRoots.TryGetValue(type, out var anchor), $"{type} is not published");
            Assert.Same(view.GetRoot(type), anchor);
        }
    }
}

/*
 * Checks that the buttons HUD exists only while the screen service grants it, and that its anchors
 * in HudUiRoots come and go with its view. The constructor creates the entity, which asks for its
 * screen straight away, so each test begins with a load pending. Tests then open a popup through
 * ShowScreenRequest, report its closing through OnScreenHide, and step the host between these
 * events to hit the load, the show or the hide. LiveViews and AssertAnchorsOf read the outcome
 * from the canvas and the shared properties.
 */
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
    private readonly EngineHost _host = new();
    private readonly LifetimeScope _scope;
    private readonly UIReactivePropertiesHandler.Properties _properties;
    private readonly UIService _service;
    private readonly Canvas _canvas;
    private readonly InGameButtonsHudUIEntity _hud;

    /// <summary>
    /// Order matters: the screen assets are registered and the scope is built first, because
    /// creating the HUD entity already starts a load through them.
    /// </summary>
    public ButtonsHudTests()
    {
        ScreenAssets.Register(_host.Assets);
        _scope = ScreenTestScope.Build(_host);
        _properties = _scope.Resolve<UIReactivePropertiesHandler.Properties>();
        _service = _scope.Resolve<UIService>();
        _canvas = Canvas.CreateRoot("UICanvas");
        _hud = BaseEntity.CreateEntity<InGameButtonsHudUIEntity, InGameButtonsHudUIEntity.Ctx>(new InGameButtonsHudUIEntity.Ctx
        {
            UIProperties = _properties,
            HudUiRoots = _properties.HudUiRoots,
            UIContent = ScreenTestScope.Content(_scope).UIContent,
            UICanvas = _canvas.Transform,
        });
    }

    /// <summary>
    /// A test may have disposed the HUD already, so the entity has to accept a second Dispose. It
    /// goes before the scope and the host that it was built on.
    /// </summary>
    public void Dispose()
    {
        _hud.Dispose();
        _scope.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void TheFirstGrantBuildsTheViewAndPublishesEveryAnchor()
    {
        Assert.Equal(UIScreenType.ButtonsHud, Assert.Single(_service.OpenedScreens).Request.ScreenType);
        Assert.True(_hud.IsLoading);
        Assert.Empty(_properties.HudUiRoots);

        _host.Step(2);

        var view = Assert.Single(LiveViews());
        Assert.Same(view, _hud.View);
        // One anchor is expected for each enum value except None, hence the minus one.
        Assert.Equal(Enum.GetValues<HudRootType>().Length - 1, _properties.HudUiRoots.Count);
        AssertAnchorsOf(view);
    }

    [Fact]
    public void APopupTakesTheHudAwayAndItsAnchorsGoOnlyWithTheView()
    {
        _host.Step(2);
        var first = _hud.View!;

        Request(UIScreenType.SettingsPopup);

        // Reported at once, so the popup is on top and the HUD waits in the queue.
        Assert.Equal(UIScreenType.SettingsPopup, _service.OpenedScreens[0].Request.ScreenType);
        Assert.Equal(UIScreenType.ButtonsHud, Assert.Single(_service.ScreensInQueue).Request.ScreenType);
        Assert.True(first.IsHiding);
        // The anchors outlast the revoke: while the view plays its hide, whatever is attached to
        // them must still find them.
        AssertAnchorsOf(first);

        _host.RunFor(1f);

        Assert.Empty(LiveViews());
        Assert.Empty(_properties.HudUiRoots);
        Assert.Null(_hud.View);

        // The test reports the popup's closing itself, which lets the queued HUD be granted again.
        _properties.OnScreenHide.Notify(UIScreenType.SettingsPopup);
        _host.Step(2);

        var second = Assert.Single(LiveViews());
        Assert.NotSame(first, second);
        AssertAnchorsOf(second);
    }

    [Fact]
    public void ARevokeDuringTheLoadReleasesTheInstanceWhenItArrives()
    {
        // No step has run since the constructor, so this revokes the HUD while its first load is
        // pending. The instance arrives later and must not become a view or publish anchors.
        Request(UIScreenType.SettingsPopup);
        Assert.False(_hud.IsLoading);

        _host.Step(3);

        Assert.Empty(LiveViews());
        Assert.Empty(_properties.HudUiRoots);

        _properties.OnScreenHide.Notify(UIScreenType.SettingsPopup);
        _host.Step(2);

        AssertAnchorsOf(Assert.Single(LiveViews()));
    }

    [Fact]
    public void AGrantWhileACancelledLoadIsPendingBuildsOneViewOnly()
    {
        Request(UIScreenType.SettingsPopup);
        // The second grant arrives in the same frame as the revoke, with the cancelled load still
        // outstanding. Two loads may then deliver, but only one view may remain.
        _properties.OnScreenHide.Notify(UIScreenType.SettingsPopup);
        Assert.True(_hud.IsLoading);

        _host.Step(3);

        AssertAnchorsOf(Assert.Single(LiveViews()));
    }

    [Fact]
    public void AGrantWhileTheOldViewHidesBuildsAFreshViewOnceItHasGone()
    {
        // Past the show animation: a hide that interrupts it ends at once.
        _host.RunFor(1f);
        var first = _hud.View!;

        Request(UIScreenType.SettingsPopup);
        _properties.OnScreenHide.Notify(UIScreenType.SettingsPopup);

        Assert.Equal(UIScreenType.ButtonsHud, Assert.Single(_service.OpenedScreens).Request.ScreenType);
        // The hide is not reversed by the new grant: the old view stays until it has gone, and
        // only then is a fresh one built.
        Assert.Same(first, _hud.View);

        _host.RunFor(1f);

        var second = Assert.Single(LiveViews());
        Assert.NotSame(first, second);
        Assert.False(second.IsHiding);
        AssertAnchorsOf(second);
    }

    [Fact]
    public void AViewDestroyedWhileHidingStillClosesSoTheNextGrantBuildsOne()
    {
        _host.RunFor(1f);
        var first = _hud.View!;
        Request(UIScreenType.SettingsPopup);
        Assert.True(first.IsHiding);

        // Destroys the object directly, so the hide cannot run to its end. The entity must still
        // notice the loss and drop its view, or the next grant would wait for a hide that never
        // finishes.
        first.SceneObject.Destroy();
        _host.Step();

        Assert.Null(_hud.View);
        _properties.OnScreenHide.Notify(UIScreenType.SettingsPopup);
        _host.Step(2);

        AssertAnchorsOf(Assert.Single(LiveViews()));
    }

    [Fact]
    public void DisposingTheEntityReleasesTheViewAndTheAnchors()
    {
        _host.Step(2);

        _hud.Dispose();
        _host.Step();

        Assert.Empty(LiveViews());
        Assert.Empty(_properties.HudUiRoots);
    }

    private void Request(UIScreenType type) =>
        _properties.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = type });

    /// <summary>
    /// Searches inactive objects too, so a leftover hidden view is also found, but ignores those
    /// already on their way to destruction.
    /// </summary>
    private List<InGameButtonsHudUIView> LiveViews() =>
        _canvas.SceneObject.GetComponentsInChildren<InGameButtonsHudUIView>(includeInactive: true)
            .Where(view => !view.SceneObject.IsDestroyed && !view.SceneObject.IsDestroyPending)
            .ToList();

    /// <summary>
    /// Compares by reference, so an anchor left over from an earlier view fails even when its type
    /// is published.
    /// </summary>
    private void AssertAnchorsOf(InGameButtonsHudUIView view)
    {
        foreach (var type in Enum.GetValues<HudRootType>())
        {
            if (type == HudRootType.None)
            {
                continue;
            }

            Assert.True(_properties.HudUiRoots.TryGetValue(type, out var anchor), $"{type} is not published");
            Assert.Same(view.GetRoot(type), anchor);
        }
    }
}

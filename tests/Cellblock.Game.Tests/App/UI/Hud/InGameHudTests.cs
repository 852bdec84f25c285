/*
 * Checks how an InGameUIEntity brings up the in-game HUD and the buttons HUD. CreateUi builds the
 * entity on the shared canvas and the scope's UI properties, and the entity puts its build job
 * into _jobs. Nothing runs that job by itself: a test calls it, then steps the host so the build
 * can advance. Results are read from the views under the canvas and from the events on
 * _properties.
 */
using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.UI;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Hud;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Tests.App.UI.Screens;

namespace Cellblock.Game.Tests.App.UI.Hud;

public sealed class InGameHudTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly LifetimeScope _scope;
    private readonly UIReactivePropertiesHandler.Properties _properties;
    private readonly Canvas _canvas;
    /// <summary>
    /// Passed to the entity as AsyncInitializeOperations. A job takes an optional completion
    /// callback and returns the task to watch.
    /// </summary>
    private readonly List<Func<Action?, Task>> _jobs = new();

    public InGameHudTests()
    {
        ScreenAssets.Register(_host.Assets);
        _scope = ScreenTestScope.Build(_host);
        _properties = _scope.Resolve<UIReactivePropertiesHandler.Properties>();
        _canvas = Canvas.CreateRoot("UICanvas");
    }

    public void Dispose()
    {
        // The scope was built on the host, so it is disposed while the host still exists.
        _scope.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void TheLevelGetsOneBuildJobThatCompletesWithTheView()
    {
        using var entity = CreateUi();
        var job = Assert.Single(_jobs);
        var completed = 0;

        var task = job(() => completed++);
        // Starting the job is not enough. The host's frames carry the build on, and after two of
        // them both the task and the callback must be done.
        _host.Step(2);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(1, completed);
        var view = Assert.Single(_canvas.SceneObject.GetComponentsInChildren<InGameHudUIView>());
        Assert.True(view.Root!.ActiveSelf);

        // Nobody asks for the in-game HUD during play, but a grant shows its root again.
        view.HideScreen();
        _properties.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.InGameHud });
        Assert.True(view.Root.ActiveSelf);
    }

    [Fact]
    public void AJobThatFinishesAfterTheLevelWentReleasesItsViewAndReportsNothing()
    {
        var entity = CreateUi();
        var completed = 0;
        var task = _jobs[0](() => completed++);

        // The job has started but no frame has run, so the build ends without its level. The task
        // must still complete, yet the callback stays uncalled and no view is left on the canvas.
        entity.Dispose();
        _host.Step(3);

        Assert.True(task.IsCompleted);
        Assert.Equal(0, completed);
        Assert.Empty(_canvas.SceneObject.GetComponentsInChildren<InGameHudUIView>());
    }

    [Fact]
    public void TheButtonsHudAsksForItsScreenOnce()
    {
        var requests = new List<UIScreenType>();
        // Subscribed before CreateUi, so a request made during creation is caught too.
        _properties.ShowScreenRequest.SubscribeWithSkip(request => requests.Add(request.ScreenType));

        using var entity = CreateUi();
        _host.Step(2);
        // Another popup comes and goes while the HUD is up. If the HUD asked again after that, or
        // later within the second that follows, requests would hold a third entry.
        _properties.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.SettingsPopup });
        _properties.OnScreenHide.Notify(UIScreenType.SettingsPopup);
        _host.RunFor(1f);

        Assert.Equal(new[] { UIScreenType.ButtonsHud, UIScreenType.SettingsPopup }, requests);
        Assert.Single(_canvas.SceneObject.GetComponentsInChildren<InGameButtonsHudUIView>());
    }

    private InGameUIEntity CreateUi() =>
        BaseEntity.CreateEntity<InGameUIEntity, InGameUIEntity.Ctx>(new InGameUIEntity.Ctx
        {
            UIProperties = _properties,
            HudUiRoots = _properties.HudUiRoots,
            Content = ScreenTestScope.Content(_scope),
            AsyncInitializeOperations = _jobs,
            UICanvas = _canvas.Transform,
        });
}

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
    private readonly EngineHost host = new();
    private readonly LifetimeScope scope;
    private readonly UIReactivePropertiesHandler.Properties properties;
    private readonly Canvas canvas;
    private readonly List<Func<Action?, Task>> jobs = new();

    public InGameHudTests()
    {
        ScreenAssets.Register(host.Assets);
        scope = ScreenTestScope.Build(host);
        properties = scope.Resolve<UIReactivePropertiesHandler.Properties>();
        canvas = Canvas.CreateRoot("UICanvas");
    }

    public void Dispose()
    {
        scope.Dispose();
        host.Dispose();
    }

    [Fact]
    public void TheLevelGetsOneBuildJobThatCompletesWithTheView()
    {
        using var entity = CreateUi();
        var job = Assert.Single(jobs);
        var completed = 0;

        var task = job(() => completed++);
        host.Step(2);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(1, completed);
        var view = Assert.Single(canvas.SceneObject.GetComponentsInChildren<InGameHudUIView>());
        Assert.True(view.Root!.ActiveSelf);

        // Nobody asks for the in-game HUD during play, but a grant shows its root again.
        view.HideScreen();
        properties.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.InGameHud });
        Assert.True(view.Root.ActiveSelf);
    }

    [Fact]
    public void AJobThatFinishesAfterTheLevelWentReleasesItsViewAndReportsNothing()
    {
        var entity = CreateUi();
        var completed = 0;
        var task = jobs[0](() => completed++);

        entity.Dispose();
        host.Step(3);

        Assert.True(task.IsCompleted);
        Assert.Equal(0, completed);
        Assert.Empty(canvas.SceneObject.GetComponentsInChildren<InGameHudUIView>());
    }

    [Fact]
    public void TheButtonsHudAsksForItsScreenOnce()
    {
        var requests = new List<UIScreenType>();
        properties.ShowScreenRequest.SubscribeWithSkip(request => requests.Add(request.ScreenType));

        using var entity = CreateUi();
        host.Step(2);
        properties.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.SettingsPopup });
        properties.OnScreenHide.Notify(UIScreenType.SettingsPopup);
        host.RunFor(1f);

        Assert.Equal(new[] { UIScreenType.ButtonsHud, UIScreenType.SettingsPopup }, requests);
        Assert.Single(canvas.SceneObject.GetComponentsInChildren<InGameButtonsHudUIView>());
    }

    private InGameUIEntity CreateUi() =>
        BaseEntity.CreateEntity<InGameUIEntity, InGameUIEntity.Ctx>(new InGameUIEntity.Ctx
        {
            UIProperties = properties,
            HudUiRoots = properties.HudUiRoots,
            Content = ScreenTestScope.Content(scope),
            AsyncInitializeOperations = jobs,
            UICanvas = canvas.Transform,
        });
}

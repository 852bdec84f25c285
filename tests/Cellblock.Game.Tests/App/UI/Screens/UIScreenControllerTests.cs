/*
 * Checks the lifetime of views opened by UIScreenController through a real UIScreenFactory:
 * parenting, release after closing, and two overlapping opens. Each test registers the screen
 * assets before opening and steps the host by hand to let loading proceed.
 */
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Widgets;

namespace Cellblock.Game.Tests.App.UI.Screens;

public sealed class UIScreenControllerTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task AScreenOpenedThroughTheFactoryIsReleasedOnceItsViewHasClosed()
    {
        ScreenAssets.Register(_host.Assets);
        var canvas = Canvas.CreateRoot("UICanvas");
        using var controller = new UIScreenController(new UIScreenFactory());

        var opening = controller.Open(new AssetReference(ScreenAssets.SettingsPopup), canvas.Transform);
        _host.Step(2);
        // Completion is asserted before the await because nothing steps the host during it, so an
        // unfinished open would never return.
        Assert.True(opening.IsCompletedSuccessfully);
        var view = Assert.IsAssignableFrom<UiItemBase>(await opening);
        Assert.Same(canvas.Transform, view.Transform.Parent);

        controller.Close();
        // Closing is given a second of host time before the view is expected to be gone.
        _host.RunFor(1f);

        Assert.True(view.SceneObject.IsDestroyed);
    }

    [Fact]
    public async Task OpeningAgainBeforeTheFirstArrivesKeepsOnlyTheSecond()
    {
        ScreenAssets.Register(_host.Assets);
        var canvas = Canvas.CreateRoot("UICanvas");
        using var controller = new UIScreenController(new UIScreenFactory());

        var first = controller.Open(new AssetReference(ScreenAssets.SettingsPopup), canvas.Transform);
        var second = controller.Open(new AssetReference(ScreenAssets.SettingsPopup), canvas.Transform);
        _host.Step(3);

        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        // The overtaken open still completes successfully, but with null, so callers must handle a
        // null view. Only the second view ends up under the canvas.
        Assert.Null(await first);
        Assert.NotNull(await second);
        Assert.Single(canvas.SceneObject.GetComponentsInChildren<UiItemBase>());
    }
}

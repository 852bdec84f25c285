/*
 * Builds the UI demo on a host without a window and checks the draw commands it produces and that
 * its button answers a tap. The constructor sets a portrait screen size by hand and fetches the UI
 * system. Tests build the canvas, step the host so that layout settles, then read commands or
 * rectangles; input is simulated by setting the pointer between steps.
 */
using System.Numerics;
using Cellblock.Desktop.Demo;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Drawing;

namespace Cellblock.Game.Tests.Desktop;

public sealed class UiDemoCanvasTests : IDisposable
{
    public UiDemoCanvasTests()
    {
        Host = new EngineHost();
        Host.Input.ScreenSize = new Vector2(540, 960);
        Ui = Host.GetSystem<UISystem>();
    }

    private EngineHost Host { get; }

    private UISystem Ui { get; }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Press and release need a step each: without the first, the UI would see only the pointer
    /// already up and no click.
    /// </summary>
    private void Tap(float x, float y)
    {
        Host.Input.SetPointer(new Vector2(x, y), true);
        Host.Step();
        Host.Input.SetPointer(new Vector2(x, y), false);
        Host.Step();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void DemoDrawsCleanlyAtBothWindowShapes(float width, float height)
    {
        // Set before Build, so the canvas is built for this window shape and not for the
        // constructor's 540 x 960.
        Host.Input.ScreenSize = new Vector2(width, height);
        UiDemoCanvas.Build(Host);
        Host.Step(2);

        var commands = Ui.BuildDrawList().Commands.ToArray();

        Assert.DoesNotContain(Host.Log.Recent, e => e.Level >= LogLevel.Warning);
        Assert.DoesNotContain(commands, c => c.Kind == UiDrawKind.RectOutline);
        Assert.Contains(commands, c => c.Fill == UiFillMethod.Radial360);
        Assert.Contains(commands, c => c.Kind == UiDrawKind.Text && c.Text == "0" && c.Color == Engine.Core.Color.Hex("#FF1D1D"));
        // Each clip that is pushed must also be popped, or it would go on cutting whatever is
        // drawn later.
        Assert.Equal(commands.Count(c => c.Kind == UiDrawKind.PushClip), commands.Count(c => c.Kind == UiDrawKind.PopClip));

        // Everything but the clipped list rows and the floor lies inside the window.
        var screen = new Rect(0, 0, width, height);
        foreach (var command in commands.Where(c => c.Kind is UiDrawKind.Rect or UiDrawKind.Sprite && c.Source?.Name != "Floor"))
        {
            // A rectangle lies wholly inside the screen exactly when intersecting it with the
            // screen leaves it unchanged. Anything under a Viewport is exempt, since its rows may
            // reach past the edge and are clipped.
            Assert.True(screen.Intersect(command.Rect) == command.Rect || command.Source!.Path.Contains("Viewport"), $"{command.Source!.Path} at {command.Rect}");
        }
    }

    [Fact]
    public void DemoButtonsClick()
    {
        UiDemoCanvas.Build(Host);
        Host.Step();
        var shop = Host.Scene.Find("Shop")!.GetComponent<Button>()!;
        var clicks = 0;
        shop.OnClick.AddListener(() => clicks++);
        // Read after a step, because the tap needs the button's laid-out position.
        var center = shop.GetComponent<RectTransform>()!.ScreenRect.Center;

        Tap(center.X, center.Y);

        Assert.Equal(1, clicks);
    }
}

/*
 * Checks the list of draw commands that the UI builds from its canvases: their order, pixel
 * rectangles, colours, clips and fills. The constructor makes one root canvas and a sprite table
 * holding only "coin"; a test adds images and reads the result through Commands. The screen is 540
 * by 960 pixels and the canvas scale is 0.5, so sizes in canvas units are halved in the commands.
 * No frame has to be stepped first, as building the list is enough to pick up changes.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Drawing;

namespace Cellblock.Engine.Tests.UI;

public sealed class DrawListTests : UiFixture
{
    private readonly Canvas _canvas;

    public DrawListTests()
    {
        _canvas = Canvas.CreateRoot("hud");
        Ui.Sprites = new UiSpriteTable().Add("coin", new UiSpriteInfo(UiSpriteShape.Coin, Color.Yellow, Color.Black, "$", Color.Black));
    }

    /// <summary>
    /// Each call builds the list anew, and ToArray takes a copy, so a test can change an image and
    /// call again without disturbing an earlier result.
    /// </summary>
    private UiDrawCommand[] Commands() => Ui.BuildDrawList().Commands.ToArray();

    [Fact]
    public void CommandsComeBackToFrontInPixels()
    {
        // 400 by 200 units become 200 by 100 pixels around the centre (270, 480), so the corner is
        // at (170, 430). The corner radius is scaled as well, from 20 to 10.
        var back = ImageOn(Box(_canvas.RectTransform, "back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200)), Color.Blue);
        back.CornerRadius = 20;
        // The icon's left edge is 170 + 60 * 0.5 = 200, and its 40 pixels of height are centred on
        // 480, which puts the top at 460.
        var icon = ImageOn(Box(back.RectTransform, "icon", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(80, 80)));
        icon.SpriteKey = "coin";

        var commands = Commands();

        Assert.Equal(2, commands.Length);
        Assert.Equal(UiDrawKind.Rect, commands[0].Kind);
        Assert.Equal(new Rect(170, 430, 200, 100), commands[0].Rect);
        Assert.Equal(10f, commands[0].CornerRadius, 3);
        Assert.Equal(Color.Blue, commands[0].Color);
        Assert.Equal(UiDrawKind.Sprite, commands[1].Kind);
        Assert.Equal(UiSpriteShape.Coin, commands[1].Shape);
        Assert.Equal("$", commands[1].Glyph);
        // Pivot on the left edge (it follows the anchor): 60 units in from the panel's left.
        Assert.Equal(new Rect(200, 460, 40, 40), commands[1].Rect);
    }

    [Fact]
    public void MaskWrapsItsChildrenInAClip()
    {
        var viewport = ImageOn(Box(_canvas.RectTransform, "viewport", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200)));
        // Hiding the mask's graphic drops only its own rectangle. The clip remains, so the list is
        // push, child, pop.
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        ImageOn(Box(viewport.RectTransform, "row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 50)));

        var kinds = Commands().Select(c => c.Kind).ToArray();

        Assert.Equal(new[] { UiDrawKind.PushClip, UiDrawKind.Rect, UiDrawKind.PopClip }, kinds);
        Assert.Equal(new Rect(220, 430, 100, 100), Commands()[0].Clip);
    }

    [Fact]
    public void GroupAlphaAndTintMultiplyTheColour()
    {
        var image = ImageOn(Box(_canvas.RectTransform, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)), new Color(1, 0.5f, 1, 0.8f));
        _canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        image.TintColor = new Color(0.5f, 1, 1);

        // Colour, tint and group alpha multiply per channel: red 1 * 0.5, green 0.5 * 1, blue 1 *
        // 1, and alpha 0.8 * 0.5 = 0.4.
        var color = Commands()[0].Color;

        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.4f), color);
    }

    [Fact]
    public void FilledImagesCarryTheirFill()
    {
        var ring = ImageOn(Box(_canvas.RectTransform, "timer", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)));
        ring.SpriteKey = "coin";
        ring.Type = ImageType.Filled;
        ring.FillMethod = UiFillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0.25f;

        var command = Commands()[0];
        Assert.Equal(UiFillMethod.Radial360, command.Fill);
        Assert.Equal(0.25f, command.FillAmount);
        Assert.Equal(2, command.FillOrigin);

        // An empty fill gives no command at all. An amount above 1 counts as full, and a full
        // image is sent as an ordinary one with Fill set to None.
        ring.FillAmount = 0f;
        Assert.Empty(Commands());
        ring.FillAmount = 5f;
        Assert.Equal(UiFillMethod.None, Commands()[0].Fill);
    }

    [Fact]
    public void MissingSpriteDrawsAnEmptyRectangleAndLogsOnce()
    {
        var image = ImageOn(Box(_canvas.RectTransform, "icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)));
        image.SpriteKey = "no_such_icon";

        // The list is built twice on purpose: the outline must appear in every build, but the log
        // entry only once, or a missing sprite would fill the log frame after frame.
        Commands();
        var commands = Commands();

        Assert.Equal(UiDrawKind.RectOutline, Assert.Single(commands).Kind);
        Assert.Equal(1, Host.Log.Recent.Count(e => e.Message.Contains("'no_such_icon'")));
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(-50f, 100f)]
    [InlineData(100f, 0f)]
    public void ZeroOrNegativeSizesDrawNothingAndLogOnce(float width, float height)
    {
        var image = ImageOn(Box(_canvas.RectTransform, "bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height)));
        // The text shares the image's rectangle, so it has to be left out as well for the list to
        // be empty.
        var label = image.SceneObject.AddComponent<Text>();
        label.Value = "x";

        // The first build writes the log entry; the second must add none. The message gives the
        // object's path, 'hud/bar', so the faulty layout can be found.
        Commands();
        Assert.Empty(Commands());
        Assert.Equal(1, Host.Log.Recent.Count(e => e.Message.Contains("Image on 'hud/bar' has a zero or negative size")));
    }

    [Fact]
    public void OverrideCanvasInsideAMaskKeepsTheClip()
    {
        var viewport = ImageOn(Box(_canvas.RectTransform, "viewport", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200)));
        viewport.SceneObject.AddComponent<Mask>();
        var item = ImageOn(Box(viewport.RectTransform, "item", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50)));
        var own = item.SceneObject.AddComponent<Canvas>();
        // Override sorting takes the item out of its parent canvas's pass and draws it later. The
        // parent's clip pair is therefore empty, and the mask's clip has to be pushed again around
        // the item, or it would be drawn outside the viewport.
        own.OverrideSorting = true;
        own.SortingOrder = 3;

        var kinds = Commands().Select(c => c.Kind).ToArray();

        Assert.Equal(new[] { UiDrawKind.Rect, UiDrawKind.PushClip, UiDrawKind.PopClip, UiDrawKind.PushClip, UiDrawKind.Rect, UiDrawKind.PopClip }, kinds);
    }

    [Fact]
    public void InactiveObjectsAndDisabledGraphicsAreNotDrawn()
    {
        var a = ImageOn(Box(_canvas.RectTransform, "a", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50)));
        var b = ImageOn(Box(_canvas.RectTransform, "b", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50)));
        a.SceneObject.SetActive(false);
        b.Enabled = false;

        Assert.Empty(Commands());
        // Only b comes back. The image on the inactive object stays out, which leaves one command.
        b.Enabled = true;
        Assert.Single(Commands());
    }
}

/*
 * Runs the label layout inside a stepped host and reads what it leaves behind: LayoutAlpha on each
 * label and FreeArea on the layout. The constructor sets the screen size and places a camera
 * looking down at the ground, which the captions need to have a place on screen. Tests change the
 * focus, the labels or the HUD controls, and a host step must follow each change before the result
 * is read.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.UI;

namespace Cellblock.Engine.Tests.Rendering;

/// <summary>Captions that would print into each other: the nearer stays, the other fades; the HUD's band is kept free.</summary>
public sealed class WorldLabelLayoutTests : IDisposable
{
    private readonly EngineHost _host = new();

    public WorldLabelLayoutTests()
    {
        _host.Input.ScreenSize = new Vector2(540, 960);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 12f, -8f);
        camera.Transform.Rotation = MathUtil.Euler(55f, 0f, 0f);
    }

    public void Dispose() => _host.Dispose();

    private WorldLabelLayout Layout => _host.GetSystem<WorldLabelLayout>();

    /// <summary>A pad's two rows: a title and, just above it, a line; both one caption.</summary>
    private (TextLabel Title, TextLabel Line) Pad(string name, Vector3 at)
    {
        var pad = new SceneObject(name);
        pad.Transform.Position = at;
        var title = new SceneObject("Title", pad.Transform).AddComponent<TextLabel>();
        title.Text = "Clear the area first";
        title.FontSize = 40f;
        var line = new SceneObject("Line", pad.Transform).AddComponent<TextLabel>();
        line.Text = "Locked";
        line.Offset = new Vector3(0f, 0f, 0.6f);
        title.DeclutterKey = pad;
        line.DeclutterKey = pad;
        return (title, line);
    }

    /// <summary>
    /// At 1.5 units apart the texts overlap on screen, at 12 they do not. With the focus at -0.5
    /// the near pad is 0.5 away and the far one 2 (or 12.5), so the near one wins.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(12f, false)]
    public void OfTwoOverlappingCaptionsTheNearerStaysAndTheOtherFadesWhileApartBothStay(float apart, bool overlap)
    {
        var near = Pad("near", Vector3.Zero);
        var far = Pad("far", new Vector3(apart, 0f, 0f));
        Layout.Focus = new Vector3(-0.5f, 0f, 0f);
        _host.Step();
        Assert.Equal(1f, near.Title.LayoutAlpha);

        // The loser fades over a few frames, its rows together.
        var fadeFrames = (int)MathF.Ceiling(60f / WorldLabelLayout.FadeSpeed) + 1;
        _host.Step(fadeFrames);
        Assert.Equal((1f, 1f), (near.Title.LayoutAlpha, near.Line.LayoutAlpha));
        var expected = overlap ? 0f : 1f;
        Assert.Equal((expected, expected), (far.Title.LayoutAlpha, far.Line.LayoutAlpha));

        // The avatar walks to the other one: the two swap.
        Layout.Focus = new Vector3(apart + 0.5f, 0f, 0f);
        _host.Step(fadeFrames);
        Assert.Equal(1f, far.Title.LayoutAlpha);
        Assert.Equal(expected, near.Title.LayoutAlpha);
    }

    /// <summary>
    /// The plain label sits on the pad with the same text, yet neither fades: a label without a key
    /// does not give way and does not push out one that has a key.
    /// </summary>
    [Fact]
    public void ALabelWithoutAKeyIsNeverFaded()
    {
        var pad = Pad("pad", Vector3.Zero);
        var plain = new SceneObject("plain").AddComponent<TextLabel>();
        plain.Text = "Clear the area first";
        Layout.Focus = new Vector3(5f, 0f, 0f);
        _host.Step(20);
        Assert.Equal(1f, plain.LayoutAlpha);
        Assert.Equal(1f, pad.Title.LayoutAlpha);
    }

    [Fact]
    public void TheFreeAreaEndsBelowTheLowestControlOfTheUpperHalfAndAboveTheHighestOfTheLowerHalf()
    {
        _host.Step();
        // With no obstacle there is no area at all, so callers have to handle null.
        Assert.Null(Layout.FreeArea);
        var canvas = Canvas.CreateRoot("hud");
        var money = RectTransform.Create("money", canvas.RectTransform).Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(100f, 50f), new Vector2(0f, 1f));
        money.SceneObject.AddComponent<WorldLabelObstacle>();
        // Gems reaches 130 canvas units below the top edge (80 + 50) and money 70 (20 + 50), so
        // gems sets the upper limit.
        var gems = RectTransform.Create("gems", canvas.RectTransform).Place(new Vector2(0f, 1f), new Vector2(20f, -80f), new Vector2(100f, 50f), new Vector2(0f, 1f));
        gems.SceneObject.AddComponent<WorldLabelObstacle>();
        var shop = RectTransform.Create("shop", canvas.RectTransform).Place(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(100f, 60f), new Vector2(1f, 0f));
        shop.SceneObject.AddComponent<WorldLabelObstacle>();
        _host.Step();

        // A nullable with a value boxes as a plain Rect, so this check also fails on null. Screen
        // y grows downwards, hence YMin is the upper edge.
        var area = Assert.IsType<Rect>(Layout.FreeArea);
        Assert.Equal(gems.ScreenRect.YMax, area.YMin, 2);
        Assert.Equal(shop.ScreenRect.YMin, area.YMax, 2);
        // The controls sit in corners, but the area still runs the full width: just its top and
        // bottom are cut.
        Assert.Equal((0f, 540f), (area.XMin, area.XMax));

        // A control hidden gives its band back.
        gems.SceneObject.SetActive(false);
        _host.Step();
        Assert.Equal(money.ScreenRect.YMax, Layout.FreeArea!.Value.YMin, 2);

        // The free area follows a control that moves, grows or goes after frames in which nothing changed.
        _host.Step(3);
        money.AnchoredPosition = new Vector2(20f, -120f);
        _host.Step();
        Assert.Equal(money.ScreenRect.YMax, Layout.FreeArea!.Value.YMin, 2);
        shop.SizeDelta = new Vector2(100f, 200f);
        _host.Step();
        Assert.Equal(shop.ScreenRect.YMin, Layout.FreeArea!.Value.YMax, 2);
        _host.Input.ScreenSize = new Vector2(720, 1280);
        _host.Step();
        Assert.Equal(shop.ScreenRect.YMin, Layout.FreeArea!.Value.YMax, 2);
        Assert.Equal(720f, Layout.FreeArea!.Value.XMax);
        // Disabling the component is enough, with its object still active. No obstacle is left in
        // the lower half, so the area reaches the bottom of the screen.
        shop.SceneObject.GetComponent<WorldLabelObstacle>()!.Enabled = false;
        _host.Step();
        Assert.Equal(1280f, Layout.FreeArea!.Value.YMax, 2);
    }
}

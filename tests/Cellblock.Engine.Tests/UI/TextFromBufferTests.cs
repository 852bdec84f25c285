/*
 * Checks that text can be set from a character buffer as well as from a string, on both the UI
 * Text and the world TextLabel. The same value is given both ways and the resulting runs are
 * compared, then buffers are overwritten to show that the text took a copy. Other tests switch one
 * text between the two sources and measure that updating a counter allocates nothing. What is
 * drawn is read back from the UI draw list through DrawnRuns.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Drawing;

namespace Cellblock.Engine.Tests.UI;

/// <summary>Texts set from a character buffer: shown like strings, copied rather than held, and drawn without allocating.</summary>
public sealed class TextFromBufferTests : UiFixture
{
    private readonly Canvas _canvas;

    public TextFromBufferTests()
    {
        _canvas = Canvas.CreateRoot("hud");
    }

    private Text Label(Vector2 size)
    {
        var text = Box(_canvas.RectTransform, "label", new Vector2(0.5f, 0.5f), Vector2.Zero, size).SceneObject.AddComponent<Text>();
        text.FontSize = 20f;
        return text;
    }

    /// <summary>
    /// Builds a fresh draw list and returns the strings of its text commands in drawing order. It
    /// allocates arrays and strings, so it must stay out of a measured loop.
    /// </summary>
    private string[] DrawnRuns()
    {
        var list = Ui.BuildDrawList();
        return list.Commands.ToArray().Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text!).ToArray();
    }

    [Theory]
    [InlineData("1.2K", new[] { "1.2K" })]
    [InlineData("aaaa bbbb cccc", new[] { "aaaa bbbb", "cccc" })]
    [InlineData("<color=#FF1D1D>0</color>/4", new[] { "0", "/4" })]
    [InlineData("", new string[0])]
    public void ABufferTextIsLaidOutAndDrawnLikeTheSameString(string value, string[] runs)
    {
        var fromString = Label(new Vector2(100, 200));
        fromString.Value = value;
        var fromBuffer = Label(new Vector2(100, 200));
        var buffer = value.ToCharArray();
        fromBuffer.SetText(buffer);
        // Overwritten before the first frame and before anything is read, so a layout that looked
        // at the caller's array later would show x's.
        Array.Fill(buffer, 'x'); // the text keeps its own copy
        Host.Step();

        Assert.Equal(value, fromBuffer.Value);
        // The length counts the source with its tags: the coloured sample has 26 characters,
        // though its plain text has 3.
        Assert.Equal(value.Length, fromBuffer.Length);
        Assert.Equal(fromString.PlainText, fromBuffer.PlainText);
        Assert.Equal(runs, fromBuffer.Runs.Select(r => r.Text).ToArray());
        Assert.Equal(fromString.Runs.Select(r => (r.Text, r.X, r.Y, r.Width, r.Color)), fromBuffer.Runs.Select(r => (r.Text, r.X, r.Y, r.Width, r.Color)));
    }

    [Fact]
    public void StringAndBufferTextsReplaceEachOther()
    {
        var text = Label(new Vector2(400, 100));
        text.SetText("12");
        Host.Step();
        Assert.Equal(new[] { "12" }, DrawnRuns());

        text.Value = "Free";
        // No frame passes between the change and the drawing, so building the draw list must
        // itself pick up the new text.
        Assert.Equal(new[] { "Free" }, DrawnRuns());

        text.SetText("1.5K");
        Assert.Equal("1.5K", text.Value);
        Assert.Equal(new[] { "1.5K" }, DrawnRuns());

        // The string equals the buffer text it replaces, and is then replaced by an empty buffer.
        // Neither the earlier buffer nor the string may show through afterwards.
        text.Value = "1.5K";
        text.SetText(ReadOnlySpan<char>.Empty);
        Assert.Empty(DrawnRuns());
        Assert.Equal(string.Empty, text.Value);
    }

    [Fact]
    public void ACounterChangingEveryFrameDrawsWithoutAllocating()
    {
        var text = Label(new Vector2(400, 100));
        var label = new SceneObject("price").AddComponent<TextLabel>();
        // One buffer is reused for every number, and only its filled part is passed on. Eight
        // characters are ample for values up to 399.
        var number = new char[8];
        void Show(int i)
        {
            i.TryFormat(number, out var length);
            text.SetText(number.AsSpan(0, length));
            label.SetText(number.AsSpan(0, length));
            Ui.BuildDrawList();
        }

        // Warm-up: compilation on first use and the growth of reused storage happen here. It runs
        // into three digits, so the measured texts are no longer than those already seen.
        for (var i = 0; i < 200; i++)
        {
            Show(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 200; i < 400; i++)
        {
            Show(i);
        }

        // The counter covers this thread's allocations, and the difference is taken before the
        // assertions below allocate their own arrays.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new[] { "399" }, DrawnRuns());
        Assert.Equal("399", label.Chars.ToString());
    }

    [Fact]
    public void AWorldLabelTakesStringsAndBuffers()
    {
        var label = new SceneObject("price").AddComponent<TextLabel>();
        var buffer = "$ 25".ToCharArray();
        label.SetText(buffer);
        // A label that held on to the array would now read "$ 95".
        buffer[2] = '9';

        Assert.Equal("$ 25", label.Text);
        Assert.Equal("$ 25", label.Chars.ToString());

        label.Text = "\u2713";
        Assert.Equal("\u2713", label.Chars.ToString());

        label.SetText("1.2K");
        Assert.Equal("1.2K", label.Text);
        // Null is accepted and becomes empty text, and it must also clear the characters set from
        // the buffer just before.
        label.Text = null!;
        Assert.Equal(0, label.Chars.Length);
        Assert.Equal(string.Empty, label.Text);
    }
}

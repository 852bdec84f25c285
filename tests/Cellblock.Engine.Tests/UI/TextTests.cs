using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Typography;

namespace Cellblock.Engine.Tests.UI;

public sealed class TextTests : UiFixture
{
    private readonly Canvas _canvas;

    public TextTests()
    {
        _canvas = Canvas.CreateRoot("hud");
    }

    private Text Label(string value, Vector2 size, float fontSize = 20f)
    {
        var text = Box(_canvas.RectTransform, "label", new Vector2(0.5f, 0.5f), Vector2.Zero, size).SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Value = value;
        return text;
    }

    public static TheoryData<string, string, string> Spans => new()
    {
        // source, plain text, spans as start:length:colour (- for the text's own colour)
        { "plain", "plain", "0:5:-" },
        { "a<color=#FF0000>b</color>c", "abc", "0:1:- 1:1:FF0000 2:1:-" },
        { "<color=#FF1D1D>0</color>/4", "0/4", "0:1:FF1D1D 1:2:-" },
        { "<color=#ff0000>x<color=#00ff00>y</color>z</color>", "xyz", "0:1:FF0000 1:1:00FF00 2:1:FF0000" },
        { "<COLOR=\"#0000FF\">q</COLOR>", "q", "0:1:0000FF" },
        { "<color=#00000080>half</color>", "half", "0:4:000000" },
        { "a</color>b", "a</color>b", "0:10:-" },
        { "<color=#FF0000>open", "<color=#FF0000>open", "0:19:-" },
        { "<color=red>x</color>", "<color=red>x</color>", "0:20:-" },
        { "<color=#FF00>x</color>", "<color=#FF00>x</color>", "0:22:-" },
        { "1 < 2 <b>", "1 < 2 <b>", "0:9:-" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void ColourTagsBecomeSpansAndBadTagsStayAsText(string source, string plain, string spans)
    {
        var parsed = RichText.Parse(source);

        Assert.Equal(plain, parsed.Plain);
        var described = string.Join(" ", parsed.Spans.Select(s =>
            $"{s.Start}:{s.Length}:{(s.HasColor ? Hex(s.Color) : "-")}"));
        Assert.Equal(spans, described);
        // The span lengths add up to the plain text, so no character is lost or covered twice; for
        // the empty source both sides are 0.
        Assert.Equal(parsed.Plain.Length, parsed.Spans.Sum(s => s.Length));
    }

    [Fact]
    public void BadTagsAreLoggedOnceAndDrawnAsWritten()
    {
        var text = Label("a</color>b", new Vector2(600, 100));
        Host.Step();
        Ui.BuildDrawList();
        Ui.BuildDrawList();
        // A colour change gives the text a reason to refresh, and even then the warning mustn't be
        // logged again.
        text.Color = Color.Red;
        Ui.BuildDrawList();

        Assert.Equal(1, Host.Log.Recent.Count(e => e.Message.Contains("unmatched or malformed colour tag")));
        Assert.Equal("a</color>b", string.Concat(text.Runs.Select(r => r.Text)));
    }

    [Fact]
    public void RunsCarrySpanColoursAndTheTextColourElsewhere()
    {
        var text = Label("<color=#FF1D1D>0</color>/4", new Vector2(600, 100));
        text.Color = Color.White;
        Host.Step();

        var list = Ui.BuildDrawList();
        var runs = list.Commands.ToArray().Where(c => c.Text is not null).ToArray();

        Assert.Equal(2, runs.Length);
        Assert.Equal("0", runs[0].Text);
        Assert.Equal(Color.Hex("#FF1D1D"), runs[0].Color);
        Assert.Equal("/4", runs[1].Text);
        Assert.Equal(Color.White, runs[1].Color);
        // The second run follows the first on the line, so splitting by colour keeps the reading
        // order.
        Assert.True(runs[1].Rect.X > runs[0].Rect.X);
    }

    [Fact]
    public void WrapsAtSpacesAndBreaksLongWords()
    {
        // Fallback metrics at size 20: lower-case letters 10 wide, spaces 6.
        var text = Label("aaaa bbbb cccccccccccc", new Vector2(100, 400));
        Host.Step();

        // The first two words take 86 units. Twelve letters need 120, more than a whole line, so
        // the word is cut after the ten that fill 100. Trailing spaces are trimmed because a run
        // may keep the one at which it wrapped.
        Assert.Equal(new[] { "aaaa bbbb", "cccccccccc", "cc" }, text.Runs.Select(r => r.Text.TrimEnd()).ToArray());
        Assert.Equal(new[] { 0f, 24f, 48f }, text.Runs.Select(r => r.Y).ToArray());

        text.Wrap = false;
        Assert.Equal(1, text.LineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 38f)]
    [InlineData(TextAnchor.LowerRight, 70f, 76f)]
    public void AlignmentPlacesTheLinesInTheRectangle(TextAnchor alignment, float x, float y)
    {
        var text = Label("abc", new Vector2(100, 100));
        text.Alignment = alignment;

        var run = Assert.Single(text.Runs);
        Assert.Equal(x, run.X, 3);
        Assert.Equal(y, run.Y, 3);
    }

    [Fact]
    public void EllipsisCutsWhatDoesNotFit()
    {
        // The text wraps to two lines of 24, but a height of 30 holds just one.
        var text = Label("aaaa bbbb cccc dddd", new Vector2(100, 30));
        text.Overflow = TextOverflow.Ellipsis;

        Assert.Equal(1, text.LineCount);
        Assert.Equal("...", text.Runs[^1].Text);
        // The dots count towards the width, so letters must give way to them; the margin is for
        // float rounding.
        Assert.True(text.Runs.Sum(r => r.Width) <= 100.01f);

        text.Overflow = TextOverflow.Truncate;
        Assert.DoesNotContain(text.Runs, r => r.Text == "...");

        text.Overflow = TextOverflow.Overflow;
        Assert.Equal(2, text.LineCount);
    }

    [Fact]
    public void NoWrapEllipsisShortensALongLine()
    {
        var text = Label("abcdefghijklmnop", new Vector2(100, 30));
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;

        // Eight letters take 80 and leave 20 for the dots. A ninth would leave 10, which isn't
        // enough for them.
        Assert.Equal("abcdefgh", text.Runs[0].Text);
        Assert.Equal("...", text.Runs[1].Text);
    }

    [Fact]
    public void AutoSizePicksTheLargestSizeThatFits()
    {
        var text = Label("abcdefghkn", new Vector2(200, 100));
        text.AutoSize = true;
        text.MinFontSize = 10;
        text.MaxFontSize = 80;
        text.Wrap = false;

        // Ten letters of half an em must fit 200 units: 40.
        Assert.Equal(40f, text.ResolvedFontSize, 0);

        text.RectTransform.SizeDelta = new Vector2(20, 100);
        // Ten letters in 20 units would need size 4, below the minimum, so the size stops at 10
        // and the text is allowed not to fit.
        Assert.Equal(10f, text.ResolvedFontSize);
    }

    [Fact]
    public void LineSpacingAndBoldChangeTheLayout()
    {
        var text = Label("ab\ncd", new Vector2(300, 300));
        // The second line starts one line height down, 20 * 1.2 = 24; a spacing of 1.5 stretches
        // that to 36.
        Assert.Equal(24f, text.Runs[1].Y, 3);
        text.LineSpacing = 1.5f;
        Assert.Equal(36f, text.Runs[1].Y, 3);
        var width = text.PreferredWidth;
        text.Bold = true;
        Assert.True(text.PreferredWidth > width);
    }

    [Fact]
    public void MeasurerCanBeSwapped()
    {
        var text = Label("abc", new Vector2(300, 100));
        Assert.Equal(30f, text.PreferredWidth, 3);
        // Swapped after the text was already measured, so widths kept from the old measurer must
        // be dropped: three letters at 20 each now give 60.
        Ui.TextMeasurer = new Monospace();
        Assert.Equal(60f, text.PreferredWidth, 3);
        Assert.Equal(60f, text.Runs[0].Width, 3);
    }

    /// <summary>
    /// Rounds before converting, as a channel such as 29 / 255 times 255 can come out just under 29
    /// and a plain cast would cut it to 28.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";

    /// <summary>
    /// A measurer with easily told results: a character is as wide as the font size, twice the
    /// fallback's lower-case letter, and bold makes no difference.
    /// </summary>
    private sealed class Monospace : ITextMeasurer
    {
        public float Advance(char c, float fontSize, bool bold) => fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }
}

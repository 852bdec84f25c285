using Cellblock.Engine.Core;
using Cellblock.Engine.UI.Drawing;
using Cellblock.Engine.UI.Layout;
using Cellblock.Engine.UI.Typography;

namespace Cellblock.Engine.UI;

/// <summary>
/// A text in its rectangle: size (canvas units), bold, alignment, wrapping, overflow with truncation or ellipsis,
/// auto-size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/>, line spacing and &lt;color=#RRGGBB&gt; spans.
/// A tag that is malformed or unmatched is shown as written and logged once.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly TextLayoutEngine engine = new();
    private readonly List<TextRun> runs = new();
    private readonly TextChars source = new();
    private float fontSize = 36f;
    private bool bold;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool wrap = true;
    private TextOverflow overflow = TextOverflow.Overflow;
    private bool autoSize;
    private float minFontSize = 10f;
    private float maxFontSize = 72f;
    private float lineSpacing = 1f;
    private bool richText = true;
    private readonly ColorSpan[] literalSpan = new ColorSpan[1];
    private bool parsed;
    private ReadOnlyMemory<char> plain;
    private ColorSpan[] spans = Array.Empty<ColorSpan>();
    private bool loggedBadTags;

    // Inputs of the cached layout.
    private int layoutVersion;
    private int laidOutVersion = -1;
    private float laidOutWidth = float.NaN;
    private float laidOutHeight = float.NaN;
    private ITextMeasurer? laidOutMeasurer;
    private float resolvedFontSize;

    // Preferred sizes asked for by layouts, cached against the inputs they were measured with.
    private int preferredWidthVersion = -1;
    private float preferredWidth;
    private int preferredHeightVersion = -1;
    private float preferredHeightWidth = float.NaN;
    private float preferredHeight;
    private ITextMeasurer? preferredMeasurer;

    /// <summary>The text, with colour tags when <see cref="RichText"/> is on.</summary>
    public string Value
    {
        get => source.Text;
        set
        {
            if (source.Set(value))
            {
                Changed(reparse: true);
            }
        }
    }

    /// <summary>Characters of the text, tags included.</summary>
    public int Length => source.Chars.Length;

    /// <summary>
    /// Shows <paramref name="text"/> from a copy kept in a buffer this text reuses, so a text that changes every frame
    /// (a counter) builds no string; the same characters again change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (source.Set(text))
        {
            Changed(reparse: true);
        }
    }

    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, MathF.Max(0f, value));
    }

    public bool Bold
    {
        get => bold;
        set => Set(ref bold, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Wrap words at the rectangle's width; without it each line runs on.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    public TextOverflow Overflow
    {
        get => overflow;
        set => Set(ref overflow, value);
    }

    /// <summary>Use the largest size between the min and max font size at which the text fits its rectangle.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set => Set(ref autoSize, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => Set(ref minFontSize, MathF.Max(1f, value));
    }

    public float MaxFontSize
    {
        get => maxFontSize;
        set => Set(ref maxFontSize, MathF.Max(1f, value));
    }

    /// <summary>Multiplier on the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>Read colour tags; off shows tags as written.</summary>
    public bool RichText
    {
        get => richText;
        set => Set(ref richText, value, reparse: true);
    }

    /// <summary>The characters drawn (tags removed).</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return plain.ToString();
        }
    }

    /// <summary>The font size of the last layout (after auto-size).</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return resolvedFontSize;
        }
    }

    /// <summary>Runs of the current layout, in canvas units from the rectangle's top left.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureLayout();
            return runs;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return engine.Lines.Count;
        }
    }

    public float MinWidth => 0f;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = Measurer;
            if (preferredWidthVersion == layoutVersion && preferredMeasurer == measurer)
            {
                return preferredWidth;
            }

            var settings = Settings(BaseFontSize) with { Wrap = false };
            var probe = ProbeEngine;
            EnsureParsed();
            probe.BreakLines(plain, settings, float.PositiveInfinity, measurer);
            InvalidatePreferredFor(measurer);
            preferredWidthVersion = layoutVersion;
            preferredWidth = probe.MaxLineWidth;
            return preferredWidth;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>Height of all lines wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var measurer = Measurer;
            var width = wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
            if (preferredHeightVersion == layoutVersion && preferredHeightWidth == width && preferredMeasurer == measurer)
            {
                return preferredHeight;
            }

            var settings = Settings(BaseFontSize);
            var probe = ProbeEngine;
            EnsureParsed();
            probe.BreakLines(plain, settings, width, measurer);
            InvalidatePreferredFor(measurer);
            preferredHeightVersion = layoutVersion;
            preferredHeightWidth = width;
            preferredHeight = probe.TotalHeight;
            return preferredHeight;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    private static TextLayoutEngine ProbeEngine => probeEngine ??= new TextLayoutEngine();

    [ThreadStatic]
    private static TextLayoutEngine? probeEngine;

    private float BaseFontSize => autoSize ? maxFontSize : fontSize;

    private ITextMeasurer Measurer => Host.GetSystem<UISystem>().TextMeasurer;

    /// <summary>Takes the colour tags out once per change; a text without tags is its own plain text, so nothing is built.</summary>
    private void EnsureParsed()
    {
        if (parsed)
        {
            return;
        }

        parsed = true;
        var chars = source.Chars;
        if (!richText || chars.Span.IndexOf('<') < 0)
        {
            plain = chars;
            literalSpan[0] = new ColorSpan(0, chars.Length, false, default);
            spans = chars.IsEmpty ? Array.Empty<ColorSpan>() : literalSpan;
            return;
        }

        var rich = Typography.RichText.Parse(Value);
        plain = rich.Plain.AsMemory();
        spans = rich.Spans;
        if (rich.HadBadTags && !loggedBadTags)
        {
            loggedBadTags = true;
            Host.Log.Warning($"Text on '{SceneObject.Path}' has an unmatched or malformed colour tag; shown as plain text: \"{Value}\"");
        }
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    internal override void Populate(UiDrawList list, float groupAlpha)
    {
        if (source.Chars.IsEmpty)
        {
            return;
        }

        if (!CheckDrawableSize())
        {
            return;
        }

        var baseColor = DrawColor(groupAlpha);
        if (baseColor.A <= 0f)
        {
            return;
        }

        EnsureLayout();
        var rt = RectTransform;
        var ppu = PixelsPerUnit();
        var frameSize = rt.CachedScreenSize;
        var center = rt.CachedScreenCenter;
        var left = center.X - frameSize.X * 0.5f;
        var top = center.Y - frameSize.Y * 0.5f;
        var lineHeight = engine.LineHeight;
        var tint = TintColor;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            ref var command = ref list.Add(UiDrawKind.Text);
            command.Rect = new Rect(left + run.X * ppu.X, top + run.Y * ppu.Y, run.Width * ppu.X, lineHeight * ppu.Y);
            command.Origin = center;
            command.Rotation = rt.CachedScreenRotation;
            command.Chars = run.Chars;
            command.FontSize = resolvedFontSize * ppu.Y;
            command.Bold = bold;
            command.Source = SceneObject;
            if (run.HasColor)
            {
                var c = run.Color * tint;
                command.Color = c with { A = c.A * Color.A * groupAlpha };
            }
            else
            {
                command.Color = baseColor;
            }
        }
    }

    /// <summary>Lays the text out again if anything it depends on changed.</summary>
    private void EnsureLayout()
    {
        var rect = RectTransform.Rect;
        var measurer = Measurer;
        if (laidOutVersion == layoutVersion && laidOutWidth == rect.Width && laidOutHeight == rect.Height && laidOutMeasurer == measurer)
        {
            return;
        }

        laidOutVersion = layoutVersion;
        laidOutWidth = rect.Width;
        laidOutHeight = rect.Height;
        laidOutMeasurer = measurer;
        EnsureParsed();
        var width = MathF.Max(0f, rect.Width);
        var height = MathF.Max(0f, rect.Height);
        resolvedFontSize = autoSize ? FindAutoSize(plain, width, height, measurer) : fontSize;
        var settings = Settings(resolvedFontSize);
        engine.BreakLines(plain, settings, wrap ? width : float.PositiveInfinity, measurer);
        engine.ApplyOverflow(settings, width, height, measurer);
        engine.BuildRuns(plain, spans, settings, width, height, measurer, runs);
    }

    private float FindAutoSize(ReadOnlyMemory<char> plain, float width, float height, ITextMeasurer measurer)
    {
        var low = MathF.Min(minFontSize, maxFontSize);
        var high = MathF.Max(minFontSize, maxFontSize);
        if (Fits(plain, high, width, height, measurer))
        {
            return high;
        }

        if (!Fits(plain, low, width, height, measurer))
        {
            return low;
        }

        // Largest fitting size to a quarter unit.
        while (high - low > 0.25f)
        {
            var mid = (low + high) * 0.5f;
            if (Fits(plain, mid, width, height, measurer))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return MathF.Floor(low * 4f) / 4f;
    }

    private bool Fits(ReadOnlyMemory<char> plain, float size, float width, float height, ITextMeasurer measurer)
    {
        var probe = ProbeEngine;
        probe.BreakLines(plain, Settings(size), wrap ? width : float.PositiveInfinity, measurer);
        return probe.TotalHeight <= height + 0.01f && probe.MaxLineWidth <= width + 0.01f;
    }

    private void InvalidatePreferredFor(ITextMeasurer measurer)
    {
        if (preferredMeasurer != measurer)
        {
            preferredMeasurer = measurer;
            preferredWidthVersion = -1;
            preferredHeightVersion = -1;
        }
    }

    private TextLayoutSettings Settings(float size) => new(size, bold, alignment, wrap, overflow, lineSpacing);

    private void Set<T>(ref T field, T newValue, bool reparse = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue))
        {
            return;
        }

        field = newValue;
        Changed(reparse);
    }

    private void Changed(bool reparse)
    {
        if (reparse)
        {
            parsed = false;
        }

        layoutVersion++;
        if (SceneObject is not null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }
}

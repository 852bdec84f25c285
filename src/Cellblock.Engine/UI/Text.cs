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
    private readonly TextLayoutEngine _engine = new();
    private readonly List<TextRun> _runs = new();
    private readonly TextChars _source = new();
    private float _fontSize = 36f;
    private bool _bold;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private bool _autoSize;
    private float _minFontSize = 10f;
    private float _maxFontSize = 72f;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private readonly ColorSpan[] _literalSpan = new ColorSpan[1];
    private bool _parsed;
    private ReadOnlyMemory<char> _plain;
    private ColorSpan[] _spans = Array.Empty<ColorSpan>();
    private bool _loggedBadTags;

    // Inputs of the cached layout.
    private int _layoutVersion;
    private int _laidOutVersion = -1;
    private float _laidOutWidth = float.NaN;
    private float _laidOutHeight = float.NaN;
    private ITextMeasurer? _laidOutMeasurer;
    private float _resolvedFontSize;

    // Preferred sizes asked for by layouts, cached against the inputs they were measured with.
    private int _preferredWidthVersion = -1;
    private float _preferredWidth;
    private int _preferredHeightVersion = -1;
    private float _preferredHeightWidth = float.NaN;
    private float _preferredHeight;
    private ITextMeasurer? _preferredMeasurer;

    /// <summary>The text, with colour tags when <see cref="RichText"/> is on.</summary>
    public string Value
    {
        get => _source.Text;
        set
        {
            if (_source.Set(value))
            {
                Changed(reparse: true);
            }
        }
    }

    /// <summary>Characters of the text, tags included.</summary>
    public int Length => _source.Chars.Length;

    /// <summary>
    /// Shows <paramref name="text"/> from a copy kept in a buffer this text reuses, so a text that changes every frame
    /// (a counter) builds no string; the same characters again change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (_source.Set(text))
        {
            Changed(reparse: true);
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(0f, value));
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Wrap words at the rectangle's width; without it each line runs on.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set => Set(ref _overflow, value);
    }

    /// <summary>Use the largest size between the min and max font size at which the text fits its rectangle.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => Set(ref _autoSize, value);
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set => Set(ref _minFontSize, MathF.Max(1f, value));
    }

    public float MaxFontSize
    {
        get => _maxFontSize;
        set => Set(ref _maxFontSize, MathF.Max(1f, value));
    }

    /// <summary>Multiplier on the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>Read colour tags; off shows tags as written.</summary>
    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value, reparse: true);
    }

    /// <summary>The characters drawn (tags removed).</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plain.ToString();
        }
    }

    /// <summary>The font size of the last layout (after auto-size).</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return _resolvedFontSize;
        }
    }

    /// <summary>Runs of the current layout, in canvas units from the rectangle's top left.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureLayout();
            return _runs;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _engine.Lines.Count;
        }
    }

    public float MinWidth => 0f;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = Measurer;
            if (_preferredWidthVersion == _layoutVersion && _preferredMeasurer == measurer)
            {
                return _preferredWidth;
            }

            var settings = Settings(BaseFontSize) with { Wrap = false };
            var probe = ProbeEngine;
            EnsureParsed();
            probe.BreakLines(_plain, settings, float.PositiveInfinity, measurer);
            InvalidatePreferredFor(measurer);
            _preferredWidthVersion = _layoutVersion;
            _preferredWidth = probe.MaxLineWidth;
            return _preferredWidth;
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
            var width = _wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
            if (_preferredHeightVersion == _layoutVersion && _preferredHeightWidth == width && _preferredMeasurer == measurer)
            {
                return _preferredHeight;
            }

            var settings = Settings(BaseFontSize);
            var probe = ProbeEngine;
            EnsureParsed();
            probe.BreakLines(_plain, settings, width, measurer);
            InvalidatePreferredFor(measurer);
            _preferredHeightVersion = _layoutVersion;
            _preferredHeightWidth = width;
            _preferredHeight = probe.TotalHeight;
            return _preferredHeight;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    private static TextLayoutEngine ProbeEngine => probeEngine ??= new TextLayoutEngine();

    [ThreadStatic]
    private static TextLayoutEngine? probeEngine;

    private float BaseFontSize => _autoSize ? _maxFontSize : _fontSize;

    private ITextMeasurer Measurer => Host.GetSystem<UISystem>().TextMeasurer;

    /// <summary>Takes the colour tags out once per change; a text without tags is its own plain text, so nothing is built.</summary>
    private void EnsureParsed()
    {
        if (_parsed)
        {
            return;
        }

        _parsed = true;
        var chars = _source.Chars;
        if (!_richText || chars.Span.IndexOf('<') < 0)
        {
            _plain = chars;
            _literalSpan[0] = new ColorSpan(0, chars.Length, false, default);
            _spans = chars.IsEmpty ? Array.Empty<ColorSpan>() : _literalSpan;
            return;
        }

        var rich = Typography.RichText.Parse(Value);
        _plain = rich.Plain.AsMemory();
        _spans = rich.Spans;
        if (rich.HadBadTags && !_loggedBadTags)
        {
            _loggedBadTags = true;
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
        if (_source.Chars.IsEmpty)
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
        var lineHeight = _engine.LineHeight;
        var tint = TintColor;
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            ref var command = ref list.Add(UiDrawKind.Text);
            command.Rect = new Rect(left + run.X * ppu.X, top + run.Y * ppu.Y, run.Width * ppu.X, lineHeight * ppu.Y);
            command.Origin = center;
            command.Rotation = rt.CachedScreenRotation;
            command.Chars = run.Chars;
            command.FontSize = _resolvedFontSize * ppu.Y;
            command.Bold = _bold;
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
        if (_laidOutVersion == _layoutVersion && _laidOutWidth == rect.Width && _laidOutHeight == rect.Height && _laidOutMeasurer == measurer)
        {
            return;
        }

        _laidOutVersion = _layoutVersion;
        _laidOutWidth = rect.Width;
        _laidOutHeight = rect.Height;
        _laidOutMeasurer = measurer;
        EnsureParsed();
        var width = MathF.Max(0f, rect.Width);
        var height = MathF.Max(0f, rect.Height);
        _resolvedFontSize = _autoSize ? FindAutoSize(_plain, width, height, measurer) : _fontSize;
        var settings = Settings(_resolvedFontSize);
        _engine.BreakLines(_plain, settings, _wrap ? width : float.PositiveInfinity, measurer);
        _engine.ApplyOverflow(settings, width, height, measurer);
        _engine.BuildRuns(_plain, _spans, settings, width, height, measurer, _runs);
    }

    private float FindAutoSize(ReadOnlyMemory<char> plain, float width, float height, ITextMeasurer measurer)
    {
        var low = MathF.Min(_minFontSize, _maxFontSize);
        var high = MathF.Max(_minFontSize, _maxFontSize);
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
        probe.BreakLines(plain, Settings(size), _wrap ? width : float.PositiveInfinity, measurer);
        return probe.TotalHeight <= height + 0.01f && probe.MaxLineWidth <= width + 0.01f;
    }

    private void InvalidatePreferredFor(ITextMeasurer measurer)
    {
        if (_preferredMeasurer != measurer)
        {
            _preferredMeasurer = measurer;
            _preferredWidthVersion = -1;
            _preferredHeightVersion = -1;
        }
    }

    private TextLayoutSettings Settings(float size) => new(size, _bold, _alignment, _wrap, _overflow, _lineSpacing);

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
            _parsed = false;
        }

        _layoutVersion++;
        if (SceneObject is not null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }
}

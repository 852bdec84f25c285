namespace Cellblock.Engine.UI.Typography;

/// <summary>
/// Breaks plain text into lines (explicit newlines, then word wrap at spaces, then inside words that are too long),
/// applies truncation or ellipsis, aligns the lines in a rectangle and cuts them into colour runs.
/// </summary>
public sealed class TextLayoutEngine
{
    public const string EllipsisText = "...";

    private readonly List<Line> _lines = new();
    private float[] _advances = new float[64];
    private ReadOnlyMemory<char> _current;

    public readonly record struct Line(int Start, int Length, float Width, bool Ellipsis);

    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>Widest line of the last layout, in canvas units.</summary>
    public float MaxLineWidth { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Breaks <paramref name="text"/> into lines of at most <paramref name="maxWidth"/> (infinite: no wrap).</summary>
    public void BreakLines(string text, in TextLayoutSettings settings, float maxWidth, ITextMeasurer measurer) =>
        BreakLines(text.AsMemory(), settings, maxWidth, measurer);

    /// <summary>As <see cref="BreakLines(string, in TextLayoutSettings, float, ITextMeasurer)"/>; the lines index into <paramref name="chars"/>.</summary>
    public void BreakLines(ReadOnlyMemory<char> chars, in TextLayoutSettings settings, float maxWidth, ITextMeasurer measurer)
    {
        _lines.Clear();
        _current = chars;
        var text = chars.Span;
        MaxLineWidth = 0f;
        LineHeight = measurer.LineHeight(settings.FontSize) * MathF.Max(0f, settings.LineSpacing);
        if (_advances.Length < text.Length)
        {
            _advances = new float[Math.Max(text.Length, _advances.Length * 2)];
        }

        for (var i = 0; i < text.Length; i++)
        {
            _advances[i] = text[i] == '\n' ? 0f : measurer.Advance(text[i], settings.FontSize, settings.Bold);
        }

        var wrap = settings.Wrap && maxWidth < float.PositiveInfinity;
        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }

            BreakParagraph(text, paragraphStart, i, wrap ? MathF.Max(0f, maxWidth) : float.PositiveInfinity);
            paragraphStart = i + 1;
        }
    }

    /// <summary>Height the current lines need.</summary>
    public float TotalHeight => _lines.Count * LineHeight;

    /// <summary>Drops what does not fit in <paramref name="width"/> x <paramref name="height"/> and adds ellipses.</summary>
    public void ApplyOverflow(in TextLayoutSettings settings, float width, float height, ITextMeasurer measurer)
    {
        if (settings.Overflow == TextOverflow.Overflow)
        {
            return;
        }

        var ellipsis = settings.Overflow == TextOverflow.Ellipsis;
        var ellipsisWidth = ellipsis ? measurer.Measure(EllipsisText, settings.FontSize, settings.Bold) : 0f;
        var fit = LineHeight <= 0f ? _lines.Count : (int)MathF.Floor((height + 0.01f) / LineHeight);
        if (_lines.Count > fit)
        {
            _lines.RemoveRange(Math.Max(0, fit), _lines.Count - Math.Max(0, fit));
            if (ellipsis && _lines.Count > 0)
            {
                _lines[^1] = Shorten(_lines[^1], width - ellipsisWidth, true);
            }
        }

        // Lines wider than the box (only possible without wrapping, or a single glyph wider than the box).
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Width > width + 0.01f)
            {
                _lines[i] = Shorten(line, ellipsis ? width - ellipsisWidth : width, ellipsis || line.Ellipsis);
            }
        }

        MaxLineWidth = 0f;
        foreach (var line in _lines)
        {
            MaxLineWidth = MathF.Max(MaxLineWidth, line.Width + (line.Ellipsis ? ellipsisWidth : 0f));
        }
    }

    /// <summary>Aligns the lines in the rectangle and cuts them at colour span borders into <paramref name="runs"/>.</summary>
    public void BuildRuns(RichText text, in TextLayoutSettings settings, float width, float height, ITextMeasurer measurer, List<TextRun> runs) =>
        BuildRuns(text.Plain.AsMemory(), text.Spans, settings, width, height, measurer, runs);

    /// <summary>
    /// As <see cref="BuildRuns(RichText, in TextLayoutSettings, float, float, ITextMeasurer, List{TextRun})"/> for plain
    /// characters and their colour spans; the runs are slices of <paramref name="plain"/>, so nothing is copied.
    /// </summary>
    public void BuildRuns(ReadOnlyMemory<char> plain, ReadOnlySpan<ColorSpan> spans, in TextLayoutSettings settings, float width, float height, ITextMeasurer measurer, List<TextRun> runs)
    {
        runs.Clear();
        var ellipsisWidth = measurer.Measure(EllipsisText, settings.FontSize, settings.Bold);
        var top = (height - TotalHeight) * settings.Alignment.Vertical();
        var span = 0;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var lineWidth = line.Width + (line.Ellipsis ? ellipsisWidth : 0f);
            var x = (width - lineWidth) * settings.Alignment.Horizontal();
            var y = top + l * LineHeight;
            var end = line.Start + line.Length;
            while (span < spans.Length && spans[span].End <= line.Start)
            {
                span++;
            }

            var lastSpan = span;
            for (var s = span; s < spans.Length && spans[s].Start < end; s++)
            {
                var from = Math.Max(line.Start, spans[s].Start);
                var to = Math.Min(end, spans[s].End);
                if (to <= from)
                {
                    continue;
                }

                var runWidth = Sum(from, to);
                runs.Add(new TextRun(plain.Slice(from, to - from), x, y, runWidth, spans[s].HasColor, spans[s].Color));
                x += runWidth;
                lastSpan = s;
            }

            if (line.Ellipsis)
            {
                var colorSpan = spans.Length > 0 ? spans[Math.Min(lastSpan, spans.Length - 1)] : default;
                runs.Add(new TextRun(EllipsisText.AsMemory(), x, y, ellipsisWidth, colorSpan.HasColor, colorSpan.Color));
            }
        }
    }

    private void BreakParagraph(ReadOnlySpan<char> text, int start, int end, float maxWidth)
    {
        var lineStart = start;
        var width = 0f;
        var lastSpace = -1;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            var advance = _advances[i];
            if (i > lineStart && c != ' ' && width + advance > maxWidth + 0.001f)
            {
                if (lastSpace > lineStart)
                {
                    AddLine(lineStart, lastSpace, false);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    AddLine(lineStart, i, false);
                    lineStart = i;
                }

                lastSpace = -1;
                width = Sum(lineStart, i);
            }

            if (c == ' ')
            {
                lastSpace = i;
            }

            width += advance;
        }

        AddLine(lineStart, end, false);
    }

    private void AddLine(int start, int end, bool ellipsis)
    {
        // Trailing spaces take no room in alignment.
        var trimmed = end;
        while (trimmed > start && IsSpace(trimmed - 1))
        {
            trimmed--;
        }

        var width = Sum(start, trimmed);
        _lines.Add(new Line(start, end - start, width, ellipsis));
        MaxLineWidth = MathF.Max(MaxLineWidth, width);
    }

    private bool IsSpace(int index) => index < _current.Length && _current.Span[index] == ' ';

    private Line Shorten(Line line, float width, bool ellipsis)
    {
        var length = line.Length;
        var lineWidth = Sum(line.Start, line.Start + length);
        while (length > 0 && lineWidth > width + 0.001f)
        {
            length--;
            lineWidth -= _advances[line.Start + length];
        }

        while (length > 0 && IsSpace(line.Start + length - 1))
        {
            length--;
            lineWidth -= _advances[line.Start + length];
        }

        return new Line(line.Start, length, MathF.Max(0f, lineWidth), ellipsis);
    }

    private float Sum(int from, int to)
    {
        var sum = 0f;
        for (var i = from; i < to; i++)
        {
            sum += _advances[i];
        }

        return sum;
    }
}

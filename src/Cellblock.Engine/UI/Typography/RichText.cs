/*
 * Splits a string with colour tags into plain characters and the colour spans over them. Parse
 * works in three passes: it collects well-formed tags as tokens, pairs closing tags with opening
 * ones on a stack, then copies the text without the paired tags. In the last pass CloseSpan ends a
 * span at each paired tag, using the colour on top of a second stack. Source without any '<' goes
 * straight to Literal.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI.Typography;

/// <summary>
/// Text with its colour tags taken out: the plain characters and the colour spans covering them. Supports
/// &lt;color=#RRGGBB&gt; and &lt;color=#RRGGBBAA&gt; (quotes allowed) closed by &lt;/color&gt;, nested. A tag that is
/// malformed or has no partner stays in the text as plain characters, and <see cref="HadBadTags"/> says so.
/// </summary>
public sealed class RichText
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>
    /// Instances come only from Literal and Parse, which both build spans that match the plain
    /// text.
    /// </summary>
    private RichText(string plain, ColorSpan[] spans, bool hadBadTags)
    {
        Plain = plain;
        Spans = spans;
        HadBadTags = hadBadTags;
    }

    public string Plain { get; }

    /// <summary>Consecutive spans covering <see cref="Plain"/> from start to end (none when it is empty).</summary>
    public ColorSpan[] Spans { get; }

    public bool HadBadTags { get; }

    /// <summary>The text as it stands, without tag processing.</summary>
    public static RichText Literal(string text) =>
        new(text, text.Length == 0 ? Array.Empty<ColorSpan>() : new[] { new ColorSpan(0, text.Length, false, default) }, false);

    public static RichText Parse(string? source)
    {
        source ??= string.Empty;
        if (source.IndexOf('<') < 0)
        {
            return Literal(source);
        }

        // Tokens: (position, length, open?, colour); then pair them with a stack.
        var tokens = new List<(int Pos, int Len, bool Open, Color Color)>();
        var bad = false;
        for (var i = 0; i < source.Length; i++)
        {
            if (source[i] != '<')
            {
                continue;
            }

            var rest = source.AsSpan(i);
            if (rest.StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
            {
                tokens.Add((i, CloseTag.Length, false, default));
                // Stops on the tag's last character, since the loop's own increment steps past it.
                i += CloseTag.Length - 1;
            }
            else if (rest.StartsWith(OpenPrefix, StringComparison.OrdinalIgnoreCase))
            {
                if (TryReadOpen(rest, out var length, out var color))
                {
                    tokens.Add((i, length, true, color));
                    i += length - 1;
                }
                else
                {
                    // No token is made, so the characters are copied like ordinary text and
                    // scanning resumes right after the '<'. A '<' that starts neither tag, as in
                    // "a < b", is not counted as bad.
                    bad = true;
                }
            }
        }

        var matched = new bool[tokens.Count];
        var stack = new Stack<int>();
        for (var t = 0; t < tokens.Count; t++)
        {
            if (tokens[t].Open)
            {
                stack.Push(t);
            }
            else if (stack.Count > 0)
            {
                // A closing tag pairs with the nearest opening tag still waiting, which is what
                // makes nesting work.
                matched[stack.Pop()] = true;
                matched[t] = true;
            }
            else
            {
                bad = true;
            }
        }

        // Opening tags left here were never closed, so they stay unmatched and are shown as
        // written.
        if (stack.Count > 0)
        {
            bad = true;
        }

        var plain = new System.Text.StringBuilder(source.Length);
        var spans = new List<ColorSpan>();
        var colors = new Stack<Color>();
        var spanStart = 0;
        var cursor = 0;
        // One pass more than there are tokens, to copy the text after the last tag.
        for (var t = 0; t <= tokens.Count; t++)
        {
            var end = t < tokens.Count ? tokens[t].Pos : source.Length;
            plain.Append(source, cursor, end - cursor);
            if (t == tokens.Count)
            {
                break;
            }

            var token = tokens[t];
            if (!matched[t])
            {
                // Shown as written.
                plain.Append(source, token.Pos, token.Len);
                // The current span stays open, so a tag shown as written takes the colour around
                // it.
                cursor = token.Pos + token.Len;
                continue;
            }

            // Must come before the colour stack changes, as the stretch ending here has the old
            // colour. "a<color=#FF0000>b</color>c" gives "abc" with spans at 0, 1 and 2, the
            // middle one red.
            CloseSpan(spans, colors, spanStart, plain.Length);
            spanStart = plain.Length;
            if (token.Open)
            {
                colors.Push(token.Color);
            }
            else
            {
                // Cannot find the stack empty: a matched closing tag has its opening tag earlier
                // in the list.
                colors.Pop();
            }

            cursor = token.Pos + token.Len;
        }

        CloseSpan(spans, colors, spanStart, plain.Length);
        return new RichText(plain.ToString(), spans.ToArray(), bad);
    }

    private static void CloseSpan(List<ColorSpan> spans, Stack<Color> colors, int start, int end)
    {
        // Tags with nothing between them leave no empty span.
        if (end <= start)
        {
            return;
        }

        var hasColor = colors.Count > 0;
        var color = hasColor ? colors.Peek() : default;
        // Joins neighbours of equal colour: in "a<color=#FF0000></color>b" both letters end up in
        // one span of length 2.
        if (spans.Count > 0 && spans[^1].HasColor == hasColor && spans[^1].Color == color && spans[^1].End == start)
        {
            var last = spans[^1];
            spans[^1] = last with { Length = last.Length + end - start };
            return;
        }

        spans.Add(new ColorSpan(start, end - start, hasColor, color));
    }

    private static bool TryReadOpen(ReadOnlySpan<char> rest, out int length, out Color color)
    {
        length = 0;
        color = default;
        var close = rest.IndexOf('>');
        if (close < 0)
        {
            return false;
        }

        // The prefix holds no '>', so close is never before its end and the range is valid.
        var value = rest[OpenPrefix.Length..close].Trim();
        // Needs two characters, so that a lone quote is not taken as both the opening and the
        // closing one.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out color))
        {
            return false;
        }

        // Counts the tag as written, with quotes and spaces: 15 for <color=#FF0000>. Parse uses it
        // to skip the tag.
        length = close + 1;
        return true;
    }
}

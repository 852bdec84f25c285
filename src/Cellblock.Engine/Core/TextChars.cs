namespace Cellblock.Engine.Core;

/// <summary>
/// The characters a text shows: a string as given, or a copy of a span in a buffer kept and reused, so a text that
/// changes every frame (a counter, a price) builds no string. The string form is made only when asked for.
/// </summary>
internal sealed class TextChars
{
    private char[] _buffer = Array.Empty<char>();
    private string? _text = string.Empty;

    public ReadOnlyMemory<char> Chars { get; private set; }

    public string Text => _text ??= Chars.ToString();

    /// <summary>Shows <paramref name="value"/> (null as empty); false when the characters were already those.</summary>
    public bool Set(string? value)
    {
        value ??= string.Empty;
        if (_text is not null ? _text == value : Chars.Span.SequenceEqual(value))
        {
            return false;
        }

        _text = value;
        Chars = value.AsMemory();
        return true;
    }

    /// <summary>Shows a copy of <paramref name="value"/>; false when the characters were already those.</summary>
    public bool Set(ReadOnlySpan<char> value)
    {
        if (Chars.Span.SequenceEqual(value))
        {
            return false;
        }

        if (_buffer.Length < value.Length)
        {
            _buffer = new char[Math.Max(value.Length, _buffer.Length * 2)];
        }

        value.CopyTo(_buffer);
        Chars = _buffer.AsMemory(0, value.Length);
        _text = null;
        return true;
    }
}

using System.Globalization;
using System.Text;

namespace Cellblock.Engine.Storage;

/// <summary>
/// Writes the store's JSON (and other lines written in play, such as analytics) into reusable buffers, so a write
/// allocates nothing once the buffers have grown.
/// Floats are written as their round-trip text in a JSON string: exact, and NaN and the infinities stay legal JSON.
/// </summary>
public sealed class StoreJsonWriter
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private char[] _chars = new char[1024];
    private byte[] _bytes = new byte[1024];
    private int _length;

    public int Length => _length;

    public void Reset() => _length = 0;

    public void Raw(string text)
    {
        Ensure(text.Length);
        text.AsSpan().CopyTo(_chars.AsSpan(_length));
        _length += text.Length;
    }

    public void Raw(char c)
    {
        Ensure(1);
        _chars[_length++] = c;
    }

    public void Int(int value)
    {
        Ensure(11);
        value.TryFormat(_chars.AsSpan(_length), out var written, default, CultureInfo.InvariantCulture);
        _length += written;
    }

    public void Long(long value)
    {
        Ensure(20);
        value.TryFormat(_chars.AsSpan(_length), out var written, default, CultureInfo.InvariantCulture);
        _length += written;
    }

    /// <summary>Eight lower-case hex digits.</summary>
    public void Hex(uint value)
    {
        Ensure(8);
        value.TryFormat(_chars.AsSpan(_length), out var written, "x8", CultureInfo.InvariantCulture);
        _length += written;
    }

    public void Float(float value)
    {
        Ensure(32);
        _chars[_length++] = '"';
        value.TryFormat(_chars.AsSpan(_length), out var written, "R", CultureInfo.InvariantCulture);
        _length += written;
        _chars[_length++] = '"';
    }

    /// <summary>
    /// A JSON number in its round-trip text, with ".0" on a whole one as the serialiser writes doubles; NaN and the
    /// infinities, which JSON has no number for, as strings.
    /// </summary>
    public void Number(double value)
    {
        if (!double.IsFinite(value))
        {
            String(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
            return;
        }

        Ensure(34);
        var text = _chars.AsSpan(_length);
        value.TryFormat(text, out var written, "R", CultureInfo.InvariantCulture);
        if (text[..written].IndexOfAny('.', 'E', 'e') < 0)
        {
            text[written++] = '.';
            text[written++] = '0';
        }

        _length += written;
    }

    public void String(string value) => String(value.AsSpan());

    public void String(ReadOnlySpan<char> value)
    {
        // Worst case every char becomes a six-char escape.
        Ensure(value.Length * 6 + 2);
        var buffer = _chars;
        var at = _length;
        buffer[at++] = '"';
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c >= ' ' && c != '"' && c != '\\')
            {
                buffer[at++] = c;
                continue;
            }

            buffer[at++] = '\\';
            switch (c)
            {
                case '"':
                    buffer[at++] = '"';
                    break;
                case '\\':
                    buffer[at++] = '\\';
                    break;
                case '\n':
                    buffer[at++] = 'n';
                    break;
                case '\r':
                    buffer[at++] = 'r';
                    break;
                case '\t':
                    buffer[at++] = 't';
                    break;
                default:
                    buffer[at++] = 'u';
                    ((int)c).TryFormat(buffer.AsSpan(at, 4), out _, "x4", CultureInfo.InvariantCulture);
                    at += 4;
                    break;
            }
        }

        buffer[at++] = '"';
        _length = at;
    }

    /// <summary>The text so far as UTF-8, in a buffer reused by the next call.</summary>
    public ReadOnlySpan<byte> Utf8Bytes()
    {
        var needed = Utf8.GetMaxByteCount(_length);
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }

        var count = Utf8.GetBytes(_chars, 0, _length, _bytes, 0);
        return _bytes.AsSpan(0, count);
    }

    public override string ToString() => new(_chars, 0, _length);

    private void Ensure(int extra)
    {
        if (_length + extra <= _chars.Length)
        {
            return;
        }

        Array.Resize(ref _chars, Math.Max(_length + extra, _chars.Length * 2));
    }
}

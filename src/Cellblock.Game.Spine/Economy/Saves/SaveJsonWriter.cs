using System.Globalization;
using System.Text;

namespace Cellblock.Game.Economy.Saves;

/// <summary>
/// Writes the small JSON records the economy saves after every change, in the serialiser's default compact form
/// (names and texts escaped alike, floats in their shortest round-trip text with ".0" on whole values), into one
/// reused buffer: a payment saves several records a frame and only the final texts may allocate.
/// </summary>
internal sealed class SaveJsonWriter
{
    private const int MaxDepth = 64;

    private readonly StringBuilder _builder = new(256);
    private char[] _copy = new char[256];

    // Bit d is set while the container at depth d still waits for its first member.
    private ulong _firstMember;
    private int _depth;
    private bool _afterName;

    [ThreadStatic]
    private static SaveJsonWriter? shared;

    /// <summary>One writer per thread (a game's main thread; hosts side by side each have theirs); every record starts with <see cref="Reset"/>.</summary>
    public static SaveJsonWriter Shared => shared ??= new SaveJsonWriter();

    public SaveJsonWriter Reset()
    {
        _builder.Clear();
        _firstMember = 0;
        _depth = 0;
        _afterName = false;
        return this;
    }

    public SaveJsonWriter BeginObject() => Open('{');

    public SaveJsonWriter EndObject() => Close('}');

    public SaveJsonWriter BeginArray() => Open('[');

    public SaveJsonWriter EndArray() => Close(']');

    public SaveJsonWriter Name(string name)
    {
        Separate();
        WriteEscaped(name);
        _builder.Append(':');
        _afterName = true;
        return this;
    }

    /// <summary>A number used as a member name, written as its invariant text.</summary>
    public SaveJsonWriter Name(int name)
    {
        Separate();
        _builder.Append('"');
        AppendInteger(name);
        _builder.Append("\":");
        _afterName = true;
        return this;
    }

    public SaveJsonWriter Value(string? text)
    {
        Separate();
        if (text is null)
        {
            _builder.Append("null");
        }
        else
        {
            WriteEscaped(text);
        }

        return this;
    }

    public SaveJsonWriter Value(int number)
    {
        Separate();
        AppendInteger(number);
        return this;
    }

    public SaveJsonWriter Value(bool flag)
    {
        Separate();
        _builder.Append(flag ? "true" : "false");
        return this;
    }

    public SaveJsonWriter Value(float number)
    {
        Separate();
        if (float.IsNaN(number) || float.IsInfinity(number))
        {
            // The serialiser's default writes these as quoted texts.
            _builder.Append('"');
            _builder.Append(number.ToString(CultureInfo.InvariantCulture));
            _builder.Append('"');
            return this;
        }

        Span<char> digits = stackalloc char[32];
        number.TryFormat(digits, out var written, "R", CultureInfo.InvariantCulture);
        var text = digits[..written];
        _builder.Append(text);
        if (text.IndexOfAny('.', 'E', 'e') < 0)
        {
            _builder.Append(".0");
        }

        return this;
    }

    /// <summary>The written text; the buffer stays for the next record.</summary>
    public string ToText() => _builder.ToString();

    /// <summary>The record so far without making a string; valid until the next <see cref="Reset"/>.</summary>
    public ReadOnlySpan<char> Text
    {
        get
        {
            if (_copy.Length < _builder.Length)
            {
                _copy = new char[Math.Max(_builder.Length, _copy.Length * 2)];
            }

            _builder.CopyTo(0, _copy, 0, _builder.Length);
            return _copy.AsSpan(0, _builder.Length);
        }
    }

    private SaveJsonWriter Open(char bracket)
    {
        if (_depth >= MaxDepth)
        {
            throw new InvalidOperationException("Save record nested too deeply.");
        }

        Separate();
        _builder.Append(bracket);
        _depth++;
        _firstMember |= 1UL << _depth;
        return this;
    }

    private SaveJsonWriter Close(char bracket)
    {
        _builder.Append(bracket);
        _firstMember &= ~(1UL << _depth);
        _depth--;
        return this;
    }

    private void Separate()
    {
        if (_afterName)
        {
            _afterName = false;
            return;
        }

        var bit = 1UL << _depth;
        if ((_firstMember & bit) != 0)
        {
            _firstMember &= ~bit;
        }
        else if (_depth > 0)
        {
            _builder.Append(',');
        }
    }

    private void AppendInteger(int number)
    {
        Span<char> digits = stackalloc char[16];
        number.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
        _builder.Append(digits[..written]);
    }

    private void WriteEscaped(string text)
    {
        _builder.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"':
                    _builder.Append("\\\"");
                    break;
                case '\\':
                    _builder.Append("\\\\");
                    break;
                case '\n':
                    _builder.Append("\\n");
                    break;
                case '\r':
                    _builder.Append("\\r");
                    break;
                case '\t':
                    _builder.Append("\\t");
                    break;
                case '\b':
                    _builder.Append("\\b");
                    break;
                case '\f':
                    _builder.Append("\\f");
                    break;
                default:
                    if (c < ' ' || c == '\u0085' || c == '\u2028' || c == '\u2029')
                    {
                        _builder.Append("\\u");
                        _builder.Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        _builder.Append(c);
                    }

                    break;
            }
        }

        _builder.Append('"');
    }
}

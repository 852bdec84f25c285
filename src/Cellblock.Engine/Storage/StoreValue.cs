namespace Cellblock.Engine.Storage;

/// <summary>One typed value of the store: a key holds exactly one int, float or string.</summary>
internal readonly struct StoreValue
{
    private readonly string? _text;

    private StoreValue(StoreValueKind kind, int intValue, float floatValue, string? text, StoreTextBuffer? buffer = null)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        this._text = text;
        Buffer = buffer;
    }

    public StoreValueKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    /// <summary>The text of a string value (made from its buffer when it was written from a span).</summary>
    public string? Text => Buffer?.Text ?? _text;

    /// <summary>The text of a string value, without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => Buffer is { } buffer ? buffer.Span : _text.AsSpan();

    /// <summary>Set when the value was written from a span; reused by the next such write of the key.</summary>
    public StoreTextBuffer? Buffer { get; }

    public static StoreValue Of(int value) => new(StoreValueKind.Int, value, 0f, null);

    public static StoreValue Of(float value) => new(StoreValueKind.Float, 0, value, null);

    public static StoreValue Of(string value) => new(StoreValueKind.String, 0, 0f, value);

    public static StoreValue Of(StoreTextBuffer value) => new(StoreValueKind.String, 0, 0f, null, value);

    /// <summary>Same kind and same value; floats compare by bits so NaN equals itself and -0 differs from 0.</summary>
    public bool SameAs(in StoreValue other) =>
        Kind == other.Kind && Kind switch
        {
            StoreValueKind.Int => Int == other.Int,
            StoreValueKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => TextSpan.SequenceEqual(other.TextSpan),
        };
}

namespace Cellblock.Engine.Storage;

/// <summary>
/// The text of a key written from a span: rewritten in place, so a key saved every frame allocates nothing once its
/// buffer has grown. A string is made only when someone reads the value.
/// </summary>
internal sealed class StoreTextBuffer
{
    private char[] _chars;
    private int _length;
    private string? _text;

    public StoreTextBuffer(ReadOnlySpan<char> value)
    {
        _chars = new char[Math.Max(16, value.Length)];
        Set(value);
    }

    public ReadOnlySpan<char> Span => _chars.AsSpan(0, _length);

    public string Text => _text ??= new string(Span);

    public void Set(ReadOnlySpan<char> value)
    {
        if (value.Length > _chars.Length)
        {
            _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
        }

        value.CopyTo(_chars);
        _length = value.Length;
        _text = null;
    }
}

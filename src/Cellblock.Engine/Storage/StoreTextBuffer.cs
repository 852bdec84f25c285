namespace Cellblock.Engine.Storage;

/// <summary>
/// The text of a key written from a span: rewritten in place, so a key saved every frame allocates nothing once its
/// buffer has grown. A string is made only when someone reads the value.
/// </summary>
internal sealed class StoreTextBuffer
{
    private char[] chars;
    private int length;
    private string? text;

    public StoreTextBuffer(ReadOnlySpan<char> value)
    {
        chars = new char[Math.Max(16, value.Length)];
        Set(value);
    }

    public ReadOnlySpan<char> Span => chars.AsSpan(0, length);

    public string Text => text ??= new string(Span);

    public void Set(ReadOnlySpan<char> value)
    {
        if (value.Length > chars.Length)
        {
            chars = new char[Math.Max(value.Length, chars.Length * 2)];
        }

        value.CopyTo(chars);
        length = value.Length;
        text = null;
    }
}

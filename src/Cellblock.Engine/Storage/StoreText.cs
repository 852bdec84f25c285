using System.Buffers;
using System.Text;

namespace Cellblock.Engine.Storage;

/// <summary>
/// Texts as the files can hold them: UTF-8 has no lone surrogates, so they become U+FFFD on the way in, and the store
/// answers the same before and after a reload.
/// </summary>
internal static class StoreText
{
    // A search set rather than a range search: the range form allocates on every call, and every get and set of the
    // store cleans its key.
    private static readonly SearchValues<char> Surrogates = SearchValues.Create(SurrogateChars());

    /// <summary>True when the text holds a surrogate (paired or not): such text takes the slower, cleaning path.</summary>
    public static bool HasSurrogates(ReadOnlySpan<char> text) => text.IndexOfAny(Surrogates) >= 0;

    public static string Clean(string text)
    {
        var span = text.AsSpan();
        var at = span.IndexOfAny(Surrogates);
        if (at < 0)
        {
            return text;
        }

        for (var i = at; i < span.Length; i++)
        {
            var c = span[i];
            if (!char.IsSurrogate(c))
            {
                continue;
            }

            if (char.IsHighSurrogate(c) && i + 1 < span.Length && char.IsLowSurrogate(span[i + 1]))
            {
                i++;
                continue;
            }

            return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
        }

        return text;
    }

    private static char[] SurrogateChars()
    {
        var chars = new char[0xE000 - 0xD800];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = (char)(0xD800 + i);
        }

        return chars;
    }
}

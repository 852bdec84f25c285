namespace Cellblock.Game.Core.Content;

/// <summary>A serialisable pair; content tables are lists of them and lookups take the first matching key.</summary>
public sealed class CustomKeyValuePair<TKey, TValue>
{
    public TKey Key = default!;
    public TValue Value = default!;

    public CustomKeyValuePair()
    {
    }

    public CustomKeyValuePair(TKey key, TValue value)
    {
        Key = key;
        Value = value;
    }
}

namespace Cellblock.Engine.Storage;

/// <summary>One journal line read back: the changes of one save, applied whole or not at all.</summary>
internal sealed class StoreChange
{
    public long Generation { get; set; } = -1;

    public bool Clear { get; set; }

    /// <summary>The line names a check (whether or not its bytes passed it).</summary>
    public bool HasCheck { get; set; }

    public List<string> Deleted { get; } = new();

    public List<KeyValuePair<string, StoreValue>> Set { get; } = new();

    public void ApplyTo(Dictionary<string, StoreValue> entries)
    {
        if (Clear)
        {
            entries.Clear();
        }

        foreach (var key in Deleted)
        {
            entries.Remove(key);
        }

        foreach (var (key, value) in Set)
        {
            entries[key] = value;
        }
    }
}

namespace Cellblock.Engine.Assets;

/// <summary>
/// The procedural sprites by key, with a load count per key: every load holds the sprite until it is released,
/// and a sprite is loaded while its count is above zero.
/// </summary>
public sealed class SpriteCatalogue
{
    private readonly Dictionary<string, Entry> _sprites = new(StringComparer.Ordinal);

    public IEnumerable<string> Keys => _sprites.Keys;

    public int Count => _sprites.Count;

    public Sprite Register(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!_sprites.TryAdd(sprite.Key, new Entry(sprite)))
        {
            throw new ArgumentException($"The sprite key '{sprite.Key}' is already registered.", nameof(sprite));
        }

        return sprite;
    }

    public bool Contains(string key) => _sprites.ContainsKey(key);

    public bool TryGet(string key, out Sprite sprite)
    {
        if (_sprites.TryGetValue(key, out var entry))
        {
            sprite = entry.Sprite;
            return true;
        }

        sprite = null!;
        return false;
    }

    /// <summary>Loads of <paramref name="key"/> not yet released (0 for an unknown key).</summary>
    public int LoadCount(string key) => _sprites.TryGetValue(key, out var entry) ? entry.Count : 0;

    public bool IsLoaded(string key) => LoadCount(key) > 0;

    /// <summary>How often the sprite went from unloaded to loaded.</summary>
    public int LoadsStarted(string key) => _sprites.TryGetValue(key, out var entry) ? entry.Started : 0;

    /// <summary>Sum of the load counts of all sprites.</summary>
    public int TotalLoadCount
    {
        get
        {
            var total = 0;
            foreach (var entry in _sprites.Values)
            {
                total += entry.Count;
            }

            return total;
        }
    }

    internal void Acquire(string key)
    {
        var entry = _sprites[key];
        if (entry.Count++ == 0)
        {
            entry.Started++;
        }
    }

    internal void Release(string key)
    {
        if (_sprites.TryGetValue(key, out var entry) && entry.Count > 0)
        {
            entry.Count--;
        }
    }

    private sealed class Entry
    {
        public Entry(Sprite sprite)
        {
            Sprite = sprite;
        }

        public Sprite Sprite { get; }

        public int Count { get; set; }

        public int Started { get; set; }
    }
}

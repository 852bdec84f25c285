namespace Cellblock.Engine.UI;

/// <summary>Named sorting layers of the canvases, each with an order value; higher values draw later.</summary>
public sealed class UiSortingLayers
{
    public const string Default = "Default";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal) { [Default] = 0 };

    /// <summary>Bumped by every <see cref="Set"/>: canvases sort again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds or changes a layer.</summary>
    public void Set(string name, int value)
    {
        _values[name] = value;
        Version++;
    }

    /// <summary>The layer's value; unknown layers count as the default layer.</summary>
    public int ValueOf(string? name) => name is not null && _values.TryGetValue(name, out var value) ? value : _values[Default];

    public bool Contains(string name) => _values.ContainsKey(name);
}

using Newtonsoft.Json.Linq;

namespace Cellblock.Engine.Assets;

/// <summary>A named data file loaded as a scene: its parsed JSON, readable by the systems that react to loads.</summary>
public sealed class DataScene
{
    internal DataScene(string name, JObject data)
    {
        Name = name;
        Data = data;
    }

    public string Name { get; }

    public JObject Data { get; }

    /// <summary>True from the load until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public override string ToString() => $"DataScene '{Name}'";
}

namespace Cellblock.Engine;

public sealed class EngineOptions
{
    /// <summary>Seed of the simulation random.</summary>
    public int Seed { get; set; } = 12345;

    /// <summary>Folder of the key-value store, analytics and other data. Null keeps everything in memory.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The shipped content folder; null finds it beside the executable or above it (see ContentPaths).</summary>
    public string? ContentDirectory { get; set; }

    /// <summary>Clock and limits of the key-value store in <see cref="DataDirectory"/>; null paces it by the host's real time.</summary>
    public Storage.StoreOptions? Store { get; set; }

    /// <summary>Write log entries to the console.</summary>
    public bool ConsoleLog { get; set; }
}

namespace Cellblock.Engine.Storage;

/// <summary>Tuning of a file-backed <see cref="KeyValueStore"/>.</summary>
public sealed class StoreOptions
{
    /// <summary>
    /// Paces the journal sync and names files kept aside. The system clock by default; tests pass a manual one.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Shortest time between two syncs of the journal to disk.</summary>
    public TimeSpan SyncInterval { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Journal size past which the snapshot is rewritten and the journal starts afresh.</summary>
    public long JournalLimitBytes { get; set; } = 256 * 1024;

    /// <summary>What writes the files; tests give one that fails or cuts a chosen write.</summary>
    public StoreWriter Writer { get; set; } = StoreWriter.Default;
}

using Microsoft.Win32.SafeHandles;

namespace Cellblock.Engine.Storage;

/// <summary>
/// Every write a file-backed store makes to disk passes through here. The store uses <see cref="Default"/>; tests
/// give their own (see <see cref="StoreOptions.Writer"/>) to fail or cut a write where a crash or a full disk would.
/// <see cref="SyncJournal"/> runs on the store's writer thread; every other call comes from the thread using the store.
/// </summary>
public class StoreWriter
{
    public static StoreWriter Default { get; } = new();

    /// <summary>Writes one journal record at <paramref name="offset"/> and hands it to the operating system.</summary>
    public virtual void AppendJournal(SafeFileHandle journal, long offset, ReadOnlySpan<byte> record) =>
        RandomAccess.Write(journal, record, offset);

    /// <summary>Cuts the journal back (to nothing after a snapshot rewrite, or to before a failed record).</summary>
    public virtual void SetJournalLength(SafeFileHandle journal, long length) => RandomAccess.SetLength(journal, length);

    /// <summary>Writes a whole file and syncs it to disk (the snapshot's temporary file).</summary>
    public virtual void WriteSynced(string path, ReadOnlySpan<byte> bytes)
    {
        using var file = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(file, bytes, 0);
        RandomAccess.FlushToDisk(file);
    }

    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Syncs the journal to disk. Called on the store's writer thread, never on the game's.</summary>
    public virtual void SyncJournal(SafeFileHandle journal) => RandomAccess.FlushToDisk(journal);
}

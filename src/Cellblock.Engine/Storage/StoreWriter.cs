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

    /// <summary>Cuts the journal back (to nothing when a rewrite leaves no line worth keeping, or to before a failed record).</summary>
    public virtual void SetJournalLength(SafeFileHandle journal, long length) => RandomAccess.SetLength(journal, length);

    /// <summary>Writes a whole file and syncs it to disk (the snapshot's temporary file).</summary>
    public virtual void WriteSynced(string path, ReadOnlySpan<byte> bytes)
    {
        using var file = CreateFresh(path);
        RandomAccess.Write(file, bytes, 0);
        RandomAccess.FlushToDisk(file);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as a new journal at <paramref name="tempPath"/>, syncs it and renames it over
    /// <paramref name="journalPath"/>; returns the new journal's handle, held as exclusively as the old one.
    /// </summary>
    public virtual SafeFileHandle ReplaceJournal(string tempPath, string journalPath, ReadOnlySpan<byte> bytes)
    {
        var file = CreateFresh(tempPath);
        try
        {
            RandomAccess.Write(file, bytes, 0);
            RandomAccess.FlushToDisk(file);
            Move(tempPath, journalPath);
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Syncs the journal to disk. Called on the store's writer thread, never on the game's.</summary>
    public virtual void SyncJournal(SafeFileHandle journal) => RandomAccess.FlushToDisk(journal);

    /// <summary>
    /// A new file under a temporary name. Whatever stood there goes first, and creating with "must be new" never
    /// follows a link someone left under the name, so nothing outside the folder is ever written.
    /// </summary>
    private static SafeFileHandle CreateFresh(string path)
    {
        File.Delete(path);
        return File.OpenHandle(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
    }
}

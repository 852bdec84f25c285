using Cellblock.Engine.Storage;
using Microsoft.Win32.SafeHandles;

namespace Cellblock.Game.Tests.Support;

/// <summary>
/// A store writer that dies at the chosen journal write, as a process killed in the middle of it would: that record
/// reaches the file only in part, and nothing is written after it (no later record, snapshot, cut or sync).
/// </summary>
public sealed class FaultyStoreWriter : StoreWriter
{
    private readonly int _killAt;

    /// <param name="killAt">The 1-based journal write to die in; 0 never dies and only counts.</param>
    public FaultyStoreWriter(int killAt = 0) => _killAt = killAt;

    /// <summary>Journal writes made or begun.</summary>
    public int JournalWrites { get; private set; }

    public bool Killed { get; private set; }

    public override void AppendJournal(SafeFileHandle journal, long offset, ReadOnlySpan<byte> record)
    {
        if (Killed)
        {
            return;
        }

        JournalWrites++;
        if (JournalWrites == _killAt)
        {
            Killed = true;
            base.AppendJournal(journal, offset, record[..(record.Length / 2)]);
            return;
        }

        base.AppendJournal(journal, offset, record);
    }

    public override void SetJournalLength(SafeFileHandle journal, long length)
    {
        if (!Killed)
        {
            base.SetJournalLength(journal, length);
        }
    }

    public override void WriteSynced(string path, ReadOnlySpan<byte> bytes)
    {
        if (!Killed)
        {
            base.WriteSynced(path, bytes);
        }
    }

    public override void Move(string from, string to)
    {
        if (!Killed)
        {
            base.Move(from, to);
        }
    }

    public override void SyncJournal(SafeFileHandle journal)
    {
        if (!Killed)
        {
            base.SyncJournal(journal);
        }
    }
}

using System.Globalization;
using System.Text;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Files;

namespace Cellblock.Engine.Storage;

/// <summary>
/// The files behind a persistent store, all with fixed names in one folder: the snapshot <c>store.json</c> and the
/// journal <c>store.journal</c>. A save appends one line to the journal and hands it to the operating system before it
/// returns, which makes it survive a crash of the process; the journal is synced to disk at most once per
/// <see cref="StoreOptions.SyncInterval"/> and on close. Past <see cref="StoreOptions.JournalLimitBytes"/>, on load after
/// an unclean exit, and on close, the snapshot is rewritten (temporary file, sync, rename) under the next generation
/// and the journal is cut. Every journal line names the generation it builds on, so lines left over from before a
/// rewrite are never replayed over the newer snapshot. Holding the journal open exclusively keeps a second process out.
/// </summary>
internal sealed class StoreFiles
{
    public const string SnapshotName = "store.json";
    public const string JournalName = "store.journal";
    public const string TempName = "store.json.tmp";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly EngineLog log;
    private readonly StoreOptions options;
    private readonly FileStream journal;
    private readonly StoreJsonWriter writer = new();
    private long generation;
    private long nextCompactAt;
    private long lastSync;
    private bool unsynced;
    private bool failing;
    private bool closed;
    private bool journalDirty;

    private StoreFiles(string directory, FileStream journal, EngineLog log, StoreOptions options)
    {
        Directory = directory;
        SnapshotPath = Path.Combine(directory, SnapshotName);
        JournalPath = Path.Combine(directory, JournalName);
        TempPath = Path.Combine(directory, TempName);
        this.journal = journal;
        this.log = log;
        this.options = options;
        lastSync = options.Clock.GetTimestamp();
        nextCompactAt = options.JournalLimitBytes;
    }

    public string Directory { get; }

    public string SnapshotPath { get; }

    public string JournalPath { get; }

    public string TempPath { get; }

    public long Generation => generation;

    public long JournalLength => journal.Position;

    internal int SyncCount { get; private set; }

    internal int SnapshotCount { get; private set; }

    /// <summary>Called at named points of a snapshot rewrite ("temp written", "renamed"); tests throw here to crash.</summary>
    internal Action<string>? CompactionProbe { get; set; }

    /// <summary>Opens the folder and loads it into <paramref name="entries"/>; null (entries empty) when it cannot be used.</summary>
    public static StoreFiles? Open(string directory, EngineLog log, StoreOptions options, Dictionary<string, StoreValue> entries)
    {
        var fullPath = directory;
        FileStream journal;
        try
        {
            fullPath = Path.GetFullPath(directory);
            System.IO.Directory.CreateDirectory(fullPath);
            NeedRegularFiles(fullPath);
            if (!CanWriteIn(fullPath))
            {
                // A folder we may read but not write (read-only medium, or permissions): keep the player's progress
                // on screen rather than showing a fresh game.
                LoadReadOnly(fullPath, log, entries);
                return null;
            }

            journal = new FileStream(
                Path.Combine(fullPath, JournalName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (Exception exception) when (IsIoFault(exception) || exception is ArgumentException)
        {
            log.Error($"Store in '{fullPath}' cannot be opened ({exception.Message}); keys are kept in memory only.");
            return null;
        }

        var files = new StoreFiles(fullPath, journal, log, options);
        if (files.Load(entries))
        {
            return files;
        }

        journal.Dispose();
        entries.Clear();
        return null;
    }

    /// <summary>Appends the changes of one save and hands them to the OS. False (reported) when the write failed.</summary>
    public bool Append(bool cleared, HashSet<string> changed, Dictionary<string, StoreValue> entries)
    {
        if (journalDirty)
        {
            // A failed write may have left part of a line: appending after it would spoil the next line, so write
            // everything as a snapshot instead.
            return Compact(entries);
        }

        writer.Reset();
        StoreFormat.WriteChange(writer, generation, cleared, changed, entries);
        var line = writer.Utf8Bytes();
        var start = -1L;
        try
        {
            start = journal.Position;
            journal.Write(line);
            journal.Flush(flushToDisk: false);
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            CutBack(start);
            ReportWriteFault(JournalPath, exception);
            return false;
        }

        WriteRecovered();
        unsynced = true;
        SyncIfDue();
        if (journal.Position >= nextCompactAt)
        {
            Compact(entries);
        }

        return true;
    }

    public void SyncIfDue()
    {
        if (unsynced && !closed && options.Clock.GetElapsedTime(lastSync) >= options.SyncInterval)
        {
            Sync();
        }
    }

    public void Sync()
    {
        if (closed)
        {
            return;
        }

        try
        {
            journal.Flush(flushToDisk: true);
            SyncCount++;
            unsynced = false;
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            ReportWriteFault(JournalPath, exception);
        }

        lastSync = options.Clock.GetTimestamp();
    }

    /// <summary>Rewrites the snapshot from <paramref name="entries"/> under the next generation and cuts the journal.</summary>
    public bool Compact(Dictionary<string, StoreValue> entries)
    {
        var next = generation + 1;
        writer.Reset();
        StoreFormat.WriteSnapshot(writer, next, entries);
        try
        {
            using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                temp.Write(writer.Utf8Bytes());
                temp.Flush(flushToDisk: true);
            }

            CompactionProbe?.Invoke("temp written");
            File.Move(TempPath, SnapshotPath, overwrite: true);
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            TryDelete(TempPath);
            ReportWriteFault(SnapshotPath, exception);
            nextCompactAt = SafeJournalLength() + options.JournalLimitBytes;
            return false;
        }

        generation = next;
        SnapshotCount++;
        CompactionProbe?.Invoke("renamed");
        try
        {
            // Lines still here are of the older generation, so a failed cut only costs space.
            journal.SetLength(0);
            journal.Position = 0;
            unsynced = false;
            journalDirty = false;
            WriteRecovered();
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            ReportWriteFault(JournalPath, exception);
        }

        nextCompactAt = SafeJournalLength() + options.JournalLimitBytes;
        return true;
    }

    /// <summary>Final rewrite (or at least a sync) and release of the files.</summary>
    public void Close(Dictionary<string, StoreValue> entries)
    {
        if (closed)
        {
            return;
        }

        if (SafeJournalLength() > 0 && !Compact(entries))
        {
            Sync();
        }
        else if (unsynced)
        {
            Sync();
        }

        journal.Dispose();
        closed = true;
    }

    /// <summary>Lets go of the files with nothing more written, as a killed process would.</summary>
    internal void Abandon()
    {
        journal.Dispose();
        closed = true;
    }

    /// <summary>Far above any real store; a bigger snapshot is not ours.</summary>
    private const long MaxSnapshotBytes = 512L * 1024 * 1024;

    /// <summary>A pipe or device under one of our names would hang or flood the open: refuse it first.</summary>
    private static void NeedRegularFiles(string directory)
    {
        foreach (var name in new[] { SnapshotName, JournalName })
        {
            var path = Path.Combine(directory, name);
            if ((File.Exists(path) || System.IO.Directory.Exists(path)) && BoundedFile.Problem(path) is { } problem)
            {
                throw new InputFileException(path, $"{name}: {problem}");
            }
        }
    }

    private static bool CanWriteIn(string directory)
    {
        var probe = Path.Combine(directory, ".write-probe-" + Environment.ProcessId);
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            return false;
        }
    }

    /// <summary>Loads the snapshot and the journal without touching either, and warns once that nothing will be saved.</summary>
    private static void LoadReadOnly(string directory, EngineLog log, Dictionary<string, StoreValue> entries)
    {
        var snapshotPath = Path.Combine(directory, SnapshotName);
        var journalPath = Path.Combine(directory, JournalName);
        try
        {
            long generation = 0;
            if (File.Exists(snapshotPath))
            {
                generation = StoreFormat.ReadSnapshot(DecodeSnapshot(BoundedFile.ReadAllBytes(snapshotPath, MaxSnapshotBytes)), entries);
            }

            if (File.Exists(journalPath))
            {
                StoreReplay.Run(BoundedFile.ReadAllBytes(journalPath, MaxSnapshotBytes), generation, entries);
            }
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or DecoderFallbackException)
        {
            entries.Clear();
            log.Error($"Store in '{directory}' is read-only and its saves cannot be read ({exception.Message}); progress cannot be saved.");
            return;
        }

        log.Warning($"Store in '{directory}' is read-only: {entries.Count} saved key(s) are loaded, but progress cannot be saved.");
    }

    private static bool IsIoFault(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException;

    private bool Load(Dictionary<string, StoreValue> entries)
    {
        if (File.Exists(TempPath))
        {
            // A rewrite that never reached its rename: the snapshot and journal beside it are the truth.
            TryDelete(TempPath);
            log.Info($"Store in {Directory}: removed an unfinished snapshot rewrite.");
        }

        byte[] journalBytes;
        try
        {
            journalBytes = new byte[journal.Length];
            journal.Position = 0;
            journal.ReadExactly(journalBytes);
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            log.Error($"Store journal {JournalPath} cannot be read ({exception.Message}); keys are kept in memory only.");
            return false;
        }

        if (File.Exists(SnapshotPath))
        {
            byte[] snapshotBytes;
            try
            {
                snapshotBytes = BoundedFile.ReadAllBytes(SnapshotPath, MaxSnapshotBytes);
            }
            catch (Exception exception) when (IsIoFault(exception))
            {
                log.Error($"Store snapshot {SnapshotPath} cannot be read ({exception.Message}); keys are kept in memory only and the files are left as they are.");
                return false;
            }

            try
            {
                generation = StoreFormat.ReadSnapshot(DecodeSnapshot(snapshotBytes), entries);
            }
            catch (Exception exception) when (exception is InvalidDataException or DecoderFallbackException)
            {
                var reason = exception is DecoderFallbackException ? "not UTF-8" : exception.Message;
                return StartFresh(reason, journalBytes, entries);
            }
        }

        var replay = StoreReplay.Run(journalBytes, generation, entries);
        generation = Math.Max(generation, replay.HighestGeneration);
        string? aside = null;
        if (replay.BadOffset >= 0 && !TryKeepAside(JournalPath, journalBytes, out aside))
        {
            return false;
        }

        ReportReplay(replay, aside);
        if (journalBytes.Length > 0)
        {
            try
            {
                // Never append after a torn or unreadable line: cut back to what was read, then start afresh.
                journal.SetLength(replay.ValidEnd);
                journal.Position = replay.ValidEnd;
            }
            catch (Exception exception) when (IsIoFault(exception))
            {
                log.Error($"Store journal {JournalPath} cannot be repaired ({exception.Message}); keys are kept in memory only.");
                return false;
            }

            Compact(entries);
        }

        lastSync = options.Clock.GetTimestamp();
        return true;
    }

    private bool StartFresh(string reason, byte[] journalBytes, Dictionary<string, StoreValue> entries)
    {
        entries.Clear();
        generation = 0;
        string? journalAside = null;
        if (journalBytes.Length > 0)
        {
            // The journal only makes sense on top of the lost snapshot: keep it with it, out of the way first.
            if (!TryKeepAside(JournalPath, journalBytes, out journalAside))
            {
                return false;
            }

            try
            {
                journal.SetLength(0);
                journal.Position = 0;
            }
            catch (Exception exception) when (IsIoFault(exception))
            {
                log.Error($"Store journal {JournalPath} cannot be reset ({exception.Message}); keys are kept in memory only.");
                return false;
            }
        }

        var snapshotAside = AsideName(SnapshotPath);
        try
        {
            File.Move(SnapshotPath, snapshotAside);
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            log.Error($"Store snapshot {SnapshotPath} cannot be read ({reason}) nor moved aside ({exception.Message}); keys are kept in memory only.");
            return false;
        }

        var journalNote = journalAside is null ? string.Empty : $" (its journal as {journalAside})";
        log.Error($"Store snapshot {SnapshotPath} cannot be read ({reason}); kept aside as {snapshotAside}{journalNote}; starting with an empty store.");
        return true;
    }

    private void ReportReplay(StoreReplay replay, string? aside)
    {
        if (replay.Stale > 0)
        {
            log.Info($"Store journal {JournalPath}: skipped {replay.Stale} line(s) already in snapshot generation {generation}.");
        }

        if (replay.Newer > 0)
        {
            log.Warning($"Store journal {JournalPath}: {replay.Newer} line(s) build on a newer snapshot than {SnapshotPath}; changes between them are missing.");
        }

        if (replay.BadOffset >= 0)
        {
            log.Error($"Store journal {JournalPath}: line {replay.BadLine} at byte {replay.BadOffset} cannot be read ({replay.BadReason}); replay stopped there and {replay.Dropped} later line(s) were dropped; the journal is kept aside as {aside}.");
        }

        if (replay.TornOffset >= 0)
        {
            log.Warning($"Store journal {JournalPath}: ignored a torn last line at byte {replay.TornOffset} ({replay.TornLength} bytes) left by an interrupted save.");
        }
    }

    private bool TryKeepAside(string path, byte[] bytes, out string aside)
    {
        aside = AsideName(path);
        try
        {
            File.WriteAllBytes(aside, bytes);
            return true;
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            log.Error($"Store file {path} is damaged and cannot be kept aside as {aside} ({exception.Message}); keys are kept in memory only.");
            return false;
        }
    }

    private string AsideName(string path)
    {
        var stamp = options.Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{path}.corrupt-{stamp}";
        for (var i = 2; File.Exists(name); i++)
        {
            name = $"{path}.corrupt-{stamp}-{i}";
        }

        return name;
    }

    private static string DecodeSnapshot(byte[] bytes)
    {
        var skip = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        return StrictUtf8.GetString(bytes, skip, bytes.Length - skip);
    }

    private void CutBack(long length)
    {
        if (length < 0)
        {
            journalDirty = true;
            return;
        }

        try
        {
            journal.SetLength(length);
            journal.Position = length;
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            // A partial line may stay behind: the next save rewrites the snapshot instead of appending.
            journalDirty = true;
        }
    }

    private long SafeJournalLength()
    {
        try
        {
            return journal.Position;
        }
        catch (ObjectDisposedException)
        {
            return 0;
        }
    }

    private void ReportWriteFault(string path, Exception exception)
    {
        if (failing)
        {
            return;
        }

        failing = true;
        log.Error($"Store cannot write {path} ({exception.Message}); changes stay in memory and are written again on the next save.");
    }

    private void WriteRecovered()
    {
        if (failing)
        {
            failing = false;
            log.Info($"Store in {Directory} writes again.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            // Left for the next start to remove.
        }
    }
}

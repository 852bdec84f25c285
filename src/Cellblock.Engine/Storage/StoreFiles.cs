using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Files;

namespace Cellblock.Engine.Storage;

/// <summary>
/// The files behind a persistent store, all with fixed names in one folder: the snapshot <c>store.json</c>, the
/// generation before it <c>store.previous.json</c>, and the journal <c>store.journal</c>. A save appends one record to
/// the journal and hands it to the operating system before it returns, which makes it survive a crash of the process;
/// the writer thread syncs the journal to disk at most once per <see cref="StoreOptions.SyncInterval"/>, and close
/// syncs it. Past <see cref="StoreOptions.JournalLimitBytes"/>, on load after an unclean exit, and on close, the
/// snapshot is rewritten (temporary file, sync, the old one renamed to the previous, rename) under the next generation
/// and the journal is cut. Every journal line names the generation it builds on, so lines left over from before a
/// rewrite are never replayed over the newer snapshot. Every file ends with a check; a snapshot that fails it is kept
/// aside and the previous generation loads under the journal. Holding the journal open exclusively keeps a second
/// process out.
/// </summary>
internal sealed class StoreFiles
{
    public const string SnapshotName = "store.json";
    public const string JournalName = "store.journal";
    public const string TempName = "store.json.tmp";
    public const string PreviousName = "store.previous.json";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly EngineLog _log;
    private readonly StoreOptions _options;
    private readonly SafeFileHandle _journal;
    private readonly StoreWriter _files;
    private readonly StoreJsonWriter _writer = new();
    private StoreSyncThread? _syncThread;
    private int _finishedSyncs;
    private long _length;
    private long _generation;
    private long _nextCompactAt;
    private long _lastSync;
    private bool _unsynced;
    private bool _failing;
    private bool _closed;
    private bool _journalDirty;

    private StoreFiles(string directory, SafeFileHandle journal, EngineLog log, StoreOptions options)
    {
        Directory = directory;
        SnapshotPath = Path.Combine(directory, SnapshotName);
        PreviousPath = Path.Combine(directory, PreviousName);
        JournalPath = Path.Combine(directory, JournalName);
        TempPath = Path.Combine(directory, TempName);
        this._journal = journal;
        this._log = log;
        this._options = options;
        _files = options.Writer;
        _lastSync = options.Clock.GetTimestamp();
        _nextCompactAt = options.JournalLimitBytes;
    }

    public string Directory { get; }

    public string SnapshotPath { get; }

    public string JournalPath { get; }

    public string TempPath { get; }

    public string PreviousPath { get; }

    public long Generation => _generation;

    public long JournalLength => _length;

    /// <summary>Syncs started (on the writer thread, or at once by <see cref="Sync"/>).</summary>
    internal int SyncCount { get; private set; }

    /// <summary>Syncs the writer thread has finished.</summary>
    internal int BackgroundSyncsDone => _finishedSyncs + (_syncThread?.Completed ?? 0);

    internal int SnapshotCount { get; private set; }

    /// <summary>Called at named points of a snapshot rewrite ("temp written", "renamed"); tests throw here to crash.</summary>
    internal Action<string>? CompactionProbe { get; set; }

    /// <summary>Opens the folder and loads it into <paramref name="entries"/>; null (entries empty) when it cannot be used.</summary>
    public static StoreFiles? Open(string directory, EngineLog log, StoreOptions options, Dictionary<string, StoreValue> entries)
    {
        var fullPath = directory;
        SafeFileHandle journal;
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

            journal = File.OpenHandle(Path.Combine(fullPath, JournalName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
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
        if (_journalDirty)
        {
            // A failed write may have left part of a line: appending after it would spoil the next line, so write
            // everything as a snapshot instead.
            return Compact(entries);
        }

        _writer.Reset();
        StoreFormat.WriteChange(_writer, _generation, cleared, changed, entries);
        var line = _writer.Utf8Bytes();
        try
        {
            _files.AppendJournal(_journal, _length, line);
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            CutBack(_length);
            ReportWriteFault(JournalPath, exception);
            return false;
        }

        _length += line.Length;
        WriteRecovered();
        _unsynced = true;
        SyncIfDue();
        if (_length >= _nextCompactAt)
        {
            Compact(entries);
        }

        return true;
    }

    /// <summary>Hands a sync to the writer thread when one is due; never waits for the disk.</summary>
    public void SyncIfDue()
    {
        if (_closed)
        {
            return;
        }

        if (_syncThread?.TakeFault() is { } fault)
        {
            ReportWriteFault(JournalPath, fault);
            _unsynced = true;
        }

        if (_unsynced && _options.Clock.GetElapsedTime(_lastSync) >= _options.SyncInterval)
        {
            _syncThread ??= new StoreSyncThread(() => _files.SyncJournal(_journal));
            _syncThread.Request();
            SyncCount++;
            _unsynced = false;
            _lastSync = _options.Clock.GetTimestamp();
        }
    }

    /// <summary>Syncs the journal to disk now, on this thread.</summary>
    public void Sync()
    {
        if (_closed)
        {
            return;
        }

        try
        {
            _files.SyncJournal(_journal);
            SyncCount++;
            _unsynced = false;
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            ReportWriteFault(JournalPath, exception);
        }

        _lastSync = _options.Clock.GetTimestamp();
    }

    /// <summary>Rewrites the snapshot from <paramref name="entries"/> under the next generation and cuts the journal.</summary>
    public bool Compact(Dictionary<string, StoreValue> entries)
    {
        var next = _generation + 1;
        _writer.Reset();
        StoreFormat.WriteSnapshot(_writer, next, entries);
        try
        {
            _files.WriteSynced(TempPath, _writer.Utf8Bytes());
            CompactionProbe?.Invoke("temp written");
            if (File.Exists(SnapshotPath))
            {
                // Between these two renames there is no store.json: a load then reads the previous generation, which
                // the journal still builds on.
                _files.Move(SnapshotPath, PreviousPath);
            }

            _files.Move(TempPath, SnapshotPath);
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            TryDelete(TempPath);
            ReportWriteFault(SnapshotPath, exception);
            _nextCompactAt = SafeJournalLength() + _options.JournalLimitBytes;
            return false;
        }

        _generation = next;
        SnapshotCount++;
        CompactionProbe?.Invoke("renamed");
        try
        {
            // Lines still here are of the older generation, so a failed cut only costs space.
            _files.SetJournalLength(_journal, 0);
            _length = 0;
            _unsynced = false;
            _journalDirty = false;
            WriteRecovered();
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            ReportWriteFault(JournalPath, exception);
        }

        _nextCompactAt = SafeJournalLength() + _options.JournalLimitBytes;
        return true;
    }

    /// <summary>Final rewrite (or at least a sync) and release of the files.</summary>
    public void Close(Dictionary<string, StoreValue> entries)
    {
        if (_closed)
        {
            return;
        }

        StopSyncThread();
        if (SafeJournalLength() > 0 && !Compact(entries))
        {
            Sync();
        }
        else if (_unsynced)
        {
            Sync();
        }

        _journal.Dispose();
        _closed = true;
    }

    /// <summary>Lets go of the files with nothing more written, as a killed process would.</summary>
    internal void Abandon()
    {
        StopSyncThread();
        _journal.Dispose();
        _closed = true;
    }

    /// <summary>Waits for the writer thread to finish what it was asked (tests); a later sync starts it again.</summary>
    internal void WaitForSyncs() => StopSyncThread();

    private void StopSyncThread()
    {
        if (_syncThread is null)
        {
            return;
        }

        _syncThread.Stop();
        _finishedSyncs += _syncThread.Completed;
        _syncThread = null;
    }

    /// <summary>Far above any real store; a bigger snapshot is not ours.</summary>
    private const long MaxSnapshotBytes = 512L * 1024 * 1024;

    /// <summary>A pipe or device under one of our names would hang or flood the open: refuse it first.</summary>
    private static void NeedRegularFiles(string directory)
    {
        foreach (var name in new[] { SnapshotName, PreviousName, JournalName })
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
            var format = StoreFormat.UncheckedFormatVersion;
            if (File.Exists(snapshotPath))
            {
                var bytes = BoundedFile.ReadAllBytes(snapshotPath, MaxSnapshotBytes);
                var check = StoreChecksum.Verify(bytes);
                if (check == StoreChecksum.Result.Mismatch)
                {
                    throw new InvalidDataException($"{snapshotPath}: its check does not match");
                }

                (generation, format) = StoreFormat.ReadSnapshot(DecodeSnapshot(bytes), check == StoreChecksum.Result.Valid, entries);
            }

            if (File.Exists(journalPath))
            {
                StoreReplay.Run(BoundedFile.ReadAllBytes(journalPath, MaxSnapshotBytes), generation, format == StoreFormat.UncheckedFormatVersion, entries);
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
            _log.Info($"Store in {Directory}: removed an unfinished snapshot rewrite.");
        }

        byte[] journalBytes;
        try
        {
            var journalLength = RandomAccess.GetLength(_journal);
            if (journalLength > MaxSnapshotBytes)
            {
                throw new InputFileException(JournalPath, $"{JournalName}: larger than {MaxSnapshotBytes} bytes");
            }

            journalBytes = new byte[journalLength];
            RandomAccess.Read(_journal, journalBytes, 0);
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            _log.Error($"Store journal {JournalPath} cannot be read ({exception.Message}); keys are kept in memory only.");
            return false;
        }

        var allowUnchecked = true;
        var rewrite = false;
        if (File.Exists(SnapshotPath) || File.Exists(PreviousPath))
        {
            var path = File.Exists(SnapshotPath) ? SnapshotPath : PreviousPath;
            if (!TryReadFile(path, out var bytes))
            {
                return false;
            }

            if (!TryReadSnapshot(bytes, entries, out var format, out var reason))
            {
                if (path == PreviousPath || !TryLoadPrevious(reason, entries, out format))
                {
                    return StartFresh(path, reason, journalBytes, entries);
                }

                rewrite = true;
            }
            else if (path == PreviousPath)
            {
                _log.Info($"Store in {Directory}: a snapshot rewrite stopped between its renames; loaded generation {_generation} from {PreviousPath}.");
                rewrite = true;
            }

            allowUnchecked = format == StoreFormat.UncheckedFormatVersion;
        }

        var replay = StoreReplay.Run(journalBytes, _generation, allowUnchecked, entries);
        _generation = Math.Max(_generation, replay.HighestGeneration);
        string? aside = null;
        if (replay.BadOffset >= 0 && !TryKeepAside(JournalPath, journalBytes, out aside))
        {
            return false;
        }

        ReportReplay(replay, aside);
        if (journalBytes.Length > 0 || rewrite)
        {
            try
            {
                // Never append after a torn or unreadable line: cut back to what was read, then start afresh.
                RandomAccess.SetLength(_journal, replay.ValidEnd);
                _length = replay.ValidEnd;
            }
            catch (Exception exception) when (IsIoFault(exception))
            {
                _log.Error($"Store journal {JournalPath} cannot be repaired ({exception.Message}); keys are kept in memory only.");
                return false;
            }

            Compact(entries);
        }

        _lastSync = _options.Clock.GetTimestamp();
        return true;
    }

    private bool TryReadFile(string path, out byte[] bytes)
    {
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxSnapshotBytes);
            return true;
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            _log.Error($"Store snapshot {path} cannot be read ({exception.Message}); keys are kept in memory only and the files are left as they are.");
            bytes = Array.Empty<byte>();
            return false;
        }
    }

    /// <summary>Reads a snapshot into <paramref name="entries"/> and sets the generation; false (entries empty) when damaged.</summary>
    private bool TryReadSnapshot(byte[] bytes, Dictionary<string, StoreValue> entries, out int format, out string reason)
    {
        try
        {
            var isChecked = StoreChecksum.Verify(bytes);
            if (isChecked == StoreChecksum.Result.Mismatch)
            {
                throw new InvalidDataException("its check does not match");
            }

            (_generation, format) = StoreFormat.ReadSnapshot(DecodeSnapshot(bytes), isChecked == StoreChecksum.Result.Valid, entries);
            reason = string.Empty;
            return true;
        }
        catch (Exception exception) when (exception is InvalidDataException or DecoderFallbackException)
        {
            entries.Clear();
            _generation = 0;
            format = 0;
            reason = exception is DecoderFallbackException ? "not UTF-8" : exception.Message;
            return false;
        }
    }

    /// <summary>The snapshot is damaged: keeps it aside and loads the generation before it, if that one is intact.</summary>
    private bool TryLoadPrevious(string reason, Dictionary<string, StoreValue> entries, out int format)
    {
        format = 0;
        if (!File.Exists(PreviousPath) || !TryReadFile(PreviousPath, out var bytes) || !TryReadSnapshot(bytes, entries, out format, out _))
        {
            return false;
        }

        var aside = AsideName(SnapshotPath);
        try
        {
            File.Move(SnapshotPath, aside);
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            entries.Clear();
            _generation = 0;
            _log.Error($"Store snapshot {SnapshotPath} cannot be read ({reason}) nor moved aside ({exception.Message}); keys are kept in memory only.");
            return false;
        }

        _log.Error($"Store snapshot {SnapshotPath} cannot be read ({reason}); kept aside as {aside}; loaded the previous generation {_generation} from {PreviousPath} and the journal over it.");
        return true;
    }

    private bool StartFresh(string snapshotPath, string reason, byte[] journalBytes, Dictionary<string, StoreValue> entries)
    {
        entries.Clear();
        _generation = 0;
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
                RandomAccess.SetLength(_journal, 0);
                _length = 0;
            }
            catch (Exception exception) when (IsIoFault(exception))
            {
                _log.Error($"Store journal {JournalPath} cannot be reset ({exception.Message}); keys are kept in memory only.");
                return false;
            }
        }

        var snapshotAside = AsideName(snapshotPath);
        var previousNote = string.Empty;
        try
        {
            File.Move(snapshotPath, snapshotAside);
            if (snapshotPath != PreviousPath && File.Exists(PreviousPath))
            {
                // It failed too; left in place it would be loaded the next time there is no snapshot.
                var previousAside = AsideName(PreviousPath);
                File.Move(PreviousPath, previousAside);
                previousNote = $" (the previous generation is damaged too, kept aside as {previousAside})";
            }
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            _log.Error($"Store snapshot {snapshotPath} cannot be read ({reason}) nor moved aside ({exception.Message}); keys are kept in memory only.");
            return false;
        }

        var journalNote = journalAside is null ? string.Empty : $" (its journal as {journalAside})";
        _log.Error($"Store snapshot {snapshotPath} cannot be read ({reason}); kept aside as {snapshotAside}{journalNote}{previousNote}; starting with an empty store.");
        return true;
    }

    private void ReportReplay(StoreReplay replay, string? aside)
    {
        if (replay.Stale > 0)
        {
            _log.Info($"Store journal {JournalPath}: skipped {replay.Stale} line(s) already in snapshot generation {_generation}.");
        }

        if (replay.Newer > 0)
        {
            _log.Warning($"Store journal {JournalPath}: {replay.Newer} line(s) build on a newer snapshot than {SnapshotPath}; changes between them are missing.");
        }

        if (replay.BadOffset >= 0)
        {
            _log.Error($"Store journal {JournalPath}: line {replay.BadLine} at byte {replay.BadOffset} cannot be read ({replay.BadReason}); replay stopped there and {replay.Dropped} later line(s) were dropped; the journal is kept aside as {aside}.");
        }

        if (replay.DamagedEnd)
        {
            _log.Warning($"Store journal {JournalPath}: the last line's end is damaged; its record passed its check and was read.");
        }

        if (replay.TornOffset >= 0)
        {
            _log.Warning($"Store journal {JournalPath}: ignored a torn last line at byte {replay.TornOffset} ({replay.TornLength} bytes) left by an interrupted save.");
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
            _log.Error($"Store file {path} is damaged and cannot be kept aside as {aside} ({exception.Message}); keys are kept in memory only.");
            return false;
        }
    }

    private string AsideName(string path)
    {
        var stamp = _options.Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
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

    private void CutBack(long to)
    {
        try
        {
            _files.SetJournalLength(_journal, to);
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            // A partial line may stay behind: the next save rewrites the snapshot instead of appending.
            _journalDirty = true;
        }
    }

    private long SafeJournalLength() => _journal.IsClosed ? 0 : _length;

    private void ReportWriteFault(string path, Exception exception)
    {
        if (_failing)
        {
            return;
        }

        _failing = true;
        _log.Error($"Store cannot write {path} ({exception.Message}); changes stay in memory and are written again on the next save.");
    }

    private void WriteRecovered()
    {
        if (_failing)
        {
            _failing = false;
            _log.Info($"Store in {Directory} writes again.");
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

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
/// snapshot is rewritten (temporary file, sync, the old one renamed to the previous, rename) under the next generation.
/// The journal keeps every line since the previous generation (until there is one, every line since the store began),
/// and a rewrite drops only the lines older than that, through a new journal renamed over the old one; so the previous
/// generation and the journal always replay to the newest state, and one damaged file never costs more than the
/// session that was writing it. Every journal line names the generation it builds on: lines a snapshot already holds
/// are skipped, and lines that build on a generation not on disk are set aside, so a load always ends in a state the
/// store really had. Every file ends with a check; a snapshot that fails it is kept aside and the previous generation
/// loads under the journal, or, without one, the journal replays from the empty store. A snapshot of a newer format
/// is left untouched: nothing loads and nothing is saved. Links, folders, pipes and devices under the store's names are
/// refused (under the temporary names, removed), so nothing outside the folder is ever read or written. Holding the
/// journal open exclusively keeps a second process out.
/// </summary>
internal sealed class StoreFiles
{
    public const string SnapshotName = "store.json";
    public const string JournalName = "store.journal";
    public const string TempName = "store.json.tmp";
    public const string PreviousName = "store.previous.json";
    public const string JournalTempName = "store.journal.tmp";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly EngineLog _log;
    private readonly StoreOptions _options;
    private SafeFileHandle _journal;
    private readonly StoreWriter _files;
    private readonly StoreJsonWriter _writer = new();
    private StoreSyncThread? _syncThread;
    private int _finishedSyncs;

    // The journal's kept lines at a cut, in one buffer kept for the next: a cut comes every few hundred kilobytes
    // written, that is every minute or so of play.
    private byte[] _keptLines = Array.Empty<byte>();
    private long _length;

    // Where the lines of the current generation begin; the lines before it build on the previous generation.
    private long _currentStart;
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
        JournalTempPath = Path.Combine(directory, JournalTempName);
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

    public string JournalTempPath { get; }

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
            // everything as a snapshot instead, and this change as the last line of a new journal.
            _writer.Reset();
            StoreFormat.WriteChange(_writer, _generation, cleared, changed, entries);
            return Compact(entries, _writer.Utf8Bytes().ToArray());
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
    public bool Compact(Dictionary<string, StoreValue> entries) => Compact(entries, null);

    private bool Compact(Dictionary<string, StoreValue> entries, byte[]? pendingLine)
    {
        var next = _generation + 1;
        _writer.Reset();
        StoreFormat.WriteSnapshot(_writer, next, entries);
        bool rotated;
        try
        {
            _files.WriteSynced(TempPath, _writer.Utf8Bytes());
            CompactionProbe?.Invoke("temp written");
            rotated = File.Exists(SnapshotPath);
            if (rotated)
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

        // The snapshot just replaced is the previous generation now: keep the lines written since it. Without a
        // rotation the previous generation (or the empty store) is older still, so every line stays.
        CutJournal(rotated ? _currentStart : 0, pendingLine);
        _currentStart = SafeJournalLength();
        _nextCompactAt = SafeJournalLength() + _options.JournalLimitBytes;
        return true;
    }

    /// <summary>
    /// Drops the journal's lines before <paramref name="keepFrom"/> and adds <paramref name="pendingLine"/> after the
    /// rest. The kept lines go to a new journal renamed over the old one, so a crash leaves one or the other whole. A
    /// failure only costs space: every line still here is either kept or older than both snapshots.
    /// </summary>
    private void CutJournal(long keepFrom, byte[]? pendingLine)
    {
        try
        {
            if (pendingLine is null && !_journalDirty)
            {
                if (keepFrom == 0)
                {
                    return;
                }

                if (keepFrom >= _length)
                {
                    _files.SetJournalLength(_journal, 0);
                    _length = 0;
                    _unsynced = false;
                    WriteRecovered();
                    return;
                }
            }

            var keptLength = (int)(_length - keepFrom);
            var total = keptLength + (pendingLine?.Length ?? 0);
            if (_keptLines.Length < total)
            {
                _keptLines = new byte[Math.Max(total, _keptLines.Length * 2)];
            }

            var bytes = _keptLines.AsSpan(0, total);
            for (var read = 0; read < keptLength;)
            {
                var got = RandomAccess.Read(_journal, bytes.Slice(read, keptLength - read), keepFrom + read);
                if (got == 0)
                {
                    throw new IOException($"{JournalName} ended before its byte {_length}");
                }

                read += got;
            }

            pendingLine?.CopyTo(bytes[keptLength..]);

            // The writer thread syncs through the handle: it waits at its gate (a sync under way finishes first)
            // while the handle is swapped, and goes on with the new one, so no thread is made again for a cut.
            var gate = _syncThread?.Gate;
            gate?.Enter();
            try
            {
                var replaced = _files.ReplaceJournal(JournalTempPath, JournalPath, bytes);
                _journal.Dispose();
                _journal = replaced;
            }
            finally
            {
                gate?.Exit();
            }

            _length = total;
            _unsynced = false;
            _journalDirty = false;
            WriteRecovered();
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            TryDelete(JournalTempPath);
            ReportWriteFault(JournalPath, exception);
        }
    }

    /// <summary>Final rewrite (or at least a sync) and release of the files.</summary>
    public void Close(Dictionary<string, StoreValue> entries)
    {
        if (_closed)
        {
            return;
        }

        StopSyncThread();
        if (SafeJournalLength() > _currentStart)
        {
            Compact(entries);
        }

        if (_unsynced)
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

    /// <summary>
    /// A pipe or device under one of our names would hang or flood the open, and a link would have us read and write
    /// whatever it points to: refuse them first. Under the temporary names anything is removed at load, except a
    /// folder that holds files, which is not ours to empty.
    /// </summary>
    private static void NeedRegularFiles(string directory)
    {
        foreach (var name in new[] { SnapshotName, PreviousName, JournalName })
        {
            var path = Path.Combine(directory, name);
            if (IsLink(path))
            {
                throw new InputFileException(path, $"{name}: it is a link, not a file");
            }

            if ((File.Exists(path) || System.IO.Directory.Exists(path)) && BoundedFile.Problem(path) is { } problem)
            {
                throw new InputFileException(path, $"{name}: {problem}");
            }
        }

        foreach (var name in new[] { TempName, JournalTempName })
        {
            var path = Path.Combine(directory, name);
            if (!IsLink(path) && System.IO.Directory.Exists(path) && System.IO.Directory.EnumerateFileSystemEntries(path).Any())
            {
                throw new InputFileException(path, $"{name}: it is a folder, not a file, and it holds files");
            }
        }
    }

    /// <summary>Whether <paramref name="path"/> itself is a symbolic link (it is never followed to ask).</summary>
    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Anything stands under the name: a file, a folder, or a link, even one to nothing.</summary>
    private static bool Occupied(string path) => IsLink(path) || File.Exists(path) || System.IO.Directory.Exists(path);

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
        catch (Exception exception) when (exception is IOException or InvalidDataException or DecoderFallbackException or StoreFormatTooNewException)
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
        string? lostPath = null;
        var lostReason = string.Empty;
        if (File.Exists(SnapshotPath) || File.Exists(PreviousPath))
        {
            var path = File.Exists(SnapshotPath) ? SnapshotPath : PreviousPath;
            if (!TryReadFile(path, out var bytes))
            {
                return false;
            }

            var read = TryReadSnapshot(bytes, entries, out var format, out var reason);
            if (read == SnapshotRead.Damaged && path == SnapshotPath)
            {
                read = TryLoadPrevious(reason, entries, out format);
            }

            switch (read)
            {
                case SnapshotRead.Newer:
                    _log.Warning($"Store in {Directory} was written by a newer version of the game ({reason}); nothing is loaded and progress cannot be saved.");
                    return false;
                case SnapshotRead.Failed:
                    return false;
                case SnapshotRead.Damaged:
                    // Nothing older on disk: the journal may still hold every line since the store began.
                    (lostPath, lostReason) = (path, reason);
                    format = StoreFormat.FormatVersion;
                    break;
                case SnapshotRead.Loaded when path == PreviousPath:
                    _log.Info($"Store in {Directory}: a snapshot rewrite stopped between its renames; loaded generation {_generation} from {PreviousPath}.");
                    rewrite = true;
                    break;
                case SnapshotRead.Previous:
                    rewrite = true;
                    break;
            }

            allowUnchecked = format == StoreFormat.UncheckedFormatVersion;
        }

        RemoveLeftovers();
        var replay = StoreReplay.Run(journalBytes, _generation, allowUnchecked, entries);
        if (lostPath is not null)
        {
            if (replay.Applied == 0)
            {
                return StartFresh(lostPath, lostReason, journalBytes, entries);
            }

            if (!MoveLostAside(lostPath, out var lostAside, out var previousNote))
            {
                return false;
            }

            _log.Error($"Store snapshot {lostPath} cannot be read ({lostReason}); kept aside as {lostAside}{previousNote}; with no earlier generation on disk, the store was rebuilt from the {replay.Applied} journal line(s) since it began.");
            rewrite = true;
        }

        _generation = Math.Max(_generation, replay.HighestGeneration);
        string? aside = null;
        if (replay.BadOffset >= 0 && !TryKeepAside(JournalPath, journalBytes, out aside))
        {
            return false;
        }

        ReportReplay(replay, aside);
        try
        {
            if (replay.ValidEnd < journalBytes.Length)
            {
                // Never append after a torn or unreadable line: cut back to what was read, then start afresh.
                RandomAccess.SetLength(_journal, replay.ValidEnd);
            }

            _length = replay.ValidEnd;
            _currentStart = replay.FirstApplied;
        }
        catch (Exception exception) when (IsIoFault(exception))
        {
            _log.Error($"Store journal {JournalPath} cannot be repaired ({exception.Message}); keys are kept in memory only.");
            return false;
        }

        if (replay.Applied > 0 || rewrite)
        {
            Compact(entries);
        }

        _lastSync = _options.Clock.GetTimestamp();
        return true;
    }

    /// <summary>What a rewrite or an unfinished journal replacement left under a temporary name goes.</summary>
    private void RemoveLeftovers()
    {
        foreach (var (path, what) in new[] { (TempPath, "snapshot"), (JournalTempPath, "journal") })
        {
            if (!Occupied(path))
            {
                continue;
            }

            var problem = IsLink(path) ? "it is a link, not a file" : BoundedFile.Problem(path);
            try
            {
                if (problem is null || IsLink(path) || !System.IO.Directory.Exists(path))
                {
                    // A link goes itself; what it points to is never touched.
                    File.Delete(path);
                }
                else
                {
                    System.IO.Directory.Delete(path);
                }
            }
            catch (Exception exception) when (IsIoFault(exception))
            {
                _log.Warning($"Store in {Directory}: {Path.GetFileName(path)} cannot be removed ({exception.Message}); the next rewrite tries again.");
                continue;
            }

            _log.Info(problem is null
                ? $"Store in {Directory}: removed an unfinished {what} rewrite."
                : $"Store in {Directory}: removed {Path.GetFileName(path)}, which stood under the store's temporary name ({problem}).");
        }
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

    private enum SnapshotRead
    {
        Loaded,

        /// <summary>The snapshot was damaged and the previous generation loaded in its place.</summary>
        Previous,
        Damaged,

        /// <summary>Written by a newer version: nothing may be loaded or written.</summary>
        Newer,

        /// <summary>Reported, and the store cannot be used.</summary>
        Failed,
    }

    /// <summary>Reads a snapshot into <paramref name="entries"/> and sets the generation; entries are empty unless loaded.</summary>
    private SnapshotRead TryReadSnapshot(byte[] bytes, Dictionary<string, StoreValue> entries, out int format, out string reason)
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
            return SnapshotRead.Loaded;
        }
        catch (Exception exception) when (exception is InvalidDataException or DecoderFallbackException or StoreFormatTooNewException)
        {
            entries.Clear();
            _generation = 0;
            format = 0;
            reason = exception is DecoderFallbackException ? "not UTF-8" : exception.Message;
            return exception is StoreFormatTooNewException ? SnapshotRead.Newer : SnapshotRead.Damaged;
        }
    }

    /// <summary>The snapshot is damaged: keeps it aside and loads the generation before it, if that one is intact.</summary>
    private SnapshotRead TryLoadPrevious(string reason, Dictionary<string, StoreValue> entries, out int format)
    {
        format = 0;
        if (!File.Exists(PreviousPath))
        {
            return SnapshotRead.Damaged;
        }

        if (!TryReadFile(PreviousPath, out var bytes))
        {
            return SnapshotRead.Failed;
        }

        var read = TryReadSnapshot(bytes, entries, out format, out var previousReason);
        if (read == SnapshotRead.Newer)
        {
            _log.Warning($"Store in {Directory} holds a damaged {SnapshotName} ({reason}) and a {PreviousName} of a newer version of the game ({previousReason}); nothing is loaded and progress cannot be saved.");
            return SnapshotRead.Failed;
        }

        if (read != SnapshotRead.Loaded)
        {
            return SnapshotRead.Damaged;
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
            return SnapshotRead.Failed;
        }

        _log.Error($"Store snapshot {SnapshotPath} cannot be read ({reason}); kept aside as {aside}; loaded the previous generation {_generation} from {PreviousPath} and the journal over it.");
        return SnapshotRead.Previous;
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

        if (!MoveLostAside(snapshotPath, out var snapshotAside, out var previousNote))
        {
            return false;
        }

        var journalNote = journalAside is null ? string.Empty : $" (its journal as {journalAside})";
        _log.Error($"Store snapshot {snapshotPath} cannot be read ({reason}); kept aside as {snapshotAside}{journalNote}{previousNote}; starting with an empty store.");
        return true;
    }

    /// <summary>Moves a snapshot that cannot be read, and a previous generation that failed with it, out of the way.</summary>
    private bool MoveLostAside(string snapshotPath, out string snapshotAside, out string previousNote)
    {
        snapshotAside = AsideName(snapshotPath);
        previousNote = string.Empty;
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
            _log.Error($"Store snapshot {snapshotPath} cannot be read nor moved aside ({exception.Message}); keys are kept in memory only.");
            return false;
        }

        return true;
    }

    private void ReportReplay(StoreReplay replay, string? aside)
    {
        if (replay.Stale > 0)
        {
            _log.Info($"Store journal {JournalPath}: skipped {replay.Stale} line(s) already in snapshot generation {_generation}.");
        }

        if (replay.Unchained)
        {
            _log.Error($"Store journal {JournalPath}: line {replay.BadLine} at byte {replay.BadOffset} and {replay.Dropped} later line(s) are set aside, not replayed ({replay.BadReason}): the store stays as it was before them; the journal is kept aside as {aside}.");
        }
        else if (replay.BadOffset >= 0)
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
            using var file = File.OpenHandle(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            RandomAccess.Write(file, bytes, 0);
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
        for (var i = 2; Occupied(name); i++)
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

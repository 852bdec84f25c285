using Cellblock.Engine.Diagnostics;

namespace Cellblock.Engine.Storage;

/// <summary>
/// Persistent key-value store of ints, floats and strings. Changes live in memory until <see cref="Save"/>, which
/// writes only the keys changed since the last save and is durable against a crash of the process when it returns.
/// Inside a frame (<see cref="BeginFrame"/> to <see cref="CommitFrame"/>, which the host calls) saves wait for the frame
/// to end, so every change of one frame reaches the journal as one record: related keys never tear apart.
/// Values are typed: a key holds one int, float or string, a setter of another type replaces it, and a getter of the
/// wrong type returns its default (an int is not readable as a float or a string). Keys are plain data of any text
/// (lone surrogates in keys and values are stored as U+FFFD, as UTF-8 files hold them).
/// Main thread only. Without a data folder the store lives in memory and saving is a no-op.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    private readonly Dictionary<string, StoreValue> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly StoreFiles? _files;
    private bool _cleared;
    private bool _inFrame;
    private bool _closed;
    private bool _warnedClosed;

    private KeyValueStore(EngineLog log, string? directory, StoreOptions? options)
    {
        this._log = log;
        if (directory is not null)
        {
            _files = StoreFiles.Open(directory, log, options ?? new StoreOptions(), _entries);
        }
    }

    /// <summary>The folder of the store's files, or null when it lives in memory.</summary>
    public string? Directory => _files?.Directory;

    /// <summary>True when saves reach files (false in memory, or when the folder could not be used).</summary>
    public bool IsPersistent => _files is not null;

    public int Count => _entries.Count;

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>True when changes were made since the last <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges => _cleared || _changed.Count > 0;

    internal StoreFiles? Files => _files;

    internal Dictionary<string, StoreValue> Entries => _entries;

    /// <summary>A store with no files, for tests and headless runs.</summary>
    public static KeyValueStore InMemory(EngineLog? log = null) => new(log ?? new EngineLog(), null, null);

    /// <summary>
    /// Opens the store in <paramref name="directory"/> (created when missing), or in memory when it is null. Damaged
    /// files are reported through <paramref name="log"/> and never stop the open; a folder that cannot be used at all
    /// is reported and leaves the store in memory.
    /// </summary>
    public static KeyValueStore Open(string? directory, EngineLog log, StoreOptions? options = null) => new(log, directory, options);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(StoreText.Clean(key), out var value) && value.Kind == StoreValueKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(StoreText.Clean(key), out var value) && value.Kind == StoreValueKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(StoreText.Clean(key), out var value) && value.Kind == StoreValueKind.String ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));

    /// <summary>Stores <paramref name="value"/>; null is stored as empty text, a lone surrogate as U+FFFD (as in UTF-8).</summary>
    public void SetString(string key, string? value) => Set(key, StoreValue.Of(StoreText.Clean(value ?? string.Empty)));

    /// <summary>
    /// Stores the text of <paramref name="value"/> without making a string: a key written this way every frame
    /// reuses its buffer and allocates nothing. Reads see the same text as <see cref="SetString(string, string?)"/>.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (StoreText.HasSurrogates(value))
        {
            SetString(key, new string(value));
            return;
        }

        key = StoreText.Clean(key);
        var found = _entries.TryGetValue(key, out var current);
        if (found && current.Kind == StoreValueKind.String && current.TextSpan.SequenceEqual(value))
        {
            return;
        }

        if (found && current.Buffer is { } buffer)
        {
            buffer.Set(value);
            _entries[key] = current;
        }
        else
        {
            _entries[key] = StoreValue.Of(new StoreTextBuffer(value));
        }

        _changed.Add(key);
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(StoreText.Clean(key));

    public void DeleteKey(string key)
    {
        key = StoreText.Clean(key);
        if (_entries.Remove(key))
        {
            _changed.Add(key);
        }
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0 && !HasUnsavedChanges)
        {
            return;
        }

        _entries.Clear();
        _changed.Clear();
        _cleared = true;
    }

    /// <summary>
    /// Writes the changes since the last save. When it returns true they survive a crash of the process (inside a
    /// frame: once the frame has ended); false means the write failed (reported in the log) and the changes stay
    /// pending for the next save.
    /// </summary>
    public bool Save()
    {
        if (!HasUnsavedChanges || _inFrame)
        {
            return true;
        }

        return Write();
    }

    /// <summary>From here until <see cref="CommitFrame"/>, saves are held back and written together.</summary>
    public void BeginFrame() => _inFrame = true;

    /// <summary>Writes every change made since <see cref="BeginFrame"/> as one record; nothing when there are none.</summary>
    public bool CommitFrame()
    {
        _inFrame = false;
        return !HasUnsavedChanges || Write();
    }

    private bool Write()
    {
        if (_files is not null)
        {
            if (_closed)
            {
                if (!_warnedClosed)
                {
                    _warnedClosed = true;
                    _log.Warning("Store is closed; later changes are kept in memory only.");
                }

                return false;
            }

            if (!_files.Append(_cleared, _changed, _entries))
            {
                return false;
            }
        }

        _changed.Clear();
        _cleared = false;
        return true;
    }

    /// <summary>Saves and syncs the journal to disk now, which also survives a crash of the machine.</summary>
    public bool Flush()
    {
        var saved = HasUnsavedChanges ? Write() : true;
        if (!_closed)
        {
            _files?.Sync();
        }

        return saved;
    }

    /// <summary>
    /// Hands written changes to the writer thread for a sync to disk when the sync interval has passed; the host calls
    /// this every frame. It never waits for the disk.
    /// </summary>
    public void SyncIfDue() => _files?.SyncIfDue();

    /// <summary>Saves, rewrites the snapshot and releases the files. Values stay readable afterwards.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        if (HasUnsavedChanges)
        {
            Write();
        }

        _inFrame = false;
        _closed = true;
        _files?.Close(_entries);
    }

    public void Dispose() => Close();

    /// <summary>Rewrites the snapshot now (what a journal past its limit triggers).</summary>
    internal bool RewriteSnapshot() => _files is not null && !_closed && _files.Compact(_entries);

    /// <summary>Drops the files without writing anything more, as a killed process would.</summary>
    internal void Abandon()
    {
        _closed = true;
        _files?.Abandon();
    }

    private void Set(string key, in StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = StoreText.Clean(key);
        if (_entries.TryGetValue(key, out var current) && current.SameAs(value))
        {
            return;
        }

        _entries[key] = value;
        _changed.Add(key);
    }
}

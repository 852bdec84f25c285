using System.Collections;
using System.Runtime.CompilerServices;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Storage;

namespace Cellblock.Sdk.Analytics;

/// <summary>
/// Keeps the most recent analytics calls in memory (for tests and tools) and appends each as one JSON line to
/// analytics.jsonl in the data folder. Past its size cap the file is moved to analytics.1.jsonl (replacing the older
/// one) and a new file starts. Without a data folder nothing is written.
/// </summary>
/// <remarks>
/// Calls come in steady play (an interstitial asked for every half minute of idling, prisoners' state changes), so
/// the memory is a ring of entries taken once at the start and the line is written into kept buffers: recording
/// allocates nothing. An entry becomes an <see cref="AnalyticsEvent"/> only when it is read. A context text handed as
/// characters (the game's analytics context, made anew for most events) is copied into one kept ring of characters; a
/// call whose context would overwrite an older one's drops that call and every call before it from memory.
/// </remarks>
public sealed class AnalyticsRecorder : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const int DefaultMemoryCapacity = 10_000;

    /// <summary>The most numbers and texts a call of the SDK has; an event given whole may have more.</summary>
    private const int MostNumbers = 4;

    private const int MostTexts = 2;

    /// <summary>Characters of context text kept per entry of memory, on average.</summary>
    private const int ContextCharsPerEntry = 64;

    private const int LeastContextChars = 4096;

    private readonly EngineLog _log;
    private readonly long _maxFileBytes;
    private readonly Entry[] _entries;
    private readonly RecentEvents _events;
    private readonly StoreJsonWriter _line = new();
    private readonly int _contextCapacity;
    private char[]? _contexts;
    private long _contextEnd;
    private int _first;
    private int _count;
    private FileStream? _file;
    private bool _failing;

    public AnalyticsRecorder(string? directory, EngineLog log, long maxFileBytes = DefaultMaxFileBytes, int memoryCapacity = DefaultMemoryCapacity)
    {
        this._log = log;
        this._maxFileBytes = Math.Max(1, maxFileBytes);

        MemoryCapacity = Math.Max(1, memoryCapacity);
        _entries = new Entry[MemoryCapacity];
        _events = new RecentEvents(this);
        _contextCapacity = (int)Math.Min(Array.MaxLength, Math.Max(LeastContextChars, (long)MemoryCapacity * ContextCharsPerEntry));
        if (directory is not null)
        {
            FilePath = Path.Combine(directory, FileName);
            RotatedFilePath = Path.Combine(directory, RotatedFileName);
        }
    }

    /// <summary>The file the lines go to, or null when there is no data folder.</summary>
    public string? FilePath { get; }

    public string? RotatedFilePath { get; }

    /// <summary>How many of the most recent calls <see cref="Events"/> keeps.</summary>
    public int MemoryCapacity { get; }

    /// <summary>The most recent calls, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Record(AnalyticsEvent analyticsEvent)
    {
        ref var entry = ref Next();
        entry.Whole = analyticsEvent;
        entry.Kind = analyticsEvent.Kind;
        entry.Frame = analyticsEvent.Frame;
        entry.Time = analyticsEvent.Time;
        entry.ContextAt = _contextEnd;
        if (FilePath is not null)
        {
            _line.Reset();
            WriteLine(_line, analyticsEvent);
            Append();
        }
    }

    /// <summary>Records one call of the SDK: at most four numbers and two texts, kept in the entry itself.</summary>
    public void Record(AnalyticsKind kind, string name, string? tag, ReadOnlySpan<long> numbers, ReadOnlySpan<string?> texts, long frame, double time)
    {
        if (numbers.Length > MostNumbers || texts.Length > MostTexts)
        {
            Record(new AnalyticsEvent(kind, name, tag, numbers.ToArray(), texts.ToArray(), frame, time));
            return;
        }

        Keep(kind, name, tag, numbers, texts, false, default, frame, time);
    }

    /// <summary>
    /// Records one call of the SDK whose last text, the context, is given as characters: they are copied, so the
    /// caller may write its next context into the same buffer.
    /// </summary>
    public void Record(AnalyticsKind kind, string name, string? tag, ReadOnlySpan<long> numbers, ReadOnlySpan<string?> texts, ReadOnlySpan<char> context, long frame, double time)
    {
        if (numbers.Length > MostNumbers || texts.Length + 1 > MostTexts || context.Length > _contextCapacity)
        {
            string?[] all = [.. texts, context.ToString()];
            Record(new AnalyticsEvent(kind, name, tag, numbers.ToArray(), all, frame, time));
            return;
        }

        Keep(kind, name, tag, numbers, texts, true, context, frame, time);
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, MemoryCapacity);
        _first = 0;
        _count = 0;
        _contextEnd = 0;
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>{"frame":..,"time":..,"kind":"tag_event","name":..,"tag":..,"numbers":[..],"texts":[..]}.</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        var line = new StoreJsonWriter();
        WriteLine(line, e);
        return line.ToString();
    }

    // An event given whole comes from a test or a call with more values than an entry holds: its lists are copied.
    private static void WriteLine(StoreJsonWriter json, AnalyticsEvent e) =>
        WriteLine(json, e.Kind, e.Name, e.Tag, e.Numbers as long[] ?? e.Numbers.ToArray(), e.Texts as string?[] ?? e.Texts.ToArray(), false, default, e.Frame, e.Time);

    private static void WriteLine(
        StoreJsonWriter json,
        AnalyticsKind kind,
        string name,
        string? tag,
        ReadOnlySpan<long> numbers,
        ReadOnlySpan<string?> texts,
        bool hasContext,
        ReadOnlySpan<char> context,
        long frame,
        double time)
    {
        Head(json, kind, name, tag, frame, time);
        for (var i = 0; i < numbers.Length; i++)
        {
            Comma(json, i);
            json.Long(numbers[i]);
        }

        json.Raw("],\"texts\":[");
        for (var i = 0; i < texts.Length; i++)
        {
            Comma(json, i);
            Text(json, texts[i]);
        }

        if (hasContext)
        {
            Comma(json, texts.Length);
            json.String(context);
        }

        json.Raw("]}");
    }

    private static void Head(StoreJsonWriter json, AnalyticsKind kind, string name, string? tag, long frame, double time)
    {
        json.Raw("{\"frame\":");
        json.Long(frame);
        json.Raw(",\"time\":");
        json.Number(Math.Round(time, 3));
        json.Raw(",\"kind\":");
        json.String(KindName(kind));
        json.Raw(",\"name\":");
        Text(json, name);
        if (tag is not null)
        {
            json.Raw(",\"tag\":");
            json.String(tag);
        }

        json.Raw(",\"numbers\":[");
    }

    private static void Comma(StoreJsonWriter json, int index)
    {
        if (index > 0)
        {
            json.Raw(',');
        }
    }

    private static void Text(StoreJsonWriter json, string? text)
    {
        if (text is null)
        {
            json.Raw("null");
        }
        else
        {
            json.String(text);
        }
    }

    private void Keep(
        AnalyticsKind kind,
        string name,
        string? tag,
        ReadOnlySpan<long> numbers,
        ReadOnlySpan<string?> texts,
        bool hasContext,
        ReadOnlySpan<char> context,
        long frame,
        double time)
    {
        var at = hasContext ? KeepContext(context) : _contextEnd;
        ref var entry = ref Next();
        entry.Kind = kind;
        entry.Name = name;
        entry.Tag = tag;
        entry.Frame = frame;
        entry.Time = time;
        entry.NumberCount = (byte)numbers.Length;
        entry.TextCount = (byte)texts.Length;
        numbers.CopyTo(entry.Numbers);
        texts.CopyTo(entry.Texts);
        entry.ContextAt = at;
        entry.ContextLength = context.Length;
        entry.HasContext = hasContext;
        if (FilePath is not null)
        {
            _line.Reset();
            WriteLine(_line, kind, name, tag, numbers, texts, hasContext, context, frame, time);
            Append();
        }
    }

    /// <summary>Copies a context into the ring, first letting go of the calls whose contexts it would overwrite.</summary>
    private long KeepContext(ReadOnlySpan<char> context)
    {
        var contexts = _contexts ??= new char[_contextCapacity];
        var at = _contextEnd;
        var end = at + context.Length;
        while (_count > 0 && _entries[_first].ContextAt < end - _contextCapacity)
        {
            _entries[_first] = default;
            _first = (_first + 1) % MemoryCapacity;
            _count--;
        }

        var start = (int)(at % _contextCapacity);
        var before = Math.Min(context.Length, _contextCapacity - start);
        context[..before].CopyTo(contexts.AsSpan(start));
        context[before..].CopyTo(contexts);
        _contextEnd = end;
        return at;
    }

    private string ContextText(in Entry entry)
    {
        var start = (int)(entry.ContextAt % _contextCapacity);
        var before = Math.Min(entry.ContextLength, _contextCapacity - start);
        return string.Create(entry.ContextLength, (Contexts: _contexts!, Start: start, Before: before), static (text, at) =>
        {
            at.Contexts.AsSpan(at.Start, at.Before).CopyTo(text);
            at.Contexts.AsSpan(0, text.Length - at.Before).CopyTo(text[at.Before..]);
        });
    }

    private ref Entry Next()
    {
        int at;
        if (_count < MemoryCapacity)
        {
            at = (_first + _count) % MemoryCapacity;
            _count++;
        }
        else
        {
            at = _first;
            _first = (_first + 1) % MemoryCapacity;
        }

        ref var entry = ref _entries[at];
        entry = default;
        return ref entry;
    }

    private AnalyticsEvent Read(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        ref var entry = ref _entries[(_first + index) % MemoryCapacity];
        return entry.Whole ??= new AnalyticsEvent(
            entry.Kind,
            entry.Name!,
            entry.Tag,
            ((ReadOnlySpan<long>)entry.Numbers)[..entry.NumberCount].ToArray(),
            Texts(entry),
            entry.Frame,
            entry.Time);
    }

    private string?[] Texts(in Entry entry)
    {
        var texts = ((ReadOnlySpan<string?>)entry.Texts)[..entry.TextCount];
        if (!entry.HasContext)
        {
            return texts.ToArray();
        }

        string?[] all = [.. texts, ContextText(entry)];
        return all;
    }

    public static string KindName(AnalyticsKind kind) => kind switch
    {
        AnalyticsKind.Event => "event",
        AnalyticsKind.TagEvent => "tag_event",
        AnalyticsKind.ApplicationLoaded => "application_loaded",
        AnalyticsKind.LevelStarted => "level_started",
        AnalyticsKind.LevelCompleted => "level_completed",
        AnalyticsKind.HardCurrencyIncome => "hard_currency_income",
        AnalyticsKind.HardCurrencyOutcome => "hard_currency_outcome",
        AnalyticsKind.TutorialStep => "tutorial_step",
        AnalyticsKind.InterstitialOffer => "interstitial_offer",
        AnalyticsKind.RewardedOfferShown => "rewarded_offer_shown",
        _ => kind.ToString(),
    };

    private void Append()
    {
        _line.Raw('\n');
        var bytes = _line.Utf8Bytes();
        try
        {
            _file ??= OpenFile();
            if (_file.Length > 0 && _file.Length + bytes.Length > _maxFileBytes)
            {
                Rotate();
            }

            _file.Write(bytes);
            _file.Flush();
            if (_failing)
            {
                _failing = false;
                _log.Info($"[sdk] Analytics file {FilePath} is writable again.");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            if (!_failing)
            {
                _failing = true;
                _log.Warning($"[sdk] Analytics file {FilePath} cannot be written ({exception.Message}); events stay in memory.");
            }
        }
    }

    private FileStream OpenFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath!)!);
        return new FileStream(FilePath!, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        File.Move(FilePath!, RotatedFilePath!, overwrite: true);
        _file = OpenFile();
    }

    /// <summary>One kept call: its own fields, or the event it was given whole (and the one made when read).</summary>
    private struct Entry
    {
        public AnalyticsKind Kind;
        public string? Name;
        public string? Tag;
        public long Frame;
        public double Time;
        public byte NumberCount;
        public byte TextCount;
        public NumberSlots Numbers;
        public TextSlots Texts;
        public bool HasContext;
        public int ContextLength;

        /// <summary>Where the context starts in the ring's running count of characters (the count then, for a call without one).</summary>
        public long ContextAt;
        public AnalyticsEvent? Whole;
    }

    [InlineArray(MostNumbers)]
    private struct NumberSlots
    {
        private long _first;
    }

    [InlineArray(MostTexts)]
    private struct TextSlots
    {
        private string? _first;
    }

    private sealed class RecentEvents(AnalyticsRecorder recorder) : IReadOnlyList<AnalyticsEvent>
    {
        public int Count => recorder._count;

        public AnalyticsEvent this[int index] => recorder.Read(index);

        public IEnumerator<AnalyticsEvent> GetEnumerator()
        {
            for (var i = 0; i < recorder._count; i++)
            {
                yield return recorder.Read(i);
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

using System.Text;
using Cellblock.Engine.Diagnostics;
using Newtonsoft.Json;

namespace Cellblock.Sdk.Analytics;

/// <summary>
/// Keeps every analytics call in memory (the most recent ones, for tests and tools) and appends each as one JSON
/// line to analytics.jsonl in the data folder. Past its size cap the file is moved to analytics.1.jsonl (replacing
/// the older one) and a new file starts. Without a data folder nothing is written.
/// </summary>
public sealed class AnalyticsRecorder : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const int DefaultMemoryCapacity = 10_000;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly List<AnalyticsEvent> _events = new();
    private readonly EngineLog _log;
    private readonly long _maxFileBytes;
    private readonly int _memoryCapacity;
    private FileStream? _file;
    private bool _failing;

    // The line of each event is written into these and kept for the next: events come with prisoners' state changes.
    private readonly StringBuilder _line = new(256);
    private readonly StringWriter _lineWriter;
    private char[] _chars = new char[256];
    private byte[] _bytes = new byte[512];

    public AnalyticsRecorder(string? directory, EngineLog log, long maxFileBytes = DefaultMaxFileBytes, int memoryCapacity = DefaultMemoryCapacity)
    {
        this._log = log;
        _lineWriter = new StringWriter(_line, System.Globalization.CultureInfo.InvariantCulture);
        this._maxFileBytes = Math.Max(1, maxFileBytes);
        this._memoryCapacity = Math.Max(1, memoryCapacity);
        if (directory is not null)
        {
            FilePath = Path.Combine(directory, FileName);
            RotatedFilePath = Path.Combine(directory, RotatedFileName);
        }
    }

    /// <summary>The file the lines go to, or null when there is no data folder.</summary>
    public string? FilePath { get; }

    public string? RotatedFilePath { get; }

    /// <summary>The most recent calls, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Record(AnalyticsEvent analyticsEvent)
    {
        if (_events.Count >= _memoryCapacity)
        {
            _events.RemoveRange(0, _memoryCapacity / 4 + 1);
        }

        _events.Add(analyticsEvent);
        if (FilePath is not null)
        {
            _line.Clear();
            WriteJsonLine(_lineWriter, analyticsEvent);
            _line.Append('\n');
            Append();
        }
    }

    public void Clear() => _events.Clear();

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>{"frame":..,"time":..,"kind":"tag_event","name":..,"tag":..,"numbers":[..],"texts":[..]}.</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        var text = new StringWriter();
        WriteJsonLine(text, e);
        return text.ToString();
    }

    private static void WriteJsonLine(TextWriter text, AnalyticsEvent e)
    {
        using (var json = new JsonTextWriter(text) { Formatting = Formatting.None, CloseOutput = false })
        {
            json.WriteStartObject();
            json.WritePropertyName("frame");
            json.WriteValue(e.Frame);
            json.WritePropertyName("time");
            json.WriteValue(Math.Round(e.Time, 3));
            json.WritePropertyName("kind");
            json.WriteValue(KindName(e.Kind));
            json.WritePropertyName("name");
            json.WriteValue(e.Name);
            if (e.Tag is not null)
            {
                json.WritePropertyName("tag");
                json.WriteValue(e.Tag);
            }

            json.WritePropertyName("numbers");
            json.WriteStartArray();
            foreach (var number in e.Numbers)
            {
                json.WriteValue(number);
            }

            json.WriteEndArray();
            json.WritePropertyName("texts");
            json.WriteStartArray();
            foreach (var item in e.Texts)
            {
                json.WriteValue(item);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }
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
        if (_chars.Length < _line.Length)
        {
            _chars = new char[Math.Max(_line.Length, _chars.Length * 2)];
        }

        _line.CopyTo(0, _chars, 0, _line.Length);
        var most = Utf8.GetMaxByteCount(_line.Length);
        if (_bytes.Length < most)
        {
            _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        }

        var bytes = new ReadOnlySpan<byte>(_bytes, 0, Utf8.GetBytes(_chars, 0, _line.Length, _bytes, 0));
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
}

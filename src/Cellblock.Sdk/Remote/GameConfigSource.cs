using System.Numerics;
using System.Reflection;
using Cellblock.Engine.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Sdk.Remote;

/// <summary>
/// The remote configuration as read from a file: the values of the "game" section, checked field by field against
/// <see cref="TessaroGameConfig"/>. A value that does not fit its field (amounts, prices, counts and times may not be
/// negative) is reported and the field keeps its default; a file that does not read at all is reported and every
/// field keeps its default. With a fallback (the configuration shipped with the game) the defaults are the
/// fallback's values, so a refused file or field costs the player nothing of the shipped tuning.
/// </summary>
public sealed class GameConfigSource
{
    public const string GameSectionName = "game";

    /// <summary>Larger files are refused unread.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>Longest text a field takes; a longer one is refused.</summary>
    public const int MaxTextLength = 256 * 1024;

    private static readonly Dictionary<string, FieldInfo> Fields = typeof(TessaroGameConfig)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>Number fields that are amounts, prices, counts or times: a negative value has no meaning and is refused.</summary>
    private static readonly HashSet<string> NonNegative = new(StringComparer.Ordinal)
    {
        nameof(TessaroGameConfig.MaxOrder),
        nameof(TessaroGameConfig.StartOrder),
        nameof(TessaroGameConfig.RwOrderReward),
        nameof(TessaroGameConfig.ShowAdOnInactivityTime),
        nameof(TessaroGameConfig.RwHardPrice),
        nameof(TessaroGameConfig.FirstTutorialPrisonersCount),
        nameof(TessaroGameConfig.PrisonerRestPaymentGap),
        nameof(TessaroGameConfig.ToolsUpgradeRwSkip),
        nameof(TessaroGameConfig.SatisfactionDecreaseInQueue),
    };

    private readonly List<(FieldInfo Field, object? Value)> _values = new();
    private readonly List<string> _problems = new();

    private readonly GameConfigSource? _fallback;

    private GameConfigSource(string sourceName, GameConfigSource? fallback = null)
    {
        SourceName = sourceName;
        _fallback = fallback;
    }

    /// <summary>Where the values came from (a path, or "none").</summary>
    public string SourceName { get; }

    /// <summary>True when the source held a readable "game" section.</summary>
    public bool HasGameSection { get; private set; }

    /// <summary>Everything that was refused, in the order found (also written to the log).</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Names of the fields the source sets, in the order found.</summary>
    public IEnumerable<string> SetFields => _values.Select(v => v.Field.Name);

    /// <summary>No remote configuration: every record has the defaults.</summary>
    public static GameConfigSource None { get; } = new("none");

    /// <summary>
    /// Reads <paramref name="path"/>. A missing file is reported as an error when <paramref name="required"/>
    /// (named on the command line), else noted; either way the defaults stand: those of <paramref name="fallback"/>
    /// when given, field by field, else the record's own.
    /// </summary>
    public static GameConfigSource FromFile(string path, bool required, EngineLog log, GameConfigSource? fallback = null)
    {
        var source = new GameConfigSource(path, fallback);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            if (required)
            {
                source.Problem(log, $"the file does not exist; {source.DefaultsUsed}", wholeFile: true);
            }
            else
            {
                log.Info($"[sdk] No remote configuration at {path}; {source.DefaultsUsed}.");
            }

            return source;
        }

        var root = JsonInput.ReadObjectFile(path, MaxFileBytes, reason => source.Problem(log, $"{reason}; {source.DefaultsUsed}", wholeFile: true));
        if (root is not null)
        {
            source.Read(root, log);
        }

        return source;
    }

    /// <summary>Reads a configuration text (what a file holds).</summary>
    public static GameConfigSource FromText(string json, string sourceName, EngineLog log)
    {
        var source = new GameConfigSource(sourceName);
        try
        {
            if (JsonInput.Parse(json) is JObject root)
            {
                source.Read(root, log);
            }
            else
            {
                source.Problem(log, $"the text is not a JSON object; {source.DefaultsUsed}", wholeFile: true);
            }
        }
        catch (JsonException exception)
        {
            source.Problem(log, $"the text is not valid JSON ({exception.Message}); {source.DefaultsUsed}", wholeFile: true);
        }

        return source;
    }

    /// <summary>What stands where this source gives no value.</summary>
    private string DefaultsUsed => _fallback is null ? "defaults are used" : $"the values of {_fallback.SourceName} are used";

    private string DefaultKept => _fallback is null ? "its default is kept" : $"its value from {_fallback.SourceName} is kept";

    /// <summary>A new record with the defaults (the fallback's record, when there is one) and then every accepted value of the source.</summary>
    public TessaroGameConfig Create()
    {
        var config = _fallback?.Create() ?? new TessaroGameConfig();
        foreach (var (field, value) in _values)
        {
            field.SetValue(config, value);
        }

        return config;
    }

    private void Read(JObject root, EngineLog log)
    {
        if (!root.TryGetValue(GameSectionName, StringComparison.Ordinal, out var section))
        {
            log.Info($"[sdk] Remote configuration {SourceName} has no \"{GameSectionName}\" section; {DefaultsUsed}.");
            return;
        }

        if (section is not JObject game)
        {
            Problem(log, $"the \"{GameSectionName}\" section is a {JsonInput.Describe(section)}, not an object; {DefaultsUsed}", wholeFile: true);
            return;
        }

        HasGameSection = true;
        foreach (var property in game.Properties())
        {
            if (!Fields.TryGetValue(property.Name, out var field))
            {
                Problem(log, $"unknown field {JsonInput.Quote(property.Name)} is ignored");
                continue;
            }

            if (TryConvert(field, property.Value, out var value, out var reason))
            {
                _values.Add((field, value));
            }
            else
            {
                Problem(log, $"field {field.Name} {reason}; {DefaultKept}");
            }
        }
    }

    private static bool TryConvert(FieldInfo field, JToken token, out object? value, out string reason)
    {
        value = null;
        reason = string.Empty;
        if (field.FieldType == typeof(int))
        {
            if (token.Type == JTokenType.Integer && token is JValue { Value: var raw } && ToInt(raw) is { } number)
            {
                if (number < 0 && NonNegative.Contains(field.Name))
                {
                    reason = "must not be negative";
                    return false;
                }

                value = number;
                return true;
            }

            reason = token.Type == JTokenType.Integer
                ? "is out of the range of a 32-bit integer"
                : $"needs a whole number, not a {JsonInput.Describe(token)}";
            return false;
        }

        if (field.FieldType == typeof(float))
        {
            if (token.Type is JTokenType.Integer or JTokenType.Float)
            {
                var number = token.Type == JTokenType.Integer && token is JValue { Value: BigInteger big }
                    ? (double)big
                    : token.Value<double>();
                if (!double.IsFinite(number))
                {
                    reason = "is not a finite number";
                    return false;
                }

                var single = (float)number;
                if (single < 0f && NonNegative.Contains(field.Name))
                {
                    reason = "must not be negative";
                    return false;
                }

                if (float.IsFinite(single))
                {
                    value = single;
                    return true;
                }

                reason = "is out of the range of a float";
                return false;
            }

            reason = $"needs a number, not a {JsonInput.Describe(token)}";
            return false;
        }

        // Texts. A JSON-text field may also be given its JSON directly (an object or array), kept as compact text.
        string? text;
        switch (token.Type)
        {
            case JTokenType.Null:
                value = null;
                return true;
            case JTokenType.String:
                text = token.Value<string>();
                break;
            case JTokenType.Object or JTokenType.Array when field.Name != nameof(TessaroGameConfig.CellCleanTimeRange):
                text = token.ToString(Formatting.None);
                break;
            default:
                reason = $"needs a text, not a {JsonInput.Describe(token)}";
                return false;
        }

        if (text is not null && text.Length > MaxTextLength)
        {
            reason = $"holds {text.Length} characters, more than the {MaxTextLength} allowed";
            return false;
        }

        value = text;
        return true;
    }

    private static int? ToInt(object? raw) => raw switch
    {
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        int i => i,
        _ => null,
    };

    private void Problem(EngineLog log, string message, bool wholeFile = false)
    {
        _problems.Add(message);
        var line = $"[sdk] Remote configuration {SourceName}: {message}.";
        if (wholeFile)
        {
            log.Error(line);
        }
        else
        {
            log.Warning(line);
        }
    }
}

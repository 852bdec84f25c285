using Cellblock.Engine.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Cellblock.Sdk.Strings;

/// <summary>
/// The player's texts by key, from a flat JSON object of key to text (content/strings/en.json). A key without a
/// text is simply absent, which the game's localisation treats as "keep what is shown".
/// </summary>
public sealed class StringTable
{
    private const long MaxFileBytes = 4L * 1024 * 1024;

    private readonly Dictionary<string, string> _texts;

    private StringTable(Dictionary<string, string> texts)
    {
        this._texts = texts;
    }

    public static StringTable Empty => new(new Dictionary<string, string>(StringComparer.Ordinal));

    public int Count => _texts.Count;

    public static StringTable FromDictionary(IReadOnlyDictionary<string, string> entries) =>
        new(new Dictionary<string, string>(entries, StringComparer.Ordinal));

    /// <summary>Reads the file; a missing or unreadable file is reported and leaves the table empty.</summary>
    public static StringTable Load(string? path, EngineLog log)
    {
        var table = Empty;
        if (path is null)
        {
            log.Warning("[sdk] No content folder; there are no localised texts, so keys show their fallbacks.");
            return table;
        }

        if (!File.Exists(path) && !Directory.Exists(path))
        {
            log.Warning($"[sdk] Strings file {path} is missing; keys show their fallbacks.");
            return table;
        }

        var root = JsonInput.ReadObjectFile(path, MaxFileBytes, reason => log.Error($"[sdk] Strings file {path}: {reason}; keys show their fallbacks."));
        if (root is null)
        {
            return table;
        }

        var refused = 0;
        foreach (var property in root.Properties())
        {
            if (property.Value.Type == JTokenType.String)
            {
                table._texts[property.Name] = property.Value.Value<string>()!;
            }
            else if (refused++ == 0)
            {
                log.Warning($"[sdk] Strings file {path}: the value of {JsonInput.Quote(property.Name)} is a {JsonInput.Describe(property.Value)}, not a text; such keys are skipped.");
            }
        }

        if (refused > 1)
        {
            log.Warning($"[sdk] Strings file {path}: {refused} keys without a text value were skipped.");
        }

        return table;
    }

    public bool HasText(string key) => _texts.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/>, or null when it has none.</summary>
    public string? Find(string key) => _texts.TryGetValue(key, out var text) ? text : null;
}

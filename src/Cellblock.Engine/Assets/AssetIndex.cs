/*
 * Maps asset keys to kinds and converts that map to and from JSON. Load reads the text and hands
 * it to Parse, which either returns a complete index or throws at the first bad entry. ToJson
 * writes the same shape back, so its output can be parsed again.
 */
using Cellblock.Engine.Files;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Engine.Assets;

/// <summary>
/// The list of every asset key the content may use, with its kind: {"assets": {"key": "prefab" | "sprite" | "clip" | "mixer"}}.
/// </summary>
public sealed class AssetIndex
{
    private readonly Dictionary<string, AssetKind> _kinds = new(StringComparer.Ordinal);

    public int Count => _kinds.Count;

    public IEnumerable<KeyValuePair<string, AssetKind>> Entries => _kinds;

    /// <summary>
    /// Adding a key again replaces its kind instead of throwing.
    /// </summary>
    public void Add(string key, AssetKind kind) => _kinds[key] = kind;

    public bool Contains(string key) => _kinds.ContainsKey(key);

    public bool Contains(string key, AssetKind kind) => _kinds.TryGetValue(key, out var found) && found == kind;

    /// <summary>
    /// Null means the key is not listed.
    /// </summary>
    public AssetKind? KindOf(string key) => _kinds.TryGetValue(key, out var kind) ? kind : null;

    public static AssetIndex Load(string path) => Parse(BoundedFile.ReadAllText(path));

    public static AssetIndex Parse(string json)
    {
        var root = JObject.Parse(json);
        // A missing "assets" or one that is not an object is rejected, while an empty object gives
        // an empty index.
        if (root["assets"] is not JObject assets)
        {
            throw new JsonSerializationException("The asset index needs an \"assets\" object of key to kind.");
        }

        var index = new AssetIndex();
        foreach (var property in assets.Properties())
        {
            // Any value that is not a string becomes null, which fails the parse below and so ends
            // in the same error as an unknown word.
            var kindText = property.Value.Type == JTokenType.String ? (string)property.Value! : null;
            // TryParse also accepts numeric text, even for numbers without a member, so IsDefined
            // is needed to turn away a value such as "999".
            if (!Enum.TryParse<AssetKind>(kindText, ignoreCase: true, out var kind) || !Enum.IsDefined(kind))
            {
                throw new JsonSerializationException($"Asset '{property.Name}' has an unknown kind '{property.Value}' (prefab, sprite, clip or mixer).");
            }

            index.Add(property.Name, kind);
        }

        return index;
    }

    public string ToJson()
    {
        var assets = new JObject();
        // Ordinal sorting makes the output independent of insertion order and culture.
        foreach (var pair in _kinds.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // Lower case is safe to read back because Parse ignores case.
            assets[pair.Key] = pair.Value.ToString().ToLowerInvariant();
        }

        return new JObject { ["assets"] = assets }.ToString(Formatting.Indented);
    }
}

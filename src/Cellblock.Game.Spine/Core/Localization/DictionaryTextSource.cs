/*
 * Copies the given pairs once into a case-sensitive table and answers each lookup from that copy.
 */
namespace Cellblock.Game.Core.Localization;

/// <summary>Translations held in memory, key name to text.</summary>
public sealed class DictionaryTextSource : ILocalizedTextSource
{
    private readonly Dictionary<string, string> _texts;

    public DictionaryTextSource(IEnumerable<KeyValuePair<string, string>> texts)
    {
        // A repeated key throws ArgumentException here, while keys differing only in case stay
        // separate.
        this._texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);
    }

    public bool HasText(string key) => _texts.ContainsKey(key);

    public string GetText(string key) => _texts.TryGetValue(key, out var text) ? text : string.Empty;
}

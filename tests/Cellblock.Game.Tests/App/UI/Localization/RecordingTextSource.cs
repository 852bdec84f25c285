/*
 * Serves a fixed set of translations and records each lookup in Asked, in call order, so tests can
 * see what a label asked for and how often.
 */
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Tests.App.UI.Localization;

/// <summary>Translations for tests that also remember which names were asked for.</summary>
internal sealed class RecordingTextSource : ILocalizedTextSource
{
    private readonly Dictionary<string, string> _texts;

    public RecordingTextSource(params (LocalizationKey Key, string Text)[] texts)
    {
        this._texts = texts.ToDictionary(t => t.Key.ToString(), t => t.Text, StringComparer.Ordinal);
    }

    /// <summary>
    /// HasText and GetText both add here, so a check followed by a read leaves two entries.
    /// </summary>
    public List<string> Asked { get; } = new();

    public bool HasText(string key)
    {
        Asked.Add(key);
        return _texts.ContainsKey(key);
    }

    public string GetText(string key)
    {
        Asked.Add(key);
        return _texts.TryGetValue(key, out var text) ? text : string.Empty;
    }
}

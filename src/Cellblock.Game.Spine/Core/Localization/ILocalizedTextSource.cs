namespace Cellblock.Game.Core.Localization;

/// <summary>The two questions the localisation asks of the translations: is there a text for a key name, and what is it.</summary>
public interface ILocalizedTextSource
{
    bool HasText(string key);

    /// <summary>The text in the player's language, or the empty text when there is none.</summary>
    string GetText(string key);
}

namespace Cellblock.Game.App.Shared;

/// <summary>The player's switches; the saved form writes them by name.</summary>
public enum SettingsType
{
    Music = 0,
    Sounds = 1,
    Haptic = 2,
}

namespace Cellblock.Desktop;

/// <summary>Who a flag is for: the README lists the player's flags, docs/development.md the development switches.</summary>
public enum FlagAudience
{
    Player,
    Development,
}

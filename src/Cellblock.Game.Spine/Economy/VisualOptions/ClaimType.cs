namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>How a visual option was claimed.</summary>
public enum ClaimType
{
    None = 0,
    Soft = 1,
    Rv = 2,
}

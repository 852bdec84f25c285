namespace Cellblock.Game.Core.Shared;

/// <summary>The mixer category of a sound.</summary>
public enum Category
{
    None = 0,
    Sound = 1,
    Music = 2,
}

namespace Cellblock.Game.Core.Content;

/// <summary>Where the game runs, as far as the remote content location cares.</summary>
public enum ContentPlatform
{
    Android,
    Editor,
    IPhone,
    Desktop,
}

namespace Cellblock.Game.Level.Camera;

/// <summary>The (empty) payload of a switch back to the avatar.</summary>
public sealed class SwitchToFollowPlayerStateInfo
{
    public static readonly SwitchToFollowPlayerStateInfo Instance = new();
}

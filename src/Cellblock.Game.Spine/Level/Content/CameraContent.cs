using Cellblock.Engine.Assets;

namespace Cellblock.Game.Level.Content;

/// <summary>The level camera and its focus timing.</summary>
public sealed class CameraContent
{
    /// <summary>Template carrying the level camera view, instantiated once per level.</summary>
    public AssetReference CameraPrefab = AssetReference.Empty;

    /// <summary>Seconds of the move to a focus target, and of the way back.</summary>
    public float MoveOnFocusDuration;

    /// <summary>Seconds on a focus target when the call gives a stay time of 0.</summary>
    public float StayInFocusDuration;

    /// <summary>Pause after a focus before the next one, or before following the avatar again.</summary>
    public float MoveToNextFocusDelay;
}

namespace Cellblock.Game.Level.Content;

/// <summary>Movement tuning of the avatar, read every frame by its mover.</summary>
public sealed class PlayerMovementContent
{
    /// <summary>World units per second.</summary>
    public float Speed;

    /// <summary>The move direction turns toward the joystick by RotationSpeed × frame time per frame, clamped to 0..1.</summary>
    public float RotationSpeed;

    /// <summary>Factor on the downward pull while the avatar is off the ground.</summary>
    public float FallSpeed;
}

namespace Cellblock.Engine.Tweening;

/// <summary>How an Euler-angle tween travels to its end angles.</summary>
public enum RotationMode
{
    /// <summary>Along the shortest arc between the start and end orientations.</summary>
    Shortest,

    /// <summary>Angle by angle, so 0 to 720 about Y spins twice; with a relative tween this spins by the given angles.</summary>
    Full,
}

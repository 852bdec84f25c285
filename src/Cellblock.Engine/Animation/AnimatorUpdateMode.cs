namespace Cellblock.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time.</summary>
    Normal,

    /// <summary>Unscaled time: runs while the time scale is 0.</summary>
    UnscaledTime,
}

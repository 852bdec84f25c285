namespace Cellblock.Authoring.Rebuild;

/// <summary>Where a rebuilt child is placed.</summary>
public enum RebuildPose
{
    /// <summary>The child record's position and rotation.</summary>
    Record,

    /// <summary>The child record's position and the identity rotation.</summary>
    PositionOnly,

    /// <summary>The rebuilding component's own world pose.</summary>
    OwnObject,
}

namespace Cellblock.Authoring.Constructors;

/// <summary>What the pose step of a bake writes into a record.</summary>
public enum PoseMode
{
    PositionAndRotation,
    PositionOnly,
    None,
}

using Cellblock.Game.Office.Tools;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>A pickable tool; it is baked for its position only.</summary>
public sealed class ToolConstructor : Constructor<ToolConfig>
{
    protected override PoseMode Pose => PoseMode.PositionOnly;
}

using Cellblock.Game.Office.Workbench;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>One stage of a tools upgrade point; the rebuild puts its object back at the stage's pose.</summary>
public sealed class ToolsUpgradePointStageConstructor : Constructor<ToolsUpgradePointStageConfig>
{
    protected override void Restore(ToolsUpgradePointStageConfig previous)
    {
        Node.SetWorldPosition(_config.Position);
        Node.SetWorldRotation(_config.Rotation);
    }
}

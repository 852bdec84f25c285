using Cellblock.Game.Office.Workbench;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>One stage of a workbench; the rebuild puts its object back at the stage's pose.</summary>
public sealed class WorkbenchStageConstructor : Constructor<WorkbenchStageConfig>
{
    protected override void Restore(WorkbenchStageConfig previous)
    {
        Node.SetWorldPosition(_config.Position);
        Node.SetWorldRotation(_config.Rotation);
    }
}

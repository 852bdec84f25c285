using Cellblock.Engine.Core;

namespace Cellblock.Game.Intake.Cells;

/// <summary>A cell stage's own object; the beds draw themselves.</summary>
public sealed class CellStageView : Component
{
}

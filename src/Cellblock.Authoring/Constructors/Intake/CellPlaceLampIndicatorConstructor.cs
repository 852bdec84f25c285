using Cellblock.Game.Intake.Cells;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>A lamp over a bed.</summary>
public sealed class CellPlaceLampIndicatorConstructor : Constructor<CellPlaceLampIndicatorConfig>
{

}

using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Prisoners.Infos;

/// <summary>The cell place to walk to.</summary>
public readonly record struct SwitchToMoveToCellPlaceInfo(CellPlaceInfo CellPlaceInfo);

using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Prisoners.Infos;

/// <summary>Carried to registration; always empty.</summary>
public readonly record struct SwitchToRegistrationStateInfo(CellPlaceInfo? CellPlaceInfo);

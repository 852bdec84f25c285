using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Prisoners.Infos;

/// <summary>The photo camera chosen.</summary>
public readonly record struct SwitchToMoveToRegistrationPhotoCameraInfo(AvailablePhotoCameraPlaceInfo AvailablePhotoCameraPlaceInfo);

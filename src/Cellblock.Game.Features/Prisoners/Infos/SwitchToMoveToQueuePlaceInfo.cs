using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Prisoners.Infos;

/// <summary>The queue entry chosen to walk to.</summary>
public readonly record struct SwitchToMoveToQueuePlaceInfo(AvailableQueuePlaceInfo AvailableQueuePlaceInfo);

using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Prisoners.Infos;

/// <summary>A queue position reached, or the gap ahead to step into.</summary>
public readonly record struct SwitchToMoveToInsideQueuePlaceInfo(AvailableQueuePlaceInfoInsideQueue AvailableQueuePlaceInfo);

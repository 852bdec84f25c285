using Cellblock.Game.Intake.Queues;

namespace Cellblock.Game.Prisoners.Infos;

/// <summary>A send to a needs room or a production station, with a reserved queue entry or none.</summary>
public readonly record struct SwitchToMoveToSpecialRoomInfo(string SpecialTargetID, AvailableQueuePlaceInfo? TargetPointInfo, bool FromSave);

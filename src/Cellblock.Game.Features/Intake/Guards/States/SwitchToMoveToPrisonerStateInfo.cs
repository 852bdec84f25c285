using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Game.Intake.Guards.States;

/// <summary>The prisoner a waiting guard goes to escort, and the needs room it is to be sent to.</summary>
public readonly record struct SwitchToMoveToPrisonerStateInfo(string PrisonerID, NeedsRoomConfig NeedsRoomConfig);

using Cellblock.Engine.Core;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A needs-room stage's floor and furniture.</summary>
public sealed class NeedsRoomStageView : Component
{
}

using Cellblock.Engine.Core;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>The needs room's shell, shared by every room type.</summary>
public sealed class NeedsRoomView : Component
{
}

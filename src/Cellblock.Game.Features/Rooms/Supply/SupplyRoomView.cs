using Cellblock.Engine.Core;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>A supply room's body: walls and floor.</summary>
public sealed class SupplyRoomView : Component
{
}

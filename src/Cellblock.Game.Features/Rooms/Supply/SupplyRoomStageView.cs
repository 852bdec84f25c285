using Cellblock.Engine.Core;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>A supply-room stage's furniture.</summary>
public sealed class SupplyRoomStageView : Component
{
}

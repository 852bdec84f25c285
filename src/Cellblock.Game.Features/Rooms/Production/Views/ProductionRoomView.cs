using Cellblock.Engine.Core;

namespace Cellblock.Game.Rooms.Production.Views;

/// <summary>The model of a production room or one of its stages; it takes no context.</summary>
public sealed class ProductionRoomView : Component
{
}

using Cellblock.Engine.Core;

namespace Cellblock.Game.Office.OfficeRooms;

/// <summary>The office's model; it carries no tuning.</summary>
public sealed class OfficeRoomView : Component
{
}

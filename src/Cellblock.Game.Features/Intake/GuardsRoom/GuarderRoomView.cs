using Cellblock.Engine.Core;

namespace Cellblock.Game.Intake.GuardsRoom;

/// <summary>The look of the guards room or one of its stages; it carries no behaviour.</summary>
public sealed class GuarderRoomView : Component
{
}

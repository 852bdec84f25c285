using Cellblock.Engine.Core;

namespace Cellblock.Game.Intake.Registration;

/// <summary>A decor piece of a desk; it carries no behaviour.</summary>
public sealed class RegistrationRoomDecorView : Component
{
}

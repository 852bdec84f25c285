using Cellblock.Engine.Core;

namespace Cellblock.Game.Intake.Registration;

/// <summary>The look of a stage of the room or of a desk; it carries no behaviour.</summary>
public sealed class RegistrationRoomStagesView : Component
{
}

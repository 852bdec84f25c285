using Cellblock.Game.Intake.Registration;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>A decor piece of a desk stage.</summary>
public sealed class RegistrationRoomDecorConstructor : Constructor<RegistrationRoomDecorConfig>
{

}

using Cellblock.Game.Intake.Cleaning;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>The board shown while something needs attention.</summary>
public sealed class CleaningSignConstructor : Constructor<CleaningSignConfig>
{

}

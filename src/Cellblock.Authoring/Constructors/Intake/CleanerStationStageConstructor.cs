using Cellblock.Game.Intake.Cleaners;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>One stage of the cleaner station.</summary>
public sealed class CleanerStationStageConstructor : Constructor<CleanerStationStageConfig>
{

}

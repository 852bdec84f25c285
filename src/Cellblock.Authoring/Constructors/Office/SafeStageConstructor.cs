using Cellblock.Game.Office.Safe;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>One stage of the safe.</summary>
public sealed class SafeStageConstructor : Constructor<SafeStageConfig>
{
}

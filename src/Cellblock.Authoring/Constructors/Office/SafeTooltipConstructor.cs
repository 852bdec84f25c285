using Cellblock.Game.Office.Safe;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>The safe's world tooltip.</summary>
public sealed class SafeTooltipConstructor : Constructor<SafeTooltipConfig>
{
}

using Cellblock.Engine.Core;

namespace Cellblock.Game.Intake.Guards;

/// <summary>The look of a guard station's stage (the post); it carries no behaviour.</summary>
public sealed class GuarderStationStageView : Component
{
}

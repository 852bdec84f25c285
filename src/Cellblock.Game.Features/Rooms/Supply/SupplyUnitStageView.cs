using Cellblock.Engine.Core;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>A supply unit's machine for one stage.</summary>
public sealed class SupplyUnitStageView : Component
{
}

using Cellblock.Engine.Core;

namespace Cellblock.Game.Rooms.Production.Hud;

/// <summary>The counters' layout: counters are laid out under <see cref="Content"/> in the order they arrive.</summary>
public sealed class ProductionCountersLayoutView : Component
{
    public Transform? Content { get; set; }
}

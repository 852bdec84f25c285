using Cellblock.Engine.Core;

namespace Cellblock.Game.Level.Carrying;

/// <summary>One carried item: its type and its object.</summary>
public readonly record struct CarryItemData(ItemType ItemType, Transform Transform);

using Cellblock.Engine.Core;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>One paid item to show: where it flies and which item it is.</summary>
public readonly record struct DropItemInfo(Transform Target, string Item);

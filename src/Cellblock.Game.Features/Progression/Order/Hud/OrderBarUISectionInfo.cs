using System.Numerics;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Progression.Order.Hud;

/// <summary>One section cell of an order bar: its type, its label, its multiplier and its size.</summary>
public sealed record OrderBarUISectionInfo(OrderSectionType Type, LocalizedText? Text, float Multiplier, Vector2 CellSize);

namespace Cellblock.Game.Progression.Order;

/// <summary>Sections of the order meter, from the bottom.</summary>
public enum OrderSectionType
{
    Low = 0,
    Medium = 1,
    High = 2,
}

namespace Cellblock.Game.Progression.Order;

public sealed partial class PrisonOrderEntity
{
    /// <summary>Sign of the last tick's change; views start at <see cref="NoOrder"/>, which the meter never writes.</summary>
    public enum OrderTrendType
    {
        Positive = 0,
        Negative = 1,
        NoOrder = 2,
    }
}

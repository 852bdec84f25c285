namespace Cellblock.Game.Core.Content;

/// <summary>
/// The lowest value a remote text may give a number field (amounts, counts and times may not be negative; a few, such
/// as a craft time or a health, must be above 0). <see cref="RemoteValueCheck"/> refuses a text that goes below it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RemoteMinimumAttribute : Attribute
{
    public RemoteMinimumAttribute(double minimum)
    {
        Minimum = minimum;
    }

    public double Minimum { get; }

    /// <summary>True when the minimum itself is refused too: the value must be above it.</summary>
    public bool Exclusive { get; set; }

    public bool Allows(double value) => Exclusive ? value > Minimum : value >= Minimum;

    public string Rule => Exclusive
        ? (Minimum == 0d ? "must be above 0" : $"must be above {Minimum.ToString(System.Globalization.CultureInfo.InvariantCulture)}")
        : (Minimum == 0d ? "must not be negative" : $"must be at least {Minimum.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
}

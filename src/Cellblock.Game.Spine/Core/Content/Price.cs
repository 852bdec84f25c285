using System.Globalization;
using Cellblock.Framework.Extensions;

namespace Cellblock.Game.Core.Content;

/// <summary>An amount of one item; the amount may be fractional (scaled prices, partial payments).</summary>
public sealed class Price
{
    public string id = string.Empty;
    public float value;

    public Price()
    {
    }

    public Price(string id, float value)
    {
        this.id = id;
        this.value = value;
    }

    public Price(Price refPrice)
    {
        id = refPrice.id;
        value = refPrice.value;
    }

    public static Price operator *(Price price, float multiplier) => new(price.id, price.value * multiplier);

    public void Add(Price other)
    {
        if (!string.Equals(id, other.id, StringComparison.Ordinal))
        {
            throw new InvalidOperationException("Different currency");
        }

        value += other.value;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} = {1}", id, value);

    /// <summary>"Free" for exactly nothing unless <paramref name="useZero"/>; otherwise the short number text.</summary>
    public string ToPriceString(bool useZero) => value == 0f && !useZero ? "Free" : value.ToFormatNumber() ?? string.Empty;
}

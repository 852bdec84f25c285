namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>The sums of an instant offer: its amount, the item it offers and how a claimed gift splits into piles.</summary>
public static class InstantOfferMath
{
    /// <summary>The fewest piles a claimed gift falls in.</summary>
    public const int MinPiles = 12;

    /// <summary>The most piles a claimed gift falls in.</summary>
    public const int MaxPiles = 17;

    /// <summary>
    /// <paramref name="priceMultiplier"/> times the highest cost, rounded up: to whole hundreds above 100, to a
    /// whole number otherwise (90 → 90, 100.8 → 200, 900.9 → 1000).
    /// </summary>
    public static float OfferAmount(float priceMultiplier, float maxCost)
    {
        var a = priceMultiplier * maxCost;
        return a > 100f ? MathF.Ceiling(a / 100f) * 100f : MathF.Ceiling(a);
    }

    /// <summary>
    /// Splits <paramref name="value"/> into at most <paramref name="count"/> piles written to <paramref name="piles"/>
    /// (returns how many). The even share, with the rest in the last pile, stands while that last pile is at least 1
    /// (1000 in 17: sixteen of 59 and one of 56); otherwise the first value-mod-count piles get one more than the rest
    /// (24 in 16: eight of 2 and eight of 1), so no pile is empty or negative and the piles always add up to the value.
    /// </summary>
    public static int Split(int value, int count, Span<int> piles)
    {
        if (value < count)
        {
            count = value;
        }

        if (count <= 0)
        {
            return 0;
        }

        var share = (int)Math.Round(value / (double)count, MidpointRounding.ToEven);
        var last = value - share * (count - 1);
        if (last >= 1)
        {
            for (var i = 0; i < count - 1; i++)
            {
                piles[i] = share;
            }

            piles[count - 1] = last;
            return count;
        }

        var baseShare = value / count;
        var extra = value % count;
        for (var i = 0; i < count; i++)
        {
            piles[i] = baseShare + (i < extra ? 1 : 0);
        }

        return count;
    }

    /// <summary>0 when the balance covers the cost, else the share of the cost still missing.</summary>
    public static float CalculatePriority(float currentAmount, float upgradeCost) =>
        currentAmount >= upgradeCost ? 0f : (upgradeCost - currentAmount) / upgradeCost;
}

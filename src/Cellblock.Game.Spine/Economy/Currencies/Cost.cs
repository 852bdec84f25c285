/*
 * Models what something costs as a list of item ids with amounts, and does the arithmetic on it.
 * SetAllPrice, Copy and both Decrease methods change the instance, while Times, CreateWithValue
 * and the operators leave it alone and return another. Subtraction stops at zero, so a cost being
 * paid off ends at IsZero and not below. Ids are compared ordinally, so case matters.
 */
using Cellblock.Game.Core.Content;
namespace Cellblock.Game.Economy.Currencies;

/// <summary>A list of prices. Operations that return a cost return a new one holding copies of the prices.</summary>
public sealed class Cost
{
    /// <summary>
    /// DecreaseMerging replaces this list with a new one, so don't hold on to the list or its
    /// prices across a Decrease.
    /// </summary>
    public List<Price> Price = new();

    public Cost()
    {
    }

    public Cost(Cost other)
    {
        Copy(other);
    }

    public Cost(IEnumerable<Price> prices)
    {
        foreach (var price in prices)
        {
            Price.Add(new Price(price));
        }
    }

    /// <summary>True when every value is at most zero; an empty cost is zero.</summary>
    public bool IsZero => Price.TrueForAll(p => p.value <= 0f);

    /// <summary>
    /// Keeps the items and their order and gives each the same value, for instance 0 for a blank
    /// tally of the same items.
    /// </summary>
    public Cost CreateWithValue(float value)
    {
        var copy = new Cost(this);
        copy.SetAllPrice(value);
        return copy;
    }

    public void SetAllPrice(float value)
    {
        foreach (var price in Price)
        {
            price.value = value;
        }
    }

    /// <summary>
    /// Starts from the first price and not from 0, so a cost of -5 and -2 gives -2. An empty cost
    /// throws; check the count first.
    /// </summary>
    public float MaxValue()
    {
        if (Price.Count == 0)
        {
            throw new InvalidOperationException("A cost without prices has no largest value.");
        }

        var max = Price[0].value;
        for (var i = 1; i < Price.Count; i++)
        {
            max = MathF.Max(max, Price[i].value);
        }

        return max;
    }

    public Cost Times(float multiplier)
    {
        var result = new Cost();
        foreach (var price in Price)
        {
            result.Price.Add(price * multiplier);
        }

        return result;
    }

    public static Cost operator *(Cost cost, float multiplier) => cost.Times(multiplier);

    public static Cost operator -(Cost cost, float amount)
    {
        var result = new Cost(cost);
        result.Decrease(amount);
        return result;
    }

    /// <summary>
    /// Takes the full amount from each price, not a share of it: prices of 5 and 2 less 3 become 2
    /// and 0.
    /// </summary>
    public void Decrease(float amount)
    {
        foreach (var price in Price)
        {
            var left = price.value - amount;
            price.value = left > 0f ? left : 0f;
        }
    }

    /// <summary>Subtracts another cost, merging entries of one item in order of first appearance.</summary>
    public void Decrease(Cost other)
    {
        // A payment takes from a cost whose items are all listed once: that result is worked out in place, as it is
        // every frame while the avatar pays. Anything else goes the general way.
        if (HasDistinctIds() && ContainsAllIdsOf(other))
        {
            // Nothing is allocated here. An item listed twice in the other cost is taken twice: 10
            // less entries of 3 and 4 leaves 3.
            foreach (var price in Price)
            {
                var sum = price.value;
                foreach (var taken in other.Price)
                {
                    if (string.Equals(taken.id, price.id, StringComparison.Ordinal))
                    {
                        sum += -taken.value;
                    }
                }

                price.value = sum > 0f ? sum : 0f;
            }

            return;
        }

        DecreaseMerging(other);
    }

    /// <summary>
    /// Sums are clamped only at the end, after both lists are added up. Prices a 5, a 2 less a 4, b
    /// 1 give a 3 and b 0: the two entries of a merge, and b appears although this cost never held
    /// it.
    /// </summary>
    private void DecreaseMerging(Cost other)
    {
        var order = new List<string>();
        var sums = new Dictionary<string, float>(StringComparer.Ordinal);
        void Accumulate(string id, float value)
        {
            if (sums.TryGetValue(id, out var sum))
            {
                sums[id] = sum + value;
            }
            else
            {
                order.Add(id);
                sums[id] = value;
            }
        }

        foreach (var price in Price)
        {
            Accumulate(price.id, price.value);
        }

        foreach (var price in other.Price)
        {
            Accumulate(price.id, -price.value);
        }

        Price = order.ConvertAll(id => new Price(id, sums[id] > 0f ? sums[id] : 0f));
    }

    /// <summary>
    /// Order does not matter, as each price is looked up by id. Equal counts and a match for each
    /// price settle equality as long as no item is listed twice.
    /// </summary>
    public bool IsEqual(Cost? other)
    {
        if (other is null || other.Price.Count != Price.Count)
        {
            return false;
        }

        foreach (var price in Price)
        {
            var match = FirstWithId(other.Price, price.id);
            if (match is null || !Approximately(price.value, match.value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Overwrites the Price objects already in the list, so anyone holding one sees its id and
    /// value change. Copying three prices into a cost of two refills both and adds a third.
    /// </summary>
    public void Copy(Cost refCost)
    {
        // The prices already held are refilled, so copying a cost of the same size allocates nothing.
        var count = refCost.Price.Count;
        for (var i = 0; i < count; i++)
        {
            var source = refCost.Price[i];
            if (i < Price.Count)
            {
                Price[i].id = source.id;
                Price[i].value = source.value;
            }
            else
            {
                Price.Add(new Price(source));
            }
        }

        // Drops what is left over from a longer former cost, which would otherwise stay as extra
        // prices.
        if (Price.Count > count)
        {
            Price.RemoveRange(count, Price.Count - count);
        }
    }

    public override string ToString() => string.Join(",", Price.ConvertAll(p => p.ToString()));

    public string ToPriceString(bool useZero) => string.Join(", ", Price.ConvertAll(p => p.ToPriceString(useZero)));

    private static Price? FirstWithId(List<Price> prices, string id)
    {
        foreach (var price in prices)
        {
            if (string.Equals(price.id, id, StringComparison.Ordinal))
            {
                return price;
            }
        }

        return null;
    }

    private bool HasDistinctIds()
    {
        for (var i = 1; i < Price.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (string.Equals(Price[i].id, Price[j].id, StringComparison.Ordinal))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool ContainsAllIdsOf(Cost other)
    {
        foreach (var price in other.Price)
        {
            if (FirstWithId(Price, price.id) is null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude: near 1,000,000 a gap of 0.5 is equal
    /// and a gap of 2 is not. The tiny floor is needed because the comparison is strict: without it
    /// 0 and 0 would count as different.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}

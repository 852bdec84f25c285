/*
 * Pins down the arithmetic, comparison and texts of Cost, Price and PriceContainer. Much of it is
 * about which operations change their object and which return a new one, since callers share these
 * mutable prices. The helpers Of and Prices turn tuples into a cost and back, so that results
 * compare by value and in order.
 */
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Economy.Currencies;

public class CostTests
{
    private static Cost Of(params (string Id, float Value)[] prices) => new(prices.Select(p => new Price(p.Id, p.Value)));

    private static (string, float)[] Prices(Cost cost) => cost.Price.Select(p => (p.id, p.value)).ToArray();

    [Fact]
    public void DecreasingByACostMergesItemsInOrderOfFirstAppearance()
    {
        // C is not part of the cost, yet it appears in the result at 0, because the items of both
        // sides are merged.
        var cost = Of(("A", 100), ("B", 5));
        cost.Decrease(Of(("A", 30), ("C", 10)));
        Assert.Equal(new[] { ("A", 70f), ("B", 5f), ("C", 0f) }, Prices(cost));

        // Duplicates in the cost itself merge first: 100 + 50 - 120 leaves a single A at 30.
        var doubled = Of(("A", 100), ("A", 50));
        doubled.Decrease(Of(("A", 120)));
        Assert.Equal(new[] { ("A", 30f) }, Prices(doubled));
    }

    /// <summary>
    /// The second row differs by a B priced at 0, which still counts as an item, so the costs are
    /// unequal. Both directions are checked because comparing from one side alone could miss the
    /// extra item.
    /// </summary>
    [Theory]
    [InlineData(true, "A", 1f, "B", 2f, "B", 2f, "A", 1f)]
    [InlineData(false, "A", 1f, "B", 0f, "A", 1f, null, 0f)]
    public void EqualityIgnoresOrderButNotLength(bool equal, string a1, float v1, string a2, float v2, string b1, float w1, string? b2, float w2)
    {
        var left = Of((a1, v1), (a2, v2));
        var right = b2 is null ? Of((b1, w1)) : Of((b1, w1), (b2, w2));
        Assert.Equal(equal, left.IsEqual(right));
        Assert.Equal(equal, right.IsEqual(left));
        Assert.False(left.IsEqual(null));
    }

    [Fact]
    public void SubtractingAnAmountCopiesAndClampsWhileDecreaseChangesInPlace()
    {
        var cost = Of(("A", 100), ("B", 10));
        // The amount comes off each item separately: A goes from 100 to 70, and B stops at 0
        // instead of -20.
        Assert.Equal(new[] { ("A", 70f), ("B", 0f) }, Prices(cost - 30));
        Assert.Equal(new[] { ("A", 100f), ("B", 10f) }, Prices(cost));
        cost.Decrease(30);
        Assert.Equal(new[] { ("A", 70f), ("B", 0f) }, Prices(cost));
        Assert.True(new Cost().IsZero);
        // Negative amounts count as nothing left to pay, and so does a cost without items.
        Assert.True(Of(("A", 0), ("B", -1)).IsZero);
        Assert.False(Of(("A", 0.5f)).IsZero);
    }

    [Fact]
    public void PricesAddOnlyTheSameItem()
    {
        var price = new Price("A", 2);
        price.Add(new Price("A", 3));
        Assert.Equal(5f, price.value);
        Assert.Equal("Different currency", Assert.Throws<InvalidOperationException>(() => price.Add(new Price("B", 1))).Message);
        // The refused Add must leave the amount as it was.
        Assert.Equal(5f, price.value);
        // Multiplying returns a new price, 5 * 1.5 = 7.5, and the next check shows that the
        // operand keeps its 5.
        Assert.Equal(7.5f, (price * 1.5f).value);
        Assert.Equal(5f, price.value);
        Assert.Equal(40f, Of(("A", 10), ("B", 40)).MaxValue());
        // With no prices there is no highest one, so this throws instead of returning 0.
        Assert.Throws<InvalidOperationException>(() => new Cost().MaxValue());
    }

    [Theory]
    [InlineData(0f, false, "Free")]
    [InlineData(0f, true, "0")]
    [InlineData(250f, false, "250")]
    [InlineData(2000f, true, "2K")]
    [InlineData(3_000_000f, false, "3M")]
    public void PriceTextsSayFreeOnlyForNothingUnlessZeroIsWanted(float value, bool useZero, string expected) =>
        Assert.Equal(expected, new Price("A", value).ToPriceString(useZero));

    [Fact]
    public void CostTextsJoinTheirPrices()
    {
        // The zero price becomes "Free" in the price text but stays a plain 0 in ToString, which
        // also leaves 2000 unshortened.
        var cost = Of(("A", 0), ("B", 2000));
        Assert.Equal("Free, 2K", cost.ToPriceString(false));
        Assert.Equal("A = 0,B = 2000", cost.ToString());
        Assert.Equal(string.Empty, new Cost().ToPriceString(true));
    }

    [Fact]
    public void PriceContainersMakeFreshPricesOfTheirItem()
    {
        var container = new PriceContainer(new Cellblock.Game.Core.Content.InventoryItem("Soft"), 12.5f);
        var first = container.GetPrice();
        // Changing the first price must not reach the container, or the next caller would be asked
        // for 1 instead of 12.5.
        first.value = 1f;
        Assert.Equal(("Soft", 12.5f), (container.GetPrice().id, container.GetPrice().value));
    }
}

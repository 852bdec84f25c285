/*
 * Checks the pure calculations behind instant offers, without a host or a scene. InstantOfferMath
 * is tested for rounding an amount, splitting it into piles in a caller's buffer, and rating how
 * much of a cost is missing. InstantOfferRewardChoice is tested for picking the item and the place
 * from small hand-made collections. Most cases come from tables whose rows pair the input with the
 * exact result.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Monetisation.InstantOffers;

namespace Cellblock.Game.Tests.Monetisation.InstantOffers;

/// <summary>The offer's amount, the split of a gift into piles, and the choice of item and place.</summary>
public sealed class InstantOfferMathTests
{
    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(100f, 100f)]
    [InlineData(100.8f, 200f)]
    [InlineData(900f, 900f)]
    [InlineData(900.9f, 1000f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0f, 0f)]
    public void TheAmountRoundsUpToWholeHundredsAbove100AndToWholeNumbersBelow(float a, float expected)
    {
        // With a multiplier of 1 the second argument is the amount itself: 100.8 is above 100 and
        // goes up to 200, while 0.2 only goes up to 1.
        Assert.Equal(expected, InstantOfferMath.OfferAmount(1f, a));
    }

    [Fact]
    public void TheAmountIsTheMultiplierTimesTheHighestCost()
    {
        Assert.Equal(900f, InstantOfferMath.OfferAmount(0.9f, 1000f));
        // 0.9 times 1001 is 900.9, which goes up to 1000. Rounding the cost first would give 0.9
        // times 1100, or 990, so the order of the two steps matters.
        Assert.Equal(1000f, InstantOfferMath.OfferAmount(0.9f, 1001f));
    }

    /// <summary>
    /// Rows hold the value, the piles asked for and the piles expected, larger ones first. For 1000
    /// in 17, sixteen piles of 59 make 944 and the last takes the remaining 56; for 24 in 16, eight
    /// 2s and eight 1s make 24.
    /// </summary>
    public static TheoryData<int, int, int[]> Splits => new()
    {
        { 1000, 17, Enumerable.Repeat(59, 16).Append(56).ToArray() },
        { 5, 12, new[] { 1, 1, 1, 1, 1 } },
        { 24, 16, Enumerable.Repeat(2, 8).Concat(Enumerable.Repeat(1, 8)).ToArray() },
        { 120, 12, Enumerable.Repeat(10, 12).ToArray() },
        { 0, 14, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void AGiftSplitsIntoPilesOfAtLeast1ThatAddUpToIt(int value, int count, int[] expected)
    {
        Span<int> piles = stackalloc int[InstantOfferMath.MaxPiles];
        // Split returns how many places of the buffer it filled, and only that part may be read.
        var made = InstantOfferMath.Split(value, count, piles);

        Assert.Equal(expected, piles[..made].ToArray());
        Assert.Equal(value, expected.Sum());
    }

    [Fact]
    public void EveryAmountAndPileCountSplitsWithoutAnEmptyPile()
    {
        Span<int> piles = stackalloc int[InstantOfferMath.MaxPiles];
        // Starts at 0, which must give no pile at all, and covers values smaller than the pile
        // count.
        for (var value = 0; value <= 400; value++)
        {
            for (var count = InstantOfferMath.MinPiles; count <= InstantOfferMath.MaxPiles; count++)
            {
                var made = InstantOfferMath.Split(value, count, piles);
                var sum = 0;
                for (var i = 0; i < made; i++)
                {
                    Assert.True(piles[i] >= 1, $"{value} in {count}: pile {i} is {piles[i]}");
                    sum += piles[i];
                }

                Assert.Equal(value, sum);
                // A pile needs at least 1, so 5 in 12 makes only 5 piles, while 24 in 16 makes all
                // 16.
                Assert.Equal(Math.Min(value, count), made);
            }
        }
    }

    /// <summary>
    /// Adds the entries in the order given, which the tie case in Choices relies on.
    /// </summary>
    private static ReactiveDictionary<string, float> Costs(params (string Id, float Cost)[] entries)
    {
        var costs = new ReactiveDictionary<string, float>();
        foreach (var (id, cost) in entries)
        {
            costs[id] = cost;
        }

        return costs;
    }

    /// <summary>
    /// Rows hold the highest costs, the balances, the last reward and the expected id. In the first
    /// row Soft lacks 1 - 900/1000 = 0.1 of its cost and Wood lacks all of it, so Wood wins.
    /// </summary>
    public static TheoryData<(string, float)[], (string, int)[], string?, string> Choices => new()
    {
        // The least affordable against the cost it met wins.
        { new[] { ("Soft", 1000f), ("Wood", 50f) }, new[] { ("Soft", 900), ("Wood", 0) }, null, "Wood" },
        // The last item is skipped while there is another.
        { new[] { ("Soft", 1000f), ("Wood", 50f) }, new[] { ("Soft", 900), ("Wood", 0) }, "Wood", "Soft" },
        // One entry is offered again although it was the last.
        { new[] { ("Soft", 1000f) }, Array.Empty<(string, int)>(), "Soft", "Soft" },
        // Ties keep the entry recorded first.
        { new[] { ("Soft", 100f), ("Wood", 10f) }, new[] { ("Soft", 50), ("Wood", 5) }, null, "Soft" },
        // An affordable item still wins over nothing.
        { new[] { ("Soft", 100f), ("Wood", 10f) }, new[] { ("Soft", 500), ("Wood", 10) }, null, "Soft" },
        // No cost yet: nothing.
        { Array.Empty<(string, float)>(), Array.Empty<(string, int)>(), null, "" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheRoamingOfferGivesTheItemLeastAffordableAgainstItsHighestCost((string, float)[] costs, (string, int)[] balances, string? last, string expected)
    {
        using var maxCosts = Costs(costs);
        // May be empty, as in the row with a single cost; an item without a balance must still be
        // offered.
        var held = balances.ToDictionary(b => b.Item1, b => b.Item2);

        Assert.Equal(expected, InstantOfferRewardChoice.CurrentRewardId(maxCosts, held, last));
    }

    [Theory]
    [InlineData(0f, 100f, 1f)]
    [InlineData(25f, 100f, 0.75f)]
    [InlineData(100f, 100f, 0f)]
    [InlineData(150f, 100f, 0f)]
    public void ThePriorityIsTheShareOfTheCostStillMissing(float balance, float cost, float expected)
    {
        // Compared to 5 decimal places. A balance of 25 against 100 leaves 0.75 missing, and one
        // of 150 stops at 0 instead of going negative.
        Assert.Equal(expected, InstantOfferMath.CalculatePriority(balance, cost), 5);
    }

    private static PlaceForSpawnInstantOfferConfig Place(float x, PlaceForSpawnInstantOfferType type = PlaceForSpawnInstantOfferType.Dynamic) =>
        new() { Type = type, Position = new Vector3(x, 0f, 0f), RewardType = new InventoryItem("Soft") };

    /// <summary>
    /// Places lie on the x axis and are measured from the origin. 316 is within reach and 317 is
    /// not; a static place at 5 is passed over for a dynamic one at 30; and of 20 and -20, equally
    /// near, the first listed is kept.
    /// </summary>
    public static TheoryData<float[], bool[], Vector3> PlaceCases => new()
    {
        { new[] { 10f, 400f }, new[] { false, false }, new Vector3(10f, 0f, 0f) },
        { new[] { 400f }, new[] { false }, Vector3.Zero },
        { new[] { 5f, 30f }, new[] { true, false }, new Vector3(30f, 0f, 0f) },
        { new[] { 316f }, new[] { false }, new Vector3(316f, 0f, 0f) },
        { new[] { 317f }, new[] { false }, Vector3.Zero },
        { new[] { 20f, -20f }, new[] { false, false }, new Vector3(20f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(PlaceCases))]
    public void TheRoamingOfferTakesTheNearestDynamicPlaceWithinReachElseTheOrigin(float[] xs, bool[] isStatic, Vector3 expected)
    {
        // Pairs the two arrays by index, so isStatic needs an entry for each x.
        var places = xs.Select((x, i) => Place(x, isStatic[i] ? PlaceForSpawnInstantOfferType.Static : PlaceForSpawnInstantOfferType.Dynamic)).ToList();

        Assert.Equal(expected, InstantOfferRewardChoice.ClosestPosition(places, Vector3.Zero));
    }
}

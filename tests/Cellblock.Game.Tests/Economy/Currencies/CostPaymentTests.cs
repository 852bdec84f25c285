/*
 * Covers Cost.Decrease with another cost as the payment, and the price of calling it each frame.
 * One test compares the amounts left after a payment, and the other measures that Decrease,
 * IsEqual and Copy allocate nothing once they have run.
 */
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Economy.Currencies;

/// <summary>Taking payments from a cost whose items are listed once, as the pay-in points do every frame.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class CostPaymentTests
{
    /// <summary>
    /// Repeated items in a payment add up: A loses 30 and 10 and ends at 60. A negative payment
    /// raises the amount, 10 to 15, and the order of the cost is kept whatever the order of the
    /// payment.
    /// </summary>
    public static TheoryData<(string, float)[], (string, float)[], (string, float)[]> Payments => new()
    {
        { new[] { ("A", 100f), ("B", 5f) }, new[] { ("B", 2f), ("A", 30f), ("A", 10f) }, new[] { ("A", 60f), ("B", 3f) } },
        { new[] { ("A", 10f) }, new[] { ("A", 25f) }, new[] { ("A", 0f) } },
        { new[] { ("A", 10f), ("B", 4f) }, new[] { ("A", -5f) }, new[] { ("A", 15f), ("B", 4f) } },
        { new[] { ("A", 10f) }, Array.Empty<(string, float)>(), new[] { ("A", 10f) } },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void PayingLowersEachItemByWhatWasTakenAndNeverBelowZero((string, float)[] cost, (string, float)[] taken, (string, float)[] left)
    {
        var remaining = Of(cost);

        remaining.Decrease(Of(taken));

        Assert.Equal(left, remaining.Price.Select(p => (p.id, p.value)));
    }

    [Fact]
    public void APaymentAllocatesNothing()
    {
        var remaining = Of(new[] { ("Soft", 1_000_000f), ("Wood", 40f) });
        var taken = Of(new[] { ("Soft", 16f) });
        var copy = Of(new[] { ("Soft", 1f), ("Wood", 1f) });
        // One unmeasured round, so that first-call work such as JIT compilation stays out of the
        // count.
        remaining.Decrease(taken);
        remaining.IsEqual(copy);
        copy.Copy(remaining);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            remaining.Decrease(taken);
            remaining.IsEqual(copy);
            copy.Copy(remaining);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The unmeasured round also paid, hence 101 payments: 1,000,000 - 1,616 = 998,384, a whole
        // number a float holds exactly.
        Assert.Equal(1_000_000f - 101 * 16f, remaining.Price[0].value);
        Assert.Equal(remaining.Price[0].value, copy.Price[0].value);
    }

    private static Cost Of((string Id, float Value)[] prices) => new(prices.Select(p => new Price(p.Id, p.Value)));
}

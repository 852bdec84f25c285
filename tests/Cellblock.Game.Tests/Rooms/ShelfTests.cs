/*
 * Checks a shelf's bookkeeping: uses, the items they amount to, the saved count, the published
 * fullness and the room's figure of available uses. Each test builds one shelf through
 * RoomsFixture, fires its events directly (OnItemProvided, OnItemReceived, a stock change or a
 * landed flight) and compares the results at once, without stepping frames. Uses are the stored
 * quantity and items follow from them. Anything the shelf reads at the start, such as a saved
 * count or a bought stage, is set before CreateShelf.
 */
using Cellblock.Framework.Reactive;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Rooms;

public sealed class ShelfTests : IDisposable
{
    private readonly RoomsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Items are the uses divided by uses per item, rounded up: at three per item, 6 and 5 uses are
    /// both two items, and 3 uses are one.
    /// </summary>
    private (int Uses, int Items) Counts(ShelfEntity shelf) => (shelf.PM.AvailableProvidesCount, shelf.CurrentItemsCount.CurrentValue);

    [Fact]
    public void UsesAreCountedPerItemAndAnItemGoesWithItsLastUse()
    {
        using var shelf = _fixture.CreateShelf(RoomsFixture.Shelf("s", perItem: 3, initial: 2, 4));
        Assert.Equal((6, 2), Counts(shelf));
        Assert.Equal((2, 4), _fixture.ShelvesFullness[shelf.Config]);

        shelf.OnItemProvided.Notify();
        Assert.Equal((5, 2), Counts(shelf));

        // Down to 3 uses: the second item, still counted while it had one use left, is now gone.
        shelf.OnItemProvided.Notify();
        shelf.OnItemProvided.Notify();
        Assert.Equal((3, 1), Counts(shelf));
        Assert.Equal(3, _fixture.Prefs.GetInt("ShelfProvidesCount_s", -1));

        // One received item brings its full three uses, 3 + 3 = 6, and the new total is saved at
        // once.
        shelf.OnItemReceived.Notify();
        Assert.Equal((6, 2), Counts(shelf));
        Assert.Equal(6, _fixture.Prefs.GetInt("ShelfProvidesCount_s", -1));
        Assert.Equal((2, 4), _fixture.ShelvesFullness[shelf.Config]);
    }

    [Fact]
    public void UsesPerItemBelowOneInTheLevelDataAreTakenAsOneAndReportedOnce()
    {
        var config = RoomsFixture.Shelf("s", perItem: 0, initial: 2, 4);
        // The block disposes the first shelf before a second one is made from the same config.
        using (var shelf = _fixture.CreateShelf(config))
        {
            Assert.Equal((2, 2), Counts(shelf));
            shelf.OnItemProvided.Notify();
            Assert.Equal((1, 1), Counts(shelf));
        }

        using var again = _fixture.CreateShelf(config);
        // The first creation wrote the 1 back into the config, so the second finds a valid value
        // and logs nothing more.
        Assert.Equal(1, config.AmountOfProvidesPerItem);
        Assert.Single(_fixture.Host.Log.Recent, e => e.Message.Contains("Shelf s holds 0 uses per item", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFullShelfTakesNothingAndWritesNothingWhateverItsReceiverShows(bool keepOnFull)
    {
        var config = RoomsFixture.Shelf("s", perItem: 1, initial: 4, 4);
        config.ItemReceiverConfig!.KeepOnFull = keepOnFull;
        using var shelf = _fixture.CreateShelf(config);

        shelf.OnItemReceived.Notify();

        Assert.Equal((4, 4), Counts(shelf));
        // The default of -1 comes back, so neither the creation nor the refused item saved a
        // count.
        Assert.Equal(-1, _fixture.Prefs.GetInt("ShelfProvidesCount_s", -1));
        // KeepOnFull affects just whether the receiver stays on; the stock is refused in both
        // cases.
        Assert.Equal(keepOnFull, shelf.IsReceiverActivated.CurrentValue);
        Assert.True(shelf.IsProviderActivated.CurrentValue);
    }

    [Fact]
    public void AnEmptyShelfHandsOutNothingAndItsTakeOutZoneIsOff()
    {
        // A saved 0 counts as a real value and wins over the initial three items, which would have
        // given 3 x 2 = 6 uses.
        _fixture.Prefs.SetInt("ShelfProvidesCount_s", 0);
        using var shelf = _fixture.CreateShelf(RoomsFixture.Shelf("s", perItem: 2, initial: 3, 4));
        Assert.Equal(0, _fixture.Rooms.NeedsProvidesByRoomAvailableCount["shower_room"]);

        shelf.OnItemProvided.Notify();

        Assert.Equal((0, 0), Counts(shelf));
        Assert.False(shelf.IsProviderActivated.CurrentValue);
        Assert.True(shelf.IsReceiverActivated.CurrentValue);
    }

    /// <summary>
    /// Starting from 4 of 6 with one use per item: +5 stops at the capacity, 6, and -9 stops at 0.
    /// An amount of 0, or another shelf's ID, leaves the 4 alone.
    /// </summary>
    [Theory]
    [InlineData(-1, "s", 3, 3)]
    [InlineData(0, "s", 4, 4)]
    [InlineData(5, "s", 6, 6)]
    [InlineData(5, "other", 4, 4)]
    [InlineData(-9, "s", 0, 0)]
    public void StockChangesAreStepsOfOneReceiveOrProvideAndOnlyForTheNamedShelf(int amount, string target, int uses, int items)
    {
        using var change = new ReactiveEvent<ChangeShelfItemsAmountTriggerData>();
        using var shelf = _fixture.CreateShelf(RoomsFixture.Shelf("s", perItem: 1, initial: 4, 6), change: change);

        change.Notify(new ChangeShelfItemsAmountTriggerData(amount, target));

        Assert.Equal((uses, items), Counts(shelf));
    }

    [Fact]
    public void AFreshShelfPublishesEmptyThenItsItemsThenItsCapacity()
    {
        var seen = new List<(int, int)>();
        var config = RoomsFixture.Shelf("s", perItem: 1, initial: 2, 5);
        // Both subscriptions precede the creation because all three values are published during
        // it: the first as an added key, the next two as replacements.
        using var add = R3.ObservableSubscribeExtensions.Subscribe(_fixture.ShelvesFullness.ObserveAdd(), e => seen.Add(e.Value));
        using var replace = R3.ObservableSubscribeExtensions.Subscribe(_fixture.ShelvesFullness.ObserveReplace(), e => seen.Add(e.NewValue));

        using var shelf = _fixture.CreateShelf(config);

        Assert.Equal(new[] { (0, 0), (2, 0), (2, 5) }, seen);
    }

    [Fact]
    public void TheRoomFigureIsTheUsesLessThePrisonersOnTheirWayToTheShelf()
    {
        using var shelf = _fixture.CreateShelf(RoomsFixture.Shelf("s", perItem: 1, initial: 6, 6));
        var figure = _fixture.Rooms.NeedsProvidesByRoomAvailableCount;
        var events = _fixture.Prisoners;
        Assert.Equal(6, figure["shower_room"]);

        // A claim lowers the figure though no use is spent yet: 6 uses less 1 prisoner is 5.
        // Providing then gives 5 - 1 = 4, and the release lifts it to 5 - 0 = 5.
        events.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable("Prisoner_1", "s"));
        Assert.Equal(5, figure["shower_room"]);

        shelf.OnItemProvided.Notify();
        Assert.Equal(4, figure["shower_room"]);

        events.OnPrisonerReleasedOccupiable.Notify("s");
        Assert.Equal(5, figure["shower_room"]);

        // A claim on a place other than this shelf does not count against it.
        events.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable("Prisoner_1", "shower_1"));
        Assert.Equal(5, figure["shower_room"]);
    }

    [Fact]
    public void ASupplyShelfLeavesTheRoomFigureAlone()
    {
        var config = RoomsFixture.Shelf("laundry_shelf", perItem: 1, initial: 2, 4);
        config.ItemProvider!.CarrierTypes = new[] { Cellblock.Game.Level.Carrying.ItemCarrierType.Player };
        using var shelf = _fixture.CreateShelf(config, roomId: "laundry");

        shelf.OnItemProvided.Notify();

        // The key is missing altogether, not present with a zero.
        Assert.False(_fixture.Rooms.NeedsProvidesByRoomAvailableCount.ContainsKey("laundry"));
    }

    [Fact]
    public void ASavedCountAboveTheCapacityStartsAboveItWithTheReceiverOff()
    {
        // The loaded count is not cut down to the capacity of 4; the receiver is simply off until
        // there is room.
        _fixture.Prefs.SetInt("ShelfProvidesCount_s", 9);
        using var shelf = _fixture.CreateShelf(RoomsFixture.Shelf("s", perItem: 1, initial: 0, 4));

        Assert.Equal((9, 9), Counts(shelf));
        Assert.False(shelf.IsReceiverActivated.CurrentValue);
    }

    [Fact]
    public void AFlightLandingForTheShelfCountsOneItemAndOthersAreIgnored()
    {
        using var flights = new ShelfFlightItemsReactive();
        using var shelf = _fixture.CreateShelf(RoomsFixture.Shelf("s", perItem: 1, initial: 1, 4), roomId: "laundry", flights: flights);

        // The landing is notified directly, with no flight started, so this covers the counting
        // alone: "other" is ignored and "s" makes 1 + 1 = 2.
        flights.OnFlightCompleted.Notify(new ShelfFlightItemsReactive.FlightCompletedItemData("other"));
        flights.OnFlightCompleted.Notify(new ShelfFlightItemsReactive.FlightCompletedItemData("s"));

        Assert.Equal((2, 2), Counts(shelf));
    }

    [Fact]
    public void TheStageBoughtLastSetsTheCapacity()
    {
        // Stage 1 is the second capacity, 12. The stage below it is created as well, but its 6 no
        // longer applies.
        _fixture.UpgradablesStages["s"] = 1;
        using var shelf = _fixture.CreateShelf(RoomsFixture.Shelf("s", perItem: 1, initial: 0, 6, 12));

        Assert.Equal(12, shelf.Capacity.CurrentValue);
        Assert.Equal(new[] { 0, 1 }, shelf.CreatedStages.Keys.Order());
    }
}

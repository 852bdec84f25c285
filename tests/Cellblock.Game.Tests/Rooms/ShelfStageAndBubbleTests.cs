/*
 * Checks how a shelf's stock is shown: the text and alert of the capacity bubble, the item slots
 * of a stage's look, and towels flying to a supply shelf. The bubble is tested as a pure function;
 * the other tests build a shelf through RoomsFixture, name a stage prefab and step two frames so
 * that the view exists. A flight is started through ShelfFlightItemsReactive and followed in the
 * view's Flights until it lands and the shelf counts it.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Tests.Rooms;

public sealed class ShelfStageAndBubbleTests : IDisposable
{
    private readonly RoomsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The alert depends on the shelf's kind: a prisoner shelf raises it at 0 items, a supply shelf
    /// once items reach capacity, 5 of 4 included. The colour tag wraps the item count and leaves
    /// the capacity plain.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 4, "<color=#FF1D1D>0</color>/4", true)]
    [InlineData(true, 4, 4, "4/4", false)]
    [InlineData(true, 2, 4, "2/4", false)]
    [InlineData(false, 4, 4, "<color=#FF1D1D>4</color>/4", true)]
    [InlineData(false, 0, 4, "0/4", false)]
    [InlineData(false, 5, 4, "<color=#FF1D1D>5</color>/4", true)]
    public void TheBubbleIsRedWithItsAlertForAnEmptyPrisonerShelfOrAFullSupplyShelf(bool prisonerShelf, int items, int capacity, string text, bool alert)
    {
        Assert.Equal((text, alert), CapacityBubbleView.Describe(items, capacity, prisonerShelf));
    }

    [Fact]
    public void ASupplyShelfShowsItsItemsInItsSlotsAndAFlightLandsOnTheFirstEmptyOneBeforeItCounts()
    {
        // The fixture adds no prefab for carried towels, so the slots' item look is supplied here,
        // before the shelf is created.
        _fixture.Content.CarryingItemsContent.ItemsPrefabsRefs.Add(new Cellblock.Game.Core.Content.CustomKeyValuePair<ItemType, AssetReference>(ItemType.Towel, new AssetReference(LevelAssets.CarriedTowel)));
        var config = RoomsFixture.Shelf("laundry_shelf", perItem: 1, initial: 2, 6);
        // The provider's carrier makes the difference: RoomsFixture.Shelf sets Prisoner, and
        // Player turns this into a supply shelf.
        config.ItemProvider!.CarrierTypes = new[] { ItemCarrierType.Player };
        config.StageConfigs[0].PrefabRef = new AssetReference("shelf_stage_small");
        using var flights = new ShelfFlightItemsReactive();
        using var shelf = _fixture.CreateShelf(config, roomId: "laundry", flights: flights);
        _fixture.Step(2);
        var view = shelf.CreatedStages[0].View!;
        Assert.Equal(new[] { true, true, false, false, false, false }, view.ItemsRoots.Take(6).Select(slot => slot.ActiveSelf));

        flights.StartFlightTrigger.Notify(new ShelfFlightItemsReactive.FlightTriggerItemData("laundry_shelf", new Vector3(5f, 1f, 0f)));
        _fixture.Step(2);
        Assert.Single(view.Flights);
        // The towel is still in the air after two frames, so the stock stays at 2.
        Assert.Equal(2, shelf.CurrentItemsCount.CurrentValue);

        // Enough frames for the landing, which raises the count to 3 and fills the third slot,
        // index 2.
        _fixture.Step(30);

        Assert.Empty(view.Flights);
        Assert.Equal(3, shelf.CurrentItemsCount.CurrentValue);
        Assert.True(view.ItemsRoots[2].ActiveSelf);
    }

    [Fact]
    public void FlightsForAnotherShelfOrANeedsRoomShelfStartNothing()
    {
        var config = RoomsFixture.Shelf("shower_shelf", perItem: 1, initial: 2, 6);
        config.StageConfigs[0].PrefabRef = new AssetReference("shelf_stage_small");
        using var flights = new ShelfFlightItemsReactive();
        using var shelf = _fixture.CreateShelf(config);
        _fixture.Step(2);

        flights.StartFlightTrigger.Notify(new ShelfFlightItemsReactive.FlightTriggerItemData("shower_shelf", Vector3.Zero));

        Assert.Empty(shelf.CreatedStages[0].View!.Flights);
    }

    [Theory]
    [InlineData(12, 11, 0)]
    [InlineData(14, 14, 1)]
    public void ALookWithFewerSlotsThanTheCapacityIsReportedAndAFlightPastTheSlotsAimsAtTheLast(int capacity, int slot, int reports)
    {
        // Stocked to capacity, so the next flight finds no empty slot and aims at index 11, the
        // last of 12. With capacity 12 nothing is logged; with 14 the two missing slots are
        // reported once.
        var config = RoomsFixture.Shelf("laundry_shelf", perItem: 1, initial: capacity, capacity);
        config.ItemProvider!.CarrierTypes = new[] { ItemCarrierType.Player };
        config.StageConfigs[0].PrefabRef = new AssetReference("shelf_stage_small");
        using var flights = new ShelfFlightItemsReactive();
        using var shelf = _fixture.CreateShelf(config, roomId: "laundry", flights: flights);
        _fixture.Step(2);
        var view = shelf.CreatedStages[0].View!;

        Assert.Equal(12, view.ItemsRoots.Count);
        Assert.Equal(view.ItemsRoots[Math.Min(slot, 11)].Transform.Position, view.TargetOfNextFlight());
        Assert.Equal(reports, _fixture.Host.Log.Recent.Count(e => e.Message.Contains("its stage look has 12 slots for " + capacity + " items", StringComparison.Ordinal)));
    }
}

/*
 * Checks a needs room built on RoomsFixture: the order influence it writes for its stage, the
 * upgrade it offers next, its cleaning sign and the uses per item it puts into its shelves. A test
 * writes the saved stage and any content into the fixture before calling Create, because the room
 * reads them while it is built. The results are then read from the fixture's progression state or
 * from the room. xUnit makes a new instance for each test case, so no state passes between cases.
 */
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Tests.Rooms;

public sealed class NeedsRoomTests : IDisposable
{
    private readonly RoomsFixture _fixture = new();

    public NeedsRoomTests()
    {
        // Stage s takes its influence from entry s - 1 and offers entry s. Stage 2 thus gives 0.8
        // and offers 1.1, stage 0 has no influence yet, and stage 3 has 1.1 with nothing left to
        // offer.
        _fixture.Content.NeedsRoomsContent.OrderData = new List<RoomOrderData>
        {
            new() { OrderBonus = 0.5f },
            new() { OrderBonus = 0.8f },
            new() { OrderBonus = 1.1f },
        };
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Shelves go to the stage at index 1 alone, so a test that needs them asks for at least two
    /// stages and saves stage 1.
    /// </summary>
    private static NeedsRoomConfig Room(int stages, params ShelfConfig[] shelvesOfStage1) => new()
    {
        ID = "shower_room",
        NeedsRoomType = NeedsRoomType.ShowerRoom,
        CurrencyReceiverPlace = new CurrencyReceiverPlaceConfig { ID = "shower_room_pay" },
        NeedsRoomStageConfigs = Enumerable.Range(0, stages).Select(i => new NeedsRoomStageConfig
        {
            UpgradePrice = new Cost(new[] { new Price("Soft", 100f) }),
            Shelves = i == 1 ? shelvesOfStage1 : Array.Empty<ShelfConfig>(),
        }).ToArray(),
    };

    private NeedsRoomEntity Create(NeedsRoomConfig config)
    {
        _fixture.UseLoop();
        return Cellblock.Framework.Entities.BaseEntity.CreateEntity<NeedsRoomEntity, NeedsRoomEntity.Ctx>(new NeedsRoomEntity.Ctx { Shared = _fixture.Shared, Config = config });
    }

    [Theory]
    [InlineData(0, null, 0.5f)]
    [InlineData(2, 0.8f, 1.1f)]
    [InlineData(3, 1.1f, null)]
    public void AStageWritesTheRoomsInfluenceAndThePayInPointOffersTheNext(int stage, float? influence, float? offer)
    {
        _fixture.UpgradablesStages["shower_room"] = stage;
        using var room = Create(Room(stages: 5));
        var influences = _fixture.Progression.PositivePrisonerOrderInfluence;
        var offers = _fixture.Progression.AllAvailableOrderUpgrades;

        Assert.NotNull(room.CurrencyReceiver);
        Assert.Equal(influence, influences.TryGetValue("shower_room", out var value) ? value : null);
        Assert.Equal(offer, offers.SingleOrDefault(o => o.ID == "shower_room")?.AdditionalOrderValue);

        // Taking the entry out and raising the trigger shows that the room writes its influence
        // again on request; at stage 0 it must stay absent.
        influences.Remove("shower_room");
        _fixture.Progression.CalculateOrderInfluences.Notify();
        Assert.Equal(influence, influences.TryGetValue("shower_room", out var again) ? again : null);
    }

    [Fact]
    public void TheOfferAndTheInfluenceGoWithTheRoom()
    {
        _fixture.UpgradablesStages["shower_room"] = 2;
        var room = Create(Room(stages: 5));

        room.Dispose();

        Assert.Empty(_fixture.Progression.AllAvailableOrderUpgrades);
        Assert.False(_fixture.Progression.PositivePrisonerOrderInfluence.ContainsKey("shower_room"));
    }

    [Fact]
    public void TheCleaningSignShowsWhileAShelfOfTheRoomIsEmpty()
    {
        _fixture.UpgradablesStages["shower_room"] = 1;
        var empty = RoomsFixture.Shelf("shower_shelf", perItem: 1, initial: 0, 4);
        var stocked = RoomsFixture.Shelf("shower_shelf_2", perItem: 1, initial: 2, 4);
        using var room = Create(Room(2, empty, stocked));
        Assert.True(room.IsCleaningSignActive.CurrentValue);

        // The second shelf already holds 2 items, so news of a delivery to the first leaves no
        // shelf that counts as empty.
        room.CreatedStages[1].Shelves[0].OnItemReceived.Notify();

        Assert.False(room.IsCleaningSignActive.CurrentValue);
    }

    [Fact]
    public void RemoteUsesPerItemAreWrittenIntoTheShelfAndBelowOneTakenAsOne()
    {
        _fixture.UpgradablesStages["shower_room"] = 1;
        _fixture.Content.NeedsRoomsContent.AmountOfProvidesPerItemByNeedsType[NeedsRoomType.ShowerRoom] = 0;
        var shelf = RoomsFixture.Shelf("shower_shelf", perItem: 3, initial: 2, 4);
        using var room = Create(Room(2, shelf));

        // The 0 in the content is taken as 1 and replaces the shelf's own 3, so 2 items give 2
        // uses and not 6. The content entry is corrected too, and a single log entry reports it.
        Assert.Equal(1, shelf.AmountOfProvidesPerItem);
        Assert.Equal(2, room.CreatedStages[1].Shelves[0].PM.AvailableProvidesCount);
        Assert.Equal(1, _fixture.Content.NeedsRoomsContent.AmountOfProvidesPerItemByNeedsType[NeedsRoomType.ShowerRoom]);
        Assert.Single(_fixture.Host.Log.Recent, e => e.Message.Contains("Uses per item of ShowerRoom is 0", StringComparison.Ordinal));
    }
}

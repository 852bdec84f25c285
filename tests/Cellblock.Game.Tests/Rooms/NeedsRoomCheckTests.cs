/*
 * Runs the level validator over the shipped level, first as it is and then with one fault put in
 * per case. The unchanged level must give no message about needs rooms or shelves, and each fault
 * must give its exact message. Further checks compare configs with each other and with the
 * prefabs: every prisoner shelf needs a supply shelf for its item, and every shelf stage needs
 * enough item slots in its look.
 */
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Rooms;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Rooms;

/// <summary>The level checks of the needs rooms, over the shipped first level.</summary>
public sealed class NeedsRoomCheckTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private LevelConfig Level() => TestContent.Shipped(_host).Content.Levels[0];

    /// <summary>
    /// Single makes a missing or doubled room ID fail right here instead of in a later assert.
    /// </summary>
    private static NeedsRoomConfig Room(LevelConfig level, string id) => level.Zones.SelectMany(z => z.NeedsRooms).Single(r => r.ID == id);

    /// <summary>
    /// The filter is case-sensitive and goes by wording: a validator message with neither "needs"
    /// nor "shelf" in it is passed over by these tests.
    /// </summary>
    private static IEnumerable<string> NeedsErrors(LevelConfig level) =>
        LevelConfigValidator.Validate(level, null).Select(e => e.Message).Where(m => m.Contains("needs", StringComparison.Ordinal) || m.Contains("shelf", StringComparison.Ordinal));

    [Fact]
    public void TheShippedRoomsPassAndEveryRoomHasAPrisonerShelfOfAnItemASupplyShelfHolds()
    {
        var level = Level();
        var content = TestContent.Shipped(_host).Content;
        Assert.Empty(NeedsErrors(level));
        // Collects the needs types held by shelves that do not serve prisoners. Each room's type
        // must be among them, or its prisoner shelf could not be restocked.
        var supplied = LevelRecordWalker.Records(level).Select(r => r.Record).OfType<ShelfConfig>()
            .Where(s => !ShelfPM.IsPrisonerProvider(s)).SelectMany(s => s.NeedsTypes).ToHashSet();
        foreach (var room in level.Zones.SelectMany(z => z.NeedsRooms))
        {
            var shelf = Cellblock.Game.Prisoners.States.NeedsRoomLookup.Shelf(room);
            Assert.True(shelf is not null && ShelfPM.IsPrisonerProvider(shelf), room.ID + " has no prisoner shelf");
            Assert.Contains(room.NeedsRoomType, supplied);
            var item = ShelfItems.ItemTypeOf(shelf!, content.NeedsRoomsContent);
            // The receiver may name the room's item or leave the type at None; any other type
            // would ask the player for the wrong goods.
            Assert.True(shelf!.ItemReceiverConfig!.ItemType == item || shelf.ItemReceiverConfig.ItemType == ItemType.None, shelf.ID + " asks for the wrong item");
        }
    }

    /// <summary>
    /// Each key selects a case in the switch of the test below. The messages are compared whole, so
    /// a change of wording in the validator must be repeated here.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "type", "needs room 'gym' is of type None, which no visitor can use" },
        { "stations", "a stage of 'gym' has stations but no shelf to serve from" },
        { "second", "needs room 'shower_room' has 2 prisoner shelves; its visitors take from its first shelf only" },
        { "first", "the first shelf of needs room 'shower_room' ('early_shelf') does not serve prisoners" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ARoomItsVisitorsCannotUseIsReported(string fault, string message)
    {
        var level = Level();
        var gym = Room(level, "gym");
        var shower = Room(level, "shower_room");
        var towels = shower.NeedsRoomStageConfigs[1].Shelves[0];
        switch (fault)
        {
            case "type":
                gym.NeedsRoomType = NeedsRoomType.None;
                break;
            case "stations":
                gym.NeedsRoomStageConfigs[0].Stations = new[] { new NeedsStationConfig { ID = "gym_counter" } };
                break;
            case "second":
                // Stage 1 already holds the towel shelf, so one more in stage 2 brings the room's
                // prisoner shelves to 2.
                shower.NeedsRoomStageConfigs[2].Shelves = new[] { RoomsFixture.Shelf("more_towels", 1, 1, 4) };
                break;
            case "first":
                // Stage 0 comes before the towel shelf's stage, which makes this the room's first
                // shelf. With Player as its carrier type it does not serve prisoners.
                var early = RoomsFixture.Shelf("early_shelf", 1, 1, 4);
                early.ItemProvider!.CarrierTypes = new[] { ItemCarrierType.Player };
                shower.NeedsRoomStageConfigs[0].Shelves = new[] { early };
                break;
        }

        Assert.Contains(message, NeedsErrors(level));
        Assert.NotNull(towels);
    }

    [Fact]
    public void EveryShelfStageLookHasASlotForEachItemItsStageHolds()
    {
        // The catalogue has to know the room prefabs before the lookups below.
        RoomsAssets.Register(_host.Assets);
        foreach (var shelf in LevelRecordWalker.Records(Level()).Select(r => r.Record).OfType<ShelfConfig>())
        {
            foreach (var stage in shelf.StageConfigs)
            {
                // Each stage's prefab is built on its own probe object, and its item roots are
                // counted. A stage with capacity 4 needs at least 4 roots; spare ones are fine.
                var root = new SceneObject("probe");
                Assert.True(_host.Assets.Catalogue.TryGetPrefab(stage.PrefabRef!.Key, out var prefab), stage.PrefabRef.Key + " has no look");
                prefab.Build(root);
                var view = root.GetComponent<ShelfStageView>()!;
                Assert.True(view.ItemsRoots.Count >= stage.Capacity, $"{shelf.ID}: {stage.PrefabRef.Key} has {view.ItemsRoots.Count} slots for {stage.Capacity} items");
                root.Destroy();
            }
        }
    }
}

/*
 * Checks the sources that report order problems, each run alone over small hand-built state. A
 * test fills a reactive input (prisoners, shelf fullness, stations, offers or guards), creates the
 * source, changes the input, and reads the result from one of two shared outputs: `_situations`,
 * keyed by problem type, or `_upgrades`, a list of upgrade records. Firing a record's
 * `GoToProblemTrigger` must then reach the popup event or the camera, whose focus calls collect in
 * `_focuses`. Sources and subscriptions made on the way go into `_owned`, which `Dispose` empties
 * before it drops the camera and the host.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Progression.Order.Problems;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Tests.Progression.Order;

/// <summary>The problem sources over small fixtures of the level's shared state.</summary>
public sealed class OrderProblemsTests : IDisposable
{
    private readonly EngineHost _host = new();
    /// <summary>
    /// Holds at most one record per problem type, so two empty shower shelves share one entry.
    /// </summary>
    private readonly ReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> _situations = new();
    private readonly ReactiveCollection<UpgradeOrderProblemsData> _upgrades = new();
    private readonly ReactiveCollection<OrderProblemsControllerEntity.AvailableOrderUpgrade> _offers = new();
    private readonly CameraCallsMultiProperty _camera = new();
    private readonly List<CameraFocusCallInfo> _focuses = new();
    /// <summary>
    /// Add here whatever a test subscribes or creates, so that it is released even when an
    /// assertion throws midway.
    /// </summary>
    private readonly List<IDisposable> _owned = new();

    /// <summary>
    /// Listening starts before a test body runs, so `_focuses` holds the camera calls of the whole
    /// test and `Single()` on it also proves that no extra call was made.
    /// </summary>
    public OrderProblemsTests()
    {
        _owned.Add(_camera.CameraFocusTrigger.SubscribeWithSkip(_focuses.Add));
    }

    private static ActivePrisonerData Prisoner(string id, float satisfaction, bool tutorial = false) => new(id)
    {
        Satisfaction = new ReactiveProperty<float>(satisfaction),
        IsTutorialPrisoner = new ReactiveProperty<bool>(tutorial),
    };

    /// <summary>
    /// Each row gives the prisoners, the expected average and whether a problem is raised. Tutorial
    /// prisoners add zero to the sum but still count in the divisor: two at 70 plus two others at
    /// 100 give 200 / 4 = 50. An empty prison averages 100. The limit is exclusive, since 50 raises
    /// nothing and 49 does.
    /// </summary>
    public static TheoryData<(float Satisfaction, bool Tutorial)[], float, bool> Averages => new()
    {
        { Array.Empty<(float, bool)>(), 100f, false },
        { new[] { (40f, false), (60f, false) }, 50f, false },
        { new[] { (90f, true), (90f, true) }, 0f, true },
        { new[] { (70f, true), (70f, true), (100f, false), (100f, false) }, 50f, false },
        { new[] { (49f, false) }, 49f, true },
    };

    [Theory]
    [MemberData(nameof(Averages))]
    public void TheAverageSatisfactionWeighsTutorialPrisonersAsNothing((float Satisfaction, bool Tutorial)[] prisoners, float average, bool problem)
    {
        var active = new ReactiveCollection<ActivePrisonerData>(prisoners.Select((p, i) => Prisoner("P" + i, p.Satisfaction, p.Tutorial)));
        var popup = new ReactiveEvent<bool>();
        var opened = new List<bool>();
        _owned.Add(popup.SubscribeWithSkip(opened.Add));
        var source = new LowPrisonersSatisfactionProblemEntity(new LowPrisonersSatisfactionProblemEntity.Ctx
        {
            ActivePrisoners = active,
            AllSituationOrderProblems = _situations,
            ShowPrisonersPopupTrigger = popup,
            TitleKey = default,
            Frames = _host.Reactive.UpdateFrameProvider,
        });
        _owned.Add(source);

        // The source works on the host's frame provider, so a frame has to run before its entry in
        // `_situations` is checked.
        _host.Step();

        Assert.Equal(average, LowPrisonersSatisfactionProblemEntity.AverageSatisfaction(active), 3);
        Assert.Equal(problem, _situations.ContainsKey(SituationOrderProblemType.LowSatisfaction));
        if (problem)
        {
            var record = _situations[SituationOrderProblemType.LowSatisfaction];
            Assert.Equal("unrest", record.AnalyticsTag);
            // Following the problem must open the prisoners popup exactly once, with `false` as
            // its argument.
            record.GoToProblemTrigger.Notify(string.Empty);
            Assert.Equal(new[] { false }, opened);
        }
    }

    /// <summary>
    /// The X position comes from the length of the ID, so shelves whose IDs differ in length stand
    /// in different places and a camera target can be traced to one of them: "shower_1" is at 8,
    /// "shower_22" at 9.
    /// </summary>
    private static ShelfConfig Shelf(string id, NeedsRoomType type, ItemCarrierType carrier = ItemCarrierType.Prisoner) => new()
    {
        ID = id,
        NeedsTypes = new[] { type },
        Position = new Vector3(id.Length, 0f, 2f),
        ItemProvider = new ItemsProviderConfig { CarrierTypes = new[] { carrier } },
    };

    /// <summary>
    /// The content describes only the shower problem, so shelves passed in here should be of the
    /// shower type. The fullness pairs are (count, capacity), and the caller keeps the dictionary
    /// to change it after the source exists.
    /// </summary>
    private NeedsShelfEmptyProblemEntity Shelves(ReactiveDictionary<ShelfConfig, (int, int)> fullness)
    {
        var content = new NeedsRoomsContent();
        content.RoomProblemDataByProblemType.Add(new CustomKeyValuePair<SituationOrderProblemType, NeedsRoomsContent.RoomProblemData>(
            SituationOrderProblemType.ShowerShelfIsEmpty, new NeedsRoomsContent.RoomProblemData { AnalyticsTag = "shower_empty" }));
        var source = new NeedsShelfEmptyProblemEntity(new NeedsShelfEmptyProblemEntity.Ctx
        {
            ShelvesFullness = fullness,
            AllSituationOrderProblems = _situations,
            CameraCallsMultiProperty = _camera,
            NeedsRoomsContent = content,
        });
        _owned.Add(source);
        return source;
    }

    /// <summary>
    /// Empty means a count of zero or below with a capacity above zero. A shelf of capacity 0 has
    /// nothing to refill, and one carried to by workers does not concern prisoners, so neither
    /// raises the problem.
    /// </summary>
    [Theory]
    [InlineData(0, 0, ItemCarrierType.Prisoner, false)]
    [InlineData(0, 4, ItemCarrierType.Prisoner, true)]
    [InlineData(-1, 4, ItemCarrierType.Prisoner, true)]
    [InlineData(1, 4, ItemCarrierType.Prisoner, false)]
    [InlineData(0, 4, ItemCarrierType.Worker, false)]
    public void AShelfIsEmptyOnlyWithCapacityAndForPrisoners(int count, int capacity, ItemCarrierType carrier, bool problem)
    {
        var fullness = new ReactiveDictionary<ShelfConfig, (int, int)> { { Shelf("shower_1", NeedsRoomType.ShowerRoom, carrier), (count, capacity) } };
        Shelves(fullness);

        Assert.Equal(problem, _situations.ContainsKey(SituationOrderProblemType.ShowerShelfIsEmpty));
    }

    [Fact]
    public void AnEmptyShelfsProblemKeepsItsShelfUntilNoShelfOfItsTypeIsEmpty()
    {
        var first = Shelf("shower_1", NeedsRoomType.ShowerRoom);
        var second = Shelf("shower_22", NeedsRoomType.ShowerRoom);
        var fullness = new ReactiveDictionary<ShelfConfig, (int, int)> { { first, (3, 4) }, { second, (3, 4) } };
        Shelves(fullness);
        Assert.Empty(_situations);

        // The first shelf to run out gives the record its ID; the tag comes from the room content.
        fullness[first] = (0, 4);
        var record = _situations[SituationOrderProblemType.ShowerShelfIsEmpty];
        Assert.Equal(("shower_1", "shower_empty"), (record.ID, record.AnalyticsTag));
        // The second shelf empties before the first is refilled, so the type is never without an
        // empty shelf. The record therefore stays the same object and still names "shower_1",
        // although that shelf now holds 2 of 4.
        fullness[second] = (0, 4);
        fullness[first] = (2, 4);
        Assert.Same(record, _situations[SituationOrderProblemType.ShowerShelfIsEmpty]);
        fullness[second] = (1, 4);
        Assert.Empty(_situations);

        // The record is already out of `_situations`, yet its trigger still moves the camera to
        // the shelf it was made for.
        record.GoToProblemTrigger.Notify("shower_1");
        Assert.Equal((first.Position, "empty_shelf_shower_1"), (_focuses.Single().TargetPosition, _focuses.Single().TargetID));
    }

    /// <summary>
    /// The defaults describe a working station: unlocked, one worker, and an output area with room
    /// for 10. A test then names only what it wants to break.
    /// </summary>
    private static ProductionStationOrderState Station(string id, int input, int output = 0, int workers = 1, bool unlocked = true) => new()
    {
        ID = id,
        Position = new Vector3(5f, 0f, id.Length),
        IsUnlocked = unlocked,
        InputAreaCurrentItems = input,
        OutputAreaCurrentItems = output,
        OutputAreaCapacity = 10,
        OccupiedPlaces = workers,
    };

    /// <summary>
    /// A station is stuck when it is unlocked, has input, and either has no worker or a full output
    /// area. With one worker, output 10 of 10 is stuck and 9 of 10 is not; without input or while
    /// locked it is not stuck.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true, false)]
    [InlineData(1, 0, 0, true, true)]
    [InlineData(1, 10, 1, true, true)]
    [InlineData(1, 9, 1, true, false)]
    [InlineData(1, 0, 0, false, false)]
    public void AStationIsStuckWithInputAndNoWayOut(int input, int output, int workers, bool unlocked, bool stuck) =>
        Assert.Equal(stuck, Station("saw", input, output, workers, unlocked).IsStuck);

    /// <summary>
    /// The record changes owner only when its own station recovers. "brick" gets stuck first and
    /// keeps the record when "saw" joins it, even though "saw" was added to the dictionary earlier;
    /// once "brick" has a worker again, the record passes to "saw".
    /// </summary>
    [Fact]
    public void TheStuckStationsProblemNamesTheFirstAndKeepsItWhileItStaysStuck()
    {
        var states = new ReactiveDictionary<string, ProductionStationOrderState> { { "saw", Station("saw", 0) }, { "brick", Station("brick", 0) } };
        _owned.Add(new ProductionStationNotWorkingProblemEntity(new ProductionStationNotWorkingProblemEntity.Ctx
        {
            StationsInfo = states,
            AllSituationOrderProblems = _situations,
            CameraCallsMultiProperty = _camera,
            TitleKey = default,
        }));
        Assert.Empty(_situations);

        states["brick"] = Station("brick", 2, workers: 0);
        var record = _situations[SituationOrderProblemType.ProductionStationNotWorking];
        Assert.Equal("brick", record.ID);
        states["saw"] = Station("saw", 1, workers: 0);
        Assert.Same(record, _situations[SituationOrderProblemType.ProductionStationNotWorking]);
        states["brick"] = Station("brick", 2);
        Assert.Equal("saw", _situations[SituationOrderProblemType.ProductionStationNotWorking].ID);
        // Taking away the input is enough to clear the problem, even though the station still has
        // no worker.
        states["saw"] = Station("saw", 0, workers: 0);
        Assert.Empty(_situations);
    }

    /// <summary>
    /// The sources built from this context read the same offers and write to the same list, which
    /// is what lets the test below check that they don't duplicate each other's records.
    /// </summary>
    private OfferUpgradeProblemEntity.Ctx Offers() => new()
    {
        AllAvailableOrderUpgrades = _offers,
        AllUpgradeOrderProblems = _upgrades,
        CameraCallsMultiProperty = _camera,
    };

    private static OrderProblemsControllerEntity.AvailableOrderUpgrade Offer(string id, StageType type, float gain = 0.5f) =>
        new() { ID = id, StageType = type, AdditionalOrderValue = gain, Position = new Vector3(id.Length, 0f, 1f) };

    [Fact]
    public void AnOfferYieldsOneRecordWhateverSourceMadeItAndItsRemovalRemovesIt()
    {
        var content = new PrisonOrderContent
        {
            RoomProblemDataByStageType = new() { new(StageType.SecondBed, new RoomOrderProblemData { AnalyticsTag = "second_bed" }) },
        };
        // This offer is present before any source exists, so it also checks that sources pick up
        // offers already in the collection. Only the cell source answers it: the room source has
        // content for `SecondBed` alone.
        _offers.Add(Offer("cell_1", StageType.AddCell));
        _owned.Add(new UpgradeRoomProblemEntity(Offers(), content));
        _owned.Add(new LowCellCountProblemEntity(Offers(), default));
        _owned.Add(new LowGuardsCountProblemEntity(Offers(), default));
        Assert.Equal(new[] { ("cell_1", "build_cell") }, _upgrades.Select(p => (p.ID!, p.AnalyticsTag!)));

        // The bed offer shares the ID "cell_1" with the cell offer. One record per ID is the rule,
        // so the list doesn't grow.
        var bed = Offer("cell_1", StageType.SecondBed);
        _offers.Add(bed);
        Assert.Single(_upgrades);
        // Removal goes by ID as well: the record disappears although the bed offer with the same
        // ID is still in the collection, and that offer gets no record in its place.
        _offers.Remove(_offers[0]);
        Assert.Empty(_upgrades);

        _offers.Remove(bed);
        _offers.Add(Offer("guard_station", StageType.AddGuarder, 1.5f));
        // No room content exists for this stage type, so the offer must leave no record.
        _offers.Add(Offer("shower_room", StageType.AddShowerRoom));
        _offers.Add(bed);
        // The bed is added again now that its ID is free, and gets its record. A record from the
        // room source leaves the stage type at its default, while the guard source fills it in.
        Assert.Equal(new[] { ("guard_station", StageType.AddGuarder, 1.5f), ("cell_1", default(StageType), 0.5f) }, _upgrades.Select(p => (p.ID!, p.StageType, p.AdditionalOrderValue)));

        _upgrades[0].GoToProblemTrigger.Notify("guard_station");
        // 13 is the length of "guard_station", which `Offer` uses as X.
        Assert.Equal(("LowGuardsCountProblem", 13f), (_focuses.Single().TargetID, _focuses.Single().TargetPosition.X));
    }

    /// <summary>
    /// Rows give the guards' levels, the balance and the expected gain, or null for no record. The
    /// gain is the influence of the level reached, not the difference: level 0 with 150 pays 100
    /// and gives 2. With levels 0 and 1 and a balance of 250 both steps are affordable, and the
    /// cheaper one wins. Level 2 has no further price, so even 5000 buys nothing.
    /// </summary>
    public static TheoryData<int[], int, float?> GuardUpgrades => new()
    {
        { new[] { 0 }, 150, 2f },
        { new[] { 1 }, 150, null },
        { new[] { 1 }, 250, 3.5f },
        { new[] { 0, 1 }, 250, 2f },
        { new[] { 0, 1 }, 50, null },
        { new[] { 2 }, 5000, null },
    };

    [Theory]
    [MemberData(nameof(GuardUpgrades))]
    public void TheCheapestAffordableGuardLevelUpGivesTheRecord(int[] levels, int balance, float? gain)
    {
        var guards = new GuardersContent
        {
            GuardOrderInfluenceByLevel = new() { new(0, 1f), new(1, 2f), new(2, 3.5f) },
            GuardsUpgradePrices = new() { new PriceContainer(new InventoryItem("Soft"), 100f), new PriceContainer(new InventoryItem("Soft"), 200f) },
        };
        var infos = new ReactiveCollection<ActiveGuarderInfo>(levels.Select((l, i) => new ActiveGuarderInfo("G" + i, l)));
        var balances = new ReactiveDictionary<string, int> { { "Soft", balance } };
        var popup = new ReactiveEvent<string, bool>();
        _owned.Add(new UpgradeGuardProblemEntity(new UpgradeGuardProblemEntity.Ctx
        {
            GuardersInfos = infos,
            ItemsBalance = balances,
            AllUpgradeOrderProblems = _upgrades,
            OnShowGuardsUICall = popup,
            GuardersContent = guards,
        }));

        // `SingleOrDefault` throws on a second record, so this line also checks that several
        // guards yield one record at most.
        Assert.Equal(gain, _upgrades.SingleOrDefault()?.AdditionalOrderValue);
        // Spending the money must withdraw the record, so the source has to follow the balance and
        // not only the guards.
        balances["Soft"] = 0;
        Assert.Empty(_upgrades);
    }

    public void Dispose()
    {
        // Sources go first because they still hold subscriptions to the camera calls and the
        // host's frames.
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }

        _camera.Dispose();
        _host.Dispose();
    }
}

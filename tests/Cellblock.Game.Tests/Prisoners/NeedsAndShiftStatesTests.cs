/*
 * Runs two prisoner states on their own: using a place in a needs room, and working a shift at a
 * production station. Using and Working fill each state's context with the events, the indication
 * and the host clock held by this class. The constructor subscribes recording lists to the shared
 * events before a state exists, so nothing a state raises is missed. A test then calls Initialize,
 * lets time pass through the host or a direct Tick, and compares the lists and the live data with
 * the expected amounts.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Prisoners.States;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tutorials;
using Newtonsoft.Json;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Prisoners;

/// <summary>
/// There is no prisoner entity around the states, so a requested state change is recorded in
/// _switches but not carried out.
/// </summary>
public sealed class NeedsAndShiftStatesTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly PrisonerIndicationMultiProperty _indication = new();
    private readonly ReactiveEvent<float> _satisfaction = new();
    /// <summary>
    /// Has no recording list of its own. The test that needs it subscribes locally.
    /// </summary>
    private readonly ReactiveEvent<float> _restDecrease = new();
    private readonly ReactiveEvent<string> _released = new();
    private readonly ReactiveEvent<PrisonerEntity.StateType, object?> _switch = new();
    private readonly List<float> _satisfactionChanges = new();
    private readonly List<string> _releases = new();
    private readonly List<PrisonerEntity.StateType> _switches = new();

    public NeedsAndShiftStatesTests()
    {
        _satisfaction.SubscribeWithSkip(_satisfactionChanges.Add);
        _released.SubscribeWithSkip(_releases.Add);
        _switch.SubscribeWithSkip((type, _) => _switches.Add(type));
    }

    /// <summary>
    /// The states are using variables inside the tests, so they are gone before the indication and
    /// the host they depend on are disposed.
    /// </summary>
    public void Dispose()
    {
        _indication.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The occupied bed, given to both states because each ends by sending the prisoner back to its
    /// cell.
    /// </summary>
    private static readonly CellPlaceInfo Bed = new() { ID = "cell_1_bed_1", CellID = "cell_1" };

    /// <summary>
    /// The smallest level with one needs room. The IDs "room" and "place" must match NeedsRoomID
    /// and NeedsPlaceID in Using, while the room type is left to the test.
    /// </summary>
    private static LevelConfig Level(NeedsRoomType type) => new()
    {
        Zones = new[]
        {
            new ZoneConfig
            {
                ID = "zone_1",
                NeedsRooms = new[] { new NeedsRoomConfig { ID = "room", NeedsRoomType = type, NeedsRoomStageConfigs = new[] { new NeedsRoomStageConfig { Places = new[] { new NeedsPlaceConfig { ID = "place" } } } } } },
            },
        },
    };

    /// <summary>
    /// The length of use comes from the state's own DURATION, and frames and time come from the
    /// host, so RunFor decides when the use ends.
    /// </summary>
    private PrisonerUsingNeedsPlaceState Using(NeedsRoomType type, float restingLeft, PrisonersContent content) => new(new PrisonerUsingNeedsPlaceState.Ctx
    {
        OccupiedCellPlace = new ReactiveProperty<CellPlaceInfo?>(Bed),
        ViewTransform = new ReactiveProperty<Transform?>(null),
        OccupiedShowerPlace = new ReactiveProperty<NeedsPlaceInfo?>(new NeedsPlaceInfo { ID = "place", NeedsRoomID = "room" }),
        IsMovingAnimationActive = new ReactiveProperty<bool>(true),
        OnRequirementSatisfied = new ReactiveTrigger(),
        DecreaseRestingTimeLeft = _restDecrease,
        SetState = _switch,
        OnPrisonerReleasedOccupiable = _released,
        ChangeSatisfactionTrigger = _satisfaction,
        RestingTimeLeft = new ReactiveProperty<float>(restingLeft),
        IsUsingNeedsPlace = new ReactiveEvent<UsingNeedsPlaceInfo>(),
        ClearCarryingItems = new ReactiveTrigger(),
        CameraCallsMultiProperty = new CameraCallsMultiProperty(),
        IndicationMultiProperty = _indication,
        TutorialMultiProperty = new TutorialMultiProperty(),
        PrisonersContent = content,
        LevelConfig = Level(type),
        NeedsRoomID = "room",
        NeedsPlaceID = "place",
        Duration = PrisonerUsingNeedsPlaceState.DURATION,
        Frames = _host.Reactive.UpdateFrameProvider,
        Time = _host.Reactive.TimeProvider,
    });

    [Fact]
    public void AUseLastsEightSecondsThenRewardsReleasesThePlaceAndHeadsForTheCell()
    {
        // 10 percent of the 100 resting time left gives the expected decrease of 10. The minimum
        // value of 15 does not raise that amount.
        var content = new PrisonersContent { ReducingRestingTimePercent = 10f, MinReducingRestingTimeValue = 15f };
        // The reward is stored per room type, so the key has to equal the type passed to Using.
        // Regular and Increased differ to show which is paid: 20 here.
        content.SatisfactionContent.SatisfactionRewardByNeedsType.Add(new CustomKeyValuePair<NeedsRoomType, SatisfactionContent.SatisfactionReward>(NeedsRoomType.ShowerRoom, new SatisfactionContent.SatisfactionReward { Regular = 20, Increased = 40 }));
        var decreases = new List<float>();
        using var watch = _restDecrease.SubscribeWithSkip(decreases.Add);
        using var state = Using(NeedsRoomType.ShowerRoom, restingLeft: 100f, content);
        state.Initialize();

        // Stops just short of the eight seconds. 7.9 of 8 is about 0.99, and the range leaves room
        // for frame rounding.
        _host.RunFor(7.9f);
        Assert.Empty(_switches);
        Assert.InRange(_indication.CustomProgress.Value, 0.95f, 1f);
        // Brings the total to 8.1 seconds and so past the end. Each list must then hold one entry,
        // which also rules out a second reward in the frames after it.
        _host.RunFor(0.2f);

        Assert.Equal(new[] { 20f }, _satisfactionChanges);
        Assert.Equal(new[] { 10f }, decreases);
        Assert.Equal(new[] { "place" }, _releases);
        Assert.Equal(new[] { PrisonerEntity.StateType.MoveToCellPlace }, _switches);
        Assert.Equal(PrisonerIndicatorType.None, _indication.CurrentIndicatorType.Value);
    }

    /// <summary>
    /// The exception comes from Initialize and not from the constructor, so the state is built
    /// outside the Throws call. It is still disposed afterwards, which must work after a failed
    /// Initialize.
    /// </summary>
    [Fact]
    public void ARoomOfNoUsableTypeCannotBeUsed()
    {
        using var state = Using(NeedsRoomType.None, 100f, new PrisonersContent());

        Assert.Throws<ArgumentOutOfRangeException>(state.Initialize);
    }

    /// <summary>
    /// The live data object is shared with the test, which reads the remaining time back from it.
    /// The place ID is passed beside the context and is the one released at the end.
    /// </summary>
    private PrisonerWorkingOnProductionStationState Working(ActivePrisonerData live, ProductionRoomContent content) => new(new PrisonerShiftStateCtx
    {
        AvailableProductionPlaceInfos = new ReactiveCollection<AvailableProductionPlaceInfo>(),
        OccupiedCellPlace = new ReactiveProperty<CellPlaceInfo?>(Bed),
        PrisonerTransform = new ReactiveProperty<Transform?>(null),
        ActivePrisonerData = new ReactiveProperty<ActivePrisonerData?>(live),
        DestinationPosition = new ReactiveProperty<Vector3?>(null),
        OnDestinationReached = new ReactiveTrigger(),
        SetSubState = _switch,
        OnPrisonerStartMoveToOccupiable = new ReactiveEvent<PrisonerStartMoveToOccupiable>(),
        OnPrisonerReleasedOccupiable = _released,
        ChangeSatisfactionTrigger = _satisfaction,
        WorkingOnProduction = new ReactiveEvent<bool>(),
        IndicationMultiProperty = _indication,
        ProductionRoomContent = content,
        LevelConfig = new LevelConfig(),
        StationID = "sawmill",
        PrisonerID = "Prisoner_1",
        Frames = _host.Reactive.UpdateFrameProvider,
        Time = _host.Reactive.TimeProvider,
    }, "sawmill_place_1");

    /// <summary>
    /// Sets the two values through their serialized names. The doubled braces stand for single ones
    /// in the interpolated string, so Shift(60f, 0.5f) describes a duration of 60 and a subtraction
    /// of 0.5.
    /// </summary>
    private static ProductionRoomContent Shift(float seconds, float perSecond) =>
        JsonConvert.DeserializeObject<ProductionRoomContent>($"{{\"_prisonerShiftDuration\":{seconds},\"_prisonerSatisfactionSubtractionValue\":{perSecond}}}")!;

    [Fact]
    public void AShiftCostsTheSubtractionOncePerWholeSecondAndEndsAtTheCell()
    {
        var live = new ActivePrisonerData("Prisoner_1") { TimeLeftInSpecialRoom = 60f };
        using var state = Working(live, Shift(60f, 0.5f));
        state.Initialize();

        // Half a second more than the shift, so that rounding of frame times cannot leave it
        // unfinished.
        _host.RunFor(60.5f);

        // 60 whole seconds at 0.5 make 30. The recorded changes are negative, hence the minus
        // sign, and the sum is compared to three decimals because it is built from many floats.
        Assert.Equal(30f, -_satisfactionChanges.Sum(), 3);
        Assert.Equal(new[] { "sawmill_place_1" }, _releases);
        Assert.Equal(new[] { PrisonerEntity.StateType.MoveToCellPlace }, _switches);
        // The remaining time stops at exactly 0 although the host ran past the end.
        Assert.Equal(0f, live.TimeLeftInSpecialRoom);
    }

    [Fact]
    public void ALongFrameSubtractsOnceAndCarriesTheRest()
    {
        var live = new ActivePrisonerData("Prisoner_1") { TimeLeftInSpecialRoom = 60f };
        using var state = Working(live, Shift(60f, 0.5f));
        state.Initialize();

        // Called directly, without running the host, so this is the sole tick. Of the 1.5 seconds,
        // one whole second costs 0.5 and the other half second stays in UpdateTick for the next
        // frame. The remaining time drops by the full 1.5, from 60 to 58.5.
        state.Tick(1.5f);

        Assert.Equal(new[] { -0.5f }, _satisfactionChanges);
        Assert.Equal(0.5f, state.UpdateTick, 3);
        Assert.Equal(58.5f, live.TimeLeftInSpecialRoom, 3);
    }
}

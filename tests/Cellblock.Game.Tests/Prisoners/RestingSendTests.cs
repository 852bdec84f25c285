/*
 * Runs PrisonerRestingInCellState on a real engine host and records what it emits: state switches,
 * queue announcements and analytics events. Rest builds and initializes a state over the shared
 * reactive fields; the tests then notify a send through the state's own trigger or the guard's
 * event. A player's send counts only after the rest has begun, so those tests run the host for 1.6
 * s first, while a guard's arrival needs no wait. _sending outlives a single state, which is how a
 * later rest learns that the prisoner is back from a visit.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Prisoners.States;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Prisoners;

/// <summary>The resting prisoner's sends: by the player's destination event, by a guard's arrival, and the return.</summary>
public sealed class RestingSendTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly LocalPublisherSdk _sdk;
    private readonly PrisonerIndicationMultiProperty _indication = new();
    private readonly PrisonerStateBlockersMultiProperty _blockers = new();
    private readonly ReactiveEvent<PrisonerEntity.StateType, object?> _switch = new();
    private readonly ReactiveEvent<string, NeedsRoomConfig> _guardArrived = new();
    private readonly ReactiveEvent<PrisonerStartMoveToOccupiable> _announced = new();
    private readonly ReactiveCollection<AvailableQueuePlaceInfo> _queue = new();
    /// <summary>
    /// Holds the visit under way, or null. It is set on leaving for a needs room and cleared by the
    /// next rest.
    /// </summary>
    private readonly ReactiveProperty<SendingToSpecialRoomInfo?> _sending = new(null);
    /// <summary>
    /// True lets a requested switch happen at once; false makes it wait.
    /// </summary>
    private readonly ReactiveProperty<bool> _moving = new(true);
    private readonly ReactiveProperty<bool> _isResting = new(false);
    private readonly ReactiveProperty<PrisonerRequirementData> _wish = new(PrisonerRequirementData.None);
    private readonly List<(PrisonerEntity.StateType Type, object? Info)> _switches = new();
    private readonly List<string> _announcements = new();
    private readonly NeedsRoomConfig _shower = new() { ID = "shower_room", NeedsRoomType = NeedsRoomType.ShowerRoom };

    /// <summary>
    /// The recorders subscribe before a state exists, so they also catch anything sent while it
    /// initializes.
    /// </summary>
    public RestingSendTests()
    {
        _sdk = new LocalPublisherSdk(_host);
        _switch.SubscribeWithSkip((type, info) => _switches.Add((type, info)));
        _announced.SubscribeWithSkip(a => _announcements.Add(a.OccupiableID));
    }

    /// <summary>
    /// The host goes last because the SDK was built on it.
    /// </summary>
    public void Dispose()
    {
        _sdk.Dispose();
        _indication.Dispose();
        _blockers.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Values that a test changes or reads come from fields; the rest are new for every call, so
    /// two rests in one test share only the fields.
    /// </summary>
    private PrisonerRestingInCellState Rest()
    {
        var state = new PrisonerRestingInCellState(new PrisonerRestingInCellState.Ctx
        {
            RestingTimeLeft = new ReactiveProperty<float>(100f),
            OccupiedCellPlace = new ReactiveProperty<CellPlaceInfo?>(new CellPlaceInfo { ID = "bed_1", CellID = "cell_1" }),
            IsMovingAnimationActive = _moving,
            StateBlockers = _blockers,
            SetState = _switch,
            OnPrisonerResting = new ReactiveEvent<bool>(),
            IsResting = _isResting,
            UpdateAnalyticsContext = new ReactiveTrigger(),
            AnalyticsContext = new ReactiveProperty<AnalyticsContext>(new AnalyticsContext()),
            ChangeSatisfactionTrigger = new ReactiveEvent<float>(),
            IndicationMultiProperty = _indication,
            PrisonersContent = new PrisonersContent(),
            PrisonerBaseData = new PrisonerBaseData { PrisonerId = "Prisoner_1", PrisonerType = PrisonerType.Dangerous },
            Satisfaction = new ReactiveProperty<float>(42.7f),
            CurrentSatisfactionLevel = new ReactiveProperty<SatisfactionType>(SatisfactionType.Normal),
            IsTutorialPrisoner = new ReactiveProperty<bool>(false),
            ViewTransform = new ReactiveProperty<Cellblock.Engine.Core.Transform?>(null),
            ActiveCamera = new ReactiveProperty<Cellblock.Engine.Rendering.Camera?>(null),
            UnlockedFeatureTypes = new ReactiveCollection<FeatureType>(),
            CameraCallsMultiProperty = new CameraCallsMultiProperty(),
            TutorialMultiProperty = new TutorialMultiProperty(),
            CurrentRequirement = _wish,
            Sdk = _sdk,
            Frames = _host.Reactive.UpdateFrameProvider,
            Time = _host.Reactive.TimeProvider,
            Sends = new PrisonerSendLinks
            {
                OnGuarderArrivedToSendAnyPrisonerToSpecialRoom = _guardArrived,
                AvailableQueuePlace = _queue,
                OnPrisonerStartMoveToOccupiable = _announced,
                SendingToSpecialRoomInfo = _sending,
            },
        });
        // The state is initialized here, so fields such as _sending and _queue must be set before
        // calling Rest if it is to see them from the start.
        state.Initialize();
        return state;
    }

    /// <summary>
    /// Single throws when the event is missing or was logged twice, so reading the numbers also
    /// proves that it was sent exactly once.
    /// </summary>
    private IReadOnlyList<long> Numbers(string name) => _sdk.AnalyticsEvents.Single(e => e.Name == name).Numbers;

    [Fact]
    public void ThePlayersSendIsHeardOnlyOnceTheRestHasBegunAndLeavesForTheRoomWithItsEvent()
    {
        _wish.Value = new PrisonerRequirementData(true, new NeedsRoomsContent.NeedsRoomContentData { Type = NeedsRoomType.ShowerRoom });
        using var rest = Rest();
        // Sent before any time has passed, this is dropped rather than kept: the later assertion
        // finds one switch, not two.
        rest.GoToNeedsRoomTrigger.Notify(_shower);
        Assert.Empty(_switches);

        _host.RunFor(1.6f);
        rest.GoToNeedsRoomTrigger.Notify(_shower);

        var (type, info) = Assert.Single(_switches);
        Assert.Equal(PrisonerEntity.StateType.MoveToNeedsRoom, type);
        // The player's send carries no queue entry, hence the null; the guard's send passes the
        // entry it reserved.
        Assert.Equal(new SwitchToMoveToSpecialRoomInfo("shower_room", null, false), info);
        Assert.False(_isResting.Value);
        Assert.Equal(new SendingToSpecialRoomInfo(_shower, true), _sending.Value);
        Assert.Equal(new long[] { 0, 1 }, Numbers(PrisonerRestingInCellState.NEEDS_ROOM_START_EVENT));
        // Satisfaction is 42.7 in the fixture, so the event carries the whole part, 42, and not
        // the rounded 43.
        Assert.Contains("\"satisfy\":42", _sdk.AnalyticsEvents.Single(e => e.Name == PrisonerRestingInCellState.NEEDS_ROOM_START_EVENT).Texts[0]);
        Assert.Empty(_announcements);
    }

    [Fact]
    public void AStationSendLeavesForTheShiftWithoutTheRoomsEvent()
    {
        using var rest = Rest();
        _host.RunFor(1.6f);
        // The class of the config sent decides the target state: a station leads to
        // MoveToProductionRoom, a needs room to MoveToNeedsRoom.
        rest.GoToNeedsRoomTrigger.Notify(new ProductionStationConfig { ID = "laundry_station" });

        Assert.Equal((PrisonerEntity.StateType.MoveToProductionRoom, (object?)new SwitchToMoveToSpecialRoomInfo("laundry_station", null, false)), Assert.Single(_switches));
        Assert.DoesNotContain(_sdk.AnalyticsEvents, e => e.Name == PrisonerRestingInCellState.NEEDS_ROOM_START_EVENT);
        // A shift is not recorded as a visit, so the next rest has no needs-room visit to report.
        Assert.Null(_sending.Value);
    }

    [Fact]
    public void WhileTheAnimationIsNotMovingTheSendWaitsAndASecondOneIsIgnored()
    {
        using var rest = Rest();
        _host.RunFor(1.6f);
        // Holds the switch back. The first send stays pending, and a second one must not replace
        // it.
        _moving.Value = false;
        rest.GoToNeedsRoomTrigger.Notify(_shower);
        rest.GoToNeedsRoomTrigger.Notify(new ProductionStationConfig { ID = "laundry_station" });
        Assert.Empty(_switches);
        Assert.True(rest.HasPendingSwitch);

        // Setting this releases the pending switch at once, without a frame. The single switch
        // goes to the needs room, which proves that the first send was the one kept.
        _moving.Value = true;

        Assert.Equal(PrisonerEntity.StateType.MoveToNeedsRoom, Assert.Single(_switches).Type);
    }

    /// <summary>
    /// One arrival that succeeds and three that must leave the prisoner resting, each for a
    /// different reason.
    /// </summary>
    public enum Arrival
    {
        ThisPrisoner,
        OtherPrisoner,
        TimerBlocked,
        NoFreeEntry,
    }

    [Theory]
    [InlineData(Arrival.ThisPrisoner, true)]
    [InlineData(Arrival.OtherPrisoner, false)]
    [InlineData(Arrival.TimerBlocked, false)]
    [InlineData(Arrival.NoFreeEntry, false)]
    public void AGuardsArrivalReservesTheRoomsFreeQueueEntryAndSendsThePrisonerEvenBeforeTheRestBegins(Arrival arrival, bool sent)
    {
        var entry = new AvailableQueuePlaceInfo(QueueType.NeedsRoom, "shower_queue_1", string.Empty, "zone_1", "shower_room", Vector3.Zero);
        // This entry names the same room but has the Exit queue type, and it comes first in the
        // list. A lookup by room alone would wrongly take it, and in the NoFreeEntry case it is
        // the only entry there is.
        _queue.Add(new AvailableQueuePlaceInfo(QueueType.Exit, "cell_queue_1", string.Empty, "zone_1", "shower_room", Vector3.Zero));
        if (arrival != Arrival.NoFreeEntry)
        {
            _queue.Add(entry);
        }

        if (arrival == Arrival.TimerBlocked)
        {
            // An entry in TimerBlockers is enough to refuse the guard's send, even with a free
            // place in the queue.
            _blockers.TimerBlockers.Add("tutorial");
        }

        using var rest = Rest();
        // No time is run before this, unlike in the player's tests. The event reaches the state
        // with a prisoner ID, and an ID other than its own is ignored.
        _guardArrived.Notify(arrival == Arrival.OtherPrisoner ? "Prisoner_2" : "Prisoner_1", _shower);

        if (!sent)
        {
            Assert.Empty(_switches);
            Assert.Empty(_announcements);
            return;
        }

        // The announcement names the queue place, while the switch below names the room and
        // carries the whole entry.
        Assert.Equal(new[] { "shower_queue_1" }, _announcements);
        Assert.Equal((PrisonerEntity.StateType.MoveToNeedsRoom, (object?)new SwitchToMoveToSpecialRoomInfo("shower_room", entry, false)), Assert.Single(_switches));
        Assert.Equal(new long[] { 1, 0 }, Numbers(PrisonerRestingInCellState.NEEDS_ROOM_START_EVENT));
        Assert.Equal(new SendingToSpecialRoomInfo(_shower, false), _sending.Value);
    }

    [Fact]
    public void ComingBackFromASendReportsTheVisitOnceAndClearsTheSend()
    {
        // Stands for a visit begun earlier. It has to be in place before Rest, which reads and
        // clears it while initializing.
        _sending.Value = new SendingToSpecialRoomInfo(_shower, false);
        using (Rest())
        {
            Assert.Null(_sending.Value);
        }

        // The second rest finds _sending already null and must report nothing; a repeated event
        // would make Numbers throw below.
        using (Rest())
        {
        }

        Assert.Equal(new long[] { 1, 0 }, Numbers(PrisonerRestingInCellState.NEEDS_ROOM_COMPLETE_EVENT));
    }
}

/*
 * Runs each guard state by itself against reactive collections that stand in for the level:
 * prisoners, blockers, reservations, unlocked features and free queue places. A state asks for its
 * successor through _setState, and here that request is only recorded in _switches, so no other
 * state starts by itself. Tests arrange the collections, create a state through a helper, then
 * step the host or notify a trigger and read the recorded switches, the destination or the
 * reservations. The constructor prepares a setting in which a default prisoner can be picked, and
 * single tests take parts of it away.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.Guards.States;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Intake.Guards;

/// <summary>
/// The guards' three states on fixtures: which prisoner a waiting guard picks, and for which room; the walk to it
/// with its reservation and its abandon; the arrival; the way back; the post's popup point.
/// </summary>
public sealed class GuardEscortTests : HostTest
{
    private readonly CustomPrefs _prefs;
    private readonly ReactiveCollection<ActivePrisonerData> _prisoners = new();
    private readonly ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> _blockers = new();
    /// <summary>
    /// Starts with PrisonerSend because a waiting guard picks nobody without it.
    /// </summary>
    private readonly ReactiveCollection<FeatureType> _features = new() { FeatureType.PrisonerSend };
    /// <summary>
    /// Prisoner IDs that a walking guard has claimed. Every state built by the helpers shares this
    /// collection, which is how one guard sees another's claim.
    /// </summary>
    private readonly ReactiveCollection<string> _reserved = new();
    private readonly ReactiveCollection<AvailableQueuePlaceInfo> _queuePlaces = new();
    private readonly ReactiveEvent<string, bool> _showGuards = new();
    private readonly ReactiveEvent<GuarderStateType, object?> _setState = new();
    private readonly ReactiveEvent<string, NeedsRoomConfig> _arrived = new();
    /// <summary>
    /// Written by the walking states and read by the tests; no body moves here, so arrival is
    /// signalled by hand through _reached.
    /// </summary>
    private readonly ReactiveProperty<Vector3?> _destination = new(null);
    private readonly ReactiveTrigger _reached = new();
    private readonly GuarderConfig _guard = new()
    {
        ID = "Guarder_1",
        Position = new Vector3(4f, 0f, -2f),
        ActionPointConfig = new ActionPointConfig { ID = "Guarder_1_action", Position = new Vector3(4f, 0f, -3f) },
    };

    /// <summary>
    /// The order of rooms is part of the fixture: canteen_1 stands before canteen_2, and the room
    /// search is expected to follow that order. No room of type Gym exists, which gives a wish that
    /// cannot be met.
    /// </summary>
    private readonly LevelConfig _level = new()
    {
        Zones = new[]
        {
            new ZoneConfig { ID = "zone_1", NeedsRooms = new[] { new NeedsRoomConfig { ID = "shower_1", NeedsRoomType = NeedsRoomType.ShowerRoom } } },
            new ZoneConfig
            {
                ID = "zone_2",
                NeedsRooms = new[]
                {
                    new NeedsRoomConfig { ID = "canteen_1", NeedsRoomType = NeedsRoomType.Canteen },
                    new NeedsRoomConfig { ID = "canteen_2", NeedsRoomType = NeedsRoomType.Canteen },
                },
            },
        },
    };

    private readonly List<(GuarderStateType Type, object? Info)> _switches = new();
    /// <summary>
    /// Filled by AddPrisoner together with _resting, so index 0 in both belongs to the first
    /// prisoner added. Tests use them to change a prisoner after a walk has begun.
    /// </summary>
    private readonly List<ReactiveProperty<SatisfactionType>> _levels = new();
    private readonly List<ReactiveProperty<bool>> _resting = new();
    private readonly List<IDisposable> _owned = new();

    public GuardEscortTests()
    {
        _prefs = new CustomPrefs(host.Store);
        // With this value at 0 a waiting guard picks nobody, so it is set for all tests and put
        // back to 0 in the one case that needs it.
        _prefs.SetInt(GuarderWaitingStatePM.PRODUCTION_TUTORIAL_PART3_COMPLETED, 1);
        _setState.SubscribeWithSkip((type, info) => _switches.Add((type, info)));
        // Only shower_1 and canteen_2 start with a free place; canteen_1 has none until a test
        // adds it.
        _queuePlaces.Add(Place("shower_1"));
        _queuePlaces.Add(Place("canteen_2"));
    }

    public override void Dispose()
    {
        // Objects handed to _owned are released first, then the prefs, and the host's own cleanup
        // comes last because the prefs were built on host.Store.
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }

        _prefs.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The place is marked zone_1 for any room, even canteen_2, which the level puts in zone_2.
    /// Lookups still find canteen_2, so a match rests on the queue type and room ID, not on this
    /// zone.
    /// </summary>
    private static AvailableQueuePlaceInfo Place(string roomID, QueueType type = QueueType.NeedsRoom) =>
        new(type, roomID + "_queue_1", string.Empty, "zone_1", roomID, Vector3.Zero);

    /// <summary>A prisoner in its worst mood, resting in zone_1 and wishing for a shower, unless told otherwise.</summary>
    private ActivePrisonerData AddPrisoner(string id, string zone = "zone_1", SatisfactionType level = SatisfactionType.Awfully, bool resting = true,
        bool? tutorial = null, NeedsRoomType wish = NeedsRoomType.ShowerRoom, bool hasWish = true)
    {
        var levelProperty = new ReactiveProperty<SatisfactionType>(level);
        var restingProperty = new ReactiveProperty<bool>(resting);
        _levels.Add(levelProperty);
        _resting.Add(restingProperty);
        // IsTutorialPrisoner stays null unless a value is passed, so a missing property and a
        // property holding false are two separate inputs.
        var data = new ActivePrisonerData(id)
        {
            ZoneID = new ReactiveProperty<string>(zone),
            CurrentSatisfactionLevel = levelProperty,
            CurrentRequirement = new ReactiveProperty<PrisonerRequirementData>(hasWish
                ? new PrisonerRequirementData(true, new NeedsRoomsContent.NeedsRoomContentData { Type = wish })
                : PrisonerRequirementData.None),
            IsResting = restingProperty,
            IsTutorialPrisoner = tutorial is { } value ? new ReactiveProperty<bool>(value) : null,
        };
        var blockers = new PrisonerStateBlockersMultiProperty();
        _owned.Add(blockers);
        // The blockers are entered before the prisoner, so the entry is already there when the
        // prisoner appears in the collection.
        _blockers[id] = blockers;
        _prisoners.Add(data);
        return data;
    }

    /// <summary>
    /// Each call gives a separate guard's logic over the same collections, so two instances can
    /// compete for the same prisoners. The caller disposes it.
    /// </summary>
    private GuarderWaitingStatePM WaitingPM(string zone = "zone_1", ReactiveTrigger? popupPoint = null) => new(new GuarderWaitingStatePM.Ctx
    {
        OnShowPopupActionPointComplete = popupPoint ?? new ReactiveTrigger(),
        ActivePrisoners = _prisoners,
        UnlockedFeatureTypes = _features,
        PrisonersOccupiedByGuardersInZone = _reserved,
        AvailableQueuePlace = _queuePlaces,
        PrisonersStateBlockers = _blockers,
        OnShowGuardsUICall = _showGuards,
        SetStateTrigger = _setState,
        GuarderConfig = _guard,
        ZoneID = zone,
        LevelConfig = _level,
        Prefs = _prefs,
        Time = host.Reactive.TimeProvider,
    });

    /// <summary>
    /// The state begins its work inside SetCtx: when this returns, the prisoner is reserved. The
    /// reservation lasts until the caller disposes the state.
    /// </summary>
    private GuarderMoveToPrisonerState MoveToPrisoner(string prisonerID, string roomID = "shower_1")
    {
        var state = new GuarderMoveToPrisonerState();
        state.SetCtx(new GuarderMoveToPrisonerState.Ctx
        {
            SetStateTrigger = _setState,
            DestinationPosition = _destination,
            PrisonersOccupiedByGuardersInZone = _reserved,
            OnGuarderArrivedToSendAnyPrisonerToSpecialRoom = _arrived,
            OnDestinationReached = _reached,
            ActivePrisoners = _prisoners,
            PrisonerID = prisonerID,
            NeedsRoomConfig = _level.Zones[0].NeedsRooms[0],
            Frames = host.Reactive.UpdateFrameProvider,
        });
        return state;
    }

    /// <summary>
    /// Gives null when no walk was requested. Assert.Single makes the test fail if a guard asked
    /// for more than one walk, so a repeated pick cannot pass unnoticed.
    /// </summary>
    private string? Picked()
    {
        var move = _switches.Where(s => s.Type == GuarderStateType.MoveToPrisoner).Select(s => (SwitchToMoveToPrisonerStateInfo)s.Info!).ToList();
        return move.Count == 0 ? null : Assert.Single(move).PrisonerID;
    }

    /// <summary>
    /// Each value except Nothing breaks one condition for a pick and leaves the others met, so a
    /// failing row points to the condition concerned. Nothing is the control that shows the fixture
    /// does lead to a pick.
    /// </summary>
    public enum Hold
    {
        Nothing,
        SendLocked,
        ProductionTutorialOpen,
        Bad,
        NotResting,
        TutorialPrisoner,
        InteractionBlocker,
        Reserved,
        NoWish,
        OtherZone,
    }

    [Theory]
    [InlineData(Hold.Nothing, "Prisoner_1")]
    [InlineData(Hold.SendLocked, null)]
    [InlineData(Hold.ProductionTutorialOpen, null)]
    [InlineData(Hold.Bad, null)]
    [InlineData(Hold.NotResting, null)]
    [InlineData(Hold.TutorialPrisoner, null)]
    [InlineData(Hold.InteractionBlocker, null)]
    [InlineData(Hold.Reserved, null)]
    [InlineData(Hold.NoWish, null)]
    [InlineData(Hold.OtherZone, null)]
    public void AWaitingGuardPicksOnlyADesperateRestingWishingPrisonerOfItsZone(Hold hold, string? picked)
    {
        // Conditions that belong to the prisoner are set here; those held in the shared
        // collections or prefs follow in the switch.
        AddPrisoner("Prisoner_1",
            zone: hold == Hold.OtherZone ? "zone_2" : "zone_1",
            level: hold == Hold.Bad ? SatisfactionType.Bad : SatisfactionType.Awfully,
            resting: hold != Hold.NotResting,
            tutorial: hold == Hold.TutorialPrisoner ? true : null,
            hasWish: hold != Hold.NoWish);
        switch (hold)
        {
            case Hold.SendLocked:
                _features.Clear();
                break;
            case Hold.ProductionTutorialOpen:
                _prefs.SetInt(GuarderWaitingStatePM.PRODUCTION_TUTORIAL_PART3_COMPLETED, 0);
                break;
            case Hold.InteractionBlocker:
                _blockers["Prisoner_1"].InteractionBlockers.Add("Send_To_Special_Room_Popup");
                break;
            case Hold.Reserved:
                _reserved.Add("Prisoner_1");
                break;
        }

        // Created after the hold is in place, so the guard's wait runs under that condition from
        // its start.
        using var pm = WaitingPM();
        // The pick is not made at once. Nothing may be requested in the first 55 steps, and the
        // request must have come by step 65.
        host.Step(55);
        Assert.Empty(_switches);
        host.Step(10);

        Assert.Equal(picked, Picked());
        if (picked is not null)
        {
            // The switch carries both the prisoner and the room, and the default wish for a shower
            // must lead to shower_1.
            var info = (SwitchToMoveToPrisonerStateInfo)_switches[0].Info!;
            Assert.Equal("shower_1", info.NeedsRoomConfig.ID);
        }
    }

    [Fact]
    public void ATutorialFlagWithoutAValueCountsAsNoTutorialPrisoner()
    {
        // The property exists here and holds false, unlike the helper's default of null. The guard
        // may pick the prisoner in both cases.
        AddPrisoner("Prisoner_1", tutorial: false);
        using var pm = WaitingPM();

        Assert.Equal("Prisoner_1", pm.FindPrisonerAndNeedsRoomToSend().Prisoner?.PrisonerID);
    }

    [Fact]
    public void TheFirstCandidateWhoseRoomHasAFreeQueuePlaceIsPicked()
    {
        // The gym wish has no room in the level, so the search must pass over Prisoner_1 and go
        // on. Prisoner_2 gets canteen_2, and Prisoner_3 could also be served but comes later.
        AddPrisoner("Prisoner_1", wish: NeedsRoomType.Gym);
        AddPrisoner("Prisoner_2", wish: NeedsRoomType.Canteen);
        AddPrisoner("Prisoner_3", wish: NeedsRoomType.ShowerRoom);
        using var pm = WaitingPM();

        var (prisoner, room) = pm.FindPrisonerAndNeedsRoomToSend();

        Assert.Equal("Prisoner_2", prisoner?.PrisonerID);
        Assert.Equal("canteen_2", room?.ID);
    }

    /// <summary>
    /// In the second row the free places list canteen_2 first, yet canteen_1 wins because the
    /// level's order decides. The third row has a free place, but in a room of another type.
    /// </summary>
    [Theory]
    [InlineData(new[] { "canteen_2" }, "canteen_2")]
    [InlineData(new[] { "canteen_2", "canteen_1" }, "canteen_1")]
    [InlineData(new[] { "shower_1" }, null)]
    [InlineData(new string[0], null)]
    public void ACanteenWishFindsTheFirstCanteenInZoneOrderWithAFreePlaceInAnyZone(string[] freeRooms, string? expected)
    {
        _queuePlaces.Clear();
        foreach (var room in freeRooms)
        {
            _queuePlaces.Add(Place(room));
        }

        // This guard belongs to zone_1 while both canteens are in zone_2, so the room search is
        // not bound to the guard's zone.
        using var pm = WaitingPM();

        Assert.Equal(expected, pm.FindAvailableNeedsRoomConfig(NeedsRoomType.Canteen)?.ID);
    }

    [Fact]
    public void OnlyANeedsRoomQueueEntryCountsAsAFreePlace()
    {
        // Both new entries name the right room, so the queue type is the one reason for the lookup
        // to fail.
        _queuePlaces.Clear();
        _queuePlaces.Add(Place("shower_1", QueueType.Registration));
        _queuePlaces.Add(Place("shower_1", QueueType.Exit));
        using var pm = WaitingPM();

        Assert.Null(pm.FindAvailableNeedsRoomConfig(NeedsRoomType.ShowerRoom));
    }

    [Fact]
    public void TwoGuardsOfAZoneNeverWalkToTheSamePrisoner()
    {
        AddPrisoner("Prisoner_1");
        AddPrisoner("Prisoner_2");
        using var first = WaitingPM();
        var (picked, _) = first.FindPrisonerAndNeedsRoomToSend();
        // Starting the walk claims Prisoner_1, so it must come before the second guard searches;
        // otherwise both would find the same prisoner.
        using var walk = MoveToPrisoner(picked!.PrisonerID);

        using var second = WaitingPM();
        Assert.Equal("Prisoner_2", second.FindPrisonerAndNeedsRoomToSend().Prisoner?.PrisonerID);
        using var secondWalk = MoveToPrisoner("Prisoner_2");
        // Both prisoners are now claimed, and a search without a candidate returns a null prisoner
        // instead of throwing.
        Assert.Null(second.FindPrisonerAndNeedsRoomToSend().Prisoner);

        Assert.Equal(new[] { "Prisoner_1", "Prisoner_2" }, _reserved);
    }

    [Fact]
    public void AGuardOfAnotherZoneKeepsItsOwnReservationsAndPrisoners()
    {
        AddPrisoner("Prisoner_1", zone: "zone_2");
        var otherReserved = new ReactiveCollection<string> { "Prisoner_1" };
        _owned.Add(otherReserved);
        using var pm = WaitingPM(zone: "zone_2");

        // The prisoner's zone must match the guard's, but the wished shower lies in zone_1, so a
        // prisoner can be sent to a room in another zone.
        Assert.Equal("Prisoner_1", pm.FindPrisonerAndNeedsRoomToSend().Prisoner?.PrisonerID);
    }

    [Fact]
    public void TheWalkReservesThePrisonerUntilItEnds()
    {
        AddPrisoner("Prisoner_1");
        // Held without using, because its disposal is the step under test.
        var walk = MoveToPrisoner("Prisoner_1");
        Assert.Equal(new[] { "Prisoner_1" }, _reserved);

        walk.Dispose();

        Assert.Empty(_reserved);
    }

    [Fact]
    public void TheGuardWalksToWherePrisonerLies()
    {
        var body = new Cellblock.Engine.Core.SceneObject("Prisoner_1");
        // The scene object is ended by Destroy, so that call is wrapped to let _owned run it with
        // the rest.
        _owned.Add(R3.Disposable.Create(() => body.Destroy()));
        body.Transform.Position = new Vector3(10f, 0f, 5f);
        // Built by hand because AddPrisoner sets no Transform. It still rests in the worst mood,
        // the condition for a walk to go on, and has no blockers entry because the walking state
        // does not take the blockers.
        var prisoner = new ActivePrisonerData("Prisoner_1")
        {
            IsResting = new ReactiveProperty<bool>(true),
            CurrentSatisfactionLevel = new ReactiveProperty<SatisfactionType>(SatisfactionType.Awfully),
            Transform = new ReactiveProperty<Cellblock.Engine.Core.Transform?>(body.Transform),
        };
        _prisoners.Add(prisoner);
        using var walk = MoveToPrisoner("Prisoner_1");

        // No step is needed: the destination is set while the state receives its context.
        Assert.Equal(new Vector3(10f, 0f, 5f), _destination.Value);
    }

    /// <summary>
    /// The ways a prisoner can stop needing the guard during the walk.
    /// </summary>
    public enum Change
    {
        Happier,
        StoppedResting,
        Left,
    }

    [Theory]
    [InlineData(Change.Happier)]
    [InlineData(Change.StoppedResting)]
    [InlineData(Change.Left)]
    public void TheGuardTurnsBackOnTheNextFrameOnceThePrisonerNoLongerNeedsIt(Change change)
    {
        var prisoner = AddPrisoner("Prisoner_1");
        var arrivals = 0;
        using var listening = _arrived.SubscribeWithSkip((_, _) => arrivals++);
        using var walk = MoveToPrisoner("Prisoner_1");
        // Three frames without a change must not end the walk, so the later switch can be put down
        // to the change alone.
        host.Step(3);
        Assert.Empty(_switches);

        switch (change)
        {
            case Change.Happier:
                // Bad is enough to call the guard off, in line with the waiting guard, which picks
                // no prisoner at that level.
                _levels[0].Value = SatisfactionType.Bad;
                break;
            case Change.StoppedResting:
                _resting[0].Value = false;
                break;
            case Change.Left:
                // The prisoner's own properties keep their values, so its absence from the
                // collection is what has to be noticed.
                _prisoners.Remove(prisoner);
                break;
        }

        // One frame is enough, as the state checks through the frame provider it was given.
        host.Step();

        // Exactly one switch is allowed, and the arrival event must stay silent, or a prisoner
        // would be sent off by a guard who never reached it.
        Assert.Equal(GuarderStateType.MoveToStation, Assert.Single(_switches).Type);
        Assert.Equal(0, arrivals);
    }

    [Fact]
    public void OnArrivalThePrisonerIsToldWhileStillReservedThenTheGuardWalksBack()
    {
        AddPrisoner("Prisoner_1");
        var heard = new List<(string Prisoner, string Room, bool Reserved)>();
        // The reservation is read inside the handler, so the tuple records whether it held at the
        // moment of the call.
        using var listening = _arrived.SubscribeWithSkip((id, room) => heard.Add((id, room.ID, _reserved.Contains(id))));
        using var walk = MoveToPrisoner("Prisoner_1");

        // The trigger runs its listeners at once, so the results can be checked without stepping
        // the host.
        _reached.Notify();

        Assert.Equal(new[] { ("Prisoner_1", "shower_1", true) }, heard);
        Assert.Equal(GuarderStateType.MoveToStation, Assert.Single(_switches).Type);
    }

    [Fact]
    public void TheWayBackEndsAtThePostAndTheGuardWaitsAgain()
    {
        using var back = new GuarderMoveToStationState();
        back.SetCtx(new GuarderMoveToStationState.Ctx
        {
            SetStateTrigger = _setState,
            DestinationPosition = _destination,
            OnDestinationReached = _reached,
            GuarderConfig = _guard,
        });
        // The way back leads to the guard's own position (4, 0, -2), not to the action point at
        // (4, 0, -3). Setting the destination requests no switch; that waits for the arrival.
        Assert.Equal(_guard.Position, _destination.Value);
        Assert.Empty(_switches);

        _reached.Notify();

        Assert.Equal(GuarderStateType.Waiting, Assert.Single(_switches).Type);
    }

    [Fact]
    public void ThePostsPointOpensTheGuardsPopupOnThisGuard()
    {
        var point = new ReactiveTrigger();
        _owned.Add(point);
        var calls = new List<(string, bool)>();
        using var listening = _showGuards.SubscribeWithSkip((id, byPlayer) => calls.Add((id, byPlayer)));
        using var pm = WaitingPM(popupPoint: point);

        point.Notify();

        // The waiting logic turns a bare trigger into a call with the guard's ID and true, so
        // listeners know which guard the popup is for.
        Assert.Equal(new[] { ("Guarder_1", true) }, calls);
    }

    [Fact]
    public void ThePostHasItsPointOnlyOnceTheOrderIsUnlockedAndThenAtOnce()
    {
        UseLoopContext();
        using var waiting = new GuarderWaitingState();
        waiting.SetCtx(new GuarderWaitingState.Ctx
        {
            SetStateTrigger = _setState,
            OnShowGuardsUICall = _showGuards,
            ActiveCamera = new ReactiveProperty<Cellblock.Engine.Rendering.Camera?>(null),
            ActivePrisoners = _prisoners,
            UnlockedFeatureTypes = _features,
            PrisonersOccupiedByGuardersInZone = _reserved,
            AvailableQueuePlace = _queuePlaces,
            PrisonersStateBlockers = _blockers,
            GuarderConfig = _guard,
            ZoneID = "zone_1",
            LevelConfig = _level,
            Prefs = _prefs,
            Time = host.Reactive.TimeProvider,
        });
        Assert.Null(waiting.ActionPoint);

        // Some other unlocked feature must not create the point; PrisonOrder is the one that
        // counts.
        _features.Add(FeatureType.Production);
        Assert.Null(waiting.ActionPoint);

        _features.Add(FeatureType.PrisonOrder);
        // Read with no step after the unlock, so the point has to be created and active within the
        // Add call itself.
        var point = waiting.ActionPoint;
        Assert.NotNull(point);
        Assert.True(point.Active.CurrentValue);

        // Locking and unlocking again must keep the same instance instead of building a second
        // point.
        _features.Remove(FeatureType.PrisonOrder);
        _features.Add(FeatureType.PrisonOrder);
        Assert.Same(point, waiting.ActionPoint);

        // Called by hand so the result can be checked. The using declaration disposes the state
        // again at the end, so a second Dispose must do no harm.
        waiting.Dispose();
        // The state owns its point, so ending the state must end the point too. The cast is there
        // to reach IsDisposed.
        Assert.True(((R3.ReactiveProperty<bool>)point.Active).IsDisposed);
    }
}

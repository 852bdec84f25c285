/*
 * Times single calls of FindPrisonerAndNeedsRoomToSend on a GuarderWaitingStatePM fed with
 * hand-filled collections; no frame is stepped and no level is booted. Setup fills the rooms,
 * queue places, prisoners and blockers, passes them to the pm, and runs the search once to check
 * its answer. LastRoomFree decides whether a place for Gym_3 is on offer, which makes the answer
 * Prisoner_60 or nobody. The benchmark then repeats that same call over the same data.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.Guards.States;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using R3;

namespace Cellblock.Benchmarks.Intake;

/// <summary>
/// A waiting guard's once-a-second search over sixty prisoners of its zone, every one desperate, resting and wishing:
/// with no wished room free (the whole list walked and every room looked up) and with only the last one's room free.
/// </summary>
[MemoryDiagnoser]
public class GuardSearchBenchmarks
{
    /// <summary>
    /// Never stepped here: it lends the store behind the prefs and the time provider the pm asks
    /// for.
    /// </summary>
    private EngineHost _host = null!;
    private CustomPrefs _prefs = null!;
    private GuarderWaitingStatePM _pm = null!;
    private readonly ReactiveCollection<ActivePrisonerData> _prisoners = new();
    private readonly ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> _blockers = new();
    private readonly ReactiveCollection<FeatureType> _features = new() { FeatureType.PrisonOrder, FeatureType.PrisonerSend };
    /// <summary>
    /// The fixture puts nothing in it, so no prisoner starts out as taken by another guard.
    /// </summary>
    private readonly ReactiveCollection<string> _reserved = new();
    private readonly ReactiveCollection<AvailableQueuePlaceInfo> _queuePlaces = new();
    private readonly ReactiveTrigger _popupPoint = new();
    private readonly ReactiveEvent<string, bool> _showGuards = new();
    private readonly ReactiveEvent<GuarderStateType, object?> _setState = new();
    /// <summary>
    /// The one place that can satisfy a wish; it joins _queuePlaces only with LastRoomFree.
    /// </summary>
    private AvailableQueuePlaceInfo _gymPlace = null!;

    [Params(false, true)]
    public bool LastRoomFree { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-bench-guards-" + Guid.NewGuid().ToString("N")) });
        _prefs = new CustomPrefs(_host.Store);
        // Written before the pm is built, so the flag is there whether it is read on construction
        // or during a search.
        _prefs.SetInt(GuarderWaitingStatePM.PRODUCTION_TUTORIAL_PART3_COMPLETED, 1);
        var rooms = new List<NeedsRoomConfig>();
        foreach (var type in new[] { NeedsRoomType.ShowerRoom, NeedsRoomType.Canteen, NeedsRoomType.Gym })
        {
            for (var i = 1; i <= 3; i++)
            {
                // The enum's name becomes part of the ID, giving nine rooms from ShowerRoom_1 to
                // Gym_3 in that order. The gym place further down relies on this form.
                rooms.Add(new NeedsRoomConfig { ID = type + "_" + i, NeedsRoomType = type });
            }
        }

        // The first four rooms, three showers and Canteen_1, go to zone_1 and the other five to
        // zone_2. Gym_3 is thus the last room of the last zone, and outside the guard's own.
        var level = new LevelConfig
        {
            Zones = new[]
            {
                new ZoneConfig { ID = "zone_1", NeedsRooms = rooms.Take(4).ToArray() },
                new ZoneConfig { ID = "zone_2", NeedsRooms = rooms.Skip(4).ToArray() },
            },
        };

        // Other rooms' queues are full but other queues offer places, so each lookup walks the whole list.
        for (var i = 0; i < 12; i++)
        {
            // Even numbers are Registration and odd ones Exit, six of each. Neither these types
            // nor the cell_ names match a needs room, so none of the twelve can end a lookup
            // early.
            _queuePlaces.Add(new AvailableQueuePlaceInfo(i % 2 == 0 ? QueueType.Registration : QueueType.Exit, "q" + i, string.Empty, "zone_1", "cell_" + i, Vector3.Zero));
        }

        _gymPlace = new AvailableQueuePlaceInfo(QueueType.NeedsRoom, "gym_q", string.Empty, "zone_2", "Gym_3", Vector3.Zero);
        for (var i = 1; i <= 60; i++)
        {
            var id = "Prisoner_" + i;
            // Only number 60 wishes for the gym; of the rest, 30 odd ones want the canteen and 29
            // even ones the shower. Since Gym_3 is the only room that can be free, 59 prisoners
            // ahead of it in the list have wishes that cannot be met.
            var wish = i == 60 ? NeedsRoomType.Gym : (i % 2 == 0 ? NeedsRoomType.ShowerRoom : NeedsRoomType.Canteen);
            _prisoners.Add(new ActivePrisonerData(id)
            {
                ZoneID = new ReactiveProperty<string>("zone_1"),
                CurrentSatisfactionLevel = new ReactiveProperty<SatisfactionType>(SatisfactionType.Awfully),
                CurrentRequirement = new ReactiveProperty<PrisonerRequirementData>(new PrisonerRequirementData(true, new NeedsRoomsContent.NeedsRoomContentData { Type = wish })),
                IsResting = new ReactiveProperty<bool>(true),
                IsTutorialPrisoner = new ReactiveProperty<bool>(false),
            });
            // Keyed by the prisoner's own id, so a lookup finds an entry for each of the sixty,
            // with no blocker set by the fixture.
            _blockers[id] = new PrisonerStateBlockersMultiProperty();
        }

        _pm = new GuarderWaitingStatePM(new GuarderWaitingStatePM.Ctx
        {
            OnShowPopupActionPointComplete = _popupPoint,
            ActivePrisoners = _prisoners,
            UnlockedFeatureTypes = _features,
            PrisonersOccupiedByGuardersInZone = _reserved,
            AvailableQueuePlace = _queuePlaces,
            PrisonersStateBlockers = _blockers,
            OnShowGuardsUICall = _showGuards,
            SetStateTrigger = _setState,
            GuarderConfig = new GuarderConfig { ID = "Guarder_1" },
            ZoneID = "zone_1",
            LevelConfig = level,
            Prefs = _prefs,
            Time = _host.Reactive.TimeProvider,
        });
        // Goes in behind the twelve other places, so even the lookup that succeeds has to pass
        // them. The pm holds the collection already, and the check below shows that it sees the
        // addition.
        if (LastRoomFree)
        {
            _queuePlaces.Add(_gymPlace);
        }

        // A search without a result gives null through the ?. operator, which is the expected
        // answer when no room is free. Without this check, a search that gave up early on some
        // other condition would be timed as if it had walked the list.
        if (_pm.FindPrisonerAndNeedsRoomToSend().Prisoner?.PrisonerID != (LastRoomFree ? "Prisoner_60" : null))
        {
            throw new InvalidOperationException("The search does not find what the fixture sets up.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Read while the host is still alive, because the folder can be deleted only after the
        // host is disposed.
        var data = _host.Options.DataDirectory!;
        _pm.Dispose();
        _prefs.Dispose();
        _host.Dispose();
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Returning the prisoner hands the result to BenchmarkDotNet, so the call cannot be optimised
    /// away as unused. Calls are comparable only while a search leaves the shared collections as it
    /// found them.
    /// </summary>
    [Benchmark]
    public ActivePrisonerData? SearchOverSixty() => _pm.FindPrisonerAndNeedsRoomToSend().Prisoner;
}

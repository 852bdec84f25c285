/*
 * Gives shelf and needs-place tests a small level to run in, with no full game: an engine host
 * stepped by hand, reactive state and just enough content. The constructor registers assets and
 * fills that content; Level and Shared then hand the same instances to every entity built by
 * CreateShelf or CreatePlace. A test therefore drives an entity by notifying events here and reads
 * back what it publishes, such as ShelvesFullness. Saved counts and bought stages must be set
 * before the entity is created. The caller owns the created entity and disposes it before the
 * fixture.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression;
using Cellblock.Game.Rooms;
using Cellblock.Game.Rooms.Common;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Intake.Queues;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Rooms;

/// <summary>A stepped host with the level state the rooms read, and builders of small room records.</summary>
public sealed class RoomsFixture : IDisposable
{
    public EngineHost Host { get; } = new();
    /// <summary>
    /// Assigned in the constructor because it needs Host.Store, and a C# property initializer
    /// cannot read another instance member.
    /// </summary>
    public CustomPrefs Prefs { get; }
    public RoomsBundle Rooms { get; } = new();
    public ProgressionBundle Progression { get; } = new();
    public PrisonersInfoMultiProperty Prisoners { get; } = new();
    /// <summary>
    /// Items held and capacity by shelf, written by the shelf itself: (2, 4) is two items in a
    /// shelf that takes four.
    /// </summary>
    public ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness { get; } = new();
    public ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace { get; } = new();
    public ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue { get; } = new();
    /// <summary>
    /// Index of the stage bought last, by shelf ID. With 1 stored for "s" before creation, shelf
    /// "s" creates stages 0 and 1 and takes its capacity from stage 1.
    /// </summary>
    public ReactiveDictionary<string, int> UpgradablesStages { get; } = new();
    public RewardItemsMultiProperty Items { get; } = new();
    public CameraCallsMultiProperty Camera { get; } = new();
    public TutorialMultiProperty Tutorials { get; } = new();
    public ContentProvider Content { get; } = new();
    public ReactiveEvent<string> InputBlockers { get; } = new();
    /// <summary>
    /// Private starting values for what a running level would supply: prison level 1, gameplay
    /// state and speed zero. Player and camera start as null, so code run through this fixture has
    /// to work without either.
    /// </summary>
    private readonly ReactiveProperty<int> _prisonLevel = new(1);
    private readonly ReactiveProperty<LevelEntity.StateType> _state = new(LevelEntity.StateType.Gameplay);
    private readonly ReactiveProperty<float> _speed = new(0f);
    private readonly ReactiveProperty<Transform?> _player = new(null);
    private readonly ReactiveProperty<Camera?> _camera = new(null);
    private readonly ReactiveProperty<AnalyticsContext> _analytics = new(new AnalyticsContext());
    private readonly ReactiveTrigger _updateAnalytics = new();
    private readonly ReactiveEvent<StageUpgradeEventInfo> _upgraded = new();
    private readonly ReactiveEvent<Transform, string> _spend = new();
    private readonly ReactiveDictionary<string, float> _maxCost = new();
    private readonly ReactiveEvent<Transform> _collect = new();

    public RoomsFixture()
    {
        Prefs = new CustomPrefs(Host.Store);
        EconomyAssets.Register(Host.Assets.Catalogue);
        LevelAssets.Register(Host.Assets);
        Cellblock.Game.Office.OfficeAssets.Register(Host.Assets);
        RoomsAssets.Register(Host.Assets);
        Content.Rooms.CurrencyReceiverRef = new AssetReference(CurrencyReceiverPrefab.Key);
        // Item and maximum uses are given per room type for the shower room, canteen and gym
        // alone. A test of another type has to add its own pair to both lists before it creates
        // the entity.
        Content.NeedsRoomsContent.CarryingItemsByNeedsType.Add(new CustomKeyValuePair<NeedsRoomType, ItemType>(NeedsRoomType.ShowerRoom, ItemType.Towel));
        Content.NeedsRoomsContent.CarryingItemsByNeedsType.Add(new CustomKeyValuePair<NeedsRoomType, ItemType>(NeedsRoomType.Canteen, ItemType.Pot));
        Content.NeedsRoomsContent.CarryingItemsByNeedsType.Add(new CustomKeyValuePair<NeedsRoomType, ItemType>(NeedsRoomType.Gym, ItemType.Towel));
        Content.NeedsRoomsContent.NeedsPlaceMaxUsesByNeedsType.Add(new CustomKeyValuePair<NeedsRoomType, int>(NeedsRoomType.ShowerRoom, 3));
        Content.NeedsRoomsContent.NeedsPlaceMaxUsesByNeedsType.Add(new CustomKeyValuePair<NeedsRoomType, int>(NeedsRoomType.Canteen, 3));
        Content.NeedsRoomsContent.NeedsPlaceMaxUsesByNeedsType.Add(new CustomKeyValuePair<NeedsRoomType, int>(NeedsRoomType.Gym, 3));
        // Plays the wallet's part: without this handler a notified change would not reach
        // ItemsBalance through the fixture.
        Items.ApplyItemChange.SubscribeWithSkip((id, delta, _) =>
        {
            // An id with no balance yet leaves the out value at 0, so a first change of 3 stores
            // 3.
            Items.ItemsBalance.TryGetValue(id, out var balance);
            // The cast drops the fraction towards zero and the balance stops at 0: from 5, a delta
            // of -7.5 becomes -7, giving -2, stored as 0. A delta of 0.9 changes nothing.
            Items.ItemsBalance[id] = Math.Max(0, balance + (int)delta);
        });
    }

    /// <summary>
    /// Built on first read, since an initializer could not refer to the other properties, and then
    /// kept, so that all entities of one test share a single context. Time and Frames come from
    /// Host, which ties the entities' timing to its loop instead of the system clock.
    /// </summary>
    public RoomsLevelContext Level => _level ??= new RoomsLevelContext
    {
        Rooms = Rooms,
        Prisoners = Prisoners,
        ShelvesFullness = ShelvesFullness,
        AvailableQueuePlace = AvailableQueuePlace,
        AvailableQueuePlaceInfoInsideQueue = AvailableQueuePlaceInfoInsideQueue,
        PositivePrisonerOrderInfluence = Progression.PositivePrisonerOrderInfluence,
        AllAvailableOrderUpgrades = Progression.AllAvailableOrderUpgrades,
        CalculateOrderInfluences = Progression.CalculateOrderInfluences,
        AddXpTrigger = Progression.AddXpTrigger,
        OnInputBlockerInvoked = InputBlockers,
        Prefs = Prefs,
        Time = Host.Reactive.TimeProvider,
        Frames = Host.Reactive.UpdateFrameProvider,
    };

    private RoomsLevelContext? _level;

    /// <summary>
    /// Each read makes a new object around the same reactive instances, so two shelves of one test
    /// still see each other's state. Records is rebuilt from Content on each read, which is why a
    /// test changes Content before it creates an entity.
    /// </summary>
    public RoomShared Shared => new()
    {
        Services = new StageServices
        {
            GamePlayState = _state,
            CurrentPrisonLevel = _prisonLevel,
            ActiveCamera = _camera,
            PlayerTransform = _player,
            AnalyticsContext = _analytics,
            UpdateAnalyticsContext = _updateAnalytics,
            PlayerSpeed = _speed,
            UpgradablesStages = UpgradablesStages,
            OnStageUpgrade = _upgraded,
            SpendCurrencyToReceiver = _spend,
            CurrentMaxCostOfCurrencyReceiver = _maxCost,
            CameraCallsMultiProperty = Camera,
            TutorialMultiProperty = Tutorials,
            RewardItemsMultiProperty = Items,
            LevelCurrency = new InventoryItem("Soft"),
            ZoneID = "zone_1",
            Feedback = default,
            Prefs = Level.Prefs,
            RoomsContent = Content.Rooms,
            RewardItemsContent = Content.RewardItems,
            UpgradeStagesContent = Content.UpgradeStagesContent,
        },
        Level = Level,
        CollectMoneyItem = _collect,
        Records = FeatureRecords.Rooms(Content),
    };

    /// <summary>A shower shelf of <paramref name="perItem"/> uses per item with one stage per capacity.</summary>
    public static ShelfConfig Shelf(string id, int perItem, int initial, params int[] capacities) => new()
    {
        ID = id,
        NeedsTypes = new[] { NeedsRoomType.ShowerRoom },
        AmountOfProvidesPerItem = perItem,
        InitialItemsCount = initial,
        ItemProvider = new ItemsProviderConfig { ID = id + "_provider", PrefabRef = new AssetReference(LevelAssets.ItemsProvider), CarrierTypes = new[] { ItemCarrierType.Prisoner } },
        ItemReceiverConfig = new ItemReceiverConfig { ID = id + "_receiver", CarrierTypes = new[] { ItemCarrierType.Player } },
        StageConfigs = capacities.Select(capacity => new ShelfStageConfig { Capacity = capacity, UpgradePrice = new Cost(new[] { new Price("Soft", 0f) }) }).ToArray(),
    };

    /// <summary>From here on the test body runs its loads on the frame loop (the runner's context would wait for them).</summary>
    public void UseLoop() => SynchronizationContext.SetSynchronizationContext(Host.SyncContext);

    /// <summary>
    /// Stock changes and flights reach the shelf just through the two optional arguments; left
    /// null, the shelf is driven by its own events. The stock comes from the saved
    /// "ShelfProvidesCount_" + ID if there is one, else from the config's initial count.
    /// </summary>
    public ShelfEntity CreateShelf(ShelfConfig config, string roomId = "shower_room", IReadOnlyReactiveEvent<ChangeShelfItemsAmountTriggerData>? change = null, ShelfFlightItemsReactive? flights = null)
    {
        // Has to come before the creation: an await captures the context current at that moment,
        // so loads already begun would not continue on the host's loop.
        UseLoop();
        return Cellblock.Framework.Entities.BaseEntity.CreateEntity<ShelfEntity, ShelfEntity.Ctx>(new ShelfEntity.Ctx
        {
            Shared = Shared,
            ShelfConfig = config,
            RoomID = roomId,
            ChangeItemsAmountTrigger = change,
            ShelfFlightItemsReactive = flights,
        });
    }

    /// <summary>
    /// Loads and flights progress in these frames. The tests that read a stage's View step two
    /// frames after creating the shelf.
    /// </summary>
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// The ID also names the repair point: "shower_1" gets the action point "shower_1_fix". The
    /// room type stays ShowerRoom even when roomId names another room.
    /// </summary>
    public NeedsPlaceEntity CreatePlace(string id, string roomId = "shower_room")
    {
        UseLoop();
        return new NeedsPlaceEntity(new NeedsPlaceEntity.Ctx
        {
            Shared = Shared,
            NeedsPlaceConfig = new NeedsPlaceConfig
            {
                ID = id,
                ActionPointConfig = new Cellblock.Game.Level.ActionPoints.ActionPointConfig { ID = id + "_fix", PrefabRef = new AssetReference(LevelAssets.ActionPoint), ActionPointType = Cellblock.Game.Level.ActionPoints.ActionPointType.Fix },
            },
            RoomID = roomId,
            NeedsRoomType = NeedsRoomType.ShowerRoom,
        });
    }

    /// <summary>
    /// Sends the event of a prisoner setting off. The place may be a shelf's ID too, and the shelf
    /// then counts that prisoner as on the way.
    /// </summary>
    public void Claim(string place, string prisoner = "Prisoner_1") =>
        Prisoners.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable(prisoner, place));

    /// <summary>
    /// Carries the place alone, so whoever claimed it is not named.
    /// </summary>
    public void Release(string place) => Prisoners.OnPrisonerReleasedOccupiable.Notify(place);

    public void Dispose()
    {
        // Host goes last because Prefs was built on its store and Level takes its time and frames
        // from it. Entities declared with using in a test body are already gone, as the runner
        // calls this after the test method returns.
        Rooms.Dispose();
        Progression.Dispose();
        Prisoners.Dispose();
        ShelvesFullness.Dispose();
        Items.Dispose();
        Camera.Dispose();
        Tutorials.Dispose();
        Prefs.Dispose();
        Host.Dispose();
    }
}

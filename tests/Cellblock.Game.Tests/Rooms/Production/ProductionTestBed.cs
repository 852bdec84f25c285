/*
 * Builds the surroundings a production station needs, so that tests can run a real one on a
 * stepped host. The constructor loads content, registers assets and fills one ProductionShared;
 * Build then creates stations against it. The bed's public collections are the very objects placed
 * in that shared state, so a test drives a station by writing Stages or raising events on
 * Prisoners, and observes it through Table, Places and Sound. Stations created by Build belong to
 * the bed and are disposed before the state they use.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Production.Stations;
using Cellblock.Game.Rooms.Production.Views;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Production;

/// <summary>
/// A station on a stepped host with the shipped content: a small station record whose numbers each test sets, the
/// level's shared state as plain values, and the prisoners' announcements raised by hand.
/// </summary>
public sealed class ProductionTestBed : IDisposable
{
    private readonly EngineHost _host;
    /// <summary>
    /// Things to dispose, in order of creation. Dispose walks it backwards, so the stations go
    /// before the shared values they were built on.
    /// </summary>
    private readonly List<IDisposable> _owned = new();

    public ProductionTestBed(EngineHost host)
    {
        _host = host;
        // The content comes first because the shared state below is made from it. The placeholders
        // are registered after the three asset sets, so that they stand in for what those sets did
        // not provide.
        var loaded = TestContent.Shipped(host);
        Content = loaded.Content;
        LevelAssets.Register(host.Assets);
        EconomyAssets.Register(host.Assets);
        ProductionAssets.Register(host.Assets);
        Cellblock.Game.App.Content.Loading.PlaceholderAssets.RegisterMissing(host.Assets, loaded.Assets);
        Prefs = new CustomPrefs(host.Store);
        // Bundle, Places, Prisoners, Rewards, Stages and Sound have property initialisers, which
        // run before the constructor body, so they can be handed over here. Content and Prefs are
        // assigned in the body and must be set above this point.
        Shared = new ProductionShared
        {
            Services = new StageServices
            {
                GamePlayState = Own(new ReactiveProperty<LevelEntity.StateType>(LevelEntity.StateType.Gameplay)),
                AnalyticsContext = Own(new ReactiveProperty<AnalyticsContext>(new AnalyticsContext())),
                CurrentPrisonLevel = Own(new ReactiveProperty<int>(5)),
                PlayerTransform = Own(new ReactiveProperty<Transform?>(null)),
                RewardItemsMultiProperty = Rewards,
                SpendCurrencyToReceiver = Own(new ReactiveEvent<Transform, string>()),
                UpgradablesStages = Stages,
                ActiveCamera = Own(new ReactiveProperty<Cellblock.Engine.Rendering.Camera?>(null)),
                PlayerSpeed = Own(new ReactiveProperty<float>(0f)),
                CurrentMaxCostOfCurrencyReceiver = Own(new ReactiveDictionary<string, float>()),
                OnStageUpgrade = Own(new ReactiveEvent<StageUpgradeEventInfo>()),
                CameraCallsMultiProperty = Own(new CameraCallsMultiProperty()),
                TutorialMultiProperty = Own(new TutorialMultiProperty()),
                ZoneID = "zone_test",
                UpdateAnalyticsContext = Own(new ReactiveTrigger()),
                LevelCurrency = new InventoryItem("Soft"),
                Prefs = Prefs,
                Feedback = new FeedbackServices(Sound, null),
                RoomsContent = Content.Rooms,
                RewardItemsContent = Content.RewardItems,
                UpgradeStagesContent = Content.UpgradeStagesContent,
            },
            CollectMoneyItem = Own(new ReactiveEvent<Transform>()),
            OnPrisonerStartMoveToOccupiable = Prisoners.OnPrisonerStartMoveToOccupiable,
            OnPrisonerReleasedOccupiable = Prisoners.OnPrisonerReleasedOccupiable,
            InstantOfferActionPointPlaces = Own(new ReactiveCollection<PlaceForSpawnInstantOfferConfig>()),
            AvailableProductionPlaceInfos = Places,
            AddXpTrigger = Own(new ReactiveEvent<int, PrisonLevelEntityBase.XpSource>()),
            ProductionStationsStateMultiProperty = Bundle.ProductionStationsStateMultiProperty,
            Records = FeatureRecords.Rooms(Content),
            Time = host.Time,
            FrameUpdate = Observable.EveryUpdate(host.Reactive.UpdateFrameProvider),
            ReceivedResource = new Publisher(),
            DropItemFactory = new DropItemFactory(Content.CurrencyContent, Content.RewardItems, Rewards, host),
        };
    }

    public ContentProvider Content { get; }

    public CustomPrefs Prefs { get; }

    /// <summary>
    /// One instance serves all stations of a bed, so several stations share the same places, stages
    /// and table, as the HUD test does with an unlocked and a locked one.
    /// </summary>
    public ProductionShared Shared { get; }

    public ProductionBundle Bundle { get; } = new();

    /// <summary>The level's free worker places.</summary>
    public ReactiveCollection<AvailableProductionPlaceInfo> Places { get; } = new();

    public PrisonersInfoMultiProperty Prisoners { get; } = new();

    public RewardItemsMultiProperty Rewards { get; } = new();

    /// <summary>
    /// Saved stage by station ID. A missing entry means locked; writing 1, before or after the
    /// station is built, unlocks it.
    /// </summary>
    public ReactiveDictionary<string, int> Stages { get; } = new();

    public RecordingSound Sound { get; } = new();

    /// <summary>
    /// Looks into the bundle that the stations also receive, so a record read here is the one they
    /// last wrote.
    /// </summary>
    public ReactiveDictionary<string, ProductionStationStateInfo> Table => Bundle.ProductionStationsStateMultiProperty.StationsInfo;

    /// <summary>A sawmill of one stage above the locked one, with three worker places side by side.</summary>
    public static ProductionStationConfig Station(string id = "mill", float craftTime = 4f, int cost = 1, int outputCapacity = 10, int inputCapacity = 10, int places = 3) => new()
    {
        ID = id,
        StationType = Cellblock.Game.Rooms.Production.ProductionStationType.Sawmill,
        Position = new Vector3(0f, 0f, 0f),
        PrefabRef = new AssetReference(ProductionAssets.Sawmill),
        ItemsSpawnPosition = new Vector3(1f, 1f, 0f),
        TooltipSpawnPosition = new Vector3(0f, 2.5f, 0f),
        CapacityInfoSpawnPosition = new Vector3(2f, 2f, 0f),
        InputProductId = new InventoryItem("Wood"),
        ProductId = new InventoryItem("Planks"),
        InputItemsAccumulator = new ItemsAccumulatorConfig { ID = id + "_input", Position = new Vector3(-3f, 0f, -2f) },
        Stages = new List<ProductionStationStageConfig>
        {
            new() { PrefabRef = new AssetReference(ProductionAssets.SawmillLocked), OutputCapacity = outputCapacity, InputCapacity = inputCapacity, OutputItemProductionCost = cost, ItemCraftTime = craftTime },
            new() { PrefabRef = new AssetReference(ProductionAssets.SawmillWorking), OutputCapacity = outputCapacity, InputCapacity = inputCapacity, OutputItemProductionCost = cost, ItemCraftTime = craftTime },
        },
        InteractionPoints = Enumerable.Range(1, places).Select(i => new ActionPointConfig
        {
            ID = $"{id}_worker_{i}",
            Position = new Vector3(-4f + 4f * i, 0f, 6f),
            PrefabRef = new AssetReference("action_point"),
            ActionPointType = ActionPointType.ProductionStation,
            KeepOnComplete = true,
        }).ToList(),
        ItemStacks = new List<StackOfMoneyConfig>
        {
            new() { ID = id + "_output", Position = new Vector3(3f, 0f, -2f), FirstMoneyPosition = new Vector3(2.5f, 0f, -2.4f), Rows = 3, Cols = 4, MaxCountOfMoney = 48, PrefabRef = new AssetReference(ProductionAssets.ItemPile) },
        },
    };

    /// <summary>Builds the station; with <paramref name="unlocked"/> its stage is saved as 1, so it unlocks as it is built.</summary>
    public ProductionStationEntity Build(ProductionStationConfig config, bool unlocked = true)
    {
        // Loads resume on the host's loop, not on the test runner's context (which would wait for them at the end).
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        // The stage is written before the entity exists, since the station looks it up while it is
        // built. A locked build leaves Stages alone, so a test can buy the stage later by writing
        // it.
        if (unlocked)
        {
            Stages[config.ID] = 1;
        }

        var station = BaseEntity.CreateEntity<ProductionStationEntity, ProductionStationEntity.Ctx>(new ProductionStationEntity.Ctx
        {
            Shared = Shared,
            Config = config,
        });
        _owned.Add(station);
        // Gives loads begun during creation frames in which to resume, so the station is returned
        // with its view work advanced.
        _host.Step(2);
        return station;
    }

    /// <summary>
    /// Registers an item for disposal and hands it back, so it can be created inside the object
    /// initialiser.
    /// </summary>
    private T Own<T>(T item)
        where T : IDisposable
    {
        _owned.Add(item);
        return item;
    }

    public void Dispose()
    {
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }

        // These come after the stations, which still hold them while being disposed.
        Bundle.Dispose();
        Places.Dispose();
        Prisoners.Dispose();
    }

    /// <summary>
    /// Takes the resource messages a station publishes and drops them, as no test here reads them.
    /// </summary>
    private sealed class Publisher : IPublisher<ProductionReceivedResourceEvent>
    {
        public void Publish(ProductionReceivedResourceEvent message)
        {
        }
    }

    /// <summary>Records the sounds played and stopped, by type.</summary>
    public sealed class RecordingSound : ISoundService
    {
        /// <summary>
        /// Entries keep the order of the calls and join the action with the sound type, for example
        /// "stop WorkstationPlanks".
        /// </summary>
        public List<string> Log { get; } = new();

        /// <summary>
        /// The sound data is left out, so tests can match on the type alone.
        /// </summary>
        public void PlaySound(Cellblock.Game.Core.Shared.SoundType soundType, SoundData soundData) => Log.Add("play " + soundType);

        public void StopSound(Cellblock.Game.Core.Shared.SoundType soundType) => Log.Add("stop " + soundType);
    }
}

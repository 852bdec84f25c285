/*
 * Assembles the objects that take part in paying at a zone's pay-in point directly from their
 * entities, over a store in a temporary folder. The constructor starts the host, loads the content
 * and creates the balance, currency, resource and money-giver entities, which live as long as the
 * scene. Shared reactive fields such as _spend, _speed and _player tie them to the zone.
 * StartPaying must run before Zone is read and may be repeated: it replaces the zone, clears its
 * saved progress and tops up the balance. After it, the caller steps Host to make the payment
 * advance.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Infos;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Player.Money;
using Cellblock.Game.Monetisation.InstantOffers;
using R3;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Content;

namespace Cellblock.Benchmarks.Economy;

/// <summary>
/// The economy's part of a level on a persistent store: the balance owners, one zone whose pay-in point asks a
/// large price, and the avatar with its money giver next to the point.
/// </summary>
internal sealed class PayInScene : IDisposable
{
    public const string ZoneId = "zone_bench";
    public static readonly Vector3 PointPosition = new(0f, 0f, -16f);

    /// <summary>
    /// A fresh GUID gives each scene an empty store, and lets Dispose delete the whole folder
    /// without touching another scene's.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "cellblock-pay-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Entities in the order of their creation, which Dispose walks backwards. The zone is kept
    /// apart in _zone because each StartPaying replaces it.
    /// </summary>
    private readonly List<IDisposable> _owned = new();
    private readonly ContentProvider _content;
    /// <summary>
    /// Set by hand in StartPaying: the avatar is moved by assigning its position, so nothing here
    /// would work out a speed from it.
    /// </summary>
    private readonly ReactiveProperty<float> _speed = new(3f);
    private readonly ReactiveProperty<Transform?> _player = new(null);
    /// <summary>
    /// Handed to the money giver and to each zone alike. With separate instances the two sides of a
    /// payment would not be connected.
    /// </summary>
    private readonly ReactiveEvent<Transform, string> _spend = new();
    private readonly ZonesProperties _zones = new();
    private readonly TutorialMultiProperty _tutorials = new();
    private readonly CameraCallsMultiProperty _camera = new();
    private ZoneEntity? _zone;

    /// <summary>
    /// The price is only stored here and takes effect in CreateZone. The host has to come first, as
    /// the prefs, the asset catalogue and the content loader work through it.
    /// </summary>
    public PayInScene(float price, string? contentDirectory = null)
    {
        Price = price;
        Host = new EngineHost(new EngineOptions { DataDirectory = _directory, ContentDirectory = contentDirectory });
        // Set before any entity exists, so that awaits started on this thread resume through the
        // host.
        SynchronizationContext.SetSynchronizationContext(Host.SyncContext);
        Prefs = new CustomPrefs(Host.Store);
        EconomyAssets.Register(Host.Assets.Catalogue);

        // The shipped records: the real catalogue, tags and templates.
        _content = ContentLoader.Load(Host).Content;

        Own(new RewardItemsControllerEntity(new RewardItemsControllerEntity.Ctx { RewardItemsMultiProperty = Items }));
        Own(new CurrencyEntity(new CurrencyEntity.Ctx
        {
            AnalyticsContext = Analytics,
            ClearCurrencyAnalyticsData = new ReactiveTrigger(),
            RewardItemsMultiProperty = Items,
            CurrenciesAnalyticsData = new ReactiveDictionary<string, CurrencyAnalyticsData>(),
            UpdateAnalyticsContext = new ReactiveTrigger(),
            CurrencyContent = _content.CurrencyContent,
            RewardItemsContent = _content.RewardItems,
        }));
        Own(BaseEntity.CreateEntity<ResourcesManagerEntity, ResourcesManagerEntity.Ctx>(new ResourcesManagerEntity.Ctx
        {
            OnStageUpgrade = StageUpgraded,
            AnalyticsContext = Analytics,
            UpdateAnalyticsContext = new ReactiveTrigger(),
            RewardItemsMultiProperty = Items,
            RewardItemsContent = _content.RewardItems,
        }));

        Avatar = new SceneObject("avatar");
        var body = Avatar.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.6f, 1.8f, 0.6f);
        // Half of the 1.8 height, which puts the bottom of the box at the avatar's origin.
        body.Center = new Vector3(0f, 0.9f, 0f);
        // At z = -24, eight units short of the point at z = -16.
        Avatar.Transform.Position = PointPosition + new Vector3(0f, 0f, -8f);
        _player.Value = Avatar.Transform;
        Own(new CurrencyGiverEntity(new CurrencyGiverEntity.Ctx
        {
            SpendCurrencyToReceiver = _spend,
            ContentProvider = _content,
            PlayerTransform = Avatar.Transform,
        }));
    }

    public EngineHost Host { get; }

    public CustomPrefs Prefs { get; }

    public float Price { get; }

    public RewardItemsMultiProperty Items { get; } = new();

    public ReactiveProperty<AnalyticsContext> Analytics { get; } = new(new AnalyticsContext());

    public ReactiveEvent<StageUpgradeEventInfo> StageUpgraded { get; } = new();

    public SceneObject Avatar { get; }

    /// <summary>
    /// Null until the first StartPaying, in spite of its type. Each later call disposes this zone
    /// and makes another, so a reference must not be kept across calls.
    /// </summary>
    public ZoneEntity Zone => _zone!;

    /// <summary>A fresh zone and a full balance, the avatar walked onto the point and standing.</summary>
    public void StartPaying(bool stand = true)
    {
        // The old zone goes before its records are reset, so it cannot react to the reset or write
        // over it, and two zones never share the point's position.
        _zone?.Dispose();
        _zones.UpgradablesStages[ZoneId] = 0;
        // The stage index alone is not enough: a partly paid cost left in the prefs could let the
        // new zone open with less than Price to pay.
        Prefs.DeleteKey(StagesControllerPM.COST_SAVE_PREFIX + ZoneId);
        // The event takes a change, not a new balance, hence the subtraction. It is done in float,
        // which moves in steps of 128 at this size: a balance of 1,999,990,000 is read as
        // 1,999,990,016, so 9,984 is added and the result lands near two billion, still below
        // int.MaxValue.
        Items.ApplyItemChange.Notify("Soft", 2_000_000_000f - (Items.ItemsBalance.TryGetValue("Soft", out var b) ? b : 0), new Dictionary<string, string>());
        // Away from the point and moving before the new zone exists, so that the avatar arrives at
        // the point instead of being found inside it.
        Avatar.Transform.Position = PointPosition + new Vector3(0f, 0f, -8f);
        _speed.Value = 3f;
        Host.Step(3);
        _zone = CreateZone();
        Host.Step(3);
        // With stand false the avatar stays eight units off, and the same steps give a comparable
        // scene with nobody on the point.
        Avatar.Transform.Position = stand ? PointPosition : PointPosition + new Vector3(0f, 0f, -8f);
        Host.Step(3);
        // The speed falls to zero only after three frames on the point, as for a player who walks
        // in and then halts.
        _speed.Value = 0f;
        Host.Step(2);
    }

    public void Dispose()
    {
        _zone?.Dispose();
        // Newest first: the money giver goes before the balance controller, so no entity outlives
        // an earlier one it may rely on.
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }

        Prefs.Dispose();
        Host.Dispose();
        // Comes last, once the prefs and the host that use the store in this folder are closed.
        Directory.Delete(_directory, recursive: true);
    }

    private void Own(IDisposable disposable) => _owned.Add(disposable);

    /// <summary>
    /// Two stages are needed: the first asks Price in the currency StartPaying tops up, and the
    /// second is what paying leads to. Objects created inline belong to this one zone, while those
    /// passed from fields are shared with the scene and carry their state over to the next zone.
    /// </summary>
    private ZoneEntity CreateZone() => new(new ZoneEntity.Ctx
    {
        CollectMoneyItem = new ReactiveEvent<Transform>(),
        PlayerTransform = _player,
        CurrentPrisonLevel = new ReactiveProperty<int>(1),
        GamePlayState = new ReactiveProperty<LevelEntity.StateType>(LevelEntity.StateType.Gameplay),
        AnalyticsContext = Analytics,
        PlayerSpeed = _speed,
        CurrentMaxCostOfCurrencyReceiver = new ReactiveDictionary<string, float>(),
        ActiveCamera = new ReactiveProperty<Camera?>(null),
        OnStageUpgrade = StageUpgraded,
        InstantOfferActionPointPlaces = new ReactiveCollection<PlaceForSpawnInstantOfferConfig>(),
        SpendCurrencyToReceiver = _spend,
        UpdateAnalyticsContext = new ReactiveTrigger(),
        RewardItemsMultiProperty = Items,
        CameraCallsMultiProperty = _camera,
        TutorialMultiProperty = _tutorials,
        ZonesProperties = _zones,
        ContentProvider = _content,
        LevelCurrency = new InventoryItem("Soft"),
        Config = new ZoneConfig
        {
            ID = ZoneId,
            ZoneStages = new[]
            {
                new ZoneStageConfig { StageType = StageType.AddZone, UpgradePrice = new Cost(new[] { new Price("Soft", Price) }) },
                new ZoneStageConfig(),
            },
            CurrencyReceiverPlace = new CurrencyReceiverPlaceConfig { ID = ZoneId + "_pay", Position = PointPosition },
        },
        PrisonID = "prison_bench",
        LevelConfig = new LevelConfig(),
    });
}

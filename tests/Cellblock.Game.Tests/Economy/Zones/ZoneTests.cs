/*
 * Runs a ZoneEntity against in-memory services and checks how it builds its stages, takes payment,
 * reports upgrades and guides the clearing tutorial. Stage and Zone make the configs, and Create
 * joins them to the fields that act as the rest of the game: balances, prison level, saved stages,
 * camera and tutorials. A test changes those fields or calls PayAtThePoint, which walks the avatar
 * to the pay-in point, and then reads the zone and the recorded events. Saved stages and balances
 * have to be set before the step that reads them, that is before Create or before the payment.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Tests.App.UI;
using Cellblock.Game.Tests.Economy.Support;
using R3;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Economy.Zones;

public sealed class ZoneTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly CustomPrefs _prefs;
    private readonly RecordingAnalytics _analytics = new();
    private readonly RewardItemsMultiProperty _items = new();
    private readonly ZonesProperties _zones = new();
    private readonly ReactiveProperty<int> _prisonLevel = new(1);
    /// <summary>
    /// No test here moves it on, so building, paying and the tutorial are all checked with the
    /// level still in Loading.
    /// </summary>
    private readonly ReactiveProperty<LevelEntity.StateType> _state = new(LevelEntity.StateType.Loading);
    private readonly ReactiveEvent<StageUpgradeEventInfo> _upgraded = new();
    private readonly ReactiveCollection<PlaceForSpawnInstantOfferConfig> _offers = new();
    private readonly CameraCallsMultiProperty _camera = new();
    private readonly TutorialMultiProperty _tutorials = new();
    private readonly ContentProvider _content = new();
    private readonly List<StageUpgradeEventInfo> _upgrades = new();
    private readonly List<TutorialStep> _stepsDone = new();
    /// <summary>
    /// Set by hand and not derived from the avatar's movement, so a test has to change speed and
    /// position together to imitate walking and stopping.
    /// </summary>
    private readonly ReactiveProperty<float> _speed = new(0f);
    private readonly ReactiveProperty<Transform?> _player = new(null);
    private readonly SceneObject _avatar;

    public ZoneTests()
    {
        _prefs = new CustomPrefs(_host.Store);
        EconomyAssets.Register(_host.Assets.Catalogue);
        _content.Rooms.CurrencyReceiverRef = new AssetReference(CurrencyReceiverPrefab.Key);
        _content.Rooms.AnalyticsTagsByStageType.Add(new CustomKeyValuePair<StageType, string>(StageType.AddZone, "zone"));
        // Makes "zone_1" the zone that owns the clearing step; the tests use "zone_2" where that
        // must not apply.
        _content.TutorialContent.TutorialFirstZoneID = "zone_1";
        _upgraded.SubscribeWithSkip(_upgrades.Add);
        _tutorials.OnTutorialStepCompleted.SubscribeWithSkip(_stepsDone.Add);
        // Plays the part of the wallet: each change is added to the stored balance, with a missing
        // item counting as 0 and the result held at 0 or above. A balance of 2000 with a change of
        // -30 becomes 1970. The delta is cut to a whole number before it is added.
        _items.ApplyItemChange.SubscribeWithSkip((id, delta, _) =>
        {
            _items.ItemsBalance.TryGetValue(id, out var balance);
            _items.ItemsBalance[id] = Math.Max(0, balance + (int)delta);
        });
        _avatar = new SceneObject("avatar");
        _avatar.AddComponent<Cellblock.Engine.Physics.BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        // Starts 14 units from the pay-in point at z = -16, so nothing is paid until PayAtThePoint
        // moves the avatar there.
        _avatar.Transform.Position = new Vector3(0f, 0f, -30f);
        _player.Value = _avatar.Transform;
    }

    /// <summary>
    /// The host goes last because the prefs were built on its store.
    /// </summary>
    public void Dispose()
    {
        _items.Dispose();
        _zones.Dispose();
        _camera.Dispose();
        _tutorials.Dispose();
        _analytics.Dispose();
        _prefs.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void AZoneAtALaterStageBuildsTheStagesBelowItFirst()
    {
        // Stands for saved progress, so it has to be in place before the zone is created and reads
        // its current stage.
        _zones.UpgradablesStages["zone_1"] = 2;
        var config = Zone("zone_1", Stage(0f, disposeOnUpgrade: false), Stage(0f, disposeOnUpgrade: true), Stage(50f), Stage(0f));

        using var zone = Create(config);

        // Stage 0 is kept, stage 1 is left out because it is disposed on upgrade, stage 2 is the
        // current one and stage 3 is not reached. The keys are sorted because a dictionary
        // promises no order. The price of 50 on stage 2 is why a pay-in point exists.
        Assert.Equal(new[] { 0, 2 }, zone.CreatedStages.Keys.Order());
        Assert.NotNull(zone.CurrencyReceiver);
    }

    /// <summary>
    /// Both zones are alive at once, since the first is disposed only at the end of the method. The
    /// second registration replaces the first in the shared table and leaves an error in the log,
    /// so the log is checked before and after.
    /// </summary>
    [Fact]
    public void AZoneSharesItsCleaningPointsUnderItsIdentifierAndASecondOneOfThatNameIsReported()
    {
        using var first = Create(Zone("zone_1", Stage(0f), Stage(0f)));
        Assert.Same(first.ActiveCleaningPointsInZone, _zones.Zones["zone_1"].ActiveCleaningPointsInZone);
        Assert.DoesNotContain(_host.Log.Recent, e => e.Level >= Cellblock.Engine.Diagnostics.LogLevel.Error);

        using var again = Create(Zone("zone_1", Stage(0f), Stage(0f)));

        Assert.Same(again.ActiveCleaningPointsInZone, _zones.Zones["zone_1"].ActiveCleaningPointsInZone);
        Assert.Contains(_host.Log.Recent, e => e.Message == "Zone zone_1 is registered twice; the later one is kept");
    }

    /// <summary>
    /// The prison level starts at 1 and the stage asks for 4. The pay-in point still exists while
    /// locked, and carries the reason with the level needed. Reaching exactly 4 is enough to unlock
    /// it, without stepping a frame.
    /// </summary>
    [Fact]
    public void ThePayInPointIsLockedBelowTheFirstStagesPrisonLevel()
    {
        var config = Zone("zone_2", Stage(1500f, condition: new UpgradeCondition { UpgradeType = UpgradeCondition.Type.PrisonLevel, Level = 4 }), Stage(0f));

        using var zone = Create(config);

        Assert.NotNull(zone.CurrencyReceiver);
        Assert.True(zone.ReceivingBlocked.CurrentValue);
        Assert.Equal(new ReceiverLockData(ReceiverLockCondition.PrisonLevel, 4), zone.ReceivingCondition.CurrentValue);

        _prisonLevel.Value = 4;

        Assert.False(zone.ReceivingBlocked.CurrentValue);
    }

    [Fact]
    public void BuyingAZoneStageReportsItWithTheZoneNumberAndOpensTheNextStage()
    {
        // Far more than the price of 30, so the remaining 1970 shows that just the price was taken
        // and that it was taken once.
        _items.ItemsBalance["Soft"] = 2000;
        var config = Zone("zone_2", Stage(30f), Stage(0f));
        using var zone = Create(config);
        _host.Step(2);

        PayAtThePoint();

        Assert.Equal(1970, _items.ItemsBalance["Soft"]);
        var upgrade = Assert.Single(_upgrades);
        // The reported index is the stage that was paid for, not the one that opens after it.
        Assert.Equal(("zone_2", 0), (upgrade.ID, upgrade.StageIndex));
        var sent = Assert.Single(_analytics.TagEvents);
        Assert.Equal(("level_completed_custom", "zone_2", 2), (sent.Name, sent.Tag, sent.Number2));
        // The zone is now at its last stage, which costs nothing, so no pay-in point remains.
        // Stage 0 stays beside stage 1 because Stage does not dispose on upgrade by default.
        Assert.Null(zone.CurrencyReceiver);
        Assert.Equal(new[] { 0, 1 }, zone.CreatedStages.Keys.Order());
        // The new stage is written to the same dictionary a later zone would read its progress
        // from.
        Assert.Equal(1, _zones.UpgradablesStages["zone_2"]);
    }

    /// <summary>
    /// The step completes when a removal empties the collection: after "rubble_1" goes, "rubble_2"
    /// is left and nothing is reported. The ids are added by hand, so no real objects are needed.
    /// </summary>
    [Fact]
    public void TheFirstZoneCompletesItsClearingStepWhenItsLastObjectGoes()
    {
        using var zone = Create(Zone("zone_1", Stage(0f), Stage(0f)));
        zone.DestructibleObjectsIDToUnlock.Add("rubble_1");
        zone.DestructibleObjectsIDToUnlock.Add("rubble_2");

        zone.DestructibleObjectsIDToUnlock.Remove("rubble_1");
        Assert.Empty(_stepsDone);
        zone.DestructibleObjectsIDToUnlock.Remove("rubble_2");

        Assert.Equal(new[] { TutorialStep.ClearZoneOne }, _stepsDone);
    }

    /// <summary>
    /// Empties the collection just as the first zone's test does; only the zone's id differs from
    /// the configured first zone, and that alone must hold the step back.
    /// </summary>
    [Fact]
    public void AnotherZoneNeverCompletesTheClearingStep()
    {
        using var zone = Create(Zone("zone_2", Stage(0f), Stage(0f)));
        zone.DestructibleObjectsIDToUnlock.Add("boulder_1");

        zone.DestructibleObjectsIDToUnlock.Remove("boulder_1");

        Assert.Empty(_stepsDone);
    }

    [Fact]
    public void TheClearingTutorialShowsTheObjectsOnce()
    {
        var focuses = new List<CameraFocusCallInfo>();
        var arrows = new List<string>();

        // The room lock shows the pay-in point too; only the tutorial's focuses are counted here.
        _camera.CameraFocusTrigger.SubscribeWithSkip(focus =>
        {
            if (focus.TargetID.EndsWith("Tutorial", StringComparison.Ordinal))
            {
                focuses.Add(focus);
            }
        });
        _tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, _) => arrows.Add(id));
        var config = Zone("zone_1", Stage(0f), Stage(0f));
        // The config supplies the position the camera looks at, while the id added to the zone
        // below marks the object as still to be cleared. The same id has to be used in both
        // places.
        config.ZoneStages[0].DestructibleObjectConfigs = new[] { new DestructibleObjectConfig { ID = "rubble_1", Position = new Vector3(3f, 0f, 4f) } };
        using var zone = Create(config);
        zone.DestructibleObjectsIDToUnlock.Add("rubble_1");

        // Setting the same step twice notifies the zone twice; the guidance must still play a
        // single time, hence one focus and one arrow below.
        _tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment3] = TutorialStep.ClearZoneOne;
        _tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment3] = TutorialStep.ClearZoneOne;
        _host.RunFor(1.5f);

        var focus = Assert.Single(focuses);
        // The focus id is the zone's id followed by "Tutorial", which is also what the filter
        // above relies on.
        Assert.Equal(("zone_1Tutorial", new Vector3(3f, 0f, 4f)), (focus.TargetID, focus.TargetPosition));
        Assert.Equal(new[] { "rubble_1" }, arrows);
    }

    /// <summary>
    /// Stage 0 is disposed when it is bought, so only key 1 is left in the zone. The offer place it
    /// listed must outlive it: removing the place together with the stage would fail the last
    /// check.
    /// </summary>
    [Fact]
    public void InstantOfferPlacesOfAStageStayListedAfterItGoes()
    {
        var stage = Stage(40f, disposeOnUpgrade: true);
        ((ZoneStageConfig)stage).PlaceForSpawnInstantOffers = new[] { new PlaceForSpawnInstantOfferConfig { ID = "offer_yard" } };
        using var zone = Create(Zone("zone_1", stage, Stage(0f)));
        Assert.Single(_offers);

        _items.ItemsBalance["Soft"] = 100;
        PayAtThePoint();

        Assert.Equal(new[] { 1 }, zone.CreatedStages.Keys);
        Assert.Single(_offers);
    }

    /// <summary>The avatar walks onto the zone's pay-in point and stands there.</summary>
    private void PayAtThePoint()
    {
        // Follows the order of a real visit: frames for the zone to settle, moving speed while the
        // position jumps to the point, then speed 0 and 2.5 s of standing. The payment is checked
        // only after that wait, so shortening it could leave a purchase unfinished.
        _host.Step(2);
        _speed.Value = 3f;
        _avatar.Transform.Position = new Vector3(0f, 0f, -16f);
        _host.Step(3);
        _speed.Value = 0f;
        _host.RunFor(2.5f);
    }

    /// <summary>
    /// The price is in "Soft", the same currency Create passes as the level's, and the stage type
    /// is the one given an analytics tag in the constructor. A price of 0 is used for stages that
    /// need no payment.
    /// </summary>
    private static ZoneStageConfig Stage(float price, bool disposeOnUpgrade = false, UpgradeCondition? condition = null) => new()
    {
        StageType = StageType.AddZone,
        DisposeOnUpgrade = disposeOnUpgrade,
        UpgradeCondition = condition ?? new UpgradeCondition(),
        UpgradePrice = new Cost(new[] { new Price("Soft", price) }),
        PrefabRef = new AssetReference(ZonePrefabs.OpenStageKey),
    };

    /// <summary>
    /// The pay-in position has to match the spot PayAtThePoint walks to; moving one without the
    /// other leaves the avatar beside the point and no stage is bought.
    /// </summary>
    private static ZoneConfig Zone(string id, params ZoneStageConfig[] stages) => new()
    {
        ID = id,
        PrefabRef = new AssetReference(ZonePrefabs.ZoneKey),
        ZoneStages = stages,
        CurrencyReceiverPlace = new CurrencyReceiverPlaceConfig { ID = id + "_pay", Position = new Vector3(0f, 0f, -16f) },
    };

    /// <summary>
    /// The stage services get the same UpgradablesStages dictionary that the zones table holds, so
    /// progress set by a test is seen by the zone and upgrades are seen by the test. Events and
    /// contexts made inline are ones that no test listens to.
    /// </summary>
    private ZoneEntity Create(ZoneConfig config)
    {
        _host.OnLoop();
        return BaseEntity.CreateEntity<ZoneEntity, ZoneEntity.Ctx>(new ZoneEntity.Ctx
        {
            Services = new StageServices
            {
                Feedback = default,
                Prefs = _prefs,
                PlayerTransform = _player,
                CurrentPrisonLevel = _prisonLevel,
                GamePlayState = _state,
                AnalyticsContext = new ReactiveProperty<AnalyticsContext>(new AnalyticsContext()),
                PlayerSpeed = _speed,
                CurrentMaxCostOfCurrencyReceiver = new ReactiveDictionary<string, float>(),
                ActiveCamera = new ReactiveProperty<Camera?>(null),
                OnStageUpgrade = _upgraded,
                SpendCurrencyToReceiver = new ReactiveEvent<Transform, string>(),
                UpdateAnalyticsContext = new ReactiveTrigger(),
                AnalyticsSender = _analytics,
                RewardItemsMultiProperty = _items,
                CameraCallsMultiProperty = _camera,
                TutorialMultiProperty = _tutorials,
                LevelCurrency = new InventoryItem("Soft"),
                UpgradablesStages = _zones.UpgradablesStages,
                ZoneID = config.ID,
                RoomsContent = _content.Rooms,
                RewardItemsContent = _content.RewardItems,
                UpgradeStagesContent = _content.UpgradeStagesContent,
            },
            CollectMoneyItem = new ReactiveEvent<Transform>(),
            InstantOfferActionPointPlaces = _offers,
            ZonesProperties = _zones,
            Records = FeatureRecords.Zone(_content),
            Config = config,
            PrisonID = "prison_1",
            LevelConfig = new LevelConfig(),
            RoomKinds = Cellblock.Game.App.Game.ZoneRoomKinds.All,
        });
    }
}

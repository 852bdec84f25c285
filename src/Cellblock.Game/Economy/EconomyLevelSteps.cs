/*
 * Creates the economy entities of a level. Each public step gathers an entity's context from the
 * LevelBuild, creates the entity through BaseEntity.CreateEntity and hands it to build.Own. What
 * the steps have in common travels through build.Ctx and build.Bundles: the OnStageUpgrade given
 * to the resources entity, for example, is also given to the zones. Zones calls CreateZone for
 * each configured zone, which in turn asks UpgradeRoomPopup for services kept in the economy
 * bundle.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.UpgradeRoomPopup;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Intake;
using Cellblock.Game.Level;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Economy;

/// <summary>The economy's steps of the level build.</summary>
public static class EconomyLevelSteps
{
    /// <summary>
    /// The balances come from build.Ctx, where the currency, resources, refund and zone contexts
    /// also take them, so they all work on the same property.
    /// </summary>
    public static void RewardItems(LevelBuild build) =>
        build.Own(BaseEntity.CreateEntity<RewardItemsControllerEntity, RewardItemsControllerEntity.Ctx>(new RewardItemsControllerEntity.Ctx
        {
            RewardItemsMultiProperty = build.Ctx.RewardItemsMultiProperty,
            Prefs = build.Ctx.Prefs,
        }));

    /// <summary>
    /// The entity and its StageRefund get the same UpgradablesStages, and CreateZone passes it to
    /// the zones too. SavedVisualOptions is likewise shared with the zones, so replacing either for
    /// one user alone would split the state.
    /// </summary>
    public static void Upgrades(LevelBuild build) =>
        build.Own(BaseEntity.CreateEntity<UpgradesEntity, UpgradesEntity.Ctx>(new UpgradesEntity.Ctx
        {
            UpgradablesStages = build.Ctx.ZonesProperties.UpgradablesStages,
            SavedVisualOptions = build.Bundles.Economy.SavedVisualOptions,
            PrisonID = build.Ctx.LevelConfig.PrisonID,
            Prefs = build.Ctx.Prefs,
            Refund = new StageRefund(build.Ctx.LevelConfig, build.Ctx.RewardItemsMultiProperty, build.Ctx.ZonesProperties.UpgradablesStages),
        }));

    /// <summary>
    /// The analytics data and the trigger that clears it both come from the state bundle, while the
    /// context and its update trigger come from the level's context. The counters factory is
    /// optional: where the parent scope has none, null is passed on.
    /// </summary>
    public static void Currency(LevelBuild build)
    {
        var ctx = build.Ctx;
        build.Own(BaseEntity.CreateEntity<CurrencyEntity, CurrencyEntity.Ctx>(new CurrencyEntity.Ctx
        {
            AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
            ClearCurrencyAnalyticsData = build.Bundles.State.ClearCurrencyAnalyticsData,
            HudUiRoots = ctx.HudUiRoots,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            CurrenciesAnalyticsData = build.Bundles.State.CurrenciesAnalyticsData,
            UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
            CurrencyContent = ctx.ContentProvider.CurrencyContent,
            RewardItemsContent = ctx.ContentProvider.RewardItems,
            Prefs = ctx.Prefs,
            CountersFactory = ctx.ParentScope.ResolveOptional<UICountersFactory>(),
        }));
    }

    /// <summary>
    /// Takes OnStageUpgrade from the economy bundle, the same place the zones' StageServices take
    /// it from; the two must stay the same trigger for stage upgrades to link zones and resources.
    /// </summary>
    public static void Resources(LevelBuild build)
    {
        var ctx = build.Ctx;
        build.Own(BaseEntity.CreateEntity<ResourcesManagerEntity, ResourcesManagerEntity.Ctx>(new ResourcesManagerEntity.Ctx
        {
            OnStageUpgrade = build.Bundles.Economy.OnStageUpgrade,
            AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
            UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
            AnalyticsSender = ctx.AnalyticsSender,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            RewardItemsContent = ctx.ContentProvider.RewardItems,
            Prefs = ctx.Prefs,
        }));
    }

    /// <summary>One zone per zone record, in the records' order; each adds its view, start stage and pay-in point to the jobs.</summary>
    public static void Zones(LevelBuild build, ZoneRecords records)
    {
        foreach (var zone in build.Ctx.LevelConfig.Zones)
        {
            // Appends to the bundle's list without clearing it: zones A and B are added as A, then
            // B, and running the step twice on one build would add them again. With no configured
            // zones the list is left as it was.
            build.Bundles.Economy.Zones.Add(build.Own(CreateZone(build, zone, records)));
        }
    }

    /// <summary>
    /// Office, Workbenches, Production and Rooms are read here once, so a zone gets what those
    /// bundles hold at this moment and does not see a later replacement. The steps that fill them
    /// therefore have to run before Zones. A level without a LevelCurrency gets an InventoryItem
    /// made from the soft currency placeholder, a new one for each zone. The drop factory is null
    /// when the build has no scope or the scope has no factory, and the sound service is optional
    /// too. All zones add their work to the one build.Jobs list.
    /// </summary>
    private static ZoneEntity CreateZone(LevelBuild build, ZoneConfig config, ZoneRecords records)
    {
        var ctx = build.Ctx;
        var bundles = build.Bundles;
        return BaseEntity.CreateEntity<ZoneEntity, ZoneEntity.Ctx>(new ZoneEntity.Ctx
        {
            Services = new StageServices
            {
                Feedback = ctx.Feedback,
                PlayerTransform = bundles.PlayerProperties.PlayerTransform,
                CurrentPrisonLevel = bundles.Progression.CurrentPrisonLevel,
                GamePlayState = bundles.State.GamePlayState,
                AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
                PlayerSpeed = bundles.PlayerProperties.PlayerSpeed,
                CurrentMaxCostOfCurrencyReceiver = bundles.Economy.CurrentMaxCostOfCurrencyReceiver,
                ActiveCamera = ctx.ActiveCamera,
                OnStageUpgrade = bundles.Economy.OnStageUpgrade,
                SpendCurrencyToReceiver = bundles.Economy.SpendCurrencyToReceiver,
                UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
                AnalyticsSender = ctx.AnalyticsSender,
                RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
                CameraCallsMultiProperty = bundles.Camera.CameraCallsMultiProperty,
                TutorialMultiProperty = bundles.TutorialMultiProperty,
                LevelCurrency = ctx.LevelConfig.LevelCurrency ?? new InventoryItem(BaseStageConfig.SoftCurrencyPlaceholder),
                Prefs = ctx.Prefs,
                UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
                ZoneID = config.ID,
                RoomsContent = ctx.ContentProvider.Rooms,
                RewardItemsContent = ctx.ContentProvider.RewardItems,
                UpgradeStagesContent = ctx.ContentProvider.UpgradeStagesContent,
            },
            CollectMoneyItem = bundles.Economy.CollectMoneyItem,
            InstantOfferActionPointPlaces = bundles.Economy.InstantOfferActionPointPlaces,
            ZonesProperties = ctx.ZonesProperties,
            AsyncInitializeOperations = build.Jobs,
            Records = records,
            Config = config,
            PrisonID = ctx.LevelConfig.PrisonID,
            LevelConfig = ctx.LevelConfig,
            Office = bundles.Office.Value,
            Workbenches = bundles.Workbenches.Value,
            Production = bundles.ProductionLevel.Value,
            Rooms = bundles.Rooms.Level,
            DropItemFactory = build.Scope?.ResolveOptional<DropItemFactory>(),
            Intake = new IntakeLevelLinks
            {
                Intake = bundles.Intake,
                Prisoners = bundles.PrisonersInfoMultiProperty,
                Prefs = ctx.Prefs,
                Time = ctx.Time,
                Frames = ctx.Frames,
                Sound = ctx.ParentScope.ResolveOptional<ISoundService>(),
                ShowAdTrigger = ctx.ShowAdTrigger,
                Random = ctx.Random,
                AddXpTrigger = bundles.Progression.AddXpTrigger,
                PositivePrisonerOrderInfluence = bundles.Progression.PositivePrisonerOrderInfluence,
                CalculateOrderInfluences = bundles.Progression.CalculateOrderInfluences,
                AllAvailableOrderUpgrades = bundles.Progression.AllAvailableOrderUpgrades,
                UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
                GuardersInfos = ctx.ZonesProperties.GuardersInfos,
            },
            SavedVisualOptions = bundles.Economy.SavedVisualOptions,
            UpgradeRoomPopup = UpgradeRoomPopup(build),
            RoomKinds = ctx.ZoneRoomKinds,
        });
    }

    /// <summary>What every zone's option popup takes of the game; one bundle for all zones of the level.</summary>
    private static UpgradeRoomPopupServices? UpgradeRoomPopup(LevelBuild build)
    {
        var ctx = build.Ctx;
        // The popup needs the host's Frames, so without an EngineHost in the parent scope the zone
        // is created with no popup services. Nothing is stored in that case, and the next zone
        // asks again.
        if (ctx.ParentScope.ResolveOptional<Cellblock.Engine.EngineHost>() is not { } host)
        {
            return null;
        }

        // The right side runs only while the bundle's field is null: with three zones the first
        // call builds and stores the services, and the other two get that same object without
        // looking up the counters factory again. Values read here, such as UICanvas, are therefore
        // those of the first zone's creation.
        return build.Bundles.Economy.UpgradeRoomPopup ??= new UpgradeRoomPopupServices
        {
            OnAdClosed = ctx.OnAdClosed,
            ShowAdTrigger = ctx.ShowAdTrigger,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            OnUpgradeRoom = build.Bundles.Camera.OnUpgradeRoom,
            UIItemsFlightMultiProperty = ctx.UIItemsFlightMultiProperty,
            UICanvas = ctx.UICanvas,
            UICountersFactory = ctx.ParentScope.ResolveOptional<UICountersFactory>(),
            Screens = ctx.UIManagerProperties,
            Sdk = ctx.Sdk,
            Frames = host.Frames,
        };
    }
}

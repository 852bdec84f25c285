/*
 * Builds the economy's entities for one level. Each step gathers values from the level build's
 * context, and where needed from the economy bundle, the level state or content records, into an
 * entity's Ctx, and hands the new entity to the build to own. Zones does this once per configured
 * zone through CreateZone, which asks UpgradeRoomPopup for services kept on the bundle. Upgrades,
 * Resources and the zones communicate through the bundle's reactive members, so these steps must
 * be given the same EconomyBundle.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.UpgradeRoomPopup;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Level;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Economy;

/// <summary>The economy's steps of the level build.</summary>
public static class EconomyLevelSteps
{
    public static void RewardItems(LevelBuild build) =>
        build.Own(BaseEntity.CreateEntity<RewardItemsControllerEntity, RewardItemsControllerEntity.Ctx>(new RewardItemsControllerEntity.Ctx
        {
            RewardItemsMultiProperty = build.Ctx.RewardItemsMultiProperty,
            Prefs = build.Ctx.Prefs,
        }));

    /// <summary>
    /// The refund is built on the same UpgradablesStages the entity receives, so both work from one
    /// record of the stages. SavedVisualOptions is also handed to every zone, so it has to come
    /// from the bundle that Zones is given.
    /// </summary>
    public static void Upgrades(LevelBuild build, EconomyBundle economy) =>
        build.Own(BaseEntity.CreateEntity<UpgradesEntity, UpgradesEntity.Ctx>(new UpgradesEntity.Ctx
        {
            UpgradablesStages = build.Ctx.ZonesProperties.UpgradablesStages,
            SavedVisualOptions = economy.SavedVisualOptions,
            PrisonID = build.Ctx.LevelConfig.PrisonID,
            Prefs = build.Ctx.Prefs,
            Refund = new StageRefund(new StagedLevel(build.Ctx.LevelConfig), build.Ctx.RewardItemsMultiProperty, build.Ctx.ZonesProperties.UpgradablesStages),
        }));

    /// <summary>
    /// The two content records come in as arguments, while the rest is read from the build's
    /// context and the level state. CountersFactory is resolved as optional, so the level can be
    /// built from a scope that has no counters.
    /// </summary>
    public static void Currency(LevelBuild build, LevelStateBundle state, CurrencyContent currencies, RewardItemsContent rewardItems)
    {
        var ctx = build.Ctx;
        build.Own(BaseEntity.CreateEntity<CurrencyEntity, CurrencyEntity.Ctx>(new CurrencyEntity.Ctx
        {
            AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
            ClearCurrencyAnalyticsData = state.ClearCurrencyAnalyticsData,
            HudUiRoots = ctx.HudUiRoots,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            CurrenciesAnalyticsData = state.CurrenciesAnalyticsData,
            UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
            CurrencyContent = currencies,
            RewardItemsContent = rewardItems,
            Prefs = ctx.Prefs,
            CountersFactory = ctx.ParentScope.ResolveOptional<UICountersFactory>(),
        }));
    }

    /// <summary>
    /// OnStageUpgrade is the event the zones' stages also receive through their services. Passing
    /// another bundle here would cut this entity off from upgrades raised there.
    /// </summary>
    public static void Resources(LevelBuild build, EconomyBundle economy, RewardItemsContent rewardItems)
    {
        var ctx = build.Ctx;
        build.Own(BaseEntity.CreateEntity<ResourcesManagerEntity, ResourcesManagerEntity.Ctx>(new ResourcesManagerEntity.Ctx
        {
            OnStageUpgrade = economy.OnStageUpgrade,
            AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
            UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
            AnalyticsSender = ctx.AnalyticsSender,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            RewardItemsContent = rewardItems,
            Prefs = ctx.Prefs,
        }));
    }

    /// <summary>One zone per zone record, in the records' order; each adds its view, start stage and pay-in point to the jobs.</summary>
    public static void Zones(LevelBuild build, EconomyBundle economy, ZonesStepLinks links, ZoneRecords records)
    {
        foreach (var zone in build.Ctx.LevelConfig.Zones)
        {
            // The zone is owned by the build first and listed second, so the list only refers to
            // it and must not dispose it. The list is appended to and not cleared here: with zones
            // A and B configured it ends as A, B, provided the bundle was new.
            economy.Zones.Add(build.Own(CreateZone(build, economy, links, zone, records)));
        }
    }

    /// <summary>
    /// Joins three sources: the build's context for level-wide state, the links for what other
    /// steps made, and the records for content. Only config differs between the zones of a level,
    /// as the zone's ID and its Config.
    /// </summary>
    private static ZoneEntity CreateZone(LevelBuild build, EconomyBundle economy, ZonesStepLinks links, ZoneConfig config, ZoneRecords records)
    {
        var ctx = build.Ctx;
        // A level without its own currency gets an item made from the soft-currency placeholder,
        // so the stages are given a currency either way. The drop factory is looked up in
        // build.Scope, which may be null, and not in the parent scope used for the popup; without
        // it the zone gets null. The popup services may be null as well.
        return BaseEntity.CreateEntity<ZoneEntity, ZoneEntity.Ctx>(new ZoneEntity.Ctx
        {
            Services = new StageServices
            {
                Feedback = ctx.Feedback,
                PlayerTransform = links.Player.PlayerTransform,
                CurrentPrisonLevel = links.CurrentPrisonLevel,
                GamePlayState = links.State.GamePlayState,
                AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
                PlayerSpeed = links.Player.PlayerSpeed,
                CurrentMaxCostOfCurrencyReceiver = economy.CurrentMaxCostOfCurrencyReceiver,
                ActiveCamera = ctx.ActiveCamera,
                OnStageUpgrade = economy.OnStageUpgrade,
                SpendCurrencyToReceiver = economy.SpendCurrencyToReceiver,
                UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
                AnalyticsSender = ctx.AnalyticsSender,
                RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
                CameraCallsMultiProperty = links.Camera.CameraCallsMultiProperty,
                TutorialMultiProperty = links.TutorialMultiProperty,
                LevelCurrency = ctx.LevelConfig.LevelCurrency ?? new InventoryItem(BaseStageConfig.SoftCurrencyPlaceholder),
                Prefs = ctx.Prefs,
                UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
                ZoneID = config.ID,
                RoomsContent = records.Rooms.Rooms,
                RewardItemsContent = records.Rooms.RewardItems,
                UpgradeStagesContent = records.UpgradeStagesContent,
            },
            CollectMoneyItem = economy.CollectMoneyItem,
            InstantOfferActionPointPlaces = economy.InstantOfferActionPointPlaces,
            ZonesProperties = ctx.ZonesProperties,
            AsyncInitializeOperations = build.Jobs,
            Records = records,
            Config = config,
            PrisonID = ctx.LevelConfig.PrisonID,
            LevelConfig = ctx.LevelConfig,
            Office = links.Office,
            Workbenches = links.Workbenches,
            Production = links.Production,
            Rooms = links.Rooms,
            DropItemFactory = build.Scope?.ResolveOptional<DropItemFactory>(),
            Intake = links.Intake,
            SavedVisualOptions = economy.SavedVisualOptions,
            UpgradeRoomPopup = UpgradeRoomPopup(build, economy, links.Camera),
            RoomKinds = ctx.ZoneRoomKinds,
        });
    }

    /// <summary>What every zone's option popup takes of the game; one bundle for all zones of the level.</summary>
    private static UpgradeRoomPopupServices? UpgradeRoomPopup(LevelBuild build, EconomyBundle economy, CameraBundle camera)
    {
        var ctx = build.Ctx;
        // The popup needs the host's Frames, so without a host in the parent scope there are no
        // services. Nothing is stored in that case, and OptionPopupZoneRooms then adds no popup to
        // the zone.
        if (ctx.ParentScope.ResolveOptional<Cellblock.Engine.EngineHost>() is not { } host)
        {
            return null;
        }

        // The first zone creates the services and later zones get that same object: with three
        // zones, one creation and two reads. The values from the first call therefore stay in
        // force, including the camera's OnUpgradeRoom; a different camera passed later would have
        // no effect.
        return economy.UpgradeRoomPopup ??= new UpgradeRoomPopupServices
        {
            OnAdClosed = ctx.OnAdClosed,
            ShowAdTrigger = ctx.ShowAdTrigger,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            OnUpgradeRoom = camera.OnUpgradeRoom,
            UIItemsFlightMultiProperty = ctx.UIItemsFlightMultiProperty,
            UICanvas = ctx.UICanvas,
            UICountersFactory = ctx.ParentScope.ResolveOptional<UICountersFactory>(),
            Screens = ctx.UIManagerProperties,
            Sdk = ctx.Sdk,
            Frames = host.Frames,
        };
    }
}

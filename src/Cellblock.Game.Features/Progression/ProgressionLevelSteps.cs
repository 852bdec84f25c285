/*
 * Builds the prison level and the order gate as two separate steps of the level build. Each step
 * gathers reactive objects from the build context and the progression bundle, makes one entity,
 * hands it to build.Own and stores the result in the bundle, whose property is null until then.
 * State is shared through the bundle's reactive objects, so a value written by one feature can be
 * observed by another that holds the same object. PrisonLevel has to run before anything that
 * reads the restored level while being built, and PrisonOrder after the zones.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Progression.PrisonLevel;

namespace Cellblock.Game.Progression;

/// <summary>The progression's steps of the level build.</summary>
public static class ProgressionLevelSteps
{
    /// <summary>The prison level, before the camera and the zones, so they find the restored level.</summary>
    public static void PrisonLevel(LevelBuild build, ProgressionBundle progression, CameraBundle camera, PrisonLevelRecords records)
    {
        var ctx = build.Ctx;
        var scope = ctx.ParentScope;
        // Constructing the entity is what restores the save: the model inside it writes the loaded
        // level and experience into progression.CurrentPrisonLevel and progression.PrisonXP before
        // this assignment completes. A step run earlier would see the bundle's starting values, 1
        // and 0, even for a player saved at level 4. The bundle's own objects are passed because
        // gains are raised on progression.AddXpTrigger; with a different event the model would not
        // hear them.
        progression.PrisonLevel = build.Own(new PrisonLevelEntity(new PrisonLevelEntity.Ctx
        {
            AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
            OnAdClosed = ctx.OnAdClosed,
            HudUiRoots = ctx.HudUiRoots,
            AddXpTrigger = progression.AddXpTrigger,
            UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
            ShowAdTrigger = ctx.ShowAdTrigger,
            CameraFocusBlockers = camera.CameraFocusBlockers,
            PrisonXP = progression.PrisonXP,
            CurrentPrisonLevel = progression.CurrentPrisonLevel,
            UIItemsFlightMultiProperty = ctx.UIItemsFlightMultiProperty,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            UICanvas = ctx.UICanvas,
            LevelConfig = ctx.LevelConfig,
            Records = records,
            ScreenProperties = ctx.UIManagerProperties,
            FeaturesProperties = ctx.FeaturesProperties,
            Feedback = ctx.Feedback,
            Prefs = ctx.Prefs,
            Sdk = ctx.Sdk,
        }));
    }

    /// <summary>The order gate, after the zones, so the unlock hears every stage the player buys from here on.</summary>
    public static void PrisonOrder(LevelBuild build, ProgressionBundle progression, PrisonOrderStepLinks links, PrisonOrderRecords records)
    {
        // The build context supplies the level-wide services and zone state; the links supply what
        // comes from other features, such as the active prisoners, camera calls and input-blocker
        // events, so the caller must have those before this step runs.
        var ctx = build.Ctx;
        // Two nested contexts go in together, Main and Tutorial, and both get the same
        // TutorialMultiProperty and the same two input-blocker events, so they see the same
        // signals. The influence dictionaries, the upgrade list and the resting multiplier come
        // from the bundle because other features use those instances: gains and losses arrive in
        // the dictionaries, CalculateOrderInfluences asks the writers to refresh them, and the
        // multiplier carries a result back out. A fresh object in place of one of these would
        // compile but cut that exchange. PrisonOrderContent is needed at both levels, from the
        // same record.
        progression.PrisonOrder = build.Own(BaseEntity.CreateEntity<PrisonOrderEntity, PrisonOrderEntity.Ctx>(new PrisonOrderEntity.Ctx
        {
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            PrisonOrderContent = records.PrisonOrderContent,
            Main = new MainState.Ctx
            {
                Level = new PrisonOrderLinks
                {
                    NegativePrisonerOrderInfluence = progression.NegativePrisonerOrderInfluence,
                    PositivePrisonerOrderInfluence = progression.PositivePrisonerOrderInfluence,
                    ActivePrisoners = links.ActivePrisoners,
                    AllAvailableOrderUpgrades = progression.AllAvailableOrderUpgrades,
                    OnAdClosed = ctx.OnAdClosed,
                    GuardersInfos = ctx.ZonesProperties.GuardersInfos,
                    AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
                    ShelvesFullness = ctx.ZonesProperties.ShelvesFullness,
                    HudUiRoots = ctx.HudUiRoots,
                    CameraCallsMultiProperty = links.Camera.CameraCallsMultiProperty,
                    RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
                    RewardForRestingMultiplier = progression.RewardForRestingMultiplier,
                    CalculateOrderInfluences = progression.CalculateOrderInfluences,
                    ShowPrisonersPopupTrigger = links.ShowPrisonersPopupTrigger,
                    OnInputBlockerDisposed = links.Input.OnInputBlockerDisposed,
                    OnInputBlockerInvoked = links.Input.OnInputBlockerInvoked,
                    ShowAdTrigger = ctx.ShowAdTrigger,
                    OnShowGuardsUICall = links.OnShowGuardsUICall,
                    UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
                    TutorialMultiProperty = links.TutorialMultiProperty,
                    UIItemsFlightMultiProperty = ctx.UIItemsFlightMultiProperty,
                    ProductionStationsState = progression.ProductionStationsState,
                    UICanvas = ctx.UICanvas,
                    ScreenProperties = ctx.UIManagerProperties,
                    Prefs = ctx.Prefs,
                    Sdk = ctx.Sdk,
                    Time = ctx.Time,
                    Frames = ctx.Frames,
                    PrisonOrderContent = records.PrisonOrderContent,
                    PrisonOrderUIContent = records.PrisonOrderUIContent,
                    PrisonersContent = records.PrisonersContent,
                    NeedsRoomsContent = records.NeedsRoomsContent,
                    ProductionRoomContent = records.ProductionRoomContent,
                    RoomsContent = records.RoomsContent,
                    GuardersContent = records.GuardersContent,
                    AdsContent = records.AdsContent,
                },
            },
            Tutorial = new Order.Tutorial.PrisonOrderTutorialEntity.Ctx
            {
                Part = new Tutorials.Parts.TutorialPartLinks
                {
                    TutorialMultiProperty = links.TutorialMultiProperty,
                    GamePlayState = links.State.GamePlayState,
                    Prefs = ctx.Prefs,
                    Sdk = ctx.Sdk,
                },
                OnInputBlockerInvoked = links.Input.OnInputBlockerInvoked,
                OnInputBlockerDisposed = links.Input.OnInputBlockerDisposed,
                PrisonOrderUIContent = records.PrisonOrderUIContent,
                ScreenProperties = ctx.UIManagerProperties,
                UICanvas = ctx.UICanvas,
            },
        }));
    }
}

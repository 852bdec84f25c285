/*
 * Builds the prison level entity and the prison order entity from the level build's context and
 * bundles. Both steps are static and keep no state: each gathers its inputs into a context,
 * creates the entity, gives it to the build to own and stores it on the progression bundle. The
 * two entities are not passed to each other; what they have in common are the context's services
 * and reactive objects. Nothing here checks the order of the steps, so the level build has to call
 * PrisonLevel before the zones and PrisonOrder after them.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Progression.PrisonLevel;

namespace Cellblock.Game.Progression;

/// <summary>The progression's steps of the level build.</summary>
public static class ProgressionLevelSteps
{
    /// <summary>The prison level, before the camera and the zones, so they find the restored level.</summary>
    public static void PrisonLevel(LevelBuild build)
    {
        var ctx = build.Ctx;
        // The bundle supplies the XP and level state below and also receives the finished entity,
        // so it must exist before this step runs.
        var progression = build.Bundles.Progression;
        var scope = ctx.ParentScope;
        // Own returns the entity it is given, so one statement both registers it with the build
        // and publishes it on the bundle. The bundle's own PrisonXP, CurrentPrisonLevel and
        // AddXpTrigger objects are handed over, not copies of their values. The rooms also use
        // AddXpTrigger, so XP they raise reaches this entity through the same object. Records
        // groups the content this entity needs, which spares it the whole content provider.
        progression.PrisonLevel = build.Own(new PrisonLevelEntity(new PrisonLevelEntity.Ctx
        {
            AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
            OnAdClosed = ctx.OnAdClosed,
            HudUiRoots = ctx.HudUiRoots,
            AddXpTrigger = progression.AddXpTrigger,
            UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
            ShowAdTrigger = ctx.ShowAdTrigger,
            CameraFocusBlockers = build.Bundles.Camera.CameraFocusBlockers,
            PrisonXP = progression.PrisonXP,
            CurrentPrisonLevel = progression.CurrentPrisonLevel,
            UIItemsFlightMultiProperty = ctx.UIItemsFlightMultiProperty,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            UICanvas = ctx.UICanvas,
            LevelConfig = ctx.LevelConfig,
            Records = new PrisonLevelRecords
            {
                Popup = ctx.ContentProvider.UIContent.PrisonLevelPopupContent,
                ProgressBarView = ctx.ContentProvider.UIContent.UIHudContent.LevelProgressBarPrefab,
                LevelXp = ctx.ContentProvider.LevelXpContent,
                UpgradeStages = ctx.ContentProvider.UpgradeStagesContent,
                RewardItems = ctx.ContentProvider.RewardItems,
                Ads = ctx.ContentProvider.AdsContent,
            },
            ScreenProperties = ctx.UIManagerProperties,
            FeaturesProperties = ctx.FeaturesProperties,
            Feedback = ctx.Feedback,
            Prefs = ctx.Prefs,
            Sdk = ctx.Sdk,
        }));
    }

    /// <summary>The order gate, after the zones, so the unlock hears every stage the player buys from here on.</summary>
    public static void PrisonOrder(LevelBuild build)
    {
        // The context and bundles are read once, while the entity's context is being filled. A
        // bundle member replaced after this step would not reach the order entity, so the camera,
        // prisoners, input and intake bundles must already hold their final objects.
        var ctx = build.Ctx;
        var bundles = build.Bundles;
        var progression = bundles.Progression;
        // The context has three layers. The outer one carries what the unlock looks at: bought
        // stages, unlocked features and the order content. Main carries the links for the order's
        // main state, and Tutorial those for its guide. PrisonOrderContent appears both outside
        // and inside Main because each layer reads its own context. The input blocker events and
        // TutorialMultiProperty go to both Main and Tutorial as the same objects, so a block
        // raised by one is seen by the other; keep the two in step when changing either.
        build.Bundles.Progression.PrisonOrder = build.Own(BaseEntity.CreateEntity<PrisonOrderEntity, PrisonOrderEntity.Ctx>(new PrisonOrderEntity.Ctx
        {
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            PrisonOrderContent = ctx.ContentProvider.PrisonOrderContent,
            Main = new MainState.Ctx
            {
                Level = new PrisonOrderLinks
                {
                    NegativePrisonerOrderInfluence = progression.NegativePrisonerOrderInfluence,
                    PositivePrisonerOrderInfluence = progression.PositivePrisonerOrderInfluence,
                    ActivePrisoners = bundles.PrisonersInfoMultiProperty.ActivePrisoners,
                    AllAvailableOrderUpgrades = progression.AllAvailableOrderUpgrades,
                    OnAdClosed = ctx.OnAdClosed,
                    GuardersInfos = ctx.ZonesProperties.GuardersInfos,
                    AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
                    ShelvesFullness = ctx.ZonesProperties.ShelvesFullness,
                    HudUiRoots = ctx.HudUiRoots,
                    CameraCallsMultiProperty = bundles.Camera.CameraCallsMultiProperty,
                    RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
                    RewardForRestingMultiplier = progression.RewardForRestingMultiplier,
                    CalculateOrderInfluences = progression.CalculateOrderInfluences,
                    ShowPrisonersPopupTrigger = bundles.Prisoners.ShowPrisonersPopupTrigger,
                    OnInputBlockerDisposed = bundles.Input.OnInputBlockerDisposed,
                    OnInputBlockerInvoked = bundles.Input.OnInputBlockerInvoked,
                    ShowAdTrigger = ctx.ShowAdTrigger,
                    OnShowGuardsUICall = bundles.Intake.OnShowGuardsUICall,
                    UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
                    TutorialMultiProperty = bundles.TutorialMultiProperty,
                    UIItemsFlightMultiProperty = ctx.UIItemsFlightMultiProperty,
                    ProductionStationsState = progression.ProductionStationsState,
                    UICanvas = ctx.UICanvas,
                    ScreenProperties = ctx.UIManagerProperties,
                    Prefs = ctx.Prefs,
                    Sdk = ctx.Sdk,
                    Time = ctx.Time,
                    Frames = ctx.Frames,
                    PrisonOrderContent = ctx.ContentProvider.PrisonOrderContent,
                    PrisonOrderUIContent = ctx.ContentProvider.UIContent.PrisonOrderUIContent,
                    PrisonersContent = ctx.ContentProvider.PrisonersContent,
                    NeedsRoomsContent = ctx.ContentProvider.NeedsRoomsContent,
                    ProductionRoomContent = ctx.ContentProvider.ProductionRoomContent,
                    RoomsContent = ctx.ContentProvider.Rooms,
                    GuardersContent = ctx.ContentProvider.GuardersContent,
                    AdsContent = ctx.ContentProvider.AdsContent,
                },
            },
            Tutorial = new Order.Tutorial.PrisonOrderTutorialEntity.Ctx
            {
                Part = new Tutorials.Parts.TutorialPartLinks
                {
                    TutorialMultiProperty = bundles.TutorialMultiProperty,
                    GamePlayState = bundles.State.GamePlayState,
                    Prefs = ctx.Prefs,
                    Sdk = ctx.Sdk,
                },
                OnInputBlockerInvoked = bundles.Input.OnInputBlockerInvoked,
                OnInputBlockerDisposed = bundles.Input.OnInputBlockerDisposed,
                PrisonOrderUIContent = ctx.ContentProvider.UIContent.PrisonOrderUIContent,
                ScreenProperties = ctx.UIManagerProperties,
                UICanvas = ctx.UICanvas,
            },
        }));
    }
}

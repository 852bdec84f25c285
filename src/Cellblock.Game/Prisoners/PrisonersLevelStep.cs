/*
 * Decides when a level starts to receive prisoners and then creates the prisoner creator with
 * everything it needs. PrisonerCreator either calls Create at once, when the saved preference says
 * the tutorial segment is done, or subscribes to the tutorial steps and calls it on the right
 * change. Create gathers the level context, the bundles and the content records into one context
 * and stores the new entity in the prisoners bundle. Until then that property is null, which the
 * waiting handler also uses as its sign that nothing has been created. The bundles read in Create
 * must be filled before it runs.
 */
using Cellblock.Game.Tutorials;
using Cellblock.Framework.Entities;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners.Creator;
using R3;
using Cellblock.Game.Prisoners.Release;

namespace Cellblock.Game.Prisoners;

/// <summary>The prisoners' step of the level build.</summary>
public static class PrisonersLevelStep
{
    /// <summary>
    /// Prisoners come once the first tutorial's third segment is done; in a game still playing it, from the moment
    /// that segment's step first becomes the bus's arrival.
    /// </summary>
    public static void PrisonerCreator(LevelBuild build, PrisonersRecords records)
    {
        // A missing key reads as 0 and counts as not done; any other value, such as 1, takes the
        // direct path and no subscription is made.
        if (build.Ctx.Prefs.GetInt(StartingTutorialKeys.ThirdSegmentCompleted, 0) != 0)
        {
            Create(build, records);
            return;
        }

        // Declared and set to null before the subscription because the handler captures it; a
        // lambda cannot read a local that has not been assigned yet.
        IDisposable? waiting = null;
        // Reacts to a step being replaced, so it is a change of step that starts the creation, not
        // the step in force when the subscription is made.
        waiting = build.Bundles.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(replace =>
        {
            // All three conditions must hold. With no creator yet, a replace of
            // StartingPart0Segment3 by BusMoving passes; the same step under another tutorial
            // type, or another step of this segment, is ignored and the wait goes on.
            if (build.Bundles.Prisoners.PrisonerCreator is null && replace.Key == TutorialType.StartingPart0Segment3 && replace.NewValue == TutorialStep.BusMoving)
            {
                // Stop listening before creating. The bundle's property is assigned only after the
                // entity has been built, so the null check above would not stop a second creation
                // if building it caused another matching replace.
                waiting?.Dispose();
                Create(build, records);
            }
        });
        // Hands the subscription to the build, so a level that ends before the bus step does not
        // leave the handler behind. If the handler has already disposed it, the second dispose
        // does nothing.
        build.Own(waiting);
    }

    /// <summary>
    /// Shared by both paths and meant to run once per level: it does not check for an existing
    /// creator itself, so a caller has to make sure there is none.
    /// </summary>
    private static void Create(LevelBuild build, PrisonersRecords records)
    {
        var ctx = build.Ctx;
        var bundles = build.Bundles;
        // Holds the prisoners' shared collections and events, and is not the same object as
        // bundles.Prisoners, which supplies the camera follow events and receives the finished
        // creator.
        var prisoners = bundles.PrisonersInfoMultiProperty;
        // Source of the queue, cell and camera places. Its AvailableQueuePlace goes into the level
        // links, the needs links and the send popup's links, so all three work on one collection;
        // replacing it in one place only would let them disagree about free places.
        var intake = bundles.Intake;
        // The entity is built first, then owned by the build, and only then published in the
        // bundle, so code that runs during its construction still finds the property null.
        // MaxSavedPrisoners is worked out here from the level config and handed over as a value.
        // The counters factory is resolved as optional, so the screens must manage without it.
        // UpgradablesStages and LevelConfig are repeated in the nested links from the same ctx
        // members; keep those sources equal when editing.
        bundles.Prisoners.PrisonerCreator = build.Own(BaseEntity.CreateEntity<PrisonerCreatorEntity, PrisonerCreatorEntity.Ctx>(new PrisonerCreatorEntity.Ctx
        {
            MaxSavedPrisoners = LevelPlaces.ForPrisoners(ctx.LevelConfig),
            Level = new PrisonerLevelLinks
            {
                PhotoCameraCalls = intake.PhotoCameraProperty.PhotoCameraCalls,
                AvailableCellPlacesInfos = intake.AvailableCellPlacesInfos,
                AvailablePhotoCameraPlaceInfo = intake.AvailablePhotoCameraPlaceInfo,
                AvailableQueuePlaceInfo = intake.AvailableQueuePlace,
                AvailableQueuePlaceInfoInsideQueue = intake.AvailableQueuePlaceInfoInsideQueue,
                GamePlayState = bundles.State.GamePlayState,
                ActiveCamera = ctx.ActiveCamera,
                RewardForRestingMultiplier = bundles.Progression.RewardForRestingMultiplier,
                CalculateOrderInfluences = bundles.Progression.CalculateOrderInfluences,
                NegativePrisonerOrderInfluence = bundles.Progression.NegativePrisonerOrderInfluence,
                CurrentPrisonLevel = bundles.Progression.CurrentPrisonLevel,
                AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
                PrisonersStateBlockers = prisoners.PrisonersStateBlockers,
                ActivePrisoners = prisoners.ActivePrisoners,
                OnPrisonerStartMoveToOccupiable = prisoners.OnPrisonerStartMoveToOccupiable,
                OnPrisonerReleasedOccupiable = prisoners.OnPrisonerReleasedOccupiable,
                OnPrisonerReadyForRegistration = prisoners.OnPrisonerReadyForRegistration,
                OnPrisonerStartOccupiable = prisoners.OnPrisonerStartOccupiable,
                UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
                CameraFollowNpcWithID = bundles.Prisoners.CameraFollowNpcWithID,
                CameraFollowNpcWithIDRevoked = bundles.Prisoners.CameraFollowNpcWithIDRevoked,
                ReceivePrisonerReleaseRewardTrigger = intake.ReceivePrisonerReleaseRewardTrigger,
                CameraCallsMultiProperty = bundles.Camera.CameraCallsMultiProperty,
                TutorialMultiProperty = bundles.TutorialMultiProperty,
                OnInputBlockerDisposed = bundles.Input.OnInputBlockerDisposed,
                OnInputBlockerInvoked = bundles.Input.OnInputBlockerInvoked,
                PrisonID = ctx.LevelConfig.PrisonID,
                OnPhotoCameraGone = intake.OnPhotoCameraGone,
                UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
                UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
                LevelConfig = ctx.LevelConfig,
                AddXpTrigger = bundles.Progression.AddXpTrigger,
                Sdk = ctx.Sdk,
                PrisonersContent = records.PrisonersContent,
                PrisonerTypesContent = records.PrisonerTypesContent,
                PrisonersSkinsContent = records.PrisonersSkinsContent,
                NeedsRoomsContent = records.NeedsRoomsContent,
                TutorialContent = records.TutorialContent,
                Random = ctx.Random,
                Time = ctx.Time,
                Frames = ctx.Frames,
                Needs = new PrisonerNeedsLinks
            {
                NeedsPlacesStatesReactive = bundles.Rooms.NeedsPlacesStatesReactive,
                NeedsProvidesByRoomAvailableCount = bundles.Rooms.NeedsProvidesByRoomAvailableCount,
                AvailableNeedsStations = bundles.Rooms.AvailableNeedsStations,
                AvailableProductionPlaceInfos = bundles.Rooms.AvailableProductionPlaceInfos,
                UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
                LevelConfig = ctx.LevelConfig,
                CarryingItemsContent = records.CarryingItemsContent,
                ProductionRoomContent = records.ProductionRoomContent,
                OnGuarderArrivedToSendAnyPrisonerToSpecialRoom = intake.OnGuarderArrivedToSendAnyPrisonerToSpecialRoom,
                AvailableQueuePlace = intake.AvailableQueuePlace,
            },
            },
            Records = records,
            ReleasePopup = new ReleasePrisonerPopupCreatorEntity.Links
            {
                OnAdClosed = ctx.OnAdClosed,
                AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
                ShowAdTrigger = ctx.ShowAdTrigger,
                OnInputBlockerInvoked = bundles.Input.OnInputBlockerInvoked,
                OnInputBlockerDisposed = bundles.Input.OnInputBlockerDisposed,
                UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
                RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
                Content = records.ReleasePrisonerContent,
                AdsContent = records.AdsContent,
                UICanvas = ctx.UICanvas,
                ScreenProperties = ctx.UIManagerProperties,
                Sdk = ctx.Sdk,
            },
            Screens = new PrisonerScreensLinks
            {
                HudUiRoots = ctx.HudUiRoots,
                MaxPrisonersCount = intake.MaxPrisonersCount,
                NegativePrisonerOrderInfluence = bundles.Progression.NegativePrisonerOrderInfluence,
                UICountersFactory = ctx.ParentScope.ResolveOptional<Cellblock.Game.App.UI.Counters.UICountersFactory>(),
                UICanvas = ctx.UICanvas,
                ScreenProperties = ctx.UIManagerProperties,
                Send = new Send.SendToSpecialRoomPopupCreatorEntity.Links
                {
                    AvailableQueuePlace = intake.AvailableQueuePlace,
                    UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
                    UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
                    PrisonersStateBlockers = prisoners.PrisonersStateBlockers,
                    CurrentPrisonLevel = bundles.Progression.CurrentPrisonLevel,
                    OnInputBlockerInvoked = bundles.Input.OnInputBlockerInvoked,
                    OnInputBlockerDisposed = bundles.Input.OnInputBlockerDisposed,
                    StationsInfo = bundles.Production.ProductionStationsStateMultiProperty.StationsInfo,
                    TutorialMultiProperty = bundles.TutorialMultiProperty,
                    Records = records,
                    Content = records.SendToSpecialRoomContent,
                    UICanvas = ctx.UICanvas,
                    LevelConfig = ctx.LevelConfig,
                    ScreenProperties = ctx.UIManagerProperties,
                    Prefs = ctx.Prefs,
                    Time = ctx.Time,
                },
            },
            Prefs = ctx.Prefs,
        }));
    }
}

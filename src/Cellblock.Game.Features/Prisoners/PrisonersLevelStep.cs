/*
 * Decides when a level may start to receive prisoners and then builds the entity that creates
 * them. PrisonerCreator looks at the saved tutorial progress: a finished third segment leads
 * straight to Create, otherwise a subscription waits for the tutorial to reach the bus's arrival
 * and calls Create from there. Create gathers the level's context, the shared prisoner state, the
 * links and the content records into one context object. The result is stored in the bundle, where
 * a null PrisonerCreator means that prisoners cannot come yet, while the build owns its lifetime.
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
    public static void PrisonerCreator(LevelBuild build, PrisonersBundle own, PrisonersInfoMultiProperty prisoners, PrisonerCreatorStepLinks links, PrisonersRecords records)
    {
        // A game without this key reads 0 and counts as not yet through the segment, so a new game
        // takes the waiting path. Any other number than 0 means the segment is done.
        if (build.Ctx.Prefs.GetInt(StartingTutorialKeys.ThirdSegmentCompleted, 0) != 0)
        {
            // On this path the creator exists by the time the step returns. On the other path the
            // step returns with own.PrisonerCreator still null, so later users of the bundle must
            // allow for that.
            Create(build, own, prisoners, links, records);
            return;
        }

        // Declared before the subscription because the callback has to dispose it from inside. It
        // is still null if a change were reported while Subscribe is running, which is why the
        // callback uses a null-conditional call.
        IDisposable? waiting = null;
        // Listens for replaced entries in the dictionary of current steps, where the key is the
        // tutorial and the new value is the step it has moved to.
        waiting = links.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(replace =>
        {
            // Both key and step must match: another tutorial reaching BusMoving, or this segment
            // moving to a different step, leaves the wait running. The null check keeps the level
            // to one creator even if the same step is reported again.
            if (own.PrisonerCreator is null && replace.Key == TutorialType.StartingPart0Segment3 && replace.NewValue == TutorialStep.BusMoving)
            {
                // The wait ends before Create runs. own.PrisonerCreator is assigned only after the
                // entity has been constructed, so during construction the null check alone would
                // not stop a second creator if a tutorial step changed in the meantime.
                waiting?.Dispose();
                Create(build, own, prisoners, links, records);
            }
        });
        // Ties the wait to the build, so a level that closes before the bus arrives does not leave
        // a callback behind that would create prisoners for it.
        build.Own(waiting);
    }

    /// <summary>
    /// Reached from both paths of PrisonerCreator, at most once for a build step, and expects
    /// own.PrisonerCreator to be null: it overwrites the property without checking.
    /// </summary>
    private static void Create(LevelBuild build, PrisonersBundle own, PrisonersInfoMultiProperty prisoners, PrisonerCreatorStepLinks links, PrisonersRecords records)
    {
        var ctx = build.Ctx;
        // The build takes ownership and hands the entity back for the bundle, which only refers to
        // it and does not dispose it. The groups below deliberately receive the same instances
        // where they overlap: the input blocker events go to the level links, the release popup
        // and the send popup, and the prisoners' blockers to the level links and the send popup,
        // so a change made through one is seen by the others. When adding a link, pass the
        // existing object and not a new one. The limit on saved prisoners is computed from the
        // level's configuration, while the screens get their own reactive count from the links.
        own.PrisonerCreator = build.Own(BaseEntity.CreateEntity<PrisonerCreatorEntity, PrisonerCreatorEntity.Ctx>(new PrisonerCreatorEntity.Ctx
        {
            MaxSavedPrisoners = LevelPlaces.ForPrisoners(ctx.LevelConfig),
            Level = new PrisonerLevelLinks
            {
                PhotoCameraCalls = links.PhotoCameraCalls,
                AvailableCellPlacesInfos = links.AvailableCellPlacesInfos,
                AvailablePhotoCameraPlaceInfo = links.AvailablePhotoCameraPlaceInfo,
                AvailableQueuePlaceInfo = links.AvailableQueuePlace,
                AvailableQueuePlaceInfoInsideQueue = links.AvailableQueuePlaceInfoInsideQueue,
                GamePlayState = links.State.GamePlayState,
                ActiveCamera = ctx.ActiveCamera,
                RewardForRestingMultiplier = links.RewardForRestingMultiplier,
                CalculateOrderInfluences = links.CalculateOrderInfluences,
                NegativePrisonerOrderInfluence = links.NegativePrisonerOrderInfluence,
                CurrentPrisonLevel = links.CurrentPrisonLevel,
                AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
                PrisonersStateBlockers = prisoners.PrisonersStateBlockers,
                ActivePrisoners = prisoners.ActivePrisoners,
                OnPrisonerStartMoveToOccupiable = prisoners.OnPrisonerStartMoveToOccupiable,
                OnPrisonerReleasedOccupiable = prisoners.OnPrisonerReleasedOccupiable,
                OnPrisonerReadyForRegistration = prisoners.OnPrisonerReadyForRegistration,
                OnPrisonerStartOccupiable = prisoners.OnPrisonerStartOccupiable,
                UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
                CameraFollowNpcWithID = own.CameraFollowNpcWithID,
                CameraFollowNpcWithIDRevoked = own.CameraFollowNpcWithIDRevoked,
                ReceivePrisonerReleaseRewardTrigger = links.ReceivePrisonerReleaseRewardTrigger,
                CameraCallsMultiProperty = links.Camera.CameraCallsMultiProperty,
                TutorialMultiProperty = links.TutorialMultiProperty,
                OnInputBlockerDisposed = links.Input.OnInputBlockerDisposed,
                OnInputBlockerInvoked = links.Input.OnInputBlockerInvoked,
                PrisonID = ctx.LevelConfig.PrisonID,
                OnPhotoCameraGone = links.OnPhotoCameraGone,
                UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
                UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
                LevelConfig = ctx.LevelConfig,
                AddXpTrigger = links.AddXpTrigger,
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
                NeedsPlacesStatesReactive = links.NeedsPlacesStatesReactive,
                NeedsProvidesByRoomAvailableCount = links.NeedsProvidesByRoomAvailableCount,
                AvailableNeedsStations = links.AvailableNeedsStations,
                AvailableProductionPlaceInfos = links.AvailableProductionPlaceInfos,
                UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
                LevelConfig = ctx.LevelConfig,
                CarryingItemsContent = records.CarryingItemsContent,
                ProductionRoomContent = records.ProductionRoomContent,
                OnGuarderArrivedToSendAnyPrisonerToSpecialRoom = links.OnGuarderArrivedToSendAnyPrisonerToSpecialRoom,
                AvailableQueuePlace = links.AvailableQueuePlace,
            },
            },
            Records = records,
            ReleasePopup = new ReleasePrisonerPopupCreatorEntity.Links
            {
                OnAdClosed = ctx.OnAdClosed,
                AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
                ShowAdTrigger = ctx.ShowAdTrigger,
                OnInputBlockerInvoked = links.Input.OnInputBlockerInvoked,
                OnInputBlockerDisposed = links.Input.OnInputBlockerDisposed,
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
                MaxPrisonersCount = links.MaxPrisonersCount,
                NegativePrisonerOrderInfluence = links.NegativePrisonerOrderInfluence,
                UICountersFactory = ctx.ParentScope.ResolveOptional<Cellblock.Game.App.UI.Counters.UICountersFactory>(),
                UICanvas = ctx.UICanvas,
                ScreenProperties = ctx.UIManagerProperties,
                Send = new Send.SendToSpecialRoomPopupCreatorEntity.Links
                {
                    AvailableQueuePlace = links.AvailableQueuePlace,
                    UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
                    UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
                    PrisonersStateBlockers = prisoners.PrisonersStateBlockers,
                    CurrentPrisonLevel = links.CurrentPrisonLevel,
                    OnInputBlockerInvoked = links.Input.OnInputBlockerInvoked,
                    OnInputBlockerDisposed = links.Input.OnInputBlockerDisposed,
                    StationsInfo = links.ProductionStations.StationsInfo,
                    TutorialMultiProperty = links.TutorialMultiProperty,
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

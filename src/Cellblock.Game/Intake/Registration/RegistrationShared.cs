/*
 * Bundles the level's events, collections, properties and services so that the registration
 * objects can pass them on as one value. It is a struct: each hand-over copies the fields, yet the
 * copies refer to the same reactive objects, so an event raised through one is seen through the
 * others. Reassigning a field in one copy does not reach the rest. Required members must be set in
 * the object initializer, while the nullable ones without that keyword may be left out and have to
 * be checked for null before use.
 */
using Cellblock.Engine.Core;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Core.Prefs;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners;
using R3;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Analytics;

using Cellblock.Game.Progression.PrisonLevel;

namespace Cellblock.Game.Intake.Registration;

/// <summary>What the registration room hands down to its stages, desks, desk stages and cameras.</summary>
public struct RegistrationShared
{
    /// <summary>
    /// Listeners compare the event's OccupiableID with their own ID, as PhotoCameraAvailableState
    /// does.
    /// </summary>
    public required IReadOnlyReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
    public required ReactiveEvent<string> OnPrisonerReleasedOccupiable;
    public required IReadOnlyReactiveEvent<PrisonerReadyForRegistration> OnPrisonerReadyForRegistration;
    public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
    public required ReadOnlyReactiveProperty<Transform?> PlayerTransform;
    public required ReactiveEvent<Transform> CollectMoneyItem;
    public required ReadOnlyReactiveProperty<LevelEntity.StateType> GamePlayState;
    public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel;
    public required IReadOnlyReactiveEvent<Price> ReceivePrisonerReleaseRewardTrigger;
    public required ReactiveCollection<CellPlaceInfo> AvailableCellPlacesInfos;
    public required ReactiveCollection<CellPlaceInfo> NeedCleanCellPlacesInfos;
    public required RewardItemsMultiProperty RewardItemsMultiProperty;
    public required ReactiveEvent<Transform, string> SpendCurrencyToReceiver;
    /// <summary>
    /// PhotoCameraAvailableState adds to a collection of this type and keeps it to one entry per
    /// camera ID.
    /// </summary>
    public required ReactiveCollection<AvailablePhotoCameraPlaceInfo> AvailablePhotoCameraPlaceInfo;
    public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;
    public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue;
    /// <summary>
    /// Handed to each object's stages controller along with the object's ID.
    /// </summary>
    public required ReactiveDictionary<string, int> UpgradablesStages;
    public required ContentProvider ContentProvider;
    public required FeedbackServices Feedback;
    public required ReadOnlyReactiveProperty<float> PlayerSpeed;
    public required CameraCallsMultiProperty CameraCallsMultiProperty;
    public required TutorialMultiProperty TutorialMultiProperty;
    public required ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver;
    public required ReactiveEvent<PhotoCameraEntity.Events, object> PhotoCameraCalls;
    public required ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade;
    /// <summary>
    /// StagedRegistrationObject passes this to the controller's UpdateAnalyticsContext, whose name
    /// differs slightly.
    /// </summary>
    public required ReactiveTrigger UpdateAnalyticsContent;

    /// <summary>Where the analytics events go; none in tools.</summary>
    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender;
    public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
    public required string ZoneID;
    /// <summary>
    /// Goes to the stages controller, not to the pay-in point's context.
    /// </summary>
    public required InventoryItem LevelCurrency;
    public required TimeProvider Time;
    public required FrameProvider Frames;
    public required CustomPrefs Prefs;

    /// <summary>Makes the drops of the rooms' money piles; none outside a level scope.</summary>
    public DropItemFactory? DropItemFactory;
    public required ReactiveEvent<string> OnPhotoCameraGone;
    public ISoundService? Sound;

    /// <summary>The level's tools and destroyed records; without it the rooms' stages build no destructible objects.</summary>
    public Cellblock.Game.Office.OfficeLevelContext? Office;

    /// <summary>Prison experience; a room whose stages give experience grants it here.</summary>
    public ReactiveEvent<int, PrisonLevelEntity.XpSource>? AddXpTrigger;
    /// <summary>
    /// Collects loading work started while the rooms are built; null is allowed and is passed on as
    /// it is to the views and the stages controller.
    /// </summary>
    public List<AsyncInitializeOperation>? AsyncInitializeOperations;
}

/*
 * Bundles the services, events and collections that the registration room and the objects below it
 * work with, so constructors pass one value down. Part of it is stored here, and the rest is read
 * through Services by forwarding properties. Being a struct, it is copied when passed or changed
 * by "with", yet the copies still refer to the same events and collections. The required members
 * must be set by whoever creates it; the nullable ones may stay null, and their users have to cope
 * with that.
 */
using Cellblock.Engine.Core;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Core.Prefs;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using R3;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Analytics;

using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake.Registration;

/// <summary>What the registration room hands down to its stages, desks, desk stages and cameras.</summary>
public struct RegistrationShared
{
    /// <summary>The zone's services for stages and pay-in points; the members below that mirror it read it.</summary>
    public required StageServices Services;

    /// <summary>Where the analytics events go; none in tools.</summary>
    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender => Services.AnalyticsSender;

    /// <summary>
    /// Typed as read-only because the receivers here only listen; the released event below keeps
    /// its full type, so a holder of this struct can also raise it.
    /// </summary>
    public required IReadOnlyReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
    public required ReactiveEvent<string> OnPrisonerReleasedOccupiable;
    public required IReadOnlyReactiveEvent<PrisonerReadyForRegistration> OnPrisonerReadyForRegistration;
    /// <summary>
    /// Forwarded and not stored: the value comes from Services at each access, so there is no
    /// second copy to keep in step.
    /// </summary>
    public ReadOnlyReactiveProperty<Camera?> ActiveCamera => Services.ActiveCamera;
    public ReadOnlyReactiveProperty<Transform?> PlayerTransform => Services.PlayerTransform;
    /// <summary>
    /// Handed to the room's money pile.
    /// </summary>
    public required ReactiveEvent<Transform> CollectMoneyItem;
    public ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState => Services.GamePlayState;
    public ReadOnlyReactiveProperty<int> CurrentPrisonLevel => Services.CurrentPrisonLevel;
    /// <summary>
    /// The room subscribes to this and puts prices above zero on its money pile.
    /// </summary>
    public required IReadOnlyReactiveEvent<Price> ReceivePrisonerReleaseRewardTrigger;
    /// <summary>
    /// This collection and the next are passed unchanged to the photo cameras, so the cameras of a
    /// room work on the same lists of cell places.
    /// </summary>
    public required ReactiveCollection<CellPlaceInfo> AvailableCellPlacesInfos;
    public required ReactiveCollection<CellPlaceInfo> NeedCleanCellPlacesInfos;
    public RewardItemsMultiProperty RewardItemsMultiProperty => Services.RewardItemsMultiProperty;
    public ReactiveEvent<Transform, string> SpendCurrencyToReceiver => Services.SpendCurrencyToReceiver;
    public required ReactiveCollection<AvailablePhotoCameraPlaceInfo> AvailablePhotoCameraPlaceInfo;
    /// <summary>
    /// The queues get this collection and the next one; the photo cameras do not.
    /// </summary>
    public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;
    public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue;
    public ReactiveDictionary<string, int> UpgradablesStages => Services.UpgradablesStages;
    /// <summary>
    /// Source of the content records: the registrator's content for desk stages and the reward
    /// items for the money pile.
    /// </summary>
    public required IntakeRecords Records;
    public FeedbackServices Feedback => Services.Feedback;
    public ReadOnlyReactiveProperty<float> PlayerSpeed => Services.PlayerSpeed;
    public CameraCallsMultiProperty CameraCallsMultiProperty => Services.CameraCallsMultiProperty;
    public TutorialMultiProperty TutorialMultiProperty => Services.TutorialMultiProperty;
    public ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver => Services.CurrentMaxCostOfCurrencyReceiver;
    /// <summary>
    /// One event shared by the cameras; its payload is a plain object, so sender and listener must
    /// agree on the type that goes with an event kind.
    /// </summary>
    public required ReactiveEvent<PhotoCameraEntity.Events, object> PhotoCameraCalls;
    public ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade => Services.OnStageUpgrade;
    /// <summary>
    /// The name differs from the service behind it: this returns Services.UpdateAnalyticsContext.
    /// </summary>
    public ReactiveTrigger UpdateAnalyticsContent => Services.UpdateAnalyticsContext;
    public ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext => Services.AnalyticsContext;
    public string ZoneID => Services.ZoneID;
    /// <summary>
    /// The item that the room's money pile is made of.
    /// </summary>
    public InventoryItem LevelCurrency => Services.LevelCurrency;
    /// <summary>
    /// Clock for cameras and queues; passing it in lets the caller decide how time runs for them.
    /// </summary>
    public required TimeProvider Time;
    public required FrameProvider Frames;
    public CustomPrefs Prefs => Services.Prefs;
    /// <summary>Makes the drops of the rooms' money piles; none outside a level scope.</summary>
    public DropItemFactory? DropItemFactory;
    /// <summary>
    /// The cameras receive this under another name, OnCameraGone.
    /// </summary>
    public required ReactiveEvent<string> OnPhotoCameraGone;
    /// <summary>
    /// Optional; the desk stage passes it to its cameras as it is, null included.
    /// </summary>
    public ISoundService? Sound;

    /// <summary>The level's tools and destroyed records; without it the rooms' stages build no destructible objects.</summary>
    public Cellblock.Game.Office.OfficeLevelContext? Office;

    /// <summary>Prison experience; a room whose stages give experience grants it here.</summary>
    public ReactiveEvent<int, PrisonLevelEntityBase.XpSource>? AddXpTrigger;
    /// <summary>
    /// Job list for views that load during a build. The room swaps it in a copy for the stage being
    /// built, so a stage's views join that build's jobs and not those of an earlier one.
    /// </summary>
    public List<AsyncInitializeOperation>? AsyncInitializeOperations;
}

/*
 * Carries the level's reactive state, services and identifiers from the zone stage to the office,
 * which passes them on to its stages and safe. It has no logic: init-only setters fix which object
 * is shared, while the values inside those objects go on changing. Members typed read-only can
 * just be watched; the reactive collections, dictionaries, events and triggers can also be changed
 * or raised by whoever holds this object.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tutorials;
using R3;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Office.OfficeRooms;

/// <summary>What a zone stage hands its office and the office its stages and safe: the level's shared state, by reference.</summary>
public sealed class OfficeShared
{
    /// <summary>
    /// The value can be null, so a subscriber must cope with a level that has no active camera at
    /// that moment.
    /// </summary>
    public required ReadOnlyReactiveProperty<Camera?> ActiveCamera { get; init; }
    public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }
    public required ReadOnlyReactiveProperty<LevelEntity.StateType> GamePlayState { get; init; }
    public required ReadOnlyReactiveProperty<Transform?> PlayerTransform { get; init; }
    public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }
    public required ReactiveCollection<ActivePrisonerData> ActivePrisoners { get; init; }
    public required ReactiveEvent<Transform> CollectMoneyItem { get; init; }
    public required ReadOnlyReactiveProperty<float> PlayerSpeed { get; init; }
    /// <summary>
    /// Handed out as the writable dictionary, so a stage written by one holder is what the others
    /// read from then on.
    /// </summary>
    public required ReactiveDictionary<string, int> UpgradablesStages { get; init; }
    public required ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade { get; init; }
    public required ReactiveTrigger UpdateAnalyticsContext { get; init; }

    /// <summary>Where the analytics events go; none in tools.</summary>
    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender { get; init; }
    public required ReactiveEvent<Transform, string> SpendCurrencyToReceiver { get; init; }
    public required ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver { get; init; }
    public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }
    public required TutorialMultiProperty TutorialMultiProperty { get; init; }
    public required RewardItemsMultiProperty RewardItemsMultiProperty { get; init; }
    public required ContentProvider ContentProvider { get; init; }
    public required FeedbackServices Feedback { get; init; }
    public required InventoryItem LevelCurrency { get; init; }
    public required string ZoneID { get; init; }
    public required string PrisonID { get; init; }
    public required CustomPrefs Prefs { get; init; }
    public required TimeProvider Time { get; init; }
    public required OfficeLevelContext Office { get; init; }

    /// <summary>
    /// Neither required nor given a default, so it is null unless the creator sets it, and a
    /// consumer has to check before adding a job.
    /// </summary>
    public List<AsyncInitializeOperation>? AsyncInitializeOperations { get; init; }

    /// <summary>Makes the safe's money piles; none outside a level scope, and then a claim drops nothing.</summary>
    public DropItemFactory? DropItemFactory { get; init; }
}

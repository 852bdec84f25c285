using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Rooms.Common;

/// <summary>What a zone's rooms, their stages, shelves, places and stations share: the zone's services and the level's.</summary>
public sealed record RoomShared
{
    /// <summary>The zone's services for stages and pay-in points; the members below that mirror it read it.</summary>
    public required StageServices Services { get; init; }

    /// <summary>Where the analytics events go; none in tools.</summary>
    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender => Services.AnalyticsSender;

    public required RoomsLevelContext Level { get; init; }
    public ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState => Services.GamePlayState;
    public ReadOnlyReactiveProperty<int> CurrentPrisonLevel => Services.CurrentPrisonLevel;
    public ReadOnlyReactiveProperty<Camera?> ActiveCamera => Services.ActiveCamera;
    public ReadOnlyReactiveProperty<Transform?> PlayerTransform => Services.PlayerTransform;
    public ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext => Services.AnalyticsContext;
    public ReactiveTrigger UpdateAnalyticsContext => Services.UpdateAnalyticsContext;
    public ReadOnlyReactiveProperty<float> PlayerSpeed => Services.PlayerSpeed;
    public ReactiveDictionary<string, int> UpgradablesStages => Services.UpgradablesStages;
    public ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade => Services.OnStageUpgrade;
    public ReactiveEvent<Transform, string> SpendCurrencyToReceiver => Services.SpendCurrencyToReceiver;
    public ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver => Services.CurrentMaxCostOfCurrencyReceiver;
    public required ReactiveEvent<Transform> CollectMoneyItem { get; init; }
    public CameraCallsMultiProperty CameraCallsMultiProperty => Services.CameraCallsMultiProperty;
    public TutorialMultiProperty TutorialMultiProperty => Services.TutorialMultiProperty;
    public RewardItemsMultiProperty RewardItemsMultiProperty => Services.RewardItemsMultiProperty;
    public required RoomsRecords Records { get; init; }
    public InventoryItem LevelCurrency => Services.LevelCurrency;
    public string ZoneID => Services.ZoneID;
    public FeedbackServices Feedback => Services.Feedback;
    /// <summary>Makes the stages' drops; none outside a level scope, and then nothing drops.</summary>
    public DropItemFactory? DropItemFactory { get; init; }

    /// <summary>The level build's view jobs for starting objects; none for what is bought during play.</summary>
    public List<AsyncInitializeOperation>? AsyncInitializeOperations { get; init; }
}

using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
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
    /// <summary>The zone's services for stages and pay-in points; the members below that mirror it read it.</summary>
    public required StageServices Services;

    /// <summary>Where the analytics events go; none in tools.</summary>
    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender => Services.AnalyticsSender;

    public ReadOnlyReactiveProperty<Camera?> ActiveCamera => Services.ActiveCamera;
    public ReadOnlyReactiveProperty<int> CurrentPrisonLevel => Services.CurrentPrisonLevel;
    public ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState => Services.GamePlayState;
    public ReadOnlyReactiveProperty<Transform?> PlayerTransform => Services.PlayerTransform;
    public ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext => Services.AnalyticsContext;
    public required ReactiveCollection<ActivePrisonerData> ActivePrisoners { get; init; }
    public required ReactiveEvent<Transform> CollectMoneyItem { get; init; }
    public ReadOnlyReactiveProperty<float> PlayerSpeed => Services.PlayerSpeed;
    public ReactiveDictionary<string, int> UpgradablesStages => Services.UpgradablesStages;
    public ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade => Services.OnStageUpgrade;
    public ReactiveTrigger UpdateAnalyticsContext => Services.UpdateAnalyticsContext;
    public ReactiveEvent<Transform, string> SpendCurrencyToReceiver => Services.SpendCurrencyToReceiver;
    public ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver => Services.CurrentMaxCostOfCurrencyReceiver;
    public CameraCallsMultiProperty CameraCallsMultiProperty => Services.CameraCallsMultiProperty;
    public TutorialMultiProperty TutorialMultiProperty => Services.TutorialMultiProperty;
    public RewardItemsMultiProperty RewardItemsMultiProperty => Services.RewardItemsMultiProperty;
    public required OfficeRecords Records { get; init; }
    public FeedbackServices Feedback => Services.Feedback;
    public InventoryItem LevelCurrency => Services.LevelCurrency;
    public string ZoneID => Services.ZoneID;
    public required string PrisonID { get; init; }
    public CustomPrefs Prefs => Services.Prefs;
    public required TimeProvider Time { get; init; }
    public required OfficeLevelContext Office { get; init; }

    public List<AsyncInitializeOperation>? AsyncInitializeOperations { get; init; }

    /// <summary>Makes the safe's money piles; none outside a level scope, and then a claim drops nothing.</summary>
    public DropItemFactory? DropItemFactory { get; init; }
}

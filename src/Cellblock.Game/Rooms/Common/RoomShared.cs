using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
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
    public required RoomsLevelContext Level { get; init; }
    public required ReadOnlyReactiveProperty<LevelEntity.StateType> GamePlayState { get; init; }
    public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }
    public required ReadOnlyReactiveProperty<Camera?> ActiveCamera { get; init; }
    public required ReadOnlyReactiveProperty<Transform?> PlayerTransform { get; init; }
    public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }
    public required ReactiveTrigger UpdateAnalyticsContext { get; init; }

    /// <summary>Where the analytics events go; none in tools.</summary>
    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender { get; init; }
    public required ReadOnlyReactiveProperty<float> PlayerSpeed { get; init; }
    public required ReactiveDictionary<string, int> UpgradablesStages { get; init; }
    public required ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade { get; init; }
    public required ReactiveEvent<Transform, string> SpendCurrencyToReceiver { get; init; }
    public required ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver { get; init; }
    public required ReactiveEvent<Transform> CollectMoneyItem { get; init; }
    public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }
    public required TutorialMultiProperty TutorialMultiProperty { get; init; }
    public required RewardItemsMultiProperty RewardItemsMultiProperty { get; init; }
    public required ContentProvider ContentProvider { get; init; }
    public required InventoryItem LevelCurrency { get; init; }
    public required string ZoneID { get; init; }
    public required FeedbackServices Feedback { get; init; }

    /// <summary>Makes the stages' drops; none outside a level scope, and then nothing drops.</summary>
    public DropItemFactory? DropItemFactory { get; init; }

    /// <summary>The level build's view jobs for starting objects; none for what is bought during play.</summary>
    public List<AsyncInitializeOperation>? AsyncInitializeOperations { get; init; }
}

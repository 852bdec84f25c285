using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Economy.Stages;

/// <summary>
/// What every staged object of a zone takes from the zone and the level for its stages controller and its pay-in
/// point. The zone makes one and its rooms hand it down by reference.
/// </summary>
public sealed class StageServices
{
    public required CustomPrefs Prefs { get; init; }
    public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }
    public required ReadOnlyReactiveProperty<Camera?> ActiveCamera { get; init; }
    public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState { get; init; }
    public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }
    public required ReactiveTrigger UpdateAnalyticsContext { get; init; }

    /// <summary>Where the analytics events go; none in tools.</summary>
    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender { get; init; }

    /// <summary>Every staged object's stage index by its identifier; the save and the conditions read it.</summary>
    public required ReactiveDictionary<string, int> UpgradablesStages { get; init; }

    public required ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade { get; init; }
    public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }
    public required TutorialMultiProperty TutorialMultiProperty { get; init; }

    /// <summary>Stands for the "Soft" placeholder of stage prices.</summary>
    public required InventoryItem LevelCurrency { get; init; }

    public required string ZoneID { get; init; }
    public required FeedbackServices Feedback { get; init; }
    public required ReadOnlyReactiveProperty<float> PlayerSpeed { get; init; }
    public required ReadOnlyReactiveProperty<Transform?> PlayerTransform { get; init; }
    public required RewardItemsMultiProperty RewardItemsMultiProperty { get; init; }
    public required ReactiveEvent<Transform, string> SpendCurrencyToReceiver { get; init; }
    public required ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver { get; init; }
    public required RoomsContent RoomsContent { get; init; }
    public required RewardItemsContent RewardItemsContent { get; init; }
    public required UpgradeStagesContent UpgradeStagesContent { get; init; }
}

using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Rooms.Production;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>
/// What a zone hands its production rooms and they their stages, stations and worker places: the level's shared
/// state, by reference. Every member is the level's; nothing below replaces one.
/// </summary>
public sealed class ProductionShared
{
    public required ReadOnlyReactiveProperty<LevelEntity.StateType> GamePlayState { get; init; }
    public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }
    public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }
    public required ReadOnlyReactiveProperty<Transform?> PlayerTransform { get; init; }
    public required ReactiveEvent<Transform> CollectMoneyItem { get; init; }
    public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable { get; init; }
    public required ReactiveEvent<string> OnPrisonerReleasedOccupiable { get; init; }
    public required ReactiveCollection<PlaceForSpawnInstantOfferConfig> InstantOfferActionPointPlaces { get; init; }
    public required ReactiveCollection<AvailableProductionPlaceInfo> AvailableProductionPlaceInfos { get; init; }
    public required RewardItemsMultiProperty RewardItemsMultiProperty { get; init; }
    public required ReactiveEvent<Transform, string> SpendCurrencyToReceiver { get; init; }
    public required ReactiveDictionary<string, int> UpgradablesStages { get; init; }
    public required ReadOnlyReactiveProperty<Camera?> ActiveCamera { get; init; }
    public required ReadOnlyReactiveProperty<float> PlayerSpeed { get; init; }
    public required ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver { get; init; }
    public required ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade { get; init; }
    public ReactiveEvent<int, PrisonLevelEntity.XpSource>? AddXpTrigger { get; init; }
    public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }
    public required ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty { get; init; }
    public required TutorialMultiProperty TutorialMultiProperty { get; init; }
    public required ContentProvider ContentProvider { get; init; }
    public required string ZoneID { get; init; }
    public required ReactiveTrigger UpdateAnalyticsContent { get; init; }

    /// <summary>Where the analytics events go; none in tools.</summary>
    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender { get; init; }
    public required InventoryItem LevelCurrency { get; init; }
    public required CustomPrefs Prefs { get; init; }
    public required FeedbackServices Feedback { get; init; }

    /// <summary>Game time: the craft timer and the input stack's pace.</summary>
    public required EngineTime Time { get; init; }

    /// <summary>The per-frame stream the craft step and the input stack run on.</summary>
    public required Observable<Unit> FrameUpdate { get; init; }

    public required IPublisher<ProductionReceivedResourceEvent> ReceivedResource { get; init; }

    /// <summary>What the tutorial station's guide needs beyond the above; none and no station guides.</summary>
    public ProductionTutorialLinks? Tutorial { get; init; }

    /// <summary>The tools and destructibles of the level; without it the rooms build no destructible objects.</summary>
    public OfficeLevelContext? Office { get; init; }

    /// <summary>Makes the output piles' drops; without it the stations build no output piles.</summary>
    public DropItemFactory? DropItemFactory { get; init; }

    public List<AsyncInitializeOperation>? AsyncInitializeOperations { get; init; }

    /// <summary>The parent of the world tooltips; none places them at the root.</summary>
    public Transform? UICanvas { get; init; }
}

using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Reactive;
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
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Rooms.Production;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Contracts;

/// <summary>
/// What a zone hands its production rooms and they their stages, stations and worker places: the level's shared
/// state, by reference. Every member is the level's; nothing below replaces one.
/// </summary>
public sealed class ProductionShared
{
    /// <summary>The zone's services for stages and pay-in points; the members below that mirror it read it.</summary>
    public required StageServices Services { get; init; }

    /// <summary>Where the analytics events go; none in tools.</summary>
    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender => Services.AnalyticsSender;

    public ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState => Services.GamePlayState;
    public ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext => Services.AnalyticsContext;
    public ReadOnlyReactiveProperty<int> CurrentPrisonLevel => Services.CurrentPrisonLevel;
    public ReadOnlyReactiveProperty<Transform?> PlayerTransform => Services.PlayerTransform;
    public required ReactiveEvent<Transform> CollectMoneyItem { get; init; }
    public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable { get; init; }
    public required ReactiveEvent<string> OnPrisonerReleasedOccupiable { get; init; }
    public required ReactiveCollection<PlaceForSpawnInstantOfferConfig> InstantOfferActionPointPlaces { get; init; }
    public required ReactiveCollection<AvailableProductionPlaceInfo> AvailableProductionPlaceInfos { get; init; }
    public RewardItemsMultiProperty RewardItemsMultiProperty => Services.RewardItemsMultiProperty;
    public ReactiveEvent<Transform, string> SpendCurrencyToReceiver => Services.SpendCurrencyToReceiver;
    public ReactiveDictionary<string, int> UpgradablesStages => Services.UpgradablesStages;
    public ReadOnlyReactiveProperty<Camera?> ActiveCamera => Services.ActiveCamera;
    public ReadOnlyReactiveProperty<float> PlayerSpeed => Services.PlayerSpeed;
    public ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver => Services.CurrentMaxCostOfCurrencyReceiver;
    public ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade => Services.OnStageUpgrade;
    public ReactiveEvent<int, PrisonLevelEntityBase.XpSource>? AddXpTrigger { get; init; }
    public CameraCallsMultiProperty CameraCallsMultiProperty => Services.CameraCallsMultiProperty;
    public required ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty { get; init; }
    public TutorialMultiProperty TutorialMultiProperty => Services.TutorialMultiProperty;
    public required RoomsRecords Records { get; init; }
    public string ZoneID => Services.ZoneID;
    public ReactiveTrigger UpdateAnalyticsContent => Services.UpdateAnalyticsContext;
    public InventoryItem LevelCurrency => Services.LevelCurrency;
    public CustomPrefs Prefs => Services.Prefs;
    public FeedbackServices Feedback => Services.Feedback;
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

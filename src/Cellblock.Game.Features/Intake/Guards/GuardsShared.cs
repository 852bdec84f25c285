using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Progression.Order;
using R3;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Intake.Guards;

/// <summary>What a zone stage's guard stations, their stages and their guards share of the level.</summary>
public struct GuardsShared
{
    /// <summary>The zone's services for stages and pay-in points; the members below that mirror it read it.</summary>
    public required StageServices Services;

    /// <summary>Where the analytics events go; none in tools.</summary>
    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender => Services.AnalyticsSender;

    public ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState => Services.GamePlayState;
    public ReadOnlyReactiveProperty<int> CurrentPrisonLevel => Services.CurrentPrisonLevel;
    public ReadOnlyReactiveProperty<Camera?> ActiveCamera => Services.ActiveCamera;
    public ReadOnlyReactiveProperty<Transform?> PlayerTransform => Services.PlayerTransform;
    public ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext => Services.AnalyticsContext;
    public ReactiveTrigger UpdateAnalyticsContext => Services.UpdateAnalyticsContext;
    public required ReactiveProperty<int> MaxGuardersCount;
    public required ReactiveProperty<int> GuarderRoomUpgradeLevel;
    public required ReactiveCollection<ActiveGuarderInfo> GuardersInfos;
    public required ReactiveEvent<string> OnUpgradeGuarderCall;
    public required ReactiveCollection<System.Numerics.Vector3> ActiveGuarderStationsCurrencyReceiverPositions;
    public required ReactiveTrigger CalculateOrderInfluences;
    public required ReactiveDictionary<string, float> PositivePrisonerOrderInfluence;
    public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
    public ReactiveDictionary<string, int> UpgradablesStages => Services.UpgradablesStages;
    public ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade => Services.OnStageUpgrade;
    public ReadOnlyReactiveProperty<float> PlayerSpeed => Services.PlayerSpeed;
    public ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver => Services.CurrentMaxCostOfCurrencyReceiver;
    public ReactiveEvent<Transform, string> SpendCurrencyToReceiver => Services.SpendCurrencyToReceiver;
    public RewardItemsMultiProperty RewardItemsMultiProperty => Services.RewardItemsMultiProperty;
    public CameraCallsMultiProperty CameraCallsMultiProperty => Services.CameraCallsMultiProperty;
    public TutorialMultiProperty TutorialMultiProperty => Services.TutorialMultiProperty;
    public required IntakeRecords Records;
    public FeedbackServices Feedback => Services.Feedback;
    public InventoryItem LevelCurrency => Services.LevelCurrency;
    public string ZoneID => Services.ZoneID;
    public CustomPrefs Prefs => Services.Prefs;
    public List<AsyncInitializeOperation>? AsyncInitializeOperations;

    /// <summary>The order-raising upgrades on sale; none where no order runs.</summary>
    public ReactiveCollection<OrderProblemsControllerEntity.AvailableOrderUpgrade>? AllAvailableOrderUpgrades;
    /// <summary>The zone's furnishing choice; without it the guards room upgrades straight through its option stages.</summary>
    public Cellblock.Game.Economy.VisualOptions.RoomOptionServices? Options;
    // What the guards' escorts read and raise.
    public required ReactiveCollection<ActivePrisonerData> ActivePrisoners;
    public required ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers;
    public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;

    /// <summary>The zone's prisoners a guard of the zone is walking to.</summary>
    public required ReactiveCollection<string> PrisonersOccupiedByGuardersInZone;
    public required ReactiveEvent<string, bool> OnShowGuardsUICall;
    public required ReactiveEvent<string, NeedsRoomConfig> OnGuarderArrivedToSendAnyPrisonerToSpecialRoom;
    public required LevelConfig LevelConfig;
    public required TimeProvider Time;
    public required FrameProvider Frames;

    /// <summary>The level's tools and destroyed records; without it the guards room's stages build no destructible objects.</summary>
    public Cellblock.Game.Office.OfficeLevelContext? Office;

    /// <summary>Makes the drops of the guards room's destructible objects; none outside a level scope.</summary>
    public Cellblock.Game.Economy.Drops.DropItemFactory? DropItemFactory;

    /// <summary>Collects the drops the avatar walks over.</summary>
    public ReactiveEvent<Transform>? CollectMoneyItem;
}

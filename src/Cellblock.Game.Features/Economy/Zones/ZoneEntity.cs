using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.UpgradeRoomPopup;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Intake;
using Cellblock.Game.Rooms;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Level;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Office;
using Cellblock.Game.Rooms.Production;
using R3;

namespace Cellblock.Game.Economy.Zones;

/// <summary>
/// A zone of the level: an upgradable area whose stages bring rooms and stations, with its own pay-in point,
/// locked below the prison level of its first stage.
/// </summary>
public sealed class ZoneEntity : BaseEntity<ZoneEntity.Ctx>
{
    private Ctx _ctx;
    private StagedObject<ZoneStageEntity> _staged = null!;
    private readonly ReactiveCollection<ActiveCleaningPointInfo> _activeCleaningPointsInZone = new();
    private readonly ReactiveCollection<string> _prisonersOccupiedByGuardersInZone = new();
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();
    private readonly ZoneVisualOptionEvents _visualOptions = new();
    private readonly Dictionary<Type, object> _rooms = new();

    protected override void Initialize()
    {
        var ctx = Context;
        _staged = new StagedObject<ZoneStageEntity>(ctx.Services, new StagedObject<ZoneStageEntity>.Ctx
        {
            ID = ctx.Config.ID,
            StagesConfigs = ctx.Config.ZoneStages,
            InitialStageIndex = ctx.Config.InitialStageIndex,
            Place = ctx.Config.CurrencyReceiverPlace,
            CreateStage = CreateStage,
        });
        AddDisposable(_staged);
        AddDisposable(_prisonersOccupiedByGuardersInZone);
        AddDisposable(_destructibleObjectsIDToUnlock);
        AddDisposable(_visualOptions);
        _ctx = ctx;

        // The game keeps the zone's cleaning points under its identifier for as long as it runs.
        if (ctx.ZonesProperties.Zones.ContainsKey(ctx.Config.ID))
        {
            AnalyticsErrorSender.SendAnalyticsError("Zone " + ctx.Config.ID + " is registered twice; the later one is kept");
        }

        ctx.ZonesProperties.Zones[ctx.Config.ID] = new ZonesProperties.ZoneProperties(_activeCleaningPointsInZone);

        if (ctx.Intake is { } intake)
        {
            IntakeShared = BuildIntakeShared(ctx, intake);
        }


        PM = new ZonePM(new ZonePM.Ctx
        {
            CurrentPrisonLevel = ctx.Services.CurrentPrisonLevel,
            CurrencyReceiverActive = _staged.CurrencyReceiverActive,
            GamePlayState = ctx.Services.GamePlayState,
            ShowDestructibleObjects = _staged.ShowDestructibleObjects,
            ReceivingBlocked = _staged.ReceivingBlocked,
            CurrentUnlockConditionType = _staged.ReceivingCondition,
            CameraCallsMultiProperty = ctx.Services.CameraCallsMultiProperty,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            UnlockCondition = _staged.ReceivingCondition,
            Config = ctx.Config,
            StagesConfigs = ctx.Config.ZoneStages,
            TutorialMultiProperty = ctx.Services.TutorialMultiProperty,
            TutorialContent = ctx.Records.TutorialContent,
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
        });
        AddDisposable(PM);

        // Before the stages: the start stages build their rooms with it.
        if (ctx.SavedVisualOptions is { } saved && ctx.UpgradeRoomPopup is { } services)
        {
            RoomOptions = new RoomOptionServices
            {
                GamePlayState = ctx.Services.GamePlayState,
                Events = _visualOptions,
                SavedVisualOptions = saved,
                CameraCallsMultiProperty = ctx.Services.CameraCallsMultiProperty,
                UpgradeStagesContent = ctx.Records.UpgradeStagesContent,
                Frames = services.Frames,
            };
        }

        _staged.Start(ctx.AsyncInitializeOperations, new StageRules { LocksReceiverByPrisonLevel = true });
        var build = new ZoneRoomBuild(this, ctx, AddDisposable, List);
        foreach (var kind in ctx.RoomKinds)
        {
            kind.Build(build);
        }

        if (ctx.Config.PrefabRef is { } prefab)
        {
            var view = new ViewLoader<ZoneView>(prefab, ctx.Config.Position, ctx.Config.Rotation, view => view.SetCtx(new ZoneView.Ctx()));
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
        }
    }

    public string Id => _ctx.Config.ID;

    /// <summary>What the zone hands the rooms it builds: its level-wide services and records.</summary>
    public Ctx RoomContext => _ctx;

    /// <summary>What the zone's rooms need for their furnishing choice; none where the zone has no option popup.</summary>
    public RoomOptionServices? RoomOptions { get; private set; }

    /// <summary>The option events this zone's rooms and popup share.</summary>
    public ZoneVisualOptionEvents VisualOptions => _visualOptions;

    public ZonePM PM { get; private set; } = null!;

    public StagesControllerEntity Stages => _staged.Stages!;

    /// <summary>The zone's stages that exist now, by index.</summary>
    public IReadOnlyDictionary<int, ZoneStageEntity> CreatedStages => _staged.CreatedStages;

    /// <summary>The zone's pay-in point while it has one.</summary>
    public CurrencyReceiverEntity? CurrencyReceiver => _staged.CurrencyReceiver;

    public ReadOnlyReactiveProperty<bool> ReceivingBlocked => _staged.ReceivingBlocked;

    /// <summary>Why the zone's pay-in point is locked.</summary>
    public ReadOnlyReactiveProperty<ReceiverLockData?> ReceivingCondition => _staged.ReceivingCondition;

    public ReactiveCollection<string> DestructibleObjectsIDToUnlock => _destructibleObjectsIDToUnlock;

    /// <summary>What the intake's rooms of this zone share, its stages' and its cells'; none without the level's intake.</summary>
    public RegistrationShared? IntakeShared { get; private set; }

    /// <summary>The dirty cleaning points of the zone's cells.</summary>
    public ReactiveCollection<ActiveCleaningPointInfo> ActiveCleaningPointsInZone => _activeCleaningPointsInZone;

    /// <summary>What the intake's rooms of this zone share, its stages' and its cells'.</summary>
    private static RegistrationShared BuildIntakeShared(Ctx ctx, IntakeLevelLinks intake)
    {
        var prisoners = intake.Prisoners;
        return new RegistrationShared
        {
            Services = ctx.Services,
            OnPrisonerStartMoveToOccupiable = prisoners.OnPrisonerStartMoveToOccupiable,
            OnPrisonerReleasedOccupiable = prisoners.OnPrisonerReleasedOccupiable,
            OnPrisonerReadyForRegistration = prisoners.OnPrisonerReadyForRegistration,
            CollectMoneyItem = ctx.CollectMoneyItem,
            ReceivePrisonerReleaseRewardTrigger = intake.Intake.ReceivePrisonerReleaseRewardTrigger,
            AvailableCellPlacesInfos = intake.Intake.AvailableCellPlacesInfos,
            NeedCleanCellPlacesInfos = intake.Intake.NeedCleanCellPlacesInfos,
            AvailablePhotoCameraPlaceInfo = intake.Intake.AvailablePhotoCameraPlaceInfo,
            AvailableQueuePlace = intake.Intake.AvailableQueuePlace,
            AvailableQueuePlaceInfoInsideQueue = intake.Intake.AvailableQueuePlaceInfoInsideQueue,
            Records = ctx.Records.Intake,
            PhotoCameraCalls = intake.Intake.PhotoCameraProperty.PhotoCameraCalls,
            Time = intake.Time,
            Frames = intake.Frames,
            OnPhotoCameraGone = intake.Intake.OnPhotoCameraGone,
            Sound = intake.Sound,
            AddXpTrigger = intake.AddXpTrigger,
            Office = ctx.Office,
            DropItemFactory = ctx.DropItemFactory,
            AsyncInitializeOperations = ctx.AsyncInitializeOperations,
        };
    }

    /// <summary>What the zone's rooms share of the zone and the level.</summary>
    public Rooms.Common.RoomShared RoomsShared(Rooms.RoomsLevelContext level) => new()
    {
        Services = _ctx.Services,
        Level = level,
        CollectMoneyItem = _ctx.CollectMoneyItem,
        Records = _ctx.Records.Rooms,
        DropItemFactory = _ctx.DropItemFactory,
        AsyncInitializeOperations = _ctx.AsyncInitializeOperations,
    };

    /// <summary>The zone's rooms of type <typeparamref name="T"/>, in the order they were made.</summary>
    public IReadOnlyList<T> Rooms<T>()
        where T : class => _rooms.TryGetValue(typeof(T), out var list) ? (List<T>)list : Array.Empty<T>();

    private void List(object room)
    {
        var type = room.GetType();
        if (!_rooms.TryGetValue(type, out var list))
        {
            list = Activator.CreateInstance(typeof(List<>).MakeGenericType(type))!;
            _rooms[type] = list;
        }

        ((System.Collections.IList)list).Add(room);
    }

    private ZoneStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        if (Disposed)
        {
            return null;
        }

        return BaseEntity.CreateEntity<ZoneStageEntity, ZoneStageEntity.Ctx>(new ZoneStageEntity.Ctx
        {
            Owner = _ctx,
            ShowDestructibleObjects = _staged.ShowDestructibleObjects,
            ZoneStageConfig = _ctx.Config.ZoneStages[index],
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            PrisonersOccupiedByGuardersInZone = _prisonersOccupiedByGuardersInZone,
            AsyncInitializeOperations = jobs,
            Rooms = _ctx.Rooms is { } rooms ? RoomsShared(rooms) with { AsyncInitializeOperations = jobs } : null,
            IntakeShared = IntakeShared,
            ActiveCleaningPointsInZone = _activeCleaningPointsInZone,
            RoomOptions = RoomOptions,
        });
    }

    public struct Ctx
    {
        /// <summary>The zone's services for every staged object in it, the zone's own included; the members below that mirror it read it.</summary>
        public required StageServices Services;

        public required ReactiveEvent<Transform> CollectMoneyItem;
        public required ReactiveCollection<PlaceForSpawnInstantOfferConfig> InstantOfferActionPointPlaces;
        public required ZonesProperties ZonesProperties;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;

        /// <summary>The zone's own records and those it hands the rooms it builds.</summary>
        public required ZoneRecords Records;
        public required ZoneConfig Config;
        public required string PrisonID;
        public required LevelConfig LevelConfig;

        /// <summary>The game's saved keys (the stages delete theirs).</summary>
        /// <summary>The level scope's drop factory; none outside a level, and then the stages drop nothing.</summary>
        public DropItemFactory? DropItemFactory;
        public IntakeLevelLinks? Intake;

        /// <summary>The chosen option ids of the level (saved with the upgrades); rooms restore their furnishing from it.</summary>
        public ReactiveCollection<string>? SavedVisualOptions;

        /// <summary>What the zone's option popup needs of the level and the game; without it the zone has no popup.</summary>
        public UpgradeRoomPopupServices? UpgradeRoomPopup;

        /// <summary>The kinds of rooms the zone builds after its start stages, in order (the shell lists them).</summary>
        public required IReadOnlyList<ZoneRoomKind> RoomKinds;

        /// <summary>The tools and destructibles of the level; without it the zone builds none of them.</summary>
        public OfficeLevelContext? Office;

        /// <summary>What the level hands production rooms; without it the zone builds none.</summary>
        public ProductionLevelContext? Production;

        /// <summary>The level's share of the workbenches; without it the zone builds none.</summary>
        public WorkbenchLevelContext? Workbenches;

        /// <summary>What the level gives the zone's rooms; without it the zone builds no needs rooms.</summary>
        public Rooms.RoomsLevelContext? Rooms;
    }
}

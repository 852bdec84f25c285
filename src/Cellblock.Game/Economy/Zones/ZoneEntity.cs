/*
 * Builds one zone of a level from its config and links its parts through shared reactive events.
 * Initialize works in a fixed order: it stores the context, subscribes the create and dispose
 * handlers, prepares the intake and option services, and only then creates the stages controller,
 * cells, workbenches, rooms, popup and fogs. The controller receives the stage and pay-in events,
 * which the private create and dispose methods answer. Stages and the pay-in point can be replaced
 * while the zone lives, so fields track them; the other parts are registered once for disposal
 * with the zone.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Drops;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.UpgradeRoomPopup;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Intake;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Office;
using Cellblock.Game.Office.Destructibles.Fog;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Production.Rooms;

namespace Cellblock.Game.Economy.Zones;

/// <summary>
/// A zone of the level: an upgradable area whose stages bring rooms and stations, with its own pay-in point,
/// locked below the prison level of its first stage.
/// </summary>
public sealed class ZoneEntity : BaseEntity<ZoneEntity.Ctx>
{
    /// <summary>
    /// Filled from Context in Initialize. Ctx is a struct, so this is a copy of its fields, but the
    /// reactive objects behind them are the same ones the creator passed in.
    /// </summary>
    private Ctx _ctx;
    /// <summary>
    /// Holds at most one entity per index of Config.ZoneStages. CreateStage, DisposeStage and
    /// DisposeStages are the only methods that change it, and each of them disposes the entities it
    /// takes out.
    /// </summary>
    private readonly Dictionary<int, ZoneStageEntity> _createdStages = new();
    /// <summary>
    /// Carries a stage index and the job list that the new stage receives as its
    /// AsyncInitializeOperations; the list may be null.
    /// </summary>
    private readonly ReactiveEvent<int, List<AsyncInitializeOperation>?> _createStage = new();
    private readonly ReactiveEvent<int> _disposeStage = new();
    /// <summary>
    /// Asks for the zone's pay-in point. A request made while one exists replaces it, so no dispose
    /// request has to come first.
    /// </summary>
    private readonly ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> _createCurrencyReceiver = new();
    private readonly ReactiveTrigger _disposeCurrencyReceiver = new();
    /// <summary>
    /// Given to the pay-in point as OnComplete and to the stages controller, which links the two
    /// without either holding the other. It belongs to the zone, so it survives a change of pay-in
    /// point.
    /// </summary>
    private readonly ReactiveTrigger _onCurrencyReceivingComplete = new();
    /// <summary>
    /// Links the pay-in point to the stages controller in the same way. Rooms that pay through
    /// CreateRoomCurrencyReceiver pass their own event, so their costs do not arrive here.
    /// </summary>
    private readonly ReactiveEvent<Cost> _onCostUpdated = new();
    /// <summary>
    /// Filled on behalf of the zone's stages and cells, and also published in ZonesProperties under
    /// the zone's identifier. That outside holder is why Initialize does not register it for
    /// disposal with the other collections.
    /// </summary>
    private readonly ReactiveCollection<ActiveCleaningPointInfo> _activeCleaningPointsInZone = new();
    /// <summary>
    /// Every stage the zone creates gets this same collection, so its entries are visible across
    /// stages and are not lost when one stage is replaced.
    /// </summary>
    private readonly ReactiveCollection<string> _prisonersOccupiedByGuardersInZone = new();
    /// <summary>
    /// Shared by ZonePM and the zone's pay-in point. It starts as false, so receiving is not
    /// blocked until something sets it.
    /// </summary>
    private readonly ReactiveProperty<bool> _upgradeCurrencyReceivingBlocked = new(false);
    /// <summary>
    /// Holds the reason for a lock, with null meaning that there is none. It starts as null, to
    /// match the unblocked state of the property above.
    /// </summary>
    private readonly ReactiveProperty<ReceiverLockData?> _currentReceivingCondition = new(null);
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();
    private readonly ReactiveProperty<bool> _currencyReceiverActive = new(false);
    /// <summary>
    /// One trigger for the whole zone: ZonePM, the stages and the pay-in points, those of rooms
    /// included, all receive this instance.
    /// </summary>
    private readonly ReactiveTrigger _showDestructibleObjects = new();
    private readonly List<CellEntity> _cells = new();
    /// <summary>
    /// Stays null when the level gives no intake links; stages are then handed null and no cells
    /// are built.
    /// </summary>
    private RegistrationShared? _intakeShared;
    private readonly List<WorkbenchEntity> _workbenches = new();
    private readonly ZoneVisualOptionEvents _visualOptions = new();
    private readonly List<FogOfDestructibleEntity> _fogs = new();
    /// <summary>
    /// Null before the first request, after a dispose request, and for good in a zone whose config
    /// has no CurrencyReceiverPlace.
    /// </summary>
    private CurrencyReceiverEntity? _currencyReceiver;

    protected override void Initialize()
    {
        var ctx = Context;
        // Stages come and go during the zone's life, so they are not registered one by one. This
        // single callback disposes whichever stages exist when the zone ends.
        AddDisposable(Disposable.Create(DisposeStages));
        AddDisposable(_createStage);
        AddDisposable(_disposeStage);
        AddDisposable(_createCurrencyReceiver);
        AddDisposable(_disposeCurrencyReceiver);
        AddDisposable(_onCurrencyReceivingComplete);
        AddDisposable(_onCostUpdated);
        AddDisposable(_prisonersOccupiedByGuardersInZone);
        AddDisposable(_upgradeCurrencyReceivingBlocked);
        AddDisposable(_currentReceivingCondition);
        AddDisposable(_destructibleObjectsIDToUnlock);
        AddDisposable(_currencyReceiverActive);
        AddDisposable(_showDestructibleObjects);
        AddDisposable(_visualOptions);
        // Must come before the subscriptions and the child entities, because CreateStage,
        // CreateCurrencyReceiver, CreateCells and RoomsShared read _ctx and not the local ctx.
        _ctx = ctx;

        // The game keeps the zone's cleaning points under its identifier for as long as it runs.
        if (ctx.ZonesProperties.Zones.ContainsKey(ctx.Config.ID))
        {
            // A duplicate identifier is reported but does not stop the zone. If two zones share an
            // ID, the second one sends this error and then its cleaning points take the place of
            // the first one's in the map.
            AnalyticsErrorSender.SendAnalyticsError("Zone " + ctx.Config.ID + " is registered twice; the later one is kept");
        }

        // The indexer overwrites an existing entry, where Add would throw on the duplicate that
        // was just reported.
        ctx.ZonesProperties.Zones[ctx.Config.ID] = new ZonesProperties.ZoneProperties(_activeCleaningPointsInZone);

        // The handlers are attached before the stages controller exists, so that requests it
        // raises while it is being created find a listener. Attached after it, the start stages or
        // the first pay-in point could be missed.
        AddDisposable(_createCurrencyReceiver.SubscribeWithSkip(CreateCurrencyReceiver));
        AddDisposable(_disposeCurrencyReceiver.Subscribe(DisposeCurrencyReceiver));
        AddDisposable(_createStage.SubscribeWithSkip(CreateStage));
        if (ctx.Intake is { } intake)
        {
            // Built ahead of the stages because CreateStage passes this one object to each stage.
            // CreateCells uses it again later, so stages and cells work on the same intake state.
            _intakeShared = BuildIntakeShared(ctx, intake);
        }

        AddDisposable(_disposeStage.SubscribeWithSkip(DisposeStage));

        // _currentReceivingCondition goes in twice, as CurrentUnlockConditionType and as
        // UnlockCondition. Both names lead to one property, the same one the zone's pay-in point
        // receives, so a change through either is seen by all three.
        PM = new ZonePM(new ZonePM.Ctx
        {
            CurrentPrisonLevel = ctx.CurrentPrisonLevel,
            CurrencyReceiverActive = _currencyReceiverActive,
            GamePlayState = ctx.GamePlayState,
            ShowDestructibleObjects = _showDestructibleObjects,
            ReceivingBlocked = _upgradeCurrencyReceivingBlocked,
            CurrentUnlockConditionType = _currentReceivingCondition,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            UnlockCondition = _currentReceivingCondition,
            Config = ctx.Config,
            StagesConfigs = ctx.Config.ZoneStages,
            TutorialMultiProperty = ctx.TutorialMultiProperty,
            TutorialContent = ctx.ContentProvider.TutorialContent,
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
        });
        AddDisposable(PM);

        // Before the stages: the start stages build their rooms with it.
        if (ctx.SavedVisualOptions is { } saved && ctx.UpgradeRoomPopup is { } services)
        {
            // Needs both the saved option list and the popup services. If either is missing,
            // RoomOptions stays null and is passed as null to stages and cells. The popup further
            // down depends on the services alone, so a zone can have a popup while its rooms have
            // no option services.
            RoomOptions = new RoomOptionServices
            {
                GamePlayState = ctx.GamePlayState,
                Events = _visualOptions,
                SavedVisualOptions = saved,
                CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
                UpgradeStagesContent = ctx.ContentProvider.UpgradeStagesContent,
                Frames = services.Frames,
            };
        }

        // The controller is the one part that receives the create and dispose events of stages and
        // pay-in point, so requests for them start there and come back to the handlers of this
        // class. It also gets the cost and completion events, which closes the loop from a payment
        // to the next stage.
        Stages = BaseEntity.CreateEntity<StagesControllerEntity, StagesControllerEntity.Ctx>(new StagesControllerEntity.Ctx
        {
            OnCurrencyReceivingComplete = _onCurrencyReceivingComplete,
            CurrentPrisonLevel = ctx.CurrentPrisonLevel,
            ActiveCamera = ctx.ActiveCamera,
            GamePlayState = ctx.GamePlayState,
            AnalyticsContext = ctx.AnalyticsContext,
            UpdateAnalyticsContext = ctx.UpdateAnalyticsContext,
            AnalyticsSender = ctx.AnalyticsSender,
            OnCostUpdated = _onCostUpdated,
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
            CreateStage = _createStage,
            DisposeStage = _disposeStage,
            CreateCurrencyReceiver = _createCurrencyReceiver,
            DisposeCurrencyReceiver = _disposeCurrencyReceiver,
            OnStageUpgrade = ctx.OnStageUpgrade,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            CurrencyReceiverActive = _currencyReceiverActive,
            TutorialMultiProperty = ctx.TutorialMultiProperty,
            StagesConfigs = ctx.Config.ZoneStages,
            CurrencyReceiverPlaceConfig = ctx.Config.CurrencyReceiverPlace,
            AsyncInitializeOperations = ctx.AsyncInitializeOperations,
            InitialStageIndex = ctx.Config.InitialStageIndex,
            ID = ctx.Config.ID,
            RoomsContent = ctx.ContentProvider.Rooms,
            LevelCurrency = ctx.LevelCurrency,
            ZoneID = ctx.Config.ID,
            LocksReceiverByPrisonLevel = true,
            Prefs = ctx.Prefs,
        });
        AddDisposable(Stages);
        // _intakeShared is set only when ctx.Intake is present, so both tests succeed or fail
        // together. The second one is there to obtain the links as a non-null value.
        if (_intakeShared is { } room && ctx.Intake is { } links)
        {
            CreateCells(room, links);
        }

        // This call and the two after it depend on separate optional parts of Ctx. Each returns at
        // once if its part is null or its config array is empty, so a zone can have workbenches
        // without production rooms, or the reverse.
        CreateWorkbenches(ctx);
        CreateProductionRooms(ctx);
        CreateNeedsRooms(ctx);
        if (ctx.UpgradeRoomPopup is { } popup)
        {
            var content = ctx.ContentProvider;
            // Popup and rooms meet through the _visualOptions events: the popup gets them here one
            // by one, while stages and cells get the whole set inside RoomOptions. Passing events
            // from another instance would cut the popup off from its rooms.
            UpgradeRoomPopup = new UpgradeRoomPopupCreatorEntity(new UpgradeRoomPopupCreatorEntity.Ctx
            {
                RequestChooseVisualPopupOpen = _visualOptions.OpenChooseVisualPopup,
                OnAdClosed = popup.OnAdClosed,
                AnalyticsContext = ctx.AnalyticsContext,
                UnlockedFeatureTypes = popup.UnlockedFeatureTypes,
                OnUpgradeRoom = popup.OnUpgradeRoom,
                ShowAdTrigger = popup.ShowAdTrigger,
                ShowPreviewVisualOption = _visualOptions.ShowPreviewVisualOption,
                CreateVisualOption = _visualOptions.CreateVisualOption,
                UpdateAnalyticsContext = ctx.UpdateAnalyticsContext,
                UIItemsFlightMultiProperty = popup.UIItemsFlightMultiProperty,
                RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
                UpgradeStagesContent = content.UpgradeStagesContent,
                UpgradeRoomContent = content.UIContent.UpgradeRoomContent,
                PrisonOrderContent = content.PrisonOrderContent,
                UICanvas = popup.UICanvas,
                LevelXpContent = content.LevelXpContent,
                UICountersFactory = popup.UICountersFactory,
                Screens = popup.Screens,
                Sdk = popup.Sdk,
                Frames = popup.Frames,
                AdsContent = content.AdsContent,
            });
            AddDisposable(UpgradeRoomPopup);
        }

        foreach (var fog in ctx.Config.FogOfDestructibleConfigs)
        {
            // Fogs are built for the zone and not for a stage, so replacing or removing a stage
            // leaves them in place. They all listen to the DestructibleObjectDestroyed of
            // ZonesProperties, which this zone does not own.
            var entity = new FogOfDestructibleEntity(new FogOfDestructibleEntity.Ctx
            {
                DestructibleObjectDestroyed = ctx.ZonesProperties.DestructibleObjectDestroyed,
                Config = fog,
            });
            _fogs.Add(entity);
            AddDisposable(entity);
        }

        if (ctx.Config.PrefabRef is { } prefab)
        {
            // The prefab is optional; without it the zone has its entities but no ZoneView. The
            // loader is registered for disposal before Load is called, so the zone already owns it
            // if loading fails or the zone ends in the meantime.
            var view = new ViewLoader<ZoneView>(prefab, ctx.Config.Position, ctx.Config.Rotation, view => view.SetCtx(new ZoneView.Ctx()));
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
        }
    }

    /// <summary>
    /// Usable only after Initialize has stored _ctx, like RoomContext and RoomsShared.
    /// </summary>
    public string Id => _ctx.Config.ID;

    /// <summary>The zone's fogs, lifted or not.</summary>
    public IReadOnlyList<FogOfDestructibleEntity> Fogs => _fogs;

    /// <summary>What the zone hands the rooms it builds: its level-wide services and records.</summary>
    public Ctx RoomContext => _ctx;

    /// <summary>What the zone's rooms need for their furnishing choice; none where the zone has no option popup.</summary>
    public RoomOptionServices? RoomOptions { get; private set; }

    /// <summary>The option events this zone's rooms and popup share.</summary>
    public ZoneVisualOptionEvents VisualOptions => _visualOptions;

    /// <summary>The zone's option popup; none where the level gives no screens (tools, plain tests).</summary>
    public UpgradeRoomPopupCreatorEntity? UpgradeRoomPopup { get; private set; }


    /// <summary>
    /// The null-forgiving default only quiets the compiler: the value is null until Initialize
    /// creates it, which happens before the stages are built.
    /// </summary>
    public ZonePM PM { get; private set; } = null!;

    /// <summary>
    /// Assigned when CreateEntity returns. Code that runs while the controller is still being
    /// created, such as CreateStage for a start stage, therefore still finds null here.
    /// </summary>
    public StagesControllerEntity Stages { get; private set; } = null!;

    /// <summary>The zone's stages that exist now, by index.</summary>
    public IReadOnlyDictionary<int, ZoneStageEntity> CreatedStages => _createdStages;

    /// <summary>The zone's cells, in record order.</summary>
    public IReadOnlyList<CellEntity> Cells => _cells;

    /// <summary>The zone's pay-in point while it has one.</summary>
    public CurrencyReceiverEntity? CurrencyReceiver => _currencyReceiver;

    /// <summary>
    /// The same object that ZonePM and the pay-in point use, typed as read-only so that callers can
    /// watch the block but are not offered a way to set it.
    /// </summary>
    public ReadOnlyReactiveProperty<bool> ReceivingBlocked => _upgradeCurrencyReceivingBlocked;

    /// <summary>Why the zone's pay-in point is locked.</summary>
    public ReadOnlyReactiveProperty<ReceiverLockData?> ReceivingCondition => _currentReceivingCondition;

    /// <summary>
    /// Returns the live collection and not a copy. ZonePM and the stages hold the same instance, so
    /// a caller's change reaches them as well.
    /// </summary>
    public ReactiveCollection<string> DestructibleObjectsIDToUnlock => _destructibleObjectsIDToUnlock;

    /// <summary>The dirty cleaning points of the zone's cells.</summary>
    public ReactiveCollection<ActiveCleaningPointInfo> ActiveCleaningPointsInZone => _activeCleaningPointsInZone;

    /// <summary>What the intake's rooms of this zone share, its stages' and its cells'.</summary>
    private static RegistrationShared BuildIntakeShared(Ctx ctx, IntakeLevelLinks intake)
    {
        // Works from its arguments alone, since it is static and runs before PM, RoomOptions and
        // Stages are set. Time, Frames, Prefs and Sound are taken from the intake links, whereas
        // Feedback, Office and the job list come from the zone's own context.
        var prisoners = intake.Prisoners;
        return new RegistrationShared
        {
            Feedback = ctx.Feedback,
            OnPrisonerStartMoveToOccupiable = prisoners.OnPrisonerStartMoveToOccupiable,
            OnPrisonerReleasedOccupiable = prisoners.OnPrisonerReleasedOccupiable,
            OnPrisonerReadyForRegistration = prisoners.OnPrisonerReadyForRegistration,
            ActiveCamera = ctx.ActiveCamera,
            PlayerTransform = ctx.PlayerTransform,
            CollectMoneyItem = ctx.CollectMoneyItem,
            GamePlayState = ctx.GamePlayState,
            CurrentPrisonLevel = ctx.CurrentPrisonLevel,
            ReceivePrisonerReleaseRewardTrigger = intake.Intake.ReceivePrisonerReleaseRewardTrigger,
            AvailableCellPlacesInfos = intake.Intake.AvailableCellPlacesInfos,
            NeedCleanCellPlacesInfos = intake.Intake.NeedCleanCellPlacesInfos,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            SpendCurrencyToReceiver = ctx.SpendCurrencyToReceiver,
            AvailablePhotoCameraPlaceInfo = intake.Intake.AvailablePhotoCameraPlaceInfo,
            AvailableQueuePlace = intake.Intake.AvailableQueuePlace,
            AvailableQueuePlaceInfoInsideQueue = intake.Intake.AvailableQueuePlaceInfoInsideQueue,
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
            ContentProvider = ctx.ContentProvider,
            PlayerSpeed = ctx.PlayerSpeed,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            TutorialMultiProperty = ctx.TutorialMultiProperty,
            CurrentMaxCostOfCurrencyReceiver = ctx.CurrentMaxCostOfCurrencyReceiver,
            PhotoCameraCalls = intake.Intake.PhotoCameraProperty.PhotoCameraCalls,
            OnStageUpgrade = ctx.OnStageUpgrade,
            UpdateAnalyticsContent = ctx.UpdateAnalyticsContext,
            AnalyticsSender = ctx.AnalyticsSender,
            AnalyticsContext = ctx.AnalyticsContext,
            ZoneID = ctx.Config.ID,
            LevelCurrency = ctx.LevelCurrency,
            Time = intake.Time,
            Frames = intake.Frames,
            Prefs = intake.Prefs,
            OnPhotoCameraGone = intake.Intake.OnPhotoCameraGone,
            Sound = intake.Sound,
            AddXpTrigger = intake.AddXpTrigger,
            Office = ctx.Office,
            DropItemFactory = ctx.DropItemFactory,
            AsyncInitializeOperations = ctx.AsyncInitializeOperations,
        };
    }

    /// <summary>
    /// Runs once, after the stages have been created. It reads RoomOptions from the property, so it
    /// has to stay behind the step in Initialize that sets it; otherwise cells would get null
    /// options.
    /// </summary>
    private void CreateCells(RegistrationShared room, IntakeLevelLinks intake)
    {
        // One object serves all cells of the zone, so they report dirty places into the same
        // collection and draw from the same Random.
        var shared = new CellShared
        {
            Room = room,
            ActiveCleaningPointsInZone = _activeCleaningPointsInZone,
            MaxPrisonersCount = intake.Intake.MaxPrisonersCount,
            ShowAdTrigger = intake.ShowAdTrigger,
            OnPrisonerStartOccupiable = intake.Prisoners.OnPrisonerStartOccupiable,
            ActivePrisoners = intake.Prisoners.ActivePrisoners,
            UnlockedFeatureTypes = intake.UnlockedFeatureTypes,
            Random = intake.Random,
            PositivePrisonerOrderInfluence = intake.PositivePrisonerOrderInfluence,
            CalculateOrderInfluences = intake.CalculateOrderInfluences,
            AllAvailableOrderUpgrades = intake.AllAvailableOrderUpgrades,
            Options = RoomOptions,
        };
        foreach (var cell in _ctx.Config.Cells)
        {
            // Cells come from the zone config and not from a stage, so they live as long as the
            // zone whatever stage it has reached. Adding them in loop order is what keeps Cells in
            // the order of Config.Cells.
            var entity = new CellEntity(shared, cell);
            _cells.Add(entity);
            AddDisposable(entity);
        }
    }

    /// <summary>The zone's production rooms, whatever its stage.</summary>
    public IReadOnlyList<ProductionRoomEntity> ProductionRooms => _productionRooms;

    /// <summary>
    /// For lookup through ProductionRooms; disposal goes through AddDisposable. It stays empty, and
    /// never null, when the zone builds no production rooms.
    /// </summary>
    private readonly List<ProductionRoomEntity> _productionRooms = new();

    private void CreateProductionRooms(Ctx ctx)
    {
        // Checked first so that the large shared object below is not built without a use.
        // Configured rooms without the level's production context are passed over silently.
        if (ctx.Production is not { } level || ctx.Config.ProductionRooms.Length == 0)
        {
            return;
        }

        // Draws on two sources. Prefs, Feedback and Time come from the production context even
        // though ctx has its own Prefs and Feedback, so a change to those two fields of ctx alone
        // does not reach these rooms.
        var shared = new ProductionShared
        {
            GamePlayState = ctx.GamePlayState,
            AnalyticsContext = ctx.AnalyticsContext,
            CurrentPrisonLevel = ctx.CurrentPrisonLevel,
            PlayerTransform = ctx.PlayerTransform,
            CollectMoneyItem = ctx.CollectMoneyItem,
            OnPrisonerStartMoveToOccupiable = level.OnPrisonerStartMoveToOccupiable,
            OnPrisonerReleasedOccupiable = level.OnPrisonerReleasedOccupiable,
            InstantOfferActionPointPlaces = ctx.InstantOfferActionPointPlaces,
            AvailableProductionPlaceInfos = level.AvailableProductionPlaceInfos,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            SpendCurrencyToReceiver = ctx.SpendCurrencyToReceiver,
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
            ActiveCamera = ctx.ActiveCamera,
            PlayerSpeed = ctx.PlayerSpeed,
            CurrentMaxCostOfCurrencyReceiver = ctx.CurrentMaxCostOfCurrencyReceiver,
            OnStageUpgrade = ctx.OnStageUpgrade,
            AddXpTrigger = level.AddXpTrigger,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            ProductionStationsStateMultiProperty = level.Bundle.ProductionStationsStateMultiProperty,
            TutorialMultiProperty = ctx.TutorialMultiProperty,
            ContentProvider = ctx.ContentProvider,
            ZoneID = ctx.Config.ID,
            UpdateAnalyticsContent = ctx.UpdateAnalyticsContext,
            AnalyticsSender = ctx.AnalyticsSender,
            LevelCurrency = ctx.LevelCurrency,
            Prefs = level.Prefs,
            Feedback = level.Feedback,
            Time = level.Time,
            FrameUpdate = level.FrameUpdate,
            ReceivedResource = level.ReceivedResource,
            Tutorial = level.Tutorial,
            Office = ctx.Office,
            DropItemFactory = ctx.DropItemFactory,
            AsyncInitializeOperations = ctx.AsyncInitializeOperations,
        };
        foreach (var config in ctx.Config.ProductionRooms)
        {
            // The shared object is the same for each room and only the config differs, so state
            // placed in it is common to the zone's production rooms.
            var room = BaseEntity.CreateEntity<ProductionRoomEntity, ProductionRoomEntity.Ctx>(new ProductionRoomEntity.Ctx { Shared = shared, ProductionRoomConfig = config });
            _productionRooms.Add(room);
            AddDisposable(room);
        }
    }

    private readonly List<Rooms.NeedsRooms.NeedsRoomEntity> _needsRooms = new();

    /// <summary>The zone's needs rooms, in record order.</summary>
    public IReadOnlyList<Rooms.NeedsRooms.NeedsRoomEntity> NeedsRooms => _needsRooms;

    private void CreateNeedsRooms(Ctx ctx)
    {
        // The same two-part guard as for production rooms: a missing level context or an empty
        // config array leaves NeedsRooms as an empty list.
        if (ctx.Rooms is not { } level || ctx.Config.NeedsRooms.Length == 0)
        {
            return;
        }

        // Called once before the loop, so the needs rooms hold one common object. It carries the
        // zone's own job list, which fits here because these rooms are built together with the
        // zone.
        var shared = RoomsShared(level);
        foreach (var config in ctx.Config.NeedsRooms)
        {
            var room = BaseEntity.CreateEntity<Rooms.NeedsRooms.NeedsRoomEntity, Rooms.NeedsRooms.NeedsRoomEntity.Ctx>(new Rooms.NeedsRooms.NeedsRoomEntity.Ctx { Shared = shared, Config = config });
            _needsRooms.Add(room);
            AddDisposable(room);
        }
    }

    /// <summary>What the zone's rooms share of the zone and the level.</summary>
    public Rooms.Common.RoomShared RoomsShared(Rooms.RoomsLevelContext level) => new()
    {
        Level = level,
        GamePlayState = _ctx.GamePlayState,
        CurrentPrisonLevel = _ctx.CurrentPrisonLevel,
        ActiveCamera = _ctx.ActiveCamera,
        PlayerTransform = _ctx.PlayerTransform,
        AnalyticsContext = _ctx.AnalyticsContext,
        UpdateAnalyticsContext = _ctx.UpdateAnalyticsContext,
        AnalyticsSender = _ctx.AnalyticsSender,
        PlayerSpeed = _ctx.PlayerSpeed,
        UpgradablesStages = _ctx.ZonesProperties.UpgradablesStages,
        OnStageUpgrade = _ctx.OnStageUpgrade,
        SpendCurrencyToReceiver = _ctx.SpendCurrencyToReceiver,
        CurrentMaxCostOfCurrencyReceiver = _ctx.CurrentMaxCostOfCurrencyReceiver,
        CollectMoneyItem = _ctx.CollectMoneyItem,
        CameraCallsMultiProperty = _ctx.CameraCallsMultiProperty,
        TutorialMultiProperty = _ctx.TutorialMultiProperty,
        RewardItemsMultiProperty = _ctx.RewardItemsMultiProperty,
        ContentProvider = _ctx.ContentProvider,
        LevelCurrency = _ctx.LevelCurrency,
        ZoneID = _ctx.Config.ID,
        Feedback = _ctx.Feedback,
        DropItemFactory = _ctx.DropItemFactory,
        AsyncInitializeOperations = _ctx.AsyncInitializeOperations,
    };

    /// <summary>The zone's workbenches, whatever its stage.</summary>
    public IReadOnlyList<WorkbenchEntity> Workbenches => _workbenches;

    private void CreateWorkbenches(Ctx ctx)
    {
        // Leaves Workbenches empty if the level has no workbench share or the config lists none.
        if (ctx.Workbenches is not { } level || ctx.Config.WorkbenchConfigs.Length == 0)
        {
            return;
        }

        // Holds the level's share as a whole in Level and adds the zone's services around it.
        // UpgradablesStages is the map from ZonesProperties, the same one the stages controller
        // and the rooms use for progress.
        var zone = new WorkbenchZoneContext
        {
            Level = level,
            CurrentPrisonLevel = ctx.CurrentPrisonLevel,
            GamePlayState = ctx.GamePlayState,
            AnalyticsContext = ctx.AnalyticsContext,
            PlayerSpeed = ctx.PlayerSpeed,
            PlayerTransform = ctx.PlayerTransform,
            OnStageUpgrade = ctx.OnStageUpgrade,
            UpdateAnalyticsContext = ctx.UpdateAnalyticsContext,
            AnalyticsSender = ctx.AnalyticsSender,
            SpendCurrencyToReceiver = ctx.SpendCurrencyToReceiver,
            CurrentMaxCostOfCurrencyReceiver = ctx.CurrentMaxCostOfCurrencyReceiver,
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            AsyncInitializeOperations = ctx.AsyncInitializeOperations,
            LevelCurrency = ctx.LevelCurrency,
            ZoneID = ctx.Config.ID,
        };
        foreach (var config in ctx.Config.WorkbenchConfigs)
        {
            // Registered with the zone and not with a stage, so a workbench exists from the start
            // and is untouched by CreateStage and DisposeStage.
            var workbench = new WorkbenchEntity(zone, config);
            _workbenches.Add(workbench);
            AddDisposable(workbench);
        }
    }

    private void CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        // Valid indices run from 0 to ZoneStages.Length - 1. With three stages, 0 to 2 pass, while
        // -1 and 3 are ignored without an error. The Disposed test drops late requests, which
        // would otherwise create a stage after the zone's cleanup has run.
        if (Disposed || index < 0 || index >= _ctx.Config.ZoneStages.Length)
        {
            return;
        }

        // If the index is free, existing is null and nothing is disposed. If stage 2 is requested
        // while stage 2 exists, the old entity is removed and disposed before the new one is
        // created, so two entities for one stage never share the zone's collections at the same
        // time.
        _createdStages.Remove(index, out var existing);
        existing?.Dispose();
        // Loads go to the jobs list of this request and not to the zone's list, because a stage
        // can be created long after the zone started. Rooms needs the same treatment: RoomsShared
        // fills in the zone's list and the with expression replaces it by jobs. The dictionary
        // entry appears only once CreateEntity has returned.
        _createdStages[index] = BaseEntity.CreateEntity<ZoneStageEntity, ZoneStageEntity.Ctx>(new ZoneStageEntity.Ctx
        {
            Feedback = _ctx.Feedback,
            CollectMoneyItem = _ctx.CollectMoneyItem,
            PlayerTransform = _ctx.PlayerTransform,
            CurrentPrisonLevel = _ctx.CurrentPrisonLevel,
            GamePlayState = _ctx.GamePlayState,
            AnalyticsContext = _ctx.AnalyticsContext,
            ShowDestructibleObjects = _showDestructibleObjects,
            InstantOfferActionPointPlaces = _ctx.InstantOfferActionPointPlaces,
            ContentProvider = _ctx.ContentProvider,
            ZoneStageConfig = _ctx.Config.ZoneStages[index],
            RewardItemsMultiProperty = _ctx.RewardItemsMultiProperty,
            SpendCurrencyToReceiver = _ctx.SpendCurrencyToReceiver,
            UpgradablesStages = _ctx.ZonesProperties.UpgradablesStages,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            PlayerSpeed = _ctx.PlayerSpeed,
            CurrentMaxCostOfCurrencyReceiver = _ctx.CurrentMaxCostOfCurrencyReceiver,
            ActiveCamera = _ctx.ActiveCamera,
            OnStageUpgrade = _ctx.OnStageUpgrade,
            UpdateAnalyticsContext = _ctx.UpdateAnalyticsContext,
            AnalyticsSender = _ctx.AnalyticsSender,
            PrisonersOccupiedByGuardersInZone = _prisonersOccupiedByGuardersInZone,
            CameraCallsMultiProperty = _ctx.CameraCallsMultiProperty,
            TutorialMultiProperty = _ctx.TutorialMultiProperty,
            ZoneID = _ctx.Config.ID,
            AsyncInitializeOperations = jobs,
            LevelCurrency = _ctx.LevelCurrency,
            PrisonID = _ctx.PrisonID,
            LevelConfig = _ctx.LevelConfig,
            Office = _ctx.Office,
            Rooms = _ctx.Rooms is { } rooms ? RoomsShared(rooms) with { AsyncInitializeOperations = jobs } : null,
            DropItemFactory = _ctx.DropItemFactory,
            Intake = _ctx.Intake,
            IntakeShared = _intakeShared,
            ActiveCleaningPointsInZone = _activeCleaningPointsInZone,
            RoomOptions = RoomOptions,
        });
    }

    private void DisposeStage(int index)
    {
        // A request for a stage that was never created, or was already removed, finds nothing and
        // has no effect. The entry is gone before Dispose runs, so code reacting to the disposal
        // no longer sees the stage in CreatedStages.
        if (_createdStages.Remove(index, out var stage))
        {
            stage.Dispose();
        }
    }

    private void DisposeStages()
    {
        // The entries stay in the dictionary during the loop and are cleared together afterwards,
        // so this method does not change the collection it is walking through.
        foreach (var stage in _createdStages.Values)
        {
            stage.Dispose();
        }

        _createdStages.Clear();
    }

    private void CreateCurrencyReceiver(CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs)
    {
        // The place comes from the config and not from the request, so each pay-in point the zone
        // creates for itself stands at the same place; info is what varies between them.
        var place = _ctx.Config.CurrencyReceiverPlace;
        // A zone without a configured place ignores these requests and its CurrencyReceiver stays
        // null. After disposal nothing may be created, as OnDispose would not run again to clean
        // it up.
        if (Disposed || place is null)
        {
            return;
        }

        // The zone has one pay-in point at a time, so the old one goes before the new one is made.
        // The events and properties handed over next are the zone's own fields, which means ZonePM
        // and the stages controller need not subscribe again.
        _currencyReceiver?.Dispose();
        _currencyReceiver = MakeCurrencyReceiver(place, info, jobs, _onCostUpdated, _onCurrencyReceivingComplete, _upgradeCurrencyReceivingBlocked, _currentReceivingCondition);
    }

    /// <summary>
    /// A pay-in point for a room of this zone, with the zone's level-wide services; the room owns it and hears its
    /// cost and completion on its own events.
    /// </summary>
    public CurrencyReceiverEntity CreateRoomCurrencyReceiver(
        CurrencyReceiverPlaceConfig place,
        CurrencyReceiverInfo info,
        List<AsyncInitializeOperation>? jobs,
        ReactiveEvent<Cost> onCostUpdated,
        ReactiveTrigger onComplete,
        ReactiveProperty<bool> receivingBlocked,
        ReactiveProperty<ReceiverLockData?> unlockCondition) =>
        MakeCurrencyReceiver(place, info, jobs, onCostUpdated, onComplete, receivingBlocked, unlockCondition);

    /// <summary>
    /// Serves both the zone's own pay-in point and those of rooms. Events and lock properties are
    /// parameters so that a room's payment does not reach the zone's stages controller. The entity
    /// is neither stored nor registered for disposal here; whoever calls has to dispose it.
    /// </summary>
    private CurrencyReceiverEntity MakeCurrencyReceiver(
        CurrencyReceiverPlaceConfig place,
        CurrencyReceiverInfo info,
        List<AsyncInitializeOperation>? jobs,
        ReactiveEvent<Cost> costUpdated,
        ReactiveTrigger complete,
        ReactiveProperty<bool> receivingBlocked,
        ReactiveProperty<ReceiverLockData?> unlockCondition)
    {
        var content = _ctx.ContentProvider;
        // References without a valid runtime key are handled in two ways. CurrencyReceiverRef is
        // replaced by a reference made from CurrencyReceiverPrefab.Key, so there is still a prefab
        // to load. UpgradeLockedBubblePrefabRef has no substitute and becomes null, so the entity
        // can tell that no bubble is set.
        return BaseEntity.CreateEntity<CurrencyReceiverEntity, CurrencyReceiverEntity.Ctx>(new CurrencyReceiverEntity.Ctx
        {
            Feedback = _ctx.Feedback,
            PlayerSpeed = _ctx.PlayerSpeed,
            PlayerTransform = _ctx.PlayerTransform,
            ActiveCamera = _ctx.ActiveCamera,
            AnalyticsContext = _ctx.AnalyticsContext,
            CurrentPrisonLevel = _ctx.CurrentPrisonLevel,
            ReceivingBlocked = receivingBlocked,
            RewardItemsMultiProperty = _ctx.RewardItemsMultiProperty,
            OnCostUpdated = costUpdated,
            SpendCurrencyToReceiver = _ctx.SpendCurrencyToReceiver,
            OnComplete = complete,
            UnlockCondition = unlockCondition,
            CurrentMaxCostOfCurrencyReceiver = _ctx.CurrentMaxCostOfCurrencyReceiver,
            AsyncInitializeOperations = jobs,
            ShowDestructibleObjects = _showDestructibleObjects,
            CameraCallsMultiProperty = _ctx.CameraCallsMultiProperty,
            RewardItemsContent = content.RewardItems,
            CurrencyReceiverPlaceConfig = place,
            PrefabRef = content.Rooms.CurrencyReceiverRef.RuntimeKeyIsValid() ? content.Rooms.CurrencyReceiverRef : new AssetReference(CurrencyReceiverPrefab.Key),
            CurrencyReceiverInfo = info,
            UpgradeLockedBubblePrefabRef = content.UpgradeStagesContent.UpgradeLockedBubblePrefabRef.RuntimeKeyIsValid() ? content.UpgradeStagesContent.UpgradeLockedBubblePrefabRef : null,
            RoomsContent = content.Rooms,
            UpgradeStagesContent = content.UpgradeStagesContent,
        });
    }

    private void DisposeCurrencyReceiver()
    {
        // Does nothing if there is no pay-in point. Clearing the field afterwards matters because
        // both the dispose request and OnDispose lead here, and the second call must not dispose
        // the same entity again.
        _currencyReceiver?.Dispose();
        _currencyReceiver = null;
    }

    /// <summary>
    /// The pay-in point is replaced during play and so is never registered with AddDisposable; the
    /// last one has to be disposed here.
    /// </summary>
    protected override void OnDispose() => DisposeCurrencyReceiver();

    /// <summary>
    /// The compiler makes the creator set each required field in its initializer. The others may be
    /// left null, and most of those switch off a part of the zone, as the checks in Initialize and
    /// the create methods show.
    /// </summary>
    public struct Ctx
    {
        public required ReactiveEvent<Transform> CollectMoneyItem;
        /// <summary>
        /// The property itself is required, but its value may be null while there is no player
        /// transform, so readers have to allow for that. ActiveCamera follows the same rule.
        /// </summary>
        public required ReadOnlyReactiveProperty<Transform?> PlayerTransform;
        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel;
        public required ReadOnlyReactiveProperty<LevelEntity.StateType> GamePlayState;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReadOnlyReactiveProperty<float> PlayerSpeed;
        public required ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade;
        public required ReactiveCollection<PlaceForSpawnInstantOfferConfig> InstantOfferActionPointPlaces;
        public required ReactiveEvent<Transform, string> SpendCurrencyToReceiver;
        public required ReactiveTrigger UpdateAnalyticsContext;

        /// <summary>Where the analytics events go; none in tools.</summary>
        public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        /// <summary>
        /// Reaches beyond this zone: it supplies the progress map and the event for destroyed
        /// objects, and the zone enters its own cleaning points in its Zones map.
        /// </summary>
        public required ZonesProperties ZonesProperties;
        /// <summary>
        /// Receives the loads of what is built together with the zone. Stages and pay-in points use
        /// the list that comes with their request instead. It may be null, and is passed on as
        /// null.
        /// </summary>
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
        public required ContentProvider ContentProvider;
        public required FeedbackServices Feedback;
        public required InventoryItem LevelCurrency;
        /// <summary>
        /// Its ID is the key in the Zones map and the ZoneID given to the rooms, so it should be
        /// unique among zones. Its ZoneStages array sets the range of stage indices that
        /// CreateStage accepts.
        /// </summary>
        public required ZoneConfig Config;
        public required string PrisonID;
        public required LevelConfig LevelConfig;

        /// <summary>The game's saved keys (the stages delete theirs).</summary>
        public required CustomPrefs Prefs;

        /// <summary>The level scope's drop factory; none outside a level, and then the stages drop nothing.</summary>
        public DropItemFactory? DropItemFactory;
        /// <summary>
        /// Without it the zone builds no cells, even if Config.Cells has entries, and its stages
        /// get neither the links nor the shared registration data.
        /// </summary>
        public IntakeLevelLinks? Intake;

        /// <summary>The chosen option ids of the level (saved with the upgrades); rooms restore their furnishing from it.</summary>
        public ReactiveCollection<string>? SavedVisualOptions;

        /// <summary>What the zone's option popup needs of the level and the game; without it the zone has no popup.</summary>
        public UpgradeRoomPopupServices? UpgradeRoomPopup;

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

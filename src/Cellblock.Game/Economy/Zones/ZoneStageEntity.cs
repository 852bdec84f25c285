/*
 * Builds one stage of a zone in its constructor: the configured offer places join the caller's
 * collection, registration rooms are made when intake links are given, and a view is loaded when
 * the configuration has a prefab. From then on it works by events. A drop request reaches
 * CreateDrop, which has the factory make an entity and hands it to the owned drops, while a
 * dispose request disposes its payload directly. Rooms, view loader, drops, events and
 * subscriptions are registered with the base class, so they end with the stage.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Intake;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Monetisation.InstantOffers;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.Economy.Zones;

/// <summary>
/// One bought stage of a zone: what the stage brings, its view, and the drops its objects ask for (owned here and
/// let go once collected).
/// </summary>
public sealed class ZoneStageEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveEvent<CreateDropItemData> createDropItem = new();
    private readonly ReactiveEvent<IDisposable> destroyTrigger = new();
    private readonly OwnedDrops _drops = new();
    /// <summary>
    /// Looked up once, in the constructor. When no level container exists at that moment it stays
    /// null, and CreateDrop ignores requests for the whole life of the stage.
    /// </summary>
    private readonly DropItemFactory? _dropItemFactory;
    /// <summary>
    /// Filled in configuration order by CreateRegistrationRooms; stays empty when the context has
    /// no intake links.
    /// </summary>
    private readonly List<RegistrationRoomEntity> _registrationRooms = new();

    public ZoneStageEntity(Ctx ctx)
    {
        // Must be set before the rooms are built, because CreateRegistrationRooms reads this field
        // and not the constructor's argument.
        _ctx = ctx;
        AddDisposable(createDropItem);
        AddDisposable(destroyTrigger);
        AddDisposable(_drops);
        AddDisposable(createDropItem.SubscribeWithSkip(CreateDrop));
        // The payload is disposed as soon as the event reaches this handler. The stage keeps no
        // record of it, so whoever raises the event must be finished with the object.
        AddDisposable(destroyTrigger.SubscribeWithSkip(disposable => disposable.Dispose()));
        _dropItemFactory = LevelContainerProvider.HasInstance ? LevelContainerProvider.Instance.Resolve<DropItemFactory>() : null;
        PM = new ZoneStagePM();
        AddDisposable(PM);

        // The collection comes from the caller, so these places become visible outside the stage
        // during construction, before its rooms and view exist.
        foreach (var place in ctx.ZoneStageConfig.PlaceForSpawnInstantOffers)
        {
            ctx.InstantOfferActionPointPlaces.Add(place);
        }

        if (ctx.Intake is { } intake)
        {
            CreateRegistrationRooms(intake);
        }

        if (ctx.ZoneStageConfig.PrefabRef is { } prefab)
        {
            // Inside the lambda, "view" is the loaded ZoneStageView and hides the outer variable
            // of the same name, which is the loader.
            var view = new ViewLoader<ZoneStageView>(prefab, ctx.ZoneStageConfig.Position, ctx.ZoneStageConfig.Rotation, view => view.SetCtx(new ZoneStageView.Ctx()));
            // Registered before Load is called, so the stage owns the loader however far the
            // loading has come.
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
            View = view;
        }
    }

    public ZoneStagePM PM { get; }

    /// <summary>The registration rooms this stage brings.</summary>
    public IReadOnlyList<RegistrationRoomEntity> RegistrationRooms => _registrationRooms;

    /// <summary>
    /// Null when the stage has no prefab. Otherwise it holds the loader, which says nothing about
    /// whether the view itself has finished loading.
    /// </summary>
    public ViewLoader<ZoneStageView>? View { get; }

    /// <summary>Drop requests of the stage's objects.</summary>
    public ReactiveEvent<CreateDropItemData> CreateDropItem => createDropItem;

    /// <summary>Requests to dispose something a stage object made.</summary>
    public ReactiveEvent<IDisposable> DestroyTrigger => destroyTrigger;

    /// <summary>
    /// Read from the owned drops at each call, so it follows their count without a second counter
    /// to keep in step.
    /// </summary>
    public int LiveDrops => _drops.Count;

    /// <summary>
    /// Gathers level links from the context and prisoner links from the intake into one shared
    /// object, then builds a room for each configured entry. Two entries give two rooms that react
    /// to the same events and collections.
    /// </summary>
    private void CreateRegistrationRooms(IntakeLevelLinks intake)
    {
        var ctx = _ctx;
        var prisoners = intake.Prisoners;
        // One instance serves all the rooms of the stage, so a link added here reaches each of
        // them. Mind the names: the context's UpdateAnalyticsContext is passed on as
        // UpdateAnalyticsContent.
        var shared = new RegistrationShared
        {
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
            UpgradablesStages = ctx.UpgradablesStages,
            ContentProvider = ctx.ContentProvider,
            PlayerSpeed = ctx.PlayerSpeed,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            TutorialMultiProperty = ctx.TutorialMultiProperty,
            CurrentMaxCostOfCurrencyReceiver = ctx.CurrentMaxCostOfCurrencyReceiver,
            PhotoCameraCalls = intake.Intake.PhotoCameraProperty.PhotoCameraCalls,
            OnStageUpgrade = ctx.OnStageUpgrade,
            UpdateAnalyticsContent = ctx.UpdateAnalyticsContext,
            AnalyticsContext = ctx.AnalyticsContext,
            ZoneID = ctx.ZoneID,
            LevelCurrency = ctx.LevelCurrency,
            Time = intake.Time,
            Frames = intake.Frames,
            Prefs = intake.Prefs,
            OnPhotoCameraGone = intake.Intake.OnPhotoCameraGone,
            Sound = intake.Sound,
            AsyncInitializeOperations = ctx.AsyncInitializeOperations,
        };
        foreach (var room in ctx.ZoneStageConfig.RegistrationRoom)
        {
            var entity = new RegistrationRoomEntity(shared, room);
            _registrationRooms.Add(entity);
            // The list above only gives access to the room; this registration is what ties its
            // lifetime to the stage.
            AddDisposable(entity);
        }
    }

    /// <summary>
    /// Handles a request from CreateDropItem: the factory builds the entity from the data, and the
    /// owned drops take charge of it.
    /// </summary>
    private void CreateDrop(CreateDropItemData data)
    {
        // A request that arrives after disposal would create a drop with no living owner, and
        // without a factory there is nothing to build it, so both cases end quietly.
        if (Disposed || _dropItemFactory is null)
        {
            return;
        }

        _drops.Add(_dropItemFactory.CreateDropItemEntity(data));
    }

    /// <summary>
    /// Links the stage borrows from the level. The stage registers none of them for disposal, so
    /// their lifetime stays with the caller.
    /// </summary>
    public struct Ctx
    {
        public required ReactiveEvent<Transform> CollectMoneyItem;
        public required ReadOnlyReactiveProperty<Transform?> PlayerTransform;
        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel;
        public required ReadOnlyReactiveProperty<LevelEntity.StateType> GamePlayState;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReactiveTrigger ShowDestructibleObjects;
        public required ReactiveCollection<PlaceForSpawnInstantOfferConfig> InstantOfferActionPointPlaces;
        public required ContentProvider ContentProvider;
        public required ZoneStageConfig ZoneStageConfig;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required ReactiveEvent<Transform, string> SpendCurrencyToReceiver;
        public required ReactiveDictionary<string, int> UpgradablesStages;
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;
        public required ReadOnlyReactiveProperty<float> PlayerSpeed;
        public required ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required ReactiveCollection<string> PrisonersOccupiedByGuardersInZone;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required string ZoneID;
        /// <summary>
        /// May be null. The same list goes to the view loader and to the registration rooms.
        /// </summary>
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
        public required InventoryItem LevelCurrency;
        public required string PrisonID;
        public required LevelConfig LevelConfig;

        /// <summary>What the intake's rooms need of the level; without it the stage builds none.</summary>
        public IntakeLevelLinks? Intake;
    }
}

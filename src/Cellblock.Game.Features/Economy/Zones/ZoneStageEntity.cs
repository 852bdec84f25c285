/*
 * Builds what one zone stage brings and holds it until the stage is disposed. Initialize wires the
 * drop and destroy events first, then builds the office, intake and supply groups, each only when
 * its level context is present, and loads the view last. Stage objects answer back through the two
 * events: one asks for a drop, which CreateDrop makes and _drops keeps, the other passes something
 * to be disposed. The rooms of a group receive one shared object that combines the owner's
 * services with this stage's own job list.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Intake;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Intake.Cleaners;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.TrashBoxes;
using Cellblock.Game.Office.OfficeRooms;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Economy.Zones;

/// <summary>
/// One bought stage of a zone: what the stage brings, its view, and the drops its objects ask for (owned here and
/// let go once collected).
/// </summary>
public sealed class ZoneStageEntity : BaseEntity<ZoneStageEntity.Ctx>
{
    private Ctx _ctx;
    private readonly ReactiveEvent<CreateDropItemData> _createDropItem = new();
    private readonly ReactiveEvent<IDisposable> _destroyTrigger = new();
    private readonly OwnedDrops _drops = new();
    /// <summary>
    /// Null when the owner has no factory; drop requests are then ignored.
    /// </summary>
    private DropItemFactory? _dropItemFactory;
    private readonly List<RegistrationRoomEntity> _registrationRooms = new();
    private readonly List<CleanerStationEntity> _cleanerStations = new();

    protected override void Initialize()
    {
        var ctx = Context;
        // Stored before anything is built, because the Create methods read _ctx.
        _ctx = ctx;
        AddDisposable(_createDropItem);
        AddDisposable(_destroyTrigger);
        AddDisposable(_drops);
        // The subscription hears only later requests, so it has to exist before the objects that
        // raise them are built.
        AddDisposable(_createDropItem.SubscribeWithSkip(CreateDrop));
        // Disposes whatever arrives, of any type. CreateOfficeFixtures adds a second listener to
        // the same event that only does the bookkeeping for destructible objects, so that one must
        // not be mistaken for the place where they are disposed.
        AddDisposable(_destroyTrigger.SubscribeWithSkip(disposable => disposable.Dispose()));
        // Must precede the Create calls: the office, registration and guard shares all copy this
        // field when they are built.
        _dropItemFactory = ctx.Owner.DropItemFactory;
        PM = new ZoneStagePM();
        AddDisposable(PM);

        foreach (var place in ctx.ZoneStageConfig.PlaceForSpawnInstantOffers)
        {
            ctx.Owner.InstantOfferActionPointPlaces.Add(place);
        }

        if (ctx.Owner.Office is { } office)
        {
            CreateOfficeFixtures(office);
            CreateOfficeRooms(office);
        }

        // Both calls need the intake links, and the first also needs ctx.IntakeShared, which the
        // zone fills in before it starts its stages whenever it has those links.
        if (ctx.Owner.Intake is { } intake)
        {
            CreateRegistrationRooms(intake);
            CreateGuarderStations(intake);
        }

        if (ctx.Rooms is { } rooms)
        {
            CreateSupplyRooms(rooms);
        }

        // Without a prefab the stage still works but has no view, and View stays null.
        if (ctx.ZoneStageConfig.PrefabRef is { } prefab)
        {
            var view = new ViewLoader<ZoneStageView>(prefab, ctx.ZoneStageConfig.Position, ctx.ZoneStageConfig.Rotation, view => view.SetCtx(new ZoneStageView.Ctx()));
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
            View = view;
        }
    }

    public ZoneStagePM PM { get; private set; } = null!;

    /// <summary>The registration rooms this stage brings.</summary>
    public IReadOnlyList<RegistrationRoomEntity> RegistrationRooms => _registrationRooms;

    public ViewLoader<ZoneStageView>? View { get; private set; }

    /// <summary>The cleaner stations this stage brings.</summary>
    public IReadOnlyList<CleanerStationEntity> CleanerStations => _cleanerStations;

    /// <summary>Drop requests of the stage's objects.</summary>
    public ReactiveEvent<CreateDropItemData> CreateDropItem => _createDropItem;

    /// <summary>Requests to dispose something a stage object made.</summary>
    public ReactiveEvent<IDisposable> DestroyTrigger => _destroyTrigger;

    /// <summary>
    /// Counts the drops made by CreateDrop that _drops still holds.
    /// </summary>
    public int LiveDrops => _drops.Count;

    /// <summary>The stage's destructible objects that have not been removed yet, in record order.</summary>
    public IReadOnlyList<DestructibleObjectEntity> DestructibleObjects => _objects;

    public IReadOnlyList<ToolSpawnerEntity> ToolSpawners => _toolSpawners;

    public IReadOnlyList<TrashBoxEntity> TrashBoxes => _trashBoxes;

    /// <summary>
    /// Unlike the spawners and boxes, these entities are not registered for disposal one by one.
    /// The list is their register: an entity leaves it when it is destroyed during play, and the
    /// rest are disposed with the stage.
    /// </summary>
    private readonly List<DestructibleObjectEntity> _objects = new();
    private readonly List<ToolSpawnerEntity> _toolSpawners = new();
    private readonly List<TrashBoxEntity> _trashBoxes = new();

    /// <summary>The stage's destructible objects (zone objects are never forced back), tool spawners and trash boxes.</summary>
    private void CreateOfficeFixtures(OfficeLevelContext office)
    {
        var ctx = _ctx;
        // Registered while the list is still empty, but the callback reads it at disposal time, so
        // it covers just what is left. With three objects built and one destroyed in play, it
        // disposes two.
        AddDisposable(R3.Disposable.Create(_objects, static objects =>
        {
            // Works on a copy, because a Dispose that leads to a removal from _objects would
            // otherwise break the enumeration.
            foreach (var item in objects.ToArray())
            {
                item.Dispose();
            }

            objects.Clear();
        }));
        // Keeps DestructibleObjects to those still standing. Other disposables sent through the
        // event fail the type test and leave the list as it is.
        AddDisposable(_destroyTrigger.SubscribeWithSkip(disposable =>
        {
            if (disposable is DestructibleObjectEntity entity)
            {
                _objects.Remove(entity);
            }
        }));
        // Each object gets the zone-wide DestructibleObjectsIDToUnlock, the same collection ZonePM
        // watches: when an id is removed and none remain, ZonePM completes the clearing step in
        // the tutorial's first zone. A separate collection here would cut that link.
        foreach (var config in ctx.ZoneStageConfig.DestructibleObjectConfigs)
        {
            _objects.Add(new DestructibleObjectEntity(new DestructibleObjectEntity.Ctx
            {
                ActiveCamera = ctx.Owner.Services.ActiveCamera,
                ToolsLevels = office.ToolsLevels,
                CollectMoneyItem = ctx.Owner.CollectMoneyItem,
                DestroyTrigger = _destroyTrigger,
                CreateDropItem = _createDropItem,
                DestructibleObjectDestroyed = office.DestructibleObjectDestroyed,
                DestructibleObjectsIDToUnlock = ctx.DestructibleObjectsIDToUnlock,
                TutorialMultiProperty = ctx.Owner.Services.TutorialMultiProperty,
                CameraCallsMultiProperty = ctx.Owner.Services.CameraCallsMultiProperty,
                PlayerPosition = office.PlayerPosition,
                PlayerTransform = ctx.Owner.Services.PlayerTransform,
                ShowAllDestructibleObjects = ctx.ShowDestructibleObjects,
                AreaID = ctx.Owner.Services.ZoneID,
                Config = config,
                Records = ctx.Owner.Records.Office.Destructibles,
                UICanvas = office.UICanvas,
                Feedback = office.Feedback,
                Random = office.Random,
            }));
        }

        // Spawners live as long as the stage, so each is both listed for readers and registered
        // for disposal.
        foreach (var config in ctx.ZoneStageConfig.ToolConfigs)
        {
            var spawner = new ToolSpawnerEntity(new ToolSpawnerEntity.Ctx
            {
                ToolsLevels = office.ToolsLevels,
                CameraCallsMultiProperty = ctx.Owner.Services.CameraCallsMultiProperty,
                TutorialMultiProperty = ctx.Owner.Services.TutorialMultiProperty,
                ToolConfig = config,
            });
            _toolSpawners.Add(spawner);
            AddDisposable(spawner);
        }

        // Boxes receive the stage's job list, as the view does, so their loading belongs to this
        // stage's start.
        foreach (var config in ctx.ZoneStageConfig.TrashBoxConfig)
        {
            var box = new TrashBoxEntity(new TrashBoxEntity.Ctx
            {
                Config = config,
                Records = ctx.Owner.Records.Office,
                AsyncInitializeOperations = ctx.AsyncInitializeOperations,
            });
            _trashBoxes.Add(box);
            AddDisposable(box);
        }
    }

    /// <summary>The supply rooms this stage brings, in record order.</summary>
    public IReadOnlyList<Cellblock.Game.Rooms.Supply.SupplyRoomEntity> SupplyRooms => _supplyRooms;

    private readonly List<Cellblock.Game.Rooms.Supply.SupplyRoomEntity> _supplyRooms = new();

    /// <summary>
    /// The share arrives ready to use: ZoneEntity.CreateStage has already replaced its job list
    /// with this stage's, so no copy is needed here, unlike in CreateRegistrationRooms.
    /// </summary>
    private void CreateSupplyRooms(Cellblock.Game.Rooms.Common.RoomShared rooms)
    {
        foreach (var config in _ctx.ZoneStageConfig.SupplyRooms)
        {
            var room = BaseEntity.CreateEntity<Cellblock.Game.Rooms.Supply.SupplyRoomEntity, Cellblock.Game.Rooms.Supply.SupplyRoomEntity.Ctx>(new Cellblock.Game.Rooms.Supply.SupplyRoomEntity.Ctx { Shared = rooms, Config = config });
            _supplyRooms.Add(room);
            AddDisposable(room);
        }
    }

    /// <summary>The offices this stage brings, each with its boards and its safe.</summary>
    public IReadOnlyList<OfficeRoomEntity> OfficeRooms => _officeRooms;

    private readonly List<OfficeRoomEntity> _officeRooms = new();

    private void CreateOfficeRooms(OfficeLevelContext office)
    {
        var ctx = _ctx;
        // Leaves before building a share that no room would use.
        if (ctx.ZoneStageConfig.OfficeRooms.Length == 0)
        {
            return;
        }

        // One share serves all offices of the stage; only Config differs from room to room.
        var shared = new OfficeShared
        {
            Services = ctx.Owner.Services,
            ActivePrisoners = office.ActivePrisoners,
            CollectMoneyItem = ctx.Owner.CollectMoneyItem,
            Records = ctx.Owner.Records.Office,
            PrisonID = ctx.Owner.PrisonID,
            Time = office.Time,
            Office = office,
            AsyncInitializeOperations = ctx.AsyncInitializeOperations,
            DropItemFactory = _dropItemFactory,
        };
        foreach (var config in ctx.ZoneStageConfig.OfficeRooms)
        {
            var room = BaseEntity.CreateEntity<OfficeRoomEntity, OfficeRoomEntity.Ctx>(new OfficeRoomEntity.Ctx { Shared = shared, Config = config });
            _officeRooms.Add(room);
            AddDisposable(room);
        }
    }

    /// <summary>
    /// Builds the cleaner stations first, then the registration rooms, both on the same share.
    /// Throws when the stage has intake links but no intake share, since neither kind can be built
    /// without it.
    /// </summary>
    private void CreateRegistrationRooms(IntakeLevelLinks intake)
    {
        var ctx = _ctx;
        var prisoners = intake.Prisoners;
        // The with expression makes a copy, so this stage's job list and drop factory do not
        // overwrite those in the zone's share, which its other stages also start from.
        var shared = (ctx.IntakeShared ?? throw new InvalidOperationException("A zone stage with intake links needs the zone's intake share"))
            with { AsyncInitializeOperations = ctx.AsyncInitializeOperations, DropItemFactory = _dropItemFactory };
        // Cleaner stations need the zone's collection of dirty spots and are left out without it;
        // the registration rooms below are built either way.
        if (ctx.ActiveCleaningPointsInZone is { } dirty)
        {
            foreach (var station in ctx.ZoneStageConfig.CleanerStations)
            {
                var entity = new CleanerStationEntity(shared, station, dirty);
                _cleanerStations.Add(entity);
                AddDisposable(entity);
            }
        }

        foreach (var room in ctx.ZoneStageConfig.RegistrationRoom)
        {
            var entity = new RegistrationRoomEntity(shared, room);
            _registrationRooms.Add(entity);
            AddDisposable(entity);
        }
    }

    private readonly List<GuarderStationEntity> _guarderStations = new();

    /// <summary>The guard stations this stage brings.</summary>
    public IReadOnlyList<GuarderStationEntity> GuarderStations => _guarderStations;

    /// <summary>The guard stations and guards rooms of the stage, sharing the level's guards and cap.</summary>
    private void CreateGuarderStations(IntakeLevelLinks intake)
    {
        var ctx = _ctx;
        // One share for stations and guards rooms alike. Most members come from the level's intake
        // links, whereas PrisonersOccupiedByGuardersInZone belongs to the zone and is the same
        // collection for all its stages, so guards of different stages see the same occupied
        // prisoners. Options is null when the zone has no furnishing choice.
        var shared = new GuardsShared
        {
            Services = ctx.Owner.Services,
            MaxGuardersCount = intake.Intake.MaxGuardersCount,
            GuarderRoomUpgradeLevel = intake.Intake.GuarderRoomUpgradeLevel,
            GuardersInfos = intake.GuardersInfos,
            OnUpgradeGuarderCall = intake.Intake.OnUpgradeGuarderCall,
            ActiveGuarderStationsCurrencyReceiverPositions = intake.Intake.ActiveGuarderStationsCurrencyReceiverPositions,
            CalculateOrderInfluences = intake.CalculateOrderInfluences,
            PositivePrisonerOrderInfluence = intake.PositivePrisonerOrderInfluence,
            UnlockedFeatureTypes = intake.UnlockedFeatureTypes,
            Records = ctx.Owner.Records.Intake,
            AsyncInitializeOperations = ctx.AsyncInitializeOperations,
            AllAvailableOrderUpgrades = intake.AllAvailableOrderUpgrades,
            Options = ctx.RoomOptions,
            Office = ctx.Owner.Office,
            DropItemFactory = _dropItemFactory,
            CollectMoneyItem = ctx.Owner.CollectMoneyItem,
            ActivePrisoners = intake.Prisoners.ActivePrisoners,
            PrisonersStateBlockers = intake.Prisoners.PrisonersStateBlockers,
            AvailableQueuePlace = intake.Intake.AvailableQueuePlace,
            PrisonersOccupiedByGuardersInZone = ctx.PrisonersOccupiedByGuardersInZone,
            OnShowGuardsUICall = intake.Intake.OnShowGuardsUICall,
            OnGuarderArrivedToSendAnyPrisonerToSpecialRoom = intake.Intake.OnGuarderArrivedToSendAnyPrisonerToSpecialRoom,
            LevelConfig = ctx.Owner.LevelConfig,
            Time = intake.Time,
            Frames = intake.Frames,
        };
        foreach (var station in ctx.ZoneStageConfig.GuarderStations)
        {
            var entity = BaseEntity.CreateEntity<GuarderStationEntity, GuarderStationEntity.Ctx>(new GuarderStationEntity.Ctx
            {
                Shared = shared,
                Config = station,
            });
            _guarderStations.Add(entity);
            AddDisposable(entity);
        }

        // Guards rooms reuse the stations' share, so an upgrade level or guard list reached
        // through it is the same object for both.
        foreach (var room in ctx.ZoneStageConfig.GuarderRooms)
        {
            var entity = BaseEntity.CreateEntity<GuarderRoomEntity, GuarderRoomEntity.Ctx>(new GuarderRoomEntity.Ctx
            {
                Shared = shared,
                Config = room,
            });
            _guarderRooms.Add(entity);
            AddDisposable(entity);
        }
    }

    private readonly List<GuarderRoomEntity> _guarderRooms = new();

    /// <summary>The guards rooms this stage brings.</summary>
    public IReadOnlyList<GuarderRoomEntity> GuarderRooms => _guarderRooms;

    /// <summary>
    /// Answers a request on _createDropItem: the factory makes the entity and _drops takes it over,
    /// which makes this stage its owner. After disposal, or without a factory, the request is
    /// ignored and LiveDrops does not change.
    /// </summary>
    private void CreateDrop(CreateDropItemData data)
    {
        if (Disposed || _dropItemFactory is null)
        {
            return;
        }

        _drops.Add(_dropItemFactory.CreateDropItemEntity(data));
    }

    public struct Ctx
    {
        /// <summary>
        /// The zone's whole context. As a struct it is copied here, but its reactive collections
        /// remain the zone's own objects, so adding to them is seen outside the stage.
        /// </summary>
        public required ZoneEntity.Ctx Owner;

        /// <summary>
        /// ZonePM fires this one second after it starts the clearing tutorial; each destructible
        /// object receives it as ShowAllDestructibleObjects.
        /// </summary>
        public required ReactiveTrigger ShowDestructibleObjects;
        public required ZoneStageConfig ZoneStageConfig;
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;
        public required ReactiveCollection<string> PrisonersOccupiedByGuardersInZone;
        /// <summary>
        /// The job list given for this stage's creation. Use it rather than the one inside Owner,
        /// which belongs to the zone's own start.
        /// </summary>
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;

        /// <summary>The zone's furnishing choice for the rooms this stage builds; none without the option popup.</summary>
        public Cellblock.Game.Economy.VisualOptions.RoomOptionServices? RoomOptions;

        /// <summary>What the zone's rooms share; without it the stage builds no supply rooms.</summary>
        public Cellblock.Game.Rooms.Common.RoomShared? Rooms;

        /// <summary>What the zone's intake rooms share, built once by the zone.</summary>
        public RegistrationShared? IntakeShared;

        /// <summary>The zone's dirty spots, which its cleaner stations' cleaners work.</summary>
        public ReactiveCollection<ActiveCleaningPointInfo>? ActiveCleaningPointsInZone;
    }
}

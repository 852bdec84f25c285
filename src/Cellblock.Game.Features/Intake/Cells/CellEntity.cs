/*
 * Runs one cell of a zone from its config: the constructor wires up queues, furnishing options,
 * stages, sign, tutorials and view, and the overrides supply what the base class needs per stage
 * and per pay-in point. BuildStage hands each stage the shared map _placesStates; changes in that
 * map run UpdateCellState, which folds them into the one flag that the cleaning sign shows. The
 * pay-in point callbacks keep this cell's entry in the shared list of order upgrades in step with
 * the point. Construction order matters, because stages read the fields, the map and the options
 * when they are built.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Progression.Order;
using R3;

namespace Cellblock.Game.Intake.Cells;

/// <summary>
/// A cell: an upgradable room whose stages bring the beds; it owns its exit queues, camera zone and cleaning sign,
/// and from its first bought stage on the spawner that dirties it now and then.
/// </summary>
public sealed class CellEntity : RegistrationObject<CellStageEntity>
{
    private readonly CellShared _cell;
    private readonly CellConfig _config;
    /// <summary>
    /// Handed to each stage that BuildStage makes and read back here, so it is the only source for
    /// the cleaning flag.
    /// </summary>
    private readonly ReactiveDictionary<string, CellPlaceEntity.StateType> _placesStates = new();
    private readonly ReactiveProperty<bool> _cleaningSignActive = new(false);
    private readonly List<QueueEntity> _queues = new();
    /// <summary>
    /// The entry this cell has put in the shared offers list, kept so that the same one can be
    /// taken out again; null while nothing is on offer.
    /// </summary>
    private OrderProblemsControllerEntity.AvailableOrderUpgrade? _orderUpgradeOffer;

    public CellEntity(CellShared cell, CellConfig config)
        : base(cell.Room, config.ID, config.CellStages, config.InitialStageIndex, config.CurrencyReceiverPlace)
    {
        // Both fields must be set before the stages controller is created, since BuildStage and
        // the pay-in point callbacks read them.
        _cell = cell;
        _config = config;
        AddDisposable(_placesStates);
        AddDisposable(_cleaningSignActive);
        var room = cell.Room;
        foreach (var queue in config.Queues)
        {
            var entity = BaseEntity.CreateEntity<QueueEntity, QueueEntity.Ctx>(new QueueEntity.Ctx
            {
                OnPrisonerStartMoveToOccupiable = room.OnPrisonerStartMoveToOccupiable,
                OnPrisonerReleasedOccupiable = room.OnPrisonerReleasedOccupiable,
                AvailableQueuePlaceInfoInsideQueue = room.AvailableQueuePlaceInfoInsideQueue,
                AvailableQueuePlace = room.AvailableQueuePlace,
                Config = queue,
                ZoneID = room.ZoneID,
                RoomID = config.ID,
                Time = room.Time,
                AsyncInitializeOperations = room.AsyncInitializeOperations,
            });
            _queues.Add(entity);
            AddDisposable(entity);
        }

        // Two subscriptions are needed: a bed that changes state under its existing key leaves the
        // count as it was, so only the replace event reports it, while added or removed beds show
        // up in the count.
        AddDisposable(_placesStates.ObserveCountChanged().Subscribe(this, static (_, cell) => cell.UpdateCellState()));
        AddDisposable(_placesStates.ObserveReplace().Subscribe(this, static (_, cell) => cell.UpdateCellState()));
        UpdateCellState();
        var rooms = room.Records.Rooms;
        if (cell.Options is { } services)
        {
            // Before the stages controller, so a picked option is recorded before the controller builds its stage.
            Options = new StageOptionChoice(services, config.CellStages, config.ID, VisualOptionRoomType.Cell);
            AddDisposable(Options);
            // Both lookups take a stage number and read entry number minus one. For next = 2 they
            // read entry 1 of their tables; for next = 0 the index is -1, which gives an empty
            // order record and 0 experience.
            Options.Listen(next => OrderData(rooms.CellOrderData, next), next => next - 1 >= 0 && next - 1 < rooms.CellXpData.Count ? rooms.CellXpData[next - 1] : 0);
        }

        CreateDestructibleLock(config.Position);
        // The map's subscriptions already exist here, so a bed state recorded while a stage is
        // being built still reaches the cleaning flag.
        CreateStagesController(disposesStages: true, rooms.CellXpData, Options);
        if (config.CameraViewChanger is { } cameraZone)
        {
            AddDisposable(BaseEntity.CreateEntity<CameraViewChangerEntity, CameraViewChangerEntity.Ctx>(new CameraViewChangerEntity.Ctx
            {
                PlayerTransform = room.PlayerTransform,
                Config = cameraZone,
                AsyncInitializeOperations = room.AsyncInitializeOperations,
            }));
        }

        // Without a sign config or a valid prefab key Sign stays null, but the cleaning flag is
        // still kept up to date for other readers.
        if (config.CleaningSignConfig is { } sign && sign.PrefabRef is { } signPrefab && signPrefab.RuntimeKeyIsValid())
        {
            Sign = new CleaningSignEntity(new CleaningSignEntity.Ctx { IsActive = _cleaningSignActive, CleaningSignConfig = sign });
            AddDisposable(Sign);
        }

        var tutorialContent = room.Records.TutorialContent;
        Tutorial = new CellPM(new CellPM.Ctx
        {
            TutorialMultiProperty = room.TutorialMultiProperty,
            CameraCallsMultiProperty = room.CameraCallsMultiProperty,
            OnStageUpgrade = room.OnStageUpgrade,
            CellConfig = config,
            TutorialContent = tutorialContent,
            DestructibleObjectsIDToUnlock = DestructibleObjectsIDToUnlock,
            ShowDestructibleObjects = ShowDestructibleObjectsCall,
        });
        AddDisposable(Tutorial);
        // Made for every cell; its inactive state returns before subscribing unless this cell's ID
        // equals FirstCellID, so elsewhere it never becomes active by itself.
        CleanTutorial = new CellCleanTutorialEntity(new CellCleanTutorialEntity.Ctx
        {
            ActiveCleaningPointsInZone = cell.ActiveCleaningPointsInZone,
            CameraCallsMultiProperty = room.CameraCallsMultiProperty,
            TutorialMultiProperty = room.TutorialMultiProperty,
            CellConfig = config,
            TutorialContent = tutorialContent,
        });
        AddDisposable(CleanTutorial);

        // The stages were built without their options; each re-checks as the restored ones are recorded.
        Options?.LoadStartOptions();

        var cellPrefab = room.Records.Rooms.CellPrefabRef;
        // A cell whose prefab key is not valid simply gets no view; the rest of the cell does not
        // depend on one, as the empty callback shows.
        if (cellPrefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<CellView>(cellPrefab, config.Position, config.Rotation, _ => { });
            AddDisposable(loader);
            loader.Load(room.AsyncInitializeOperations);
        }
    }

    public string ID => _config.ID;

    /// <summary>The cell's furnishing per stage; none where the zone offers no choice.</summary>
    public StageOptionChoice? Options { get; private set; }

    /// <summary>Entry n - 1 of a room's order table; a missing entry counts as no bonus.</summary>
    public static RoomOrderData OrderData(List<RoomOrderData> table, int stageIndex)
    {
        // With a table of three entries, stage 1 reads entry 0 and stage 3 reads entry 2, while
        // stage 0 (index -1) and stage 4 (index 3) both get a fresh empty record. A null entry
        // inside the table is treated the same way, so callers never receive null.
        var index = stageIndex - 1;
        return index >= 0 && index < table.Count && table[index] is { } data ? data : new RoomOrderData();
    }

    /// <summary>Where the release points of this cell's prisoners stand.</summary>
    public System.Numerics.Vector3 ReleasePoint => _config.PlaceForReleasePrisoner;

    public IReadOnlyList<QueueEntity> Queues => _queues;

    /// <summary>True while any bed of the cell needs cleaning.</summary>
    public ReadOnlyReactiveProperty<bool> CleaningSignActive => _cleaningSignActive;

    /// <summary>
    /// A live view of the map, not a snapshot: it changes as beds change state.
    /// </summary>
    public IReadOnlyDictionary<string, CellPlaceEntity.StateType> PlacesStates => _placesStates;

    public CleaningSignEntity? Sign { get; }

    /// <summary>The starting tutorial's steps in this cell (inert in cells the tutorial does not name).</summary>
    public CellPM Tutorial { get; }

    public CellCleanTutorialEntity CleanTutorial { get; }

    /// <summary>
    /// Null until BuildStage first makes a stage with an index above 0.
    /// </summary>
    public CleaningPointsRepeatingSpawnerEntity? RepeatSpawner { get; private set; }

    /// <summary>Every bed of the cell's built stages.</summary>
    public IEnumerable<CellPlaceEntity> Places => CreatedStages.Values.SelectMany(stage => stage.Places);

    /// <summary>
    /// Recomputes the flag from all beds instead of adjusting it, so removing or cleaning the last
    /// dirty bed clears it without any counting. With three beds of which one is CleaningRequired
    /// the result is true; once that one is replaced it is false, as it is for an empty map.
    /// </summary>
    private void UpdateCellState()
    {
        var dirty = false;
        foreach (var state in _placesStates.Values)
        {
            dirty |= state == CellPlaceEntity.StateType.CleaningRequired;
        }

        _cleaningSignActive.Value = dirty;
    }

    /// <summary>The order-raising upgrade this cell's pay-in point sells, while it is on offer.</summary>
    public OrderProblemsControllerEntity.AvailableOrderUpgrade? OrderUpgradeOffer => _orderUpgradeOffer;

    /// <summary>Buying stage i earns the order table's entry i (stage i + 1 then holds it); beyond the table nothing is offered.</summary>
    protected override void OnCurrencyReceiverCreated(CurrencyReceiverInfo info, CurrencyReceiverPlaceConfig place)
    {
        // Withdraws an offer left from an earlier pay-in point first, so this cell never has two
        // in the list.
        OnCurrencyReceiverDisposed();
        var table = _cell.Room.Records.Rooms.CellOrderData;
        // Used without the minus one of OrderData, because the offer is about the next stage: at
        // current stage 1 this reads entry 1, the same entry that OrderData returns for stage 2.
        var index = info.CurrentStageIndex;
        // No offer is made when the level has no offers list, when the index lies outside the
        // table or when the entry is null; the field then stays null from the call above.
        if (_cell.AllAvailableOrderUpgrades is not { } offers || index < 0 || index >= table.Count || table[index] is not { } data)
        {
            return;
        }

        _orderUpgradeOffer = new OrderProblemsControllerEntity.AvailableOrderUpgrade
        {
            StageType = info.Type,
            Position = place.Position,
            ID = _config.ID,
            AdditionalOrderValue = data.OrderBonus,
        };
        offers.Add(_orderUpgradeOffer);
    }

    /// <summary>
    /// Can be called repeatedly: clearing the field makes a second call do nothing, which
    /// OnCurrencyReceiverCreated relies on when there was no earlier offer.
    /// </summary>
    protected override void OnCurrencyReceiverDisposed()
    {
        if (_orderUpgradeOffer is not null)
        {
            _cell.AllAvailableOrderUpgrades?.Remove(_orderUpgradeOffer);
            _orderUpgradeOffer = null;
        }
    }

    protected override CellStageEntity? BuildStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        // An index outside the configured stages yields null instead of an exception, so the
        // caller has to accept that no stage was made.
        if (index < 0 || index >= _config.CellStages.Length)
        {
            return null;
        }

        // The copy differs only in its job list, so this stage's loading goes to the list given
        // for this build and not to the one the cell was constructed with; _cell itself stays
        // unchanged.
        var shared = _cell with { Room = _cell.Room with { AsyncInitializeOperations = jobs } };
        var stage = new CellStageEntity(shared, _config.CellStages[index], _config, index, _placesStates, Options?.OptionByStage, configs => CreateStageObjects(shared.Room, configs));
        // Stage 0 alone does not start the repeated dirtying. Building stages 0, 1 and 2 in turn
        // creates the spawner at 1, and the null test keeps stage 2 from adding a second one.
        if (index > 0 && RepeatSpawner is null)
        {
            RepeatSpawner = new CleaningPointsRepeatingSpawnerEntity(new CleaningPointsRepeatingSpawnerEntity.Ctx
            {
                UnlockedFeatureTypes = _cell.UnlockedFeatureTypes,
                ActiveCamera = _cell.Room.ActiveCamera,
                ActivePrisoners = _cell.ActivePrisoners,
                ActiveCleaningPointsInZone = _cell.ActiveCleaningPointsInZone,
                CleaningPointsConfigs = _config.CleaningPoints,
                SpawnTimeRange = _cell.Room.Records.Rooms.CleaningSpawnTimeRange,
                ZoneID = _cell.Room.ZoneID,
                RoomID = _config.ID,
                Prefs = _cell.Room.Prefs,
                Random = _cell.Random,
                Time = _cell.Room.Time,
                Sound = _cell.Room.Sound,
            });
            // Owned by the cell and not by the stage that triggered it, so it keeps running when
            // stages change and ends with the cell.
            AddDisposable(RepeatSpawner);
        }

        return stage;
    }
}

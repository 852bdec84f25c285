/*
 * Builds one stage's beds, blocking objects and view from its config, and keeps the stage's share
 * of the prisoners' order up to date. Beds receive the room's shared lists and events, so their
 * changes reach the whole zone. The order share is written under the stage's ID at construction,
 * again when the furnishing choice changes or the meter asks for it, and is removed on disposal.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Office.Destructibles;
using R3;

namespace Cellblock.Game.Intake.Cells;

/// <summary>One built stage of a cell: its beds and its view.</summary>
public sealed class CellStageEntity : BaseDisposable
{
    private readonly List<CellPlaceEntity> _places = new();

    private readonly CellShared _shared;
    private readonly CellStageConfig _config;
    /// <summary>
    /// Chosen option by stage index, shared with whoever makes the choice; null where stages have
    /// no furnishing choice, and Option then stays null.
    /// </summary>
    private readonly ReactiveDictionary<int, string>? _optionByStage;

    public CellStageEntity(CellShared shared, CellStageConfig config, CellConfig cell, int stageIndex, ReactiveDictionary<string, CellPlaceEntity.StateType> placesStates,
        ReactiveDictionary<int, string>? optionByStage = null, Func<DestructibleObjectConfig[], StageDestructibleObjects?>? createObjects = null)
    {
        _shared = shared;
        _config = config;
        _optionByStage = optionByStage;
        StageIndex = stageIndex;
        // Also the key of this stage's order share, so it has to differ between stages; stage 2 of
        // cell "a" writes under "a_2".
        StageId = cell.ID + "_" + stageIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var room = shared.Room;
        foreach (var place in config.CellPlaces)
        {
            var entity = new CellPlaceEntity(new CellPlaceEntity.Ctx
            {
                OnPrisonerStartOccupiable = shared.OnPrisonerStartOccupiable,
                OnPrisonerReleasedOccupiable = room.OnPrisonerReleasedOccupiable,
                ActiveCamera = room.ActiveCamera,
                GamePlayState = room.GamePlayState,
                OnPrisonerStartMoveToOccupiable = room.OnPrisonerStartMoveToOccupiable,
                PlacesStates = placesStates,
                AvailableCellPlacesInfos = room.AvailableCellPlacesInfos,
                ActiveCleaningPointsInZone = shared.ActiveCleaningPointsInZone,
                ShowAdTrigger = shared.ShowAdTrigger,
                MaxPrisonersCount = shared.MaxPrisonersCount,
                CameraCallsMultiProperty = room.CameraCallsMultiProperty,
                NeedCleanCellPlacesInfos = room.NeedCleanCellPlacesInfos,
                CellPlaceConfig = place,
                PlaceForReleasePrisoner = cell.PlaceForReleasePrisoner,
                ZoneID = room.ZoneID,
                CellID = cell.ID,
                AsyncInitializeOperations = room.AsyncInitializeOperations,
                Prefs = room.Prefs,
                Sound = room.Sound,
            });
            // Listed for callers through Places and also registered for disposal, so the beds end
            // with the stage.
            _places.Add(entity);
            AddDisposable(entity);
        }

        // The beds first, then the objects that block the cell until they are broken.
        Objects = createObjects?.Invoke(config.DestructibleObjectConfigs);
        // Stays null when no factory was passed in, so users of Objects must allow for that.
        if (Objects is not null)
        {
            AddDisposable(Objects);
        }

        // A stage without a valid prefab still works, since the beds and the order share do not
        // depend on the view.
        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<CellStageView>(prefab, config.Position, config.Rotation, _ => { });
            AddDisposable(loader);
            loader.Load(room.AsyncInitializeOperations);
        }

        if (optionByStage is not null)
        {
            // A first choice changes the count, while swapping one choice for another only
            // replaces a value, so both streams are needed.
            AddDisposable(optionByStage.ObserveCountChanged().Subscribe(this, static (_, stage) => stage.CheckUpgradeOption(false)));
            AddDisposable(optionByStage.ObserveReplace().Subscribe(this, static (_, stage) => stage.CheckUpgradeOption(false)));
        }

        if (shared.CalculateOrderInfluences is { } calculate)
        {
            AddDisposable(calculate.Subscribe(AddOrderInfluence));
        }

        // Takes the stage's share back on disposal; otherwise a stage that is gone would go on
        // counting towards the order.
        AddDisposable(R3.Disposable.Create(this, static stage => stage._shared.PositivePrisonerOrderInfluence?.Remove(stage.StageId)));
        // Forced because Option is still null: without a chosen furnishing nothing would look
        // changed, and the plain bonus would not be written.
        CheckUpgradeOption(true);
    }

    /// <summary>The furnishing chosen for this stage, if any.</summary>
    public VisualStageOptionConfig? Option { get; private set; }

    private void CheckUpgradeOption(bool force)
    {
        var before = Option;
        Option = _optionByStage is { } options ? StageOptionChoice.OptionOf(options, _config, StageIndex) : null;
        // The option map covers other stages too, so most of its changes leave this stage's option
        // as it was and need no new write.
        if (force || before != Option)
        {
            AddOrderInfluence();
        }
    }

    /// <summary>Stage k earns entry k - 1 of the cells' order table (premium with a premium furnishing); stage 0 earns none.</summary>
    private void AddOrderInfluence()
    {
        // Null where no order runs, so the stage then contributes nothing.
        if (_shared.PositivePrisonerOrderInfluence is not { } influence)
        {
            return;
        }

        var table = _shared.Room.Records.Rooms.CellOrderData;
        // The table starts at stage 1. With two entries, stage 1 reads entry 0, stage 2 reads
        // entry 1, and stage 3 is past the end and writes nothing; an empty entry is skipped as
        // well.
        if (StageIndex == 0 || StageIndex > table.Count || table[StageIndex - 1] is not { } data)
        {
            return;
        }

        // Assigns rather than adds, so repeated requests from the meter do not pile up the bonus.
        influence[StageId] = StageOptionChoice.Bonus(data, Option);
    }

    public int StageIndex { get; }

    /// <summary>The cell's identifier, "_" and the stage index.</summary>
    public string StageId { get; }

    public IReadOnlyList<CellPlaceEntity> Places => _places;

    /// <summary>The stage's destructible objects, which block the cell until they are broken; none without the level's tools.</summary>
    public StageDestructibleObjects? Objects { get; }

}

/*
 * Builds a cell stage completely in its constructor: first a bed entity for each configured place,
 * then the optional destructible objects, then the view if its prefab key is valid. What it builds
 * is registered with the base class and ends with the stage. The beds work on collections and
 * events taken from the shared cell and room links, so their free and dirty entries appear in
 * lists used beyond this stage.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Office.Destructibles;
using R3;

namespace Cellblock.Game.Intake.Cells;

/// <summary>One built stage of a cell: its beds and its view.</summary>
public sealed class CellStageEntity : BaseDisposable
{
    private readonly List<CellPlaceEntity> _places = new();

    public CellStageEntity(CellShared shared, CellStageConfig config, CellConfig cell, int stageIndex, ReactiveDictionary<string, CellPlaceEntity.StateType> placesStates,
        Func<DestructibleObjectConfig[], StageDestructibleObjects?>? createObjects = null)
    {
        StageIndex = stageIndex;
        // Cell "c1" with stage index 2 gives "c1_2". The invariant culture keeps the identifier
        // the same whatever the player's regional settings are.
        StageId = cell.ID + "_" + stageIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var room = shared.Room;
        foreach (var place in config.CellPlaces)
        {
            // Most links come from the room or the cell's shared set; the release position and
            // cell identifier come from the cell, and only the place configuration differs between
            // beds of one stage.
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
            _places.Add(entity);
            AddDisposable(entity);
        }

        // The beds first, then the objects that block the cell until they are broken.
        Objects = createObjects?.Invoke(config.DestructibleObjectConfigs);
        // Null when no factory function was passed or when the function returned nothing; the
        // stage then has just its beds and view.
        if (Objects is not null)
        {
            AddDisposable(Objects);
        }

        // A missing reference and a reference with an invalid key are treated alike: the stage
        // works without a view.
        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<CellStageView>(prefab, config.Position, config.Rotation, _ => { });
            AddDisposable(loader);
            // Joins the room's list of initialisation jobs, the same list the beds were given.
            loader.Load(room.AsyncInitializeOperations);
        }
    }

    public int StageIndex { get; }

    /// <summary>The cell's identifier, "_" and the stage index.</summary>
    public string StageId { get; }

    public IReadOnlyList<CellPlaceEntity> Places => _places;

    /// <summary>The stage's destructible objects, which block the cell until they are broken; none without the level's tools.</summary>
    public StageDestructibleObjects? Objects { get; }

}

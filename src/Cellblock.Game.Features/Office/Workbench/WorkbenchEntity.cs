/*
 * Assembles one workbench from its config. A StagedObject host runs the stages and calls back into
 * CreateStage to build each one, while WorkbenchPM receives the host's own CreateStage. The host
 * is started only after both exist; then the floor view and the upgrade points are created. All of
 * these are registered for disposal with the bench.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Workbench.Views;
using R3;

namespace Cellblock.Game.Office.Workbench;

/// <summary>
/// A workbench of a zone: bought stage by stage at its pay-in point, with its tools upgrade points, which exist
/// from the zone's creation whatever the bench's stage.
/// </summary>
public sealed class WorkbenchEntity : BaseDisposable
{
    private readonly WorkbenchConfig _config;
    private readonly List<ToolsUpgradePointEntity> _points = new();

    public WorkbenchEntity(WorkbenchZoneContext zone, WorkbenchConfig config)
    {
        _config = config;
        Host = new StagedObject<WorkbenchStageEntity>(zone.Services, new StagedObject<WorkbenchStageEntity>.Ctx
        {
            ID = config.ID,
            StagesConfigs = config.WorkbenchStages,
            InitialStageIndex = config.InitialStageIndex,
            Place = config.CurrencyReceiverPlace,
            CreateStage = CreateStage,
            BuildsBeforeReplacing = true,
        });
        AddDisposable(Host);
        AddDisposable(new WorkbenchPM(zone, config, Host.CreateStage));
        Host.Start(zone.AsyncInitializeOperations);

        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<WorkbenchView>(prefab, config.Position, config.Rotation, _ => { });
            AddDisposable(view);
            // Null keeps this view's load out of the zone's list of initialise operations, which
            // the host is given in Start.
            view.Load(null);
        }

        foreach (var point in config.ToolsUpgradePoints)
        {
            var status = new RoomPlayerStatusReactive();
            // The avatar is marked as present from the start, and nothing in this class changes
            // that later. The countdown state plays the workbench sound only while this value is
            // true.
            status.IsPlayerInRoom.Value = true;
            AddDisposable(status);
            var entity = new ToolsUpgradePointEntity(zone, point, status);
            _points.Add(entity);
            AddDisposable(entity);
        }
    }

    public string Id => _config.ID;

    public StagedObject<WorkbenchStageEntity> Host { get; }

    public IReadOnlyDictionary<int, WorkbenchStageEntity> CreatedStages => Host.CreatedStages;

    /// <summary>
    /// Stays -1 until a first stage is built, and changes only after the new stage's constructor
    /// has returned.
    /// </summary>
    public int CurrentStageIndex { get; private set; } = -1;

    public IReadOnlyList<ToolsUpgradePointEntity> Points => _points;

    private WorkbenchStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        // A request that comes after disposal gets null, so no stage is built that this bench no
        // longer looks after.
        if (Disposed)
        {
            return null;
        }

        var stage = new WorkbenchStageEntity(new WorkbenchStageEntity.Ctx
        {
            Config = _config.WorkbenchStages[index],
            AsyncInitializeOperations = jobs,
        });
        CurrentStageIndex = index;
        return stage;
    }
}

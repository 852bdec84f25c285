/*
 * Runs one workbench by joining a host with the stages controller, a store of created stages and a
 * list of upgrade points. The constructor does the whole setup, and afterwards events drive the
 * object: the controller asks for a stage by index, CreateStage or DisposeStage changes the store,
 * and pay-in requests go back to the host. Handlers are subscribed before the stages start, since
 * the controller may ask for a stage straight away. The bench's view loads separately, and only
 * when a valid prefab is configured.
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
    private readonly CreatedStages<WorkbenchStageEntity> _createdStages = new();
    private readonly ReactiveEvent<int, List<AsyncInitializeOperation>?> _createStage = new();
    private readonly ReactiveEvent<int> _disposeStage = new();
    private readonly ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> _createCurrencyReceiverCall = new();
    private readonly List<ToolsUpgradePointEntity> _points = new();

    public WorkbenchEntity(WorkbenchZoneContext zone, WorkbenchConfig config)
    {
        _config = config;
        AddDisposable(_createdStages);
        Host = new UpgradableStagesHost(zone, new UpgradableStagesHost.Ctx
        {
            CreateStage = _createStage,
            DisposeStage = _disposeStage,
            CreateCurrencyReceiverCall = _createCurrencyReceiverCall,
            Place = config.CurrencyReceiverPlace,
        });
        AddDisposable(Host);
        AddDisposable(_createStage);
        AddDisposable(_disposeStage);
        AddDisposable(_createCurrencyReceiverCall);
        AddDisposable(_createCurrencyReceiverCall.SubscribeWithSkip(Host.CreateCurrencyReceiver));
        AddDisposable(_createStage.SubscribeWithSkip(CreateStage));
        AddDisposable(_disposeStage.SubscribeWithSkip(DisposeStage));
        AddDisposable(new WorkbenchPM(zone, config, _createStage));
        Host.StartStages(config.WorkbenchStages, config.InitialStageIndex, config.ID, null);

        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<WorkbenchView>(prefab, config.Position, config.Rotation, _ => { });
            AddDisposable(view);
            view.Load(null);
        }

        foreach (var point in config.ToolsUpgradePoints)
        {
            var status = new RoomPlayerStatusReactive();
            // Set before the point is built, because the point receives the status in its
            // constructor. Nothing in this class changes the flag again, so the player counts as
            // present from the start.
            status.IsPlayerInRoom.Value = true;
            AddDisposable(status);
            var entity = new ToolsUpgradePointEntity(zone, point, status);
            _points.Add(entity);
            AddDisposable(entity);
        }
    }

    public string Id => _config.ID;

    public UpgradableStagesHost Host { get; }

    public IReadOnlyDictionary<int, WorkbenchStageEntity> CreatedStages => _createdStages.All;

    /// <summary>
    /// Stays -1 until a stage is created. Removing a stage does not reset it, so it names the last
    /// one created, which may be gone.
    /// </summary>
    public int CurrentStageIndex { get; private set; } = -1;

    public IReadOnlyList<ToolsUpgradePointEntity> Points => _points;

    private void CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        // With two configured stages only 0 and 1 pass; any other index leaves the store and
        // CurrentStageIndex as they were.
        if (Disposed || index < 0 || index >= _config.WorkbenchStages.Length)
        {
            return;
        }

        // The new stage is built before Set disposes one already kept under this index, so the two
        // exist together for a moment.
        _createdStages.Set(index, new WorkbenchStageEntity(new WorkbenchStageEntity.Ctx
        {
            Config = _config.WorkbenchStages[index],
            AsyncInitializeOperations = jobs,
        }));
        CurrentStageIndex = index;
    }

    private void DisposeStage(int index) => _createdStages.Remove(index);
}

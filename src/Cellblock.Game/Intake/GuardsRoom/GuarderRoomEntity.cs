/*
 * Runs the guards room by wiring one GuardsUpgradables to a stages controller, a GuarderRoomPM and
 * a pay-in point. Initialize creates the events, subscribes the handlers, and only then builds the
 * PM and the controller; the room view is loaded last, if it has a prefab. Later requests come
 * back as events: CreateStage and CreateCurrencyReceiver build what is asked for and leave its
 * ownership to GuardsUpgradables. The list of destructible object identifiers is shared between
 * the PM and the stages.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Intake.Guards;
using R3;

namespace Cellblock.Game.Intake.GuardsRoom;

/// <summary>
/// The guards room: its built stages set the guard cap and the room level, which its pay-in point shows in its title.
/// Buying a stage grants no experience.
/// </summary>
public sealed class GuarderRoomEntity : BaseEntity<GuarderRoomEntity.Ctx>
{
    /// <summary>
    /// Null until Initialize has run; the properties below that read through it throw before then.
    /// </summary>
    private GuardsUpgradables<GuarderRoomStageEntity> _events = null!;
    /// <summary>
    /// One instance goes to the PM and to each stage, so what one of them changes the others can
    /// observe.
    /// </summary>
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();

    public StagesControllerEntity Stages { get; private set; } = null!;

    public IReadOnlyDictionary<int, GuarderRoomStageEntity> CreatedStages => _events.CreatedStages;

    public CurrencyReceiverEntity? CurrencyReceiver => _events.CurrencyReceiver;

    public GuarderRoomPM PM { get; private set; } = null!;

    /// <summary>The identifiers of the room's destructible objects still standing.</summary>
    public ReactiveCollection<string> DestructibleObjectsIDToUnlock => _destructibleObjectsIDToUnlock;

    public ReadOnlyReactiveProperty<bool> ReceivingBlocked => _events.ReceivingBlocked;

    /// <summary>Why the room's pay-in point is locked.</summary>
    public ReadOnlyReactiveProperty<ReceiverLockData?> ReceivingCondition => _events.ReceivingCondition;

    /// <summary>Flashes the room's destructible objects and shows their tool.</summary>
    public IReadOnlyReactiveTrigger ShowDestructibleObjects => _events.ShowDestructibleObjects;

    protected override void Initialize()
    {
        var shared = Context.Shared;
        var config = Context.Config;
        _events = GuardsUpgradables<GuarderRoomStageEntity>.Create(AddDisposable);
        // The handlers must be in place before the controller is created below, or a stage
        // requested during its creation would go unheard.
        AddDisposable(_events.CreateCurrencyReceiver.SubscribeWithSkip(CreateCurrencyReceiver));
        AddDisposable(_events.DisposeCurrencyReceiver.Subscribe(_events.DropCurrencyReceiver));
        AddDisposable(_events.CreateStage.SubscribeWithSkip(CreateStage));
        AddDisposable(_events.DisposeStage.SubscribeWithSkip(_events.DropStage));
        AddDisposable(_destructibleObjectsIDToUnlock);
        PM = new GuarderRoomPM(new GuarderRoomPM.Ctx
        {
            CurrencyReceiverActive = _events.CurrencyReceiverActive,
            GamePlayState = shared.GamePlayState,
            ShowDestructibleObjects = _events.ShowDestructibleObjects,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            ReceivingBlocked = _events.ReceivingBlocked,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            UnlockCondition = _events.ReceivingCondition,
            Config = config,
        });
        AddDisposable(PM);
        Stages = _events.CreateStagesController(shared, config.ID, config.Stages, config.InitialStageIndex, config.CurrencyReceiverPlace);
        AddDisposable(Stages);
        // A null reference or an invalid key means the room loads no view; the stages and the
        // pay-in point are set up regardless.
        if (shared.ContentProvider.Rooms.GuarderRoomPrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<GuarderRoomView>(prefab, config.Position, config.Rotation, static _ => { });
            AddDisposable(view);
            view.Load(shared.AsyncInitializeOperations);
        }
    }

    private void CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        // Requests outside the configured stages are ignored: with three stages, 0 to 2 are built
        // while -1 and 3 do nothing.
        if (Disposed || index < 0 || index >= Context.Config.Stages.Length)
        {
            return;
        }

        var shared = Context.Shared;
        // The stage gets the list that came with this request, not the one Initialize used, so its
        // start-up work is filed with whoever asked for it.
        shared.AsyncInitializeOperations = jobs;
        _events.SetStage(index, BaseEntity.CreateEntity<GuarderRoomStageEntity, GuarderRoomStageEntity.Ctx>(new GuarderRoomStageEntity.Ctx
        {
            Shared = shared,
            Config = Context.Config.Stages[index],
            StageIndex = index,
            RoomID = Context.Config.ID,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            ShowDestructibleObjects = _events.ShowDestructibleObjects,
        }));
    }

    private void CreateCurrencyReceiver(CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs)
    {
        // A room configured without a pay-in place gets no pay-in point, and the request is
        // dropped silently.
        if (Disposed || Context.Config.CurrencyReceiverPlace is not { } place)
        {
            return;
        }

        _events.CreatePayIn(Context.Shared, info, jobs, place, isRoom: true);
    }

    public struct Ctx
    {
        public required GuardsShared Shared;
        public required GuarderRoomConfig Config;
    }
}

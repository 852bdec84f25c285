using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Progression.Content;
using R3;

namespace Cellblock.Game.Intake.GuardsRoom;

/// <summary>
/// The guards room: its built stages set the guard cap and the room level, which its pay-in point shows in its title.
/// A stage with furnishings waits for the player's pick; the chosen one stands again after a restart. Buying a stage
/// grants no experience.
/// </summary>
public sealed class GuarderRoomEntity : BaseEntity<GuarderRoomEntity.Ctx>
{
    private StagedObject<GuarderRoomStageEntity> _events = null!;
    private OrderProblemsControllerEntity.AvailableOrderUpgrade? _orderUpgradeOffer;
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();

    public StagesControllerEntity Stages => _events.Stages!;

    public IReadOnlyDictionary<int, GuarderRoomStageEntity> CreatedStages => _events.CreatedStages;

    public CurrencyReceiverEntity? CurrencyReceiver => _events.CurrencyReceiver;

    /// <summary>The room's furnishing per stage; none where the zone offers no choice.</summary>
    public StageOptionChoice? Options { get; private set; }

    /// <summary>Stage n's entry of the room's order table; a missing entry counts as no bonus.</summary>
    private RoomOrderData OrderDataFor(int nextStageIndex)
    {
        var table = Context.Shared.Records.GuardersContent.GuardersRoomOrderData;
        var index = nextStageIndex - 1;
        return index >= 0 && index < table.Count && table[index] is { } data ? data : new RoomOrderData();
    }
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
        _events = new StagedObject<GuarderRoomStageEntity>(shared.Services, new StagedObject<GuarderRoomStageEntity>.Ctx
        {
            ID = config.ID,
            StagesConfigs = config.Stages,
            InitialStageIndex = config.InitialStageIndex,
            Place = config.CurrencyReceiverPlace,
            CreateStage = CreateStage,
            BuildsBeforeReplacing = true,
            PayInMade = OfferUpgrade,
            PayInGone = WithdrawOffer,
            UpgradeLevel = shared.GuarderRoomUpgradeLevel,
        });
        AddDisposable(_events);
        if (shared.Options is { } services)
        {
            // Before the stages controller, so a picked option is recorded before the controller builds its stage.
            Options = new StageOptionChoice(services, config.Stages, config.ID, VisualOptionRoomType.GuardsRoom);
            AddDisposable(Options);
            Options.Listen(OrderDataFor, static _ => 0);
        }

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
        _events.Start(shared.AsyncInitializeOperations, new StageRules { CreateOptions = Options?.CreateOptions, CreateStageOptionCall = Options?.CreateStageOptionsCall });
        if (config.CameraViewChanger is { } cameraZone)
        {
            AddDisposable(BaseEntity.CreateEntity<CameraViewChangerEntity, CameraViewChangerEntity.Ctx>(new CameraViewChangerEntity.Ctx
            {
                PlayerTransform = shared.PlayerTransform,
                Config = cameraZone,
                AsyncInitializeOperations = shared.AsyncInitializeOperations,
            }));
        }

        // The stages were built without their options; each re-checks as the restored ones are recorded.
        Options?.LoadStartOptions();
        if (shared.Records.Rooms.GuarderRoomPrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<GuarderRoomView>(prefab, config.Position, config.Rotation, static _ => { });
            AddDisposable(view);
            view.Load(shared.AsyncInitializeOperations);
        }
    }

    private GuarderRoomStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        if (Disposed)
        {
            return null;
        }

        var shared = Context.Shared;
        shared.AsyncInitializeOperations = jobs;
        return BaseEntity.CreateEntity<GuarderRoomStageEntity, GuarderRoomStageEntity.Ctx>(new GuarderRoomStageEntity.Ctx
        {
            Shared = shared,
            Config = Context.Config.Stages[index],
            StageIndex = index,
            RoomID = Context.Config.ID,
            OptionByStage = Options?.OptionByStage,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            ShowDestructibleObjects = _events.ShowDestructibleObjects,
        });
    }

    /// <summary>The room's pay-in point offers its next stage's order bonus while it stands.</summary>
    private void OfferUpgrade(CurrencyReceiverInfo info, CurrencyReceiverPlaceConfig place)
    {
        var table = Context.Shared.Records.GuardersContent.GuardersRoomOrderData;
        var index = info.CurrentStageIndex;
        if (Context.Shared.AllAvailableOrderUpgrades is { } offers && index >= 0 && index < table.Count && table[index] is { } data)
        {
            _orderUpgradeOffer = new OrderProblemsControllerEntity.AvailableOrderUpgrade
            {
                StageType = info.Type,
                Position = place.Position,
                ID = Context.Config.ID,
                AdditionalOrderValue = data.OrderBonus,
            };
            offers.Add(_orderUpgradeOffer);
        }
    }

    /// <summary>The order-raising upgrade of the room's pay-in point, while it exists.</summary>
    public OrderProblemsControllerEntity.AvailableOrderUpgrade? OrderUpgradeOffer => _orderUpgradeOffer;

    private void WithdrawOffer()
    {
        if (_orderUpgradeOffer is not null)
        {
            Context.Shared.AllAvailableOrderUpgrades?.Remove(_orderUpgradeOffer);
            _orderUpgradeOffer = null;
        }
    }

    public struct Ctx
    {
        public required GuardsShared Shared;
        public required GuarderRoomConfig Config;
    }
}

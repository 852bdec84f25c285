using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Progression.Order;
using R3;

namespace Cellblock.Game.Intake.GuardsRoom;

/// <summary>
/// The guards room: its built stages set the guard cap and the room level, which its pay-in point shows in its title.
/// Buying a stage grants no experience.
/// </summary>
public sealed class GuarderRoomEntity : BaseEntity<GuarderRoomEntity.Ctx>
{
    private GuardsUpgradables<GuarderRoomStageEntity> _events = null!;
    private OrderProblemsControllerEntity.AvailableOrderUpgrade? _orderUpgradeOffer;

    public StagesControllerEntity Stages { get; private set; } = null!;

    public IReadOnlyDictionary<int, GuarderRoomStageEntity> CreatedStages => _events.CreatedStages;

    public CurrencyReceiverEntity? CurrencyReceiver => _events.CurrencyReceiver;

    protected override void Initialize()
    {
        var shared = Context.Shared;
        var config = Context.Config;
        _events = GuardsUpgradables<GuarderRoomStageEntity>.Create(AddDisposable);
        AddDisposable(_events.CreateCurrencyReceiver.SubscribeWithSkip(CreateCurrencyReceiver));
        AddDisposable(Disposable.Create(this, static room => room.WithdrawOffer()));
        AddDisposable(_events.DisposeCurrencyReceiver.Subscribe(() =>
        {
            WithdrawOffer();
            _events.DropCurrencyReceiver();
        }));
        AddDisposable(_events.CreateStage.SubscribeWithSkip(CreateStage));
        AddDisposable(_events.DisposeStage.SubscribeWithSkip(_events.DropStage));
        Stages = _events.CreateStagesController(shared, config.ID, config.Stages, config.InitialStageIndex, config.CurrencyReceiverPlace);
        AddDisposable(Stages);
        if (shared.ContentProvider.Rooms.GuarderRoomPrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<GuarderRoomView>(prefab, config.Position, config.Rotation, static _ => { });
            AddDisposable(view);
            view.Load(shared.AsyncInitializeOperations);
        }
    }

    private void CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        if (Disposed || index < 0 || index >= Context.Config.Stages.Length)
        {
            return;
        }

        var shared = Context.Shared;
        shared.AsyncInitializeOperations = jobs;
        _events.SetStage(index, BaseEntity.CreateEntity<GuarderRoomStageEntity, GuarderRoomStageEntity.Ctx>(new GuarderRoomStageEntity.Ctx
        {
            Shared = shared,
            Config = Context.Config.Stages[index],
            StageIndex = index,
            RoomID = Context.Config.ID,
        }));
    }

    private void CreateCurrencyReceiver(CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs)
    {
        if (Disposed || Context.Config.CurrencyReceiverPlace is not { } place)
        {
            return;
        }

        _events.CreatePayIn(Context.Shared, info, jobs, place, isRoom: true);
        WithdrawOffer();
        var table = Context.Shared.ContentProvider.GuardersContent.GuardersRoomOrderData;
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

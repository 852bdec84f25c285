using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Prefs;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Core.Views;
using R3;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Economy.MoneyStacks;

/// <summary>
/// A pile of money in front of a room or station: each payment lies as a drop on the pile's grid, the amount of
/// every slot is saved, and a collected drop is let go as soon as its amount is credited.
/// </summary>
public sealed class StackOfMoneyEntity : BaseEntity<StackOfMoneyEntity.Ctx>
{
    private Ctx _ctx;
    private DropItemFactory _dropItemFactory = null!;
    private readonly ReactiveEvent<DropItemView> _onMoneyViewCreated = new();
    private readonly ReactiveEvent<float, Vector3?, string> _createMoney = new();
    private readonly ReactiveEvent<string, float> _addValueToExistingItem = new();
    private readonly ReactiveEvent<string> _onMoneyCollected = new();
    private readonly ReactiveDictionary<int, float> _moneyItemsInStack = new();
    private readonly ReactiveTrigger _save = new();
    private readonly OwnedDrops _drops = new();
    private ReactiveProperty<int> _currentItemsCount = null!;
    private ReactiveProperty<Transform?> _view = null!;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        _currentItemsCount = ctx.CurrentItemsCount ?? Own(new ReactiveProperty<int>(0));
        _view = ctx.View ?? Own(new ReactiveProperty<Transform?>(null));
        _dropItemFactory = ctx.DropItemFactory;
        AddDisposable(_onMoneyViewCreated);
        AddDisposable(_createMoney);
        AddDisposable(_addValueToExistingItem);
        AddDisposable(_onMoneyCollected);
        AddDisposable(_moneyItemsInStack);
        AddDisposable(_save);
        AddDisposable(_drops);
        AddDisposable(_createMoney.SubscribeWithSkip(CreateMoney));
        LoadView();
    }

    /// <summary>The pile's slots: slot number to the amount lying there.</summary>
    public IReadOnlyDictionary<int, float> Slots => _moneyItemsInStack;

    /// <summary>The drops of the pile that are not collected yet.</summary>
    public int LiveDrops => _drops.Count;

    public IReadOnlyList<DropItemEntity> Drops => _drops.Items;

    public StackOfMoneyPm? PM { get; private set; }

    private T Own<T>(T disposable)
        where T : IDisposable
    {
        AddDisposable(disposable);
        return disposable;
    }

    private void LoadView()
    {
        var config = _ctx.Config;
        if (config.PrefabRef is null)
        {
            AnalyticsErrorSender.SendAnalyticsError("No view for the money pile " + config.ID);
            return;
        }

        var loader = new ViewLoader<StackOfMoneyView>(config.PrefabRef, config.Position, config.Rotation, OnViewLoaded);
        AddDisposable(loader);
        loader.Load(null);
    }

    private void OnViewLoaded(StackOfMoneyView view)
    {
        view.SetCtx(new StackOfMoneyView.Ctx());
        _view.Value = view.Transform;
        PM = new StackOfMoneyPm(new StackOfMoneyPm.Ctx
        {
            Owner = _ctx,
            Save = _save,
            CurrentItemsCount = _currentItemsCount,
            MoneyItemsInStack = _moneyItemsInStack,
            CreateMoney = _createMoney,
            OnMoneyViewCreated = _onMoneyViewCreated,
            AddValueToExistingItem = _addValueToExistingItem,
            OnMoneyCollected = _onMoneyCollected,
        });
        AddDisposable(PM);
    }

    private void CreateMoney(float amount, Vector3? startPosition, string dropId)
    {
        if (Disposed)
        {
            return;
        }

        _drops.Add(_dropItemFactory.CreateDropItemEntity(new CreateDropItemData
        {
            StartPos = startPosition ?? _ctx.Config.Position,
            UseDropAnimation = false,
            DropItemID = dropId,
            Price = new Price(_ctx.InventoryItem.InventoryItemID, amount),
            AnalyticsPlacement = _ctx.Placement,
            CollectMoneyItem = _ctx.CollectMoneyItem,
            OnMoneyCollected = _onMoneyCollected,
            OnMoneyViewCreated = _onMoneyViewCreated,
            AddValueToExistingItem = _addValueToExistingItem,
        }));
    }

    public struct Ctx
    {
        public required StackOfMoneyConfig Config;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;

        /// <summary>The drops lying on the pile; the pile makes its own when none is given.</summary>
        public ReactiveProperty<int>? CurrentItemsCount;

        /// <summary>Receives the pile's object; the pile makes its own when none is given.</summary>
        public ReactiveProperty<Transform?>? View;

        public required IReadOnlyReactiveEvent<Transform> CollectMoneyItem;

        /// <summary>One payment: its amount and where it comes from.</summary>
        public required IReadOnlyReactiveEvent<float, Vector3> AddMoneyToStack;

        public required InventoryItem InventoryItem;
        public required string Placement;
        public required RewardItemsContent RewardItemsContent;

        /// <summary>The level's drop factory; resolved from the level scope when none is given.</summary>
        public required DropItemFactory DropItemFactory;
        public required IPrefsSaver Prefs;
    }
}

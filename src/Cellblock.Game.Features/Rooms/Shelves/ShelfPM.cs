using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Level.Carrying;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>
/// A shelf's counts: the uses left (saved), the items they make up, the switches of its take-out and drop-off zones,
/// its fullness and, for a prisoner shelf, its room's figure of uses prisoners may still claim.
/// </summary>
public sealed class ShelfPM : BaseDisposable
{
    public const string PROVIDES_COUNT_PREFIX = "ShelfProvidesCount_";

    private readonly Ctx _ctx;
    private readonly string _saveKey;
    private readonly bool _isPrisonerProvider;
    private int _availableProvidesCount;

    public ShelfPM(Ctx ctx)
    {
        _ctx = ctx;
        _saveKey = PROVIDES_COUNT_PREFIX + ctx.Owner.ShelfConfig.ID;
        _isPrisonerProvider = IsPrisonerProvider(ctx.Owner.ShelfConfig);

        TutorialFullnessUpdateReactive = new TutorialFullnessUpdateReactive();
        AddDisposable(TutorialFullnessUpdateReactive);
        AddDisposable(TutorialFullnessUpdateReactive.TutorialFullnessUpdateTrigger.Subscribe(ForceTutorialFullnessUpdate));
        AddDisposable(ctx.OnItemReceived.Subscribe(OnItemReceived));
        AddDisposable(ctx.OnItemProvided.Subscribe(OnItemProvided));
        if (ctx.Owner.ChangeItemsAmountTrigger is { } change)
        {
            AddDisposable(change.SubscribeWithSkip(OnChangeItemsAmountTrigger));
        }

        if (ctx.Owner.ShelfFlightItemsReactive is { } flights)
        {
            AddDisposable(flights.OnFlightCompleted.Subscribe(OnShelfFlightItemCompleted));
        }

        AddDisposable(ctx.Capacity.Subscribe(this, static (capacity, pm) => pm.OnCapacityChanged(capacity)));
        AddDisposable(ctx.OnPrisonerStartMoveToOccupiable.SubscribeWithSkip(OnPrisonerStartMoveToOccupiable));
        AddDisposable(ctx.OnPrisonerReleasedOccupiable.SubscribeWithSkip(OnPrisonerReleasedOccupiable));

        // The shower tutorial's helper joins before the starting count; the laundry one after it.
        if (ctx.Tutorial is { } tutorial)
        {
            ShowerTutorial = new ShelfShowerTutorialHelper(new ShelfShowerTutorialHelper.Ctx
            {
                OnItemReceived = ctx.OnItemReceived,
                ShelvesFullness = ctx.ShelvesFullness,
                TutorialFullnessUpdateReactive = TutorialFullnessUpdateReactive,
                ViewTransform = ctx.ViewTransform,
                ShelfConfig = ctx.Owner.ShelfConfig,
                Links = tutorial,
            });
            AddDisposable(ShowerTutorial);
        }

        SetInitialItemsCount();
        if (ctx.Tutorial is { } links)
        {
            LaundryTutorial = new ShelfLaundryTutorialHelper(new ShelfLaundryTutorialHelper.Ctx
            {
                OnItemProvided = ctx.OnItemProvided,
                ShelfConfig = ctx.Owner.ShelfConfig,
                Links = links,
            });
            AddDisposable(LaundryTutorial);
        }

        UpdateReceiverState();
        UpdateProviderState();
    }

    /// <summary>The supply tutorial's refill of this shelf: one received item.</summary>
    public TutorialFullnessUpdateReactive TutorialFullnessUpdateReactive { get; }

    /// <summary>The supply tutorial's shower-shelf steps; none without the tutorial links.</summary>
    public ShelfShowerTutorialHelper? ShowerTutorial { get; }

    /// <summary>The supply tutorial's laundry-shelf step; none without the tutorial links.</summary>
    public ShelfLaundryTutorialHelper? LaundryTutorial { get; }

    public string ShelfConfigID => _ctx.Owner.ShelfConfig.ID;

    /// <summary>The uses left.</summary>
    public int AvailableProvidesCount => _availableProvidesCount;

    /// <summary>The saved uses; -1 when nothing is saved yet.</summary>
    public int ProvidesCountSave
    {
        get => _ctx.Prefs.GetInt(_saveKey, -1);
        set => _ctx.Prefs.SetInt(_saveKey, value);
    }

    private int AmountPerItem => _ctx.Owner.ShelfConfig.AmountOfProvidesPerItem;

    /// <summary>Prisoners may take from a shelf whose take-out zone lists them.</summary>
    public static bool IsPrisonerProvider(ShelfConfig config) =>
        config.ItemProvider is { } provider && Array.IndexOf(provider.CarrierTypes, ItemCarrierType.Prisoner) >= 0;

    private void SetInitialItemsCount()
    {
        var saved = ProvidesCountSave;
        _availableProvidesCount = saved == -1 ? _ctx.Owner.ShelfConfig.InitialItemsCount * AmountPerItem : saved;
        _ctx.CurrentItemsCount.Value = ItemsFor(_availableProvidesCount);
        SetFullness();
        if (_isPrisonerProvider)
        {
            // A plain write: with two prisoner shelves in one room the later one decides (the level check reports such rooms).
            _ctx.NeedsProvidesByRoomAvailableCount[_ctx.Owner.RoomID] = _availableProvidesCount;
        }
    }

    private int ItemsFor(int provides) => (int)MathF.Ceiling((float)provides / AmountPerItem);

    /// <summary>One received item: its uses join the stock unless the shelf is full.</summary>
    public void OnItemReceived()
    {
        if (_ctx.CurrentItemsCount.Value >= _ctx.Capacity.CurrentValue)
        {
            return;
        }

        _availableProvidesCount += AmountPerItem;
        _ctx.CurrentItemsCount.Value += 1;
        UpdateReceiverState();
        UpdateProviderState();
        if (_isPrisonerProvider)
        {
            AddToRoomFigure(AmountPerItem);
        }

        SetFullness();
        ProvidesCountSave = _availableProvidesCount;
    }

    /// <summary>One use handed out; the item goes once its last use is spent.</summary>
    public void OnItemProvided()
    {
        if (_ctx.CurrentItemsCount.Value <= 0)
        {
            return;
        }

        _availableProvidesCount -= 1;
        _ctx.CurrentItemsCount.Value = ItemsFor(_availableProvidesCount);
        UpdateReceiverState();
        UpdateProviderState();
        if (_isPrisonerProvider)
        {
            AddToRoomFigure(-1);
        }

        SetFullness();
        ProvidesCountSave = _availableProvidesCount;
    }

    public void OnChangeItemsAmountTrigger(ChangeShelfItemsAmountTriggerData data)
    {
        if (data.ShelfID != _ctx.Owner.ShelfConfig.ID)
        {
            return;
        }

        if (data.Amount > 0)
        {
            for (var i = 0; i < data.Amount; i++)
            {
                OnItemReceived();
            }

            return;
        }

        for (var i = 0; i < -data.Amount; i++)
        {
            OnItemProvided();
        }
    }

    public void OnShelfFlightItemCompleted(ShelfFlightItemsReactive.FlightCompletedItemData data)
    {
        if (data.ShelfID == _ctx.Owner.ShelfConfig.ID)
        {
            OnItemReceived();
        }
    }

    public void OnCapacityChanged(int capacity)
    {
        UpdateProviderState();
        UpdateReceiverState();
        SetFullness();
    }

    public void UpdateReceiverState() =>
        _ctx.IsReceiverActivated.Value = _ctx.CurrentItemsCount.Value < _ctx.Capacity.CurrentValue || (_ctx.Owner.ShelfConfig.ItemReceiverConfig?.KeepOnFull ?? false);

    public void UpdateProviderState() => _ctx.IsProviderActivated.Value = _ctx.CurrentItemsCount.Value > 0;

    public void SetFullness() => _ctx.ShelvesFullness[_ctx.Owner.ShelfConfig] = (_ctx.CurrentItemsCount.Value, _ctx.Capacity.CurrentValue);

    /// <summary>A prisoner heading for this shelf claims one of the room's uses.</summary>
    public void OnPrisonerStartMoveToOccupiable(PrisonerStartMoveToOccupiable data)
    {
        if (_isPrisonerProvider && data.OccupiableID == _ctx.Owner.ShelfConfig.ID)
        {
            AddToRoomFigure(-1);
        }
    }

    public void OnPrisonerReleasedOccupiable(string id)
    {
        if (_isPrisonerProvider && id == _ctx.Owner.ShelfConfig.ID)
        {
            AddToRoomFigure(1);
        }
    }

    public void ForceTutorialFullnessUpdate() => OnItemReceived();

    private void AddToRoomFigure(int delta)
    {
        var figures = _ctx.NeedsProvidesByRoomAvailableCount;
        figures.TryGetValue(_ctx.Owner.RoomID, out var current);
        figures[_ctx.Owner.RoomID] = current + delta;
    }

    public struct Ctx
    {
        public required ShelfEntity.Ctx Owner;
        public required ReadOnlyReactiveProperty<int> Capacity;
        public required IReadOnlyReactiveTrigger OnItemReceived;
        public required IReadOnlyReactiveTrigger OnItemProvided;
        public required IReadOnlyReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        public required IReadOnlyReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required ReactiveProperty<int> CurrentItemsCount;
        public required ReactiveProperty<bool> IsReceiverActivated;
        public required ReactiveProperty<bool> IsProviderActivated;
        public required ReactiveDictionary<string, int> NeedsProvidesByRoomAvailableCount;
        public required ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness;
        public required ReadOnlyReactiveProperty<Transform?> ViewTransform;
        public required CustomPrefs Prefs;

        /// <summary>The supply tutorial's links; without them the shelf plays no tutorial steps.</summary>
        public ShelfTutorialLinks? Tutorial;
    }
}

/*
 * Tests the accumulator that drains a player's resource into a capped stack, saves the held count
 * and prices the free space that remains. The fields are the shared world: balances, stack, save
 * store, triggers and recorders, which both CreatePm and CreateEntity hand to the object under
 * test. A test sets saves and capacity, creates the object, fires a trigger, runs the host for
 * some time and reads the same fields back. Time and frame updates come from the host, so nothing
 * drains until it is stepped.
 */
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Tests.Economy.Support;
using Cellblock.Game.Tests.Level.Support;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Tests.Economy.Accumulators;

public sealed class ItemsAccumulatorTests : IDisposable
{
    /// <summary>
    /// Ends with the ID used in Config, so the tests read and write the same saved entry as the
    /// accumulator.
    /// </summary>
    private const string Key = ItemsAccumulatorPm.SAVE_PREFIX + "bench_input";

    private readonly EngineHost _host = new();
    private readonly CustomPrefs _prefs;
    private readonly RewardItemsMultiProperty _items = new();
    private readonly StackCapacityMultiProperty _stack = new();
    private readonly ReactiveProperty<float> _speed = new(0f);
    private readonly ReactiveEvent<int> _remove = new();
    private readonly ReactiveEvent<Transform, string> _spend = new();
    private readonly RecordingPublisher _published = new();
    private readonly RecordingSound _sound = new();
    private readonly RecordingVibration _vibration = new();
    private readonly Transform _avatar = new SceneObject("avatar").Transform;
    private readonly ReactiveEvent<Transform> _start = new();
    private readonly ReactiveTrigger _stop = new();
    private readonly ReactiveProperty<Transform?> _receiver = new(new SceneObject("stack").Transform);
    private readonly ReactiveProperty<bool> _interacting = new(false);
    private static readonly ItemsAccumulatorConfig Config = new() { ID = "bench_input", Position = new System.Numerics.Vector3(3f, 0f, -2f) };

    public ItemsAccumulatorTests()
    {
        _prefs = new CustomPrefs(_host.Store);
        // CreateEntity refers to its view by this key, so the prefab has to be registered before
        // an entity loads it.
        _host.Assets.Catalogue.Register(ItemsAccumulatorPrefab.Key, new ItemsAccumulatorPrefab());
        // Plays the part of the player's wallet: each requested change is rounded to a whole
        // number and added, and the balance cannot fall below zero. An unknown id counts as 0.
        // Without this subscription a drain would leave ItemsBalance untouched.
        _items.ApplyItemChange.SubscribeWithSkip((id, delta, _) =>
        {
            _items.ItemsBalance.TryGetValue(id, out var balance);
            _items.ItemsBalance[id] = Math.Max(0, balance + (int)MathF.Round(delta, MidpointRounding.ToEven));
        });
    }

    /// <summary>
    /// The host goes last because the preferences are built on its store.
    /// </summary>
    public void Dispose()
    {
        _items.Dispose();
        _stack.Dispose();
        _prefs.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void ASavedCountLeavesTheFreeCapacityToAskForAndAConsumptionRaisesIt()
    {
        // The saved count has to be in place before the object is created, as it is read then.
        // With 4 held of 10, the price asks for the 6 that still fit.
        _prefs.SetInt(Key, 4);
        _stack.Capacity.Value = 10;
        using var pm = CreatePm();

        Assert.Equal(4, _stack.CurrentItems.Value);
        Assert.Equal("Wood", pm.Cost.Price.Single().id);
        Assert.Equal(6f, pm.Cost.Price[0].value);

        // Taking 3 leaves 1, so the price rises to 10 - 1 = 9; raising the capacity to 12 below
        // makes it 12 - 1 = 11.
        _remove.Notify(3);

        Assert.Equal(1, _stack.CurrentItems.Value);
        Assert.Equal(9f, pm.Cost.Price[0].value);
        Assert.Equal(1, _prefs.GetInt(Key, -1));

        _stack.Capacity.Value = 12;
        Assert.Equal(11f, pm.Cost.Price[0].value);
    }

    [Fact]
    public void EachDrainedChunkIsAddedSavedAndAnnouncedOnceWithItsCount()
    {
        _stack.Capacity.Value = 600;
        using var pm = CreatePm();

        // A balance of 2, then one of 3: the fast drain takes each whole and stops on the empty balance.
        Drain(balance: 2);
        Drain(balance: 3);

        // One message for each drain, carrying the amount taken and not the running total, which
        // is 5.
        Assert.Equal(new[] { 2, 3 }, _published.Messages.Select(m => m.ReceivedCount));
        Assert.All(_published.Messages, m => Assert.Equal("Wood", m.InventoryItemID));
        Assert.Equal(5, _stack.CurrentItems.Value);
        Assert.Equal(5, _prefs.GetInt(Key, -1));
        // 600 minus the 5 now held. The capacity is far above both balances, so the drains end on
        // an empty wallet and not on a full stack.
        Assert.Equal(595f, pm.Cost.Price[0].value);
        Assert.Equal(0, _items.ItemsBalance["Wood"]);
        Assert.Equal(2, _sound.Played.Count(s => s == SoundType.MoneyWithdraw));
        Assert.Equal(2, _vibration.Played.Count);
        Assert.Contains(SoundType.MoneyWithdraw, _sound.Stopped);
        // This sound marks a full stack, which 5 of 600 is not.
        Assert.DoesNotContain(SoundType.CashMachine, _sound.Played);
        Assert.False(_interacting.Value);
    }

    [Fact]
    public void FillingTheStackCompletesWithTheCashMachineAndTakesNoMore()
    {
        _stack.Capacity.Value = 4;
        using var pm = CreatePm();

        // The balance of 50 exceeds the capacity of 4, so only 4 are taken and 46 stay in the
        // wallet. Three seconds leave time to show that nothing more is taken once the stack is
        // full.
        Drain(balance: 50, seconds: 3f);

        Assert.Equal(4, _stack.CurrentItems.Value);
        Assert.Equal(46, _items.ItemsBalance["Wood"]);
        Assert.Equal(0f, pm.Cost.Price[0].value);
        Assert.Contains(SoundType.CashMachine, _sound.Played);
        // Only the sum is fixed, as the 4 may arrive in one chunk or several.
        Assert.Equal(4, _published.Messages.Sum(m => m.ReceivedCount));
    }

    [Fact]
    public void NothingIsTakenWhileTheAvatarWalksAndLeavingStopsTheDrain()
    {
        _stack.Capacity.Value = 60;
        using var pm = CreatePm();
        _items.ItemsBalance["Wood"] = 100;
        // A speed above zero holds the drain back, yet the interaction itself counts as begun, as
        // the flag below shows.
        _speed.Value = 3f;
        _start.Notify(_avatar);
        _host.RunFor(0.5f);
        Assert.Equal(0, _stack.CurrentItems.Value);
        Assert.True(_interacting.Value);

        _speed.Value = 0f;
        _host.RunFor(0.5f);
        var held = _stack.CurrentItems.Value;
        // A range, because the amount depends on the drain's pace. Its upper end stays below the
        // capacity of 60 and the balance of 100, so the drain is still under way and only the stop
        // trigger can explain why the count then stays put.
        Assert.InRange(held, 20, 45);

        _stop.Notify();
        _host.RunFor(0.5f);
        Assert.Equal(held, _stack.CurrentItems.Value);
        Assert.False(_interacting.Value);
        Assert.Contains(SoundType.MoneyWithdraw, _sound.Stopped);
    }

    [Fact]
    public void ACountBroughtToZeroIsSavedAsZeroAndASavedCountSurvivesARestart()
    {
        _prefs.SetInt(Key, 3);
        _stack.Capacity.Value = 10;
        // The block disposes the first object before the second is created, which imitates a
        // restart on the same stack and save store.
        using (CreatePm())
        {
            // Removing 5 from 3 stops at 0 instead of going to -2.
            _remove.Notify(5);
            Assert.Equal(0, _stack.CurrentItems.Value);
        }

        // A stored zero and a missing entry differ: the key must exist, and the fallback of -1
        // must not come back.
        Assert.True(_host.Store.HasKey(Key));
        Assert.Equal(0, _prefs.GetInt(Key, -1));

        _prefs.SetInt(Key, 7);
        // The stack still holds 0 from the first object, so the 7 can only come from the save, and
        // the price is 10 - 7 = 3.
        using var again = CreatePm();
        Assert.Equal(7, _stack.CurrentItems.Value);
        Assert.Equal(3f, again.Cost.Price[0].value);
    }

    [Fact]
    public void TheObjectStandsAtItsPlaceWithTheResourceIconAndTheHeldAmountOfTheCapacity()
    {
        _prefs.SetInt(Key, 4);
        _stack.Capacity.Value = 10;
        using var accumulator = CreateEntity();
        // The view is not there as soon as the entity is created, so the host is stepped until it
        // appears, ten frames at most.
        Assert.True(_host.StepUntil(() => accumulator.View is not null, 10));

        var label = accumulator.View!.AmountText!;
        Assert.Equal("4/10", label.Text);
        Assert.Equal("icon_wood", label.IconKey);
        Assert.Equal(new System.Numerics.Vector3(3f, 0f, -2f), accumulator.View.Transform.Position);
        Assert.Equal(6f, accumulator.PM.Cost.Price[0].value);
        _remove.Notify(4);
        Assert.Equal("0/10", label.Text);

        // Kept before Dispose so that the object can still be examined afterwards; the step in
        // between lets the destruction take effect.
        var view = accumulator.View.SceneObject;
        accumulator.Dispose();
        _host.Step();
        Assert.True(view.IsDestroyed);
    }

    /// <summary>
    /// Sets the balance outright instead of adding to it, stands the avatar still, fires the start
    /// trigger and lets time pass. It does not fire the stop trigger, so the drain has to end by
    /// itself on an empty balance or a full stack.
    /// </summary>
    private void Drain(int balance, float seconds = 0.5f)
    {
        _items.ItemsBalance["Wood"] = balance;
        _speed.Value = 0f;
        _start.Notify(_avatar);
        _host.RunFor(seconds);
    }

    /// <summary>
    /// Every object made here shares the test's fields, so a second one sees the stack and saves
    /// the first left behind. The caller disposes it.
    /// </summary>
    private ItemsAccumulatorPm CreatePm() => new(new ItemsAccumulatorPm.Ctx
    {
        PlayerSpeed = _speed,
        OnStartTrigger = _start,
        OnStopTrigger = _stop,
        ReceiverTransform = _receiver,
        RemoveItemTrigger = _remove,
        StackCapacityInfo = _stack,
        RewardItemsMultiProperty = _items,
        SpendCurrencyToReceiver = _spend,
        IsInteractingWithPlayer = _interacting,
        Placement = "bench",
        TargetItem = new InventoryItem("Wood"),
        Config = Config,
        Prefs = _prefs,
        Feedback = new FeedbackServices(_sound, _vibration),
        Time = _host.Time,
        FrameUpdate = Observable.EveryUpdate(_host.Reactive.UpdateFrameProvider),
        ReceivedResource = _published,
    });

    /// <summary>
    /// Builds the whole entity, view included. Unlike CreatePm it is given no start or stop trigger
    /// and no receiver, so the test using it changes the count through the remove trigger. The
    /// catalogue entry supplies the "icon_wood" that the label must show.
    /// </summary>
    private ItemsAccumulatorEntity CreateEntity() =>
        BaseEntity.CreateEntity<ItemsAccumulatorEntity, ItemsAccumulatorEntity.Ctx>(new ItemsAccumulatorEntity.Ctx
        {
            PlayerSpeed = _speed,
            RemoveItemTrigger = _remove,
            StackCapacityInfo = _stack,
            RewardItemsMultiProperty = _items,
            SpendCurrencyToReceiver = _spend,
            RewardItemsContent = TestCatalogue.WithIcons(("Wood", RewardItemType.Resource, "item_wood", "icon_wood")),
            ViewAsset = new AssetReference(ItemsAccumulatorPrefab.Key),
            Placement = "bench",
            TargetItem = new InventoryItem("Wood"),
            ItemsAccumulatorConfig = Config,
            Prefs = _prefs,
            Feedback = new FeedbackServices(_sound, _vibration),
            Time = _host.Time,
            FrameUpdate = Observable.EveryUpdate(_host.Reactive.UpdateFrameProvider),
            ReceivedResource = _published,
        });

    /// <summary>
    /// Keeps the published events in order, so tests can check how many were sent and what each one
    /// carried.
    /// </summary>
    private sealed class RecordingPublisher : IPublisher<ProductionReceivedResourceEvent>
    {
        public List<ProductionReceivedResourceEvent> Messages { get; } = new();

        public void Publish(ProductionReceivedResourceEvent message) => Messages.Add(message);
    }
}

/*
 * Runs item carriers and item providers as real entities inside a stepped host and checks what
 * moves between them. The constructor registers placeholder prefabs, opens a game scope with a
 * level scope under it and starts recording item messages. NewCarrier and NewProvider then create
 * entities whose reactive inputs stay in the test's hands, and Take fills a carrier without any
 * provider. A test changes an input or calls the carrier's view, steps the host where time
 * matters, and reads the shared item collection, the message list or the recorded vibrations.
 * Entities and subscriptions collect in one list that Dispose empties before it closes the scope.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Tests.Level.Support;
using R3;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Level.Feedback;

namespace Cellblock.Game.Tests.Level.Carrying;

public sealed class ItemCarryingTests : HostTest
{
    /// <summary>
    /// Seconds per simulated frame. Events land on frame borders, so the timing checks need ranges
    /// rather than exact values.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// The three asset keys here are the ones the constructor registers in the host's catalogue.
    /// Change a key in both places or the carrier's prefabs no longer resolve.
    /// </summary>
    private readonly CarryingItemsContent _content = new()
    {
        ItemCarryingPrefabRef = new AssetReference("carried_stack"),
        ItemsPrefabsRefs =
        {
            new CustomKeyValuePair<ItemType, AssetReference>(ItemType.ShowerRobe, new AssetReference("carried_shower_robe")),
            new CustomKeyValuePair<ItemType, AssetReference>(ItemType.Towel, new AssetReference("carried_towel")),
        },
    };

    /// <summary>
    /// Disposed in the order of adding: the message subscription first, then entities as the test
    /// created them.
    /// </summary>
    private readonly List<IDisposable> _owned = new();
    private readonly List<ItemReceivedEvent> _messages = new();
    /// <summary>
    /// One instance serves both the game scope and each carrier's context, so a vibration is
    /// recorded whichever way it is reached.
    /// </summary>
    private readonly RecordingVibration _vibration = new();
    private readonly LifetimeScope _gameScope;

    public ItemCarryingTests()
    {
        var catalogue = host.Assets.Catalogue;
        catalogue.Register("carried_stack", CarryingPrefabs.BuildStack);
        catalogue.Register("carried_shower_robe", CarryingPrefabs.Item(Cellblock.Engine.Core.Color.Hex("#8EC9F0"), Cellblock.Engine.Core.Color.White));
        catalogue.Register("carried_towel", CarryingPrefabs.Item(Cellblock.Engine.Core.Color.White, Cellblock.Engine.Core.Color.Hex("#8EC9F0")));
        catalogue.Register("items_provider", CarryingPrefabs.BuildProvider);
        _gameScope = LifetimeScope.CreateRoot(builder =>
        {
            builder.RegisterInstance<IVibrationService>(_vibration);
            builder.RegisterEntryPoint<RootContainerProvider>();
        });
        _ = _gameScope.CreateChild<LevelScope>();
        _owned.Add(LevelMessagePipe.GetSubscriber<ItemReceivedEvent>().Subscribe(_messages.Add));
    }

    /// <summary>
    /// Entities and the subscription go first, while the scope they were made under still exists;
    /// the scope follows, and the host goes last through the base class.
    /// </summary>
    public override void Dispose()
    {
        foreach (var item in _owned)
        {
            item.Dispose();
        }

        _gameScope.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Keeps the very objects handed to the entity's context, so setting Providing or firing Clear
    /// on this record reaches the live entity, and Items shows what it holds.
    /// </summary>
    private sealed record Carrier(SceneObject Owner, ReactiveCollection<CarryItemData> Items, ReactiveProperty<bool> Providing, ReactiveTrigger Clear)
    {
        /// <summary>
        /// Searched afresh on each read. The view sits under the owner only once the entity has
        /// created it, so this relies on the frames NewCarrier steps before returning.
        /// </summary>
        public ItemCarryingView View => Owner.GetComponentInChildren<ItemCarryingView>()!;
    }

    /// <summary>
    /// Builds an owner with a small sphere collider and a carrying entity bound to it. Providing
    /// starts switched on, so a test that wants it off must change it afterwards.
    /// </summary>
    private Carrier NewCarrier(Vector3 position, int capacity = 2, bool player = false, ItemCarrierType type = ItemCarrierType.Player)
    {
        UseLoopContext();
        var owner = new SceneObject("carrier");
        owner.Transform.Position = position;
        owner.AddComponent<SphereCollider>().Radius = 0.3f;
        var items = new ReactiveCollection<CarryItemData>();
        var providing = new ReactiveProperty<bool>(true);
        var clear = new ReactiveTrigger();
        _owned.Add(BaseEntity.CreateEntity<ItemCarryingEntity, ItemCarryingEntity.Ctx>(new ItemCarryingEntity.Ctx
        {
            Items = items,
            OwnerTransform = new ReactiveProperty<Transform?>(owner.Transform),
            ProvidingEnabled = providing,
            ClearItems = clear,
            CarryingItemsContent = _content,
            MaxHoldingItems = capacity,
            IsPlayer = player,
            ItemCarrierType = type,
            Vibration = _vibration,
        }));
        // Gives the entity two frames to bring up its view, since tests use View straight after
        // this call.
        host.Step(2, Step);
        return new Carrier(owner, items, providing, clear);
    }

    /// <summary>
    /// Returns the trigger that fires for each item handed out. The carrier list is passed on even
    /// when null, because null and an empty array mean different things: null serves every type, an
    /// empty array serves none.
    /// </summary>
    private ReactiveTrigger NewProvider(ItemCarrierType[]? carriers, float seconds = 1f, ItemType item = ItemType.Towel)
    {
        var provided = new ReactiveTrigger();
        _owned.Add(BaseEntity.CreateEntity<ItemsProviderEntity, ItemsProviderEntity.Ctx>(new ItemsProviderEntity.Ctx
        {
            Active = new ReactiveProperty<bool>(true),
            ItemType = item,
            OnItemProvided = provided,
            Config = new ItemsProviderConfig { ID = "shelf", TimeToGetItems = seconds, PrefabRef = new AssetReference("items_provider"), CarrierTypes = carriers! },
            ItemsSpawnPosition = new Vector3(0f, 1f, 1f),
        }));
        host.Step(2, Step);
        return provided;
    }

    /// <summary>
    /// Puts one item on the stack through the view, with no provider involved, then steps two
    /// frames so the next call meets a settled stack. The last argument is false, unlike in the
    /// avatar test, which checks feedback.
    /// </summary>
    private void Take(Carrier carrier, ItemType type)
    {
        carrier.View.TryGetItemFromSource(new GetItemFromSourceData(Vector3.Zero, null, type, false));
        host.Step(2, Step);
    }

    /// <summary>
    /// At one item per second, 4.5 seconds would be enough for four items, so a count of two shows
    /// that the capacity ended the supply and not the clock.
    /// </summary>
    [Fact]
    public void ACarrierInAProviderGetsAnItemPerIntervalUntilItsStackIsFull()
    {
        var provided = NewProvider(null, seconds: 1f);
        var carrier = NewCarrier(Vector3.Zero, capacity: 2);
        var times = new List<double>();
        provided.Subscribe(() => times.Add(host.Time.Time));

        host.RunFor(4.5f, Step);
        Assert.Equal(2, carrier.Items.Count);
        Assert.Equal(2, times.Count);
        // This is absolute host time, which includes the frames stepped during setup, so the upper
        // bound is loose. The next check takes a difference, where that offset cancels out, and
        // can be tighter.
        Assert.InRange(times[0], 0.95, 1.2);
        Assert.InRange(times[1] - times[0], 0.95, 1.05);
        Assert.All(carrier.Items, item => Assert.Equal(ItemType.Towel, item.ItemType));

        // The column stands in front of the carrier, one item above the other.
        Assert.Equal(carrier.View.ItemsRoot, carrier.Items[1].Transform.Parent);
        // The second item, at index 1, stands at two item heights, not one. Compared to three
        // decimals.
        Assert.Equal(2 * ItemCarryingView.ItemHeight, carrier.Items[1].Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Two carriers turn the one-second wait into half a second: 3.05 / 0.5 gives six items, and
    /// five is allowed for frame rounding. A capacity of 10 keeps either stack from filling up and
    /// slowing the count.
    /// </summary>
    [Fact]
    public void TwoCarriersHalveTheWaitBetweenItems()
    {
        var provided = NewProvider(null, seconds: 1f);
        NewCarrier(new Vector3(-0.2f, 0f, 0f), capacity: 10);
        NewCarrier(new Vector3(0.2f, 0f, 0f), capacity: 10);
        var count = 0;
        provided.Subscribe(() => count++);
        host.RunFor(3.05f, Step);
        Assert.InRange(count, 5, 6);
    }

    /// <summary>
    /// One second holds five intervals of 0.2 seconds, so a carrier that is served has at least one
    /// item by the end, and an empty stack means it was refused.
    /// </summary>
    [Theory]
    [InlineData(null, ItemCarrierType.Prisoner, true)]
    [InlineData(new[] { ItemCarrierType.Player }, ItemCarrierType.Player, true)]
    [InlineData(new[] { ItemCarrierType.Player }, ItemCarrierType.Prisoner, false)]
    [InlineData(new[] { ItemCarrierType.Player }, ItemCarrierType.Worker, false)]
    [InlineData(new ItemCarrierType[0], ItemCarrierType.Player, false)]
    public void AProviderServesOnlyTheCarriersItLists(ItemCarrierType[]? listed, ItemCarrierType carrierType, bool served)
    {
        NewProvider(listed, seconds: 0.2f);
        var carrier = NewCarrier(Vector3.Zero, capacity: 3, type: carrierType);
        host.RunFor(1f, Step);
        Assert.Equal(served, carrier.Items.Count > 0);
    }

    /// <summary>
    /// From bottom to top the stack is towel, robe, towel, robe. Asking for a towel removes index
    /// 2, and the robe above it drops from index 3 to 2. Asking for None removes whatever is on
    /// top, which is that robe, and leaves towel, robe.
    /// </summary>
    [Fact]
    public void GivingTakesTheTopItemOrTheTopmostOfTheAskedType()
    {
        var carrier = NewCarrier(new Vector3(20f, 0f, 0f), capacity: 5);
        Take(carrier, ItemType.Towel);
        Take(carrier, ItemType.ShowerRobe);
        Take(carrier, ItemType.Towel);
        Take(carrier, ItemType.ShowerRobe);
        // Held by reference before anything is given, so the same object can be recognised after
        // its index shifts and again once it is destroyed.
        var robeOnTop = carrier.Items[3].Transform;
        var received = new ReactiveTrigger();
        var receivedCount = 0;
        received.Subscribe(() => receivedCount++);
        var receiver = new SceneObject("receiver");

        carrier.View.TryGiveItemToReceiver(new GiveItemToReceiverData(receiver.Transform, received, ItemType.Towel, false));
        Assert.Equal(new[] { ItemType.Towel, ItemType.ShowerRobe, ItemType.ShowerRobe }, carrier.Items.Select(i => i.ItemType));
        Assert.Same(robeOnTop, carrier.Items[2].Transform);
        carrier.View.TryGiveItemToReceiver(new GiveItemToReceiverData(receiver.Transform, received, ItemType.None, false));
        Assert.Equal(new[] { ItemType.Towel, ItemType.ShowerRobe }, carrier.Items.Select(i => i.ItemType));
        // No frame has passed since the two calls, so the trigger fires within the call itself and
        // does not wait for the item to arrive.
        Assert.Equal(2, receivedCount);

        // The given item flies into the receiver and goes.
        host.RunFor(0.4f, Step);
        Assert.Equal(0, receiver.Transform.ChildCount);
        Assert.True(robeOnTop.SceneObject.IsDestroyed);
        Assert.Equal(2, carrier.View.Items.Count);
    }

    [Fact]
    public void WithProvidingOffReceiversGetNothing()
    {
        var carrier = NewCarrier(new Vector3(20f, 0f, 0f));
        Take(carrier, ItemType.Towel);
        carrier.Providing.Value = false;
        var received = new ReactiveTrigger();
        var fired = false;
        received.Subscribe(() => fired = true);
        carrier.View.TryGiveItemToReceiver(new GiveItemToReceiverData(null, received, ItemType.None, false));
        Assert.Single(carrier.Items);
        Assert.False(fired);
    }

    /// <summary>
    /// The collection empties inside Notify, but the scene objects are only checked as destroyed
    /// after one more frame.
    /// </summary>
    [Fact]
    public void ClearingDropsEveryCarriedObjectAtOnce()
    {
        var carrier = NewCarrier(new Vector3(20f, 0f, 0f));
        Take(carrier, ItemType.Towel);
        Take(carrier, ItemType.ShowerRobe);
        // Copied into a list before clearing; a lazy query would run over the emptied collection
        // later and the final check would pass on nothing.
        var objects = carrier.Items.Select(i => i.Transform.SceneObject).ToList();
        carrier.Clear.Notify();
        Assert.Empty(carrier.Items);
        host.Step(1, Step);
        Assert.All(objects, o => Assert.True(o.IsDestroyed));
    }

    [Fact]
    public void TheAvatarsTakesTapAndAnnounceTheItem()
    {
        var carrier = NewCarrier(new Vector3(20f, 0f, 0f), player: true);
        // Called directly instead of through Take, because the last argument must be true here.
        // The message and the vibration are checked before any step, so both must come out of the
        // call itself.
        carrier.View.TryGetItemFromSource(new GetItemFromSourceData(Vector3.Zero, null, ItemType.ShowerRobe, true));
        Assert.Equal(new[] { new ItemReceivedEvent(ItemType.ShowerRobe) }, _messages);
        Assert.Equal(new[] { LevelFeedback.LightImpactVibration }, _vibration.Played);
        host.Step(2, Step);
        // Giving works without a receiver transform or a trigger, and adds the second vibration.
        carrier.View.TryGiveItemToReceiver(new GiveItemToReceiverData(null, null, ItemType.None, true));
        Assert.Equal(2, _vibration.Played.Count);
    }
}

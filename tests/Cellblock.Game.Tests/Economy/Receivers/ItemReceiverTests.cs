/*
 * Checks how often, and to whom, a receiver lets a carrier hand over towels, by running real
 * entities on a stepped host. Each test first makes a stocked carrier, then a receiver at the same
 * spot, and runs host time forward. Every hand-over notifies a trigger whose subscriber writes the
 * host time into a shared list, so the tests judge both count and spacing from that list. The
 * speed property is shared with the carrying entity, which lets a test switch between walking and
 * standing without moving anything.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Economy.Receivers;

/// <summary>A drop-off point and a carrier with three towels standing in it, stepped at the physics rate.</summary>
public sealed class ItemReceiverTests : HostTest
{
    /// <summary>
    /// Seconds per step: a 0.5 s cooldown spans 25 steps, so the time ranges below allow for a few
    /// steps of drift.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Entities made by the helpers, let go in the order they were added: carrier first, then
    /// receiver.
    /// </summary>
    private readonly List<IDisposable> _owned = new();
    private readonly RecordingVibration _vibration = new();
    private readonly LifetimeScope _scope;
    private readonly ReactiveProperty<float> _speed = new(0f);
    /// <summary>
    /// Host times in seconds, one per hand-over, in the order they happened.
    /// </summary>
    private readonly List<double> _received = new();

    public ItemReceiverTests()
    {
        // The entities find their prefabs by these keys, so the keys here must match the asset
        // references in the helpers below.
        var catalogue = host.Assets.Catalogue;
        catalogue.Register("carried_stack", CarryingPrefabs.BuildStack);
        catalogue.Register("carried_towel", CarryingPrefabs.Item(Color.White, Color.Hex("#8EC9F0")));
        catalogue.Register(ItemReceiverPrefab.Key, ItemReceiverPrefab.Build);
        _scope = LifetimeScope.CreateRoot(builder =>
        {
            builder.RegisterInstance<IVibrationService>(_vibration);
            builder.RegisterEntryPoint<RootContainerProvider>();
        });
        _ = _scope.CreateChild<Cellblock.Game.App.Startup.LevelScope>();
    }

    public override void Dispose()
    {
        // Entities go before the scope and the base class's host, which they were built on.
        foreach (var item in _owned)
        {
            item.Dispose();
        }

        _scope.Dispose();
        base.Dispose();
    }

    [Fact]
    public void WithAHalfSecondCooldownAStandingCarrierHandsOverATowelAboutEveryHalfSecond()
    {
        var items = NewCarrierWithTowels(3);
        NewReceiver(cooldown: 0.5f, interactOnStop: false);

        // Three hand-overs fit even if the first waits out a whole cooldown: 0.5, 1.0 and 1.5 s.
        host.RunFor(1.6f, Step);

        Assert.Equal(3, _received.Count);
        Assert.Empty(items);
        Assert.InRange(_received[1] - _received[0], 0.45, 0.6);
        Assert.InRange(_received[2] - _received[1], 0.45, 0.6);
    }

    [Fact]
    public void WithHandOversOnlyOnStopAWalkingCarrierKeepsItsTowelsAndEachReportRestartsTheCooldown()
    {
        var items = NewCarrierWithTowels(3);
        NewReceiver(cooldown: 0.5f, interactOnStop: true);
        _speed.Value = 2f;

        // Two seconds is four cooldowns, so an empty list shows that walking, not waiting, holds
        // the towels back.
        host.RunFor(2f, Step);
        Assert.Empty(_received);
        Assert.Equal(3, items.Count);

        // Stopping inside: the cooldown the last walking report started runs out, then one towel per half second.
        _speed.Value = 0f;
        var stoppedAt = host.Time.Time;
        host.RunFor(0.4f, Step);
        Assert.Single(_received);
        Assert.InRange(_received[0] - stoppedAt, 0.0, 0.4);
        Assert.Equal(2, items.Count);

        // Now 0.7 s after the stop: two hand-overs half a second apart fit, while a third would
        // need at least a full second.
        host.RunFor(0.3f, Step);
        Assert.Equal(2, _received.Count);
        Assert.InRange(_received[1] - _received[0], 0.45, 0.6);
    }

    [Fact]
    public void ACarrierTypeTheReceiverDoesNotListHandsOverNothing()
    {
        var items = NewCarrierWithTowels(2, ItemCarrierType.Worker);
        // With no cooldown, the carrier type is the only thing left that can stop a hand-over.
        NewReceiver(cooldown: 0f, interactOnStop: false);

        host.RunFor(1f, Step);

        Assert.Empty(_received);
        Assert.Equal(2, items.Count);
    }

    /// <summary>
    /// Builds the carrier, fills it through its view and returns the live collection the entity
    /// works on, so callers see towels leave it. The capacity equals the count, so the carrier
    /// starts exactly full.
    /// </summary>
    private ReactiveCollection<CarryItemData> NewCarrierWithTowels(int count, ItemCarrierType type = ItemCarrierType.Player)
    {
        UseLoopContext();
        var owner = new SceneObject("carrier");
        owner.AddComponent<SphereCollider>().Radius = 0.3f;
        var items = new ReactiveCollection<CarryItemData>();
        _owned.Add(BaseEntity.CreateEntity<ItemCarryingEntity, ItemCarryingEntity.Ctx>(new ItemCarryingEntity.Ctx
        {
            Items = items,
            OwnerTransform = new ReactiveProperty<Transform?>(owner.Transform),
            ProvidingEnabled = new ReactiveProperty<bool>(true),
            ClearItems = new ReactiveTrigger(),
            CarryingItemsContent = new CarryingItemsContent
            {
                ItemCarryingPrefabRef = new AssetReference("carried_stack"),
                ItemsPrefabsRefs = { new CustomKeyValuePair<ItemType, AssetReference>(ItemType.Towel, new AssetReference("carried_towel")) },
            },
            MaxHoldingItems = count,
            IsPlayer = false,
            ItemCarrierType = type,
            Vibration = _vibration,
            Speed = _speed,
        }));
        // The carrying view must exist under the owner before it is looked up, so the host is
        // stepped first.
        host.Step(2, Step);
        var view = owner.GetComponentInChildren<ItemCarryingView>()!;
        for (var i = 0; i < count; i++)
        {
            // The result is ignored here; the count check below catches a towel that was not
            // taken.
            view.TryGetItemFromSource(new GetItemFromSourceData(Vector3.Zero, null, ItemType.Towel, false));
        }

        host.Step(2, Step);
        Assert.Equal(count, items.Count);
        return items;
    }

    /// <summary>
    /// Makes a receiver that lists only the player type. Neither its owner nor the carrier is given
    /// a position, so both stand at the default one and the carrier is inside from the start.
    /// </summary>
    private void NewReceiver(float cooldown, bool interactOnStop)
    {
        var received = new ReactiveTrigger();
        // Subscribed before the receiver exists, so the first hand-over cannot be missed.
        received.Subscribe(() => _received.Add(host.Time.Time));
        _owned.Add(new ItemReceiverEntity(new ItemReceiverEntity.Ctx
        {
            ReceiverOwnerTransform = new ReactiveProperty<Transform?>(new SceneObject("shelf").Transform),
            IsActivate = new ReactiveProperty<bool>(true),
            ItemReceiverConfig = new ItemReceiverConfig
            {
                ID = "shelf_receiver",
                Cooldown = cooldown,
                CarrierTypes = new[] { ItemCarrierType.Player },
                InteractOnStop = interactOnStop,
            },
            ItemReceiverRef = new AssetReference(ItemReceiverPrefab.Key),
            OnItemReceived = received,
        }));
    }
}

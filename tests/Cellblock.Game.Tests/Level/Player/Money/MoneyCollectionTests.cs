/*
 * Runs money in both directions around one avatar: a collector draws dropped items in and they are
 * credited, and a giver sends paid items off to a receiving point. Drops and the collector share
 * the _collect event, payments are asked for through _spend, and item changes are noted in
 * _credits. Tests create the entities, step a few frames so that their prefabs can load, and then
 * act. Payments are judged by the holders in flight and by the number of objects in the scene.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Level.Player.Money;
using Cellblock.Game.Tests.App.UI;
using Cellblock.Game.Tests.Economy.Support;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Level.Player.Money;

public sealed class MoneyCollectionTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly CustomPrefs _prefs;
    private readonly ContentProvider _content = new();
    private readonly RewardItemsMultiProperty _items = new();
    private readonly ReactiveEvent<Transform> _collect = new();
    private readonly ReactiveEvent<Transform, string> _spend = new();
    /// <summary>
    /// Keeps each change as its own entry instead of a sum, so that a drop credited twice shows up
    /// as two.
    /// </summary>
    private readonly List<(string Id, float Delta)> _credits = new();
    private readonly SceneObject _avatar = new("avatar");

    public MoneyCollectionTests()
    {
        _prefs = new CustomPrefs(_host.Store);
        EconomyAssets.Register(_host.Assets.Catalogue);
        _content.Player.CurrencyCollectorPrefabRef = new AssetReference(MoneyCollectionPrefabs.CollectorKey);
        _content.Player.CurrencyGiverPrefabRef = new AssetReference(MoneyCollectionPrefabs.GiverKey);
        _content.CurrencyContent.GiverMoneyHolderView = new AssetReference(MoneyCollectionPrefabs.HolderKey);
        _content.RewardItems = TestCatalogue.Default();
        _items.ApplyItemChange.SubscribeWithSkip((id, delta, _) => _credits.Add((id, delta)));
    }

    /// <summary>
    /// The host goes last, because the prefs were built on its store.
    /// </summary>
    public void Dispose()
    {
        _items.Dispose();
        _prefs.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void ATouchedDropIsThrownUpDrawnInAndCreditedOnce()
    {
        using var collector = CreateCollector();
        using var drop = Drop(new Vector3(1f, 0f, 0f), 25f, animated: false);
        _host.Step(3);

        var arrived = _host.StepUntil(() => _credits.Count > 0, maxFrames: 120);
        // Three more frames give a second credit the chance to appear, and the view the time to go
        // away, before both are checked.
        _host.Step(3);

        Assert.True(arrived);
        Assert.Equal(("Soft", 25f), Assert.Single(_credits));
        // Any of the three counts as gone: the entity let go of the view, its object was
        // destroyed, or only the component was.
        Assert.True(drop.View is null || drop.View.SceneObject.IsDestroyed || drop.View.IsDestroyed);
        Assert.Equal(0, collector.View!.FollowingCount);
    }

    [Fact]
    public void ADropStillJumpingWaitsOutItsDelayAndThenFollowsTheAvatar()
    {
        using var collector = CreateCollector();
        using var drop = Drop(new Vector3(0.5f, 0f, 0f), 5f, animated: true);
        _host.Step(3);
        var view = drop.View!;
        // While the drop jumps its collider is off, so the collector cannot touch it yet, though
        // it lies only half a unit from the avatar.
        Assert.False(view._col!.Enabled);

        // The avatar walks off before the delay is over: the drop is still touched and flies after it.
        _avatar.Transform.Position = new Vector3(-6f, 0f, 0f);
        // Stops 0.1 s early, less the three frames already run, so the delay is still not over
        // when the credits are checked.
        _host.RunFor(view.PickupDelay - 0.1f);
        Assert.Empty(_credits);

        var arrived = _host.StepUntil(() => _credits.Count > 0, maxFrames: 180);

        Assert.True(arrived);
        Assert.Single(_credits);
    }

    [Fact]
    public void AnItemThatNeverGetsCloseArrivesWhenItsTimeIsUp()
    {
        using var collector = CreateCollector();
        _host.Step(2);
        var view = collector.View!;
        // Replaces the avatar as the place to fly to with a point 500 units away. Getting close
        // can then not end the flight, which leaves only the time limit.
        view._target = new SceneObject("far away").Transform;
        view._target.Position = new Vector3(0f, 0f, 500f);
        using var drop = Drop(new Vector3(1f, 0f, 0f), 3f, animated: false);

        var frames = 0;
        // If nothing arrives, the loop ends with frames at 241, which is about 4 s, so the range
        // check below fails for that case too.
        while (_credits.Count == 0 && frames++ < 240)
        {
            _host.Step(1);
        }

        // Thrown up for about 0.3 s, then drawn for at most 0.45 + 0.2 + 0.25 s.
        Assert.InRange(frames / 60f, 0.5f, 1.4f);
    }

    [Fact]
    public void PayingAtSixtyFramesShowsAnItemEverySecondFramePerItemKind()
    {
        using var giver = CreateGiver();
        var receiver = new SceneObject("point").Transform;
        receiver.Position = new Vector3(0f, 0f, 4f);
        _host.Step(3);

        // The first requests of each kind start loading its look and show nothing.
        Spend(receiver, frames: 2, "Soft", "Wood");
        Assert.Equal(0, giver.View!.ActiveHolders);

        var spawned = 0;
        Spend(receiver, frames: 10, "Soft", "Wood", onFrame: () => spawned = Math.Max(spawned, giver.View.ActiveHolders));

        // Ten frames with an item every second frame make 5 per kind, and two kinds make 10; the
        // range allows two either way. The peak of holders in flight stands for the number sent,
        // as long as none lands within those ten frames.
        Assert.InRange(spawned, 8, 12);
    }

    [Fact]
    public void PaidItemsFlyIntoThePointAndAreReused()
    {
        using var giver = CreateGiver();
        var receiver = new SceneObject("point").Transform;
        receiver.Position = new Vector3(0f, 0f, 4f);
        _host.Step(3);
        // Gets the item's look loaded, so that the long payment after it shows items from its
        // start.
        Spend(receiver, frames: 4, "Soft");

        Spend(receiver, frames: 240, "Soft");
        // Lets the last items land, so that the count is taken with the holders at rest, as it is
        // after each later round.
        _host.RunFor(1f);
        var objects = CountObjects();
        for (var round = 0; round < 3; round++)
        {
            Spend(receiver, frames: 240, "Soft");
            _host.RunFor(1f);
        }

        // 360 more items flew; the holders are the ones the first round made, give or take one at the busiest moment.
        Assert.Equal(0, giver.View!.ActiveHolders);
        Assert.InRange(CountObjects(), objects, objects + 4);
    }

    [Fact]
    public void TheHoldersAreMadeWhenTheLooksLoadSoTheFirstPaymentMakesNone()
    {
        using var giver = CreateGiver();
        var receiver = new SceneObject("point").Transform;
        receiver.Position = new Vector3(0f, 0f, 4f);
        _host.Step(3);

        // The first requests start loading the item's look; once it is there, its holders are all made.
        Spend(receiver, frames: 4, "Soft");
        // The holders have to exist before the count is taken, or making them would look like the
        // payment's doing.
        _host.Step(2);
        var objects = CountObjects();
        var busiest = 0;
        Spend(receiver, frames: 120, new[] { "Soft" }, () => busiest = Math.Max(busiest, giver.View!.ActiveHolders));

        // Shows that items really flew; without this, a payment that did nothing would also leave
        // the object count unchanged.
        Assert.InRange(busiest, 8, 20);
        Assert.Equal(objects, CountObjects());
    }

    [Fact]
    public void AnItemForAPointThatIsGoneNeverTakesOff()
    {
        using var giver = CreateGiver();
        var receiver = new SceneObject("point");
        _host.Step(3);
        // Paying the living point first gets the look loaded, so the zero at the end comes from
        // the missing point and not from a look that is still on its way.
        Spend(receiver.Transform, frames: 4, "Soft");
        _host.RunFor(1f);

        receiver.Destroy();
        _host.Step(1);
        Spend(receiver.Transform, frames: 6, "Soft");

        Assert.Equal(0, giver.View!.ActiveHolders);
    }

    [Fact]
    public void PaidItemsInFlightAreNeverPickedUpByTheAvatarsCollector()
    {
        using var collector = CreateCollector();
        using var giver = CreateGiver();
        var receiver = new SceneObject("point").Transform;
        // One unit from the avatar, the same distance at which a drop is picked up in the first
        // test, so paid items fly where the collector could reach them.
        receiver.Position = new Vector3(0f, 0f, 1f);
        _host.Step(3);

        Spend(receiver, frames: 60, "Soft");
        _host.RunFor(0.5f);

        Assert.Empty(_credits);
        Assert.Equal(0, collector.View!.FollowingCount);
    }

    private CurrencyCollectorEntity CreateCollector()
    {
        _host.OnLoop();
        return BaseEntity.CreateEntity<CurrencyCollectorEntity, CurrencyCollectorEntity.Ctx>(new CurrencyCollectorEntity.Ctx
        {
            CollectMoneyItem = _collect,
            CurrencyCollectorPrefabRef = _content.Player.CurrencyCollectorPrefabRef,
            PlayerTransform = _avatar.Transform,
            CurrencyContent = _content.CurrencyContent,
            RewardItemsContent = _content.RewardItems,
            Feedback = default,
        });
    }

    private CurrencyGiverEntity CreateGiver()
    {
        _host.OnLoop();
        return BaseEntity.CreateEntity<CurrencyGiverEntity, CurrencyGiverEntity.Ctx>(new CurrencyGiverEntity.Ctx
        {
            SpendCurrencyToReceiver = _spend,
            Records = FeatureRecords.Player(_content),
            PlayerTransform = _avatar.Transform,
        });
    }

    /// <summary>
    /// Drops worth "Soft" get the same _collect event as the collector, which is how the two meet,
    /// and _items, through which their amount shows up in _credits. An animated drop jumps first;
    /// one without animation can be touched straight away.
    /// </summary>
    private DropItemEntity Drop(Vector3 position, float amount, bool animated)
    {
        _host.OnLoop();
        return new DropItemFactory(_content.CurrencyContent, _content.RewardItems, _items, _host).CreateDropItemEntity(new CreateDropItemData
        {
            StartPos = position,
            UseDropAnimation = animated,
            Price = new Price("Soft", amount),
            AnalyticsPlacement = "safe",
            CollectMoneyItem = _collect,
        });
    }

    private void Spend(Transform receiver, int frames, params string[] items) => Spend(receiver, frames, items, null);

    private void Spend(Transform receiver, int frames, string item1, string item2, Action onFrame) => Spend(receiver, frames, new[] { item1, item2 }, onFrame);

    /// <summary>
    /// Each round runs a frame, then asks once for each item, then calls onFrame, which therefore
    /// sees that round's requests. The last requests have not had a frame of their own when this
    /// returns.
    /// </summary>
    private void Spend(Transform receiver, int frames, string[] items, Action? onFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step(1);
            foreach (var item in items)
            {
                _spend.Notify(receiver, item);
            }

            onFrame?.Invoke();
        }
    }

    /// <summary>
    /// Counts the whole scene and not only holders, so tests compare two counts and never expect a
    /// fixed number.
    /// </summary>
    private int CountObjects()
    {
        var count = 0;
        _host.Scene.ForEachObject(_ => count++);
        return count;
    }
}

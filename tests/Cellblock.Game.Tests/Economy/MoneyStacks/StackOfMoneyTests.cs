/*
 * Checks a money pile from payment to pick-up: payments sent through _pay become drops in numbered
 * slots and grid places, _collect turns a drop into a credit, and the slots are saved in the
 * prefs. Tests start the host loop, adjust _config, call CreatePile and then step the host,
 * because a drop's object arrives some frames after the drop is made. Collect performs a pick-up
 * and _credits records what it pays out. The last tests skip the pile and ask DropItemFactory for
 * single drops. CountObjects reveals drop objects left behind in the scene.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Tests.App.UI;
using Cellblock.Game.Tests.Economy.Support;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Economy.MoneyStacks;

public sealed class StackOfMoneyTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly CustomPrefs _prefs;
    private readonly RecordingAnalytics _analytics = new();
    private readonly RewardItemsMultiProperty _items = new();
    private readonly ContentProvider _content = new();
    private readonly ReactiveEvent<Transform> _collect = new();
    private readonly ReactiveEvent<float, Vector3> _pay = new();
    private readonly List<(string Id, float Delta, string Placement)> _credits = new();
    /// <summary>
    /// Two rows by two columns put four places on a floor, while the limit of 3 makes a fourth
    /// payment join an existing drop. Tests that need a drop for each payment raise the limit
    /// before CreatePile.
    /// </summary>
    private readonly StackOfMoneyConfig _config = new()
    {
        ID = "registration_money",
        Position = new Vector3(4f, 0f, 2f),
        FirstMoneyPosition = new Vector3(3f, 0f, 1f),
        Rows = 2,
        Cols = 2,
        MaxCountOfMoney = 3,
        DistanceBtwRows = 0.1f,
        DistanceBtwCols = 0.2f,
        DistanceBtwFlor = 0.05f,
        AnimationType = ItemAnimationType.None,
        PrefabRef = new AssetReference(MoneyPilePrefab.Key),
    };

    public StackOfMoneyTests()
    {
        _prefs = new CustomPrefs(_host.Store);
        _host.Assets.Catalogue.Register(MoneyPilePrefab.Key, new MoneyPilePrefab());
        _host.Assets.Catalogue.Register(DropItemPrefab.CashKey, DropItemPrefab.Cash);
        _content.RewardItems = TestCatalogue.Default();
        // Only records credits; no balance is kept, so these tests judge the amounts sent and not
        // a resulting total.
        _items.ApplyItemChange.SubscribeWithSkip((id, delta, parameters) => _credits.Add((id, delta, parameters[RewardItemsControllerEntity.PLACEMENT])));
    }

    public void Dispose()
    {
        _items.Dispose();
        _analytics.Dispose();
        _prefs.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// With a limit of 3, payments one to three open slots 1 to 3, and the fourth and fifth are
    /// added to slot 1: 10 + 10 + 10 = 30. Collecting that drop must credit the grown sum once, not
    /// the 10 it began with.
    /// </summary>
    [Fact]
    public void AFullPileGrowsTheFirstDropAndCollectingItCreditsTheSum()
    {
        _host.OnLoop();
        using var pile = CreatePile();
        _host.Step(2);

        // All five in one frame: the later ones reach drops whose objects are still on their way.
        for (var i = 0; i < 5; i++)
        {
            _pay.Notify(10f, Vector3.Zero);
        }

        _host.Step(3);

        Assert.Equal(3, pile.LiveDrops);
        Assert.Equal(new Dictionary<int, float> { [1] = 30f, [2] = 10f, [3] = 10f }, pile.Slots);
        Collect(pile, "registration_money_1");

        Assert.Equal(("Soft", 30f, "registration"), Assert.Single(_credits));
        Assert.Equal(2, pile.LiveDrops);
        // The slot goes together with its drop; an entry left here would be saved and come back as
        // money already collected.
        Assert.False(pile.Slots.ContainsKey(1));
    }

    [Fact]
    public void AFreedSlotAndItsGridPlaceAreTakenAgain()
    {
        _host.OnLoop();
        using var pile = CreatePile();
        _host.Step(2);
        for (var i = 0; i < 3; i++)
        {
            _pay.Notify(5f, Vector3.Zero);
        }

        _host.Step(3);
        // Read before the pick-up, because Collect destroys the object that holds this position.
        var freedPosition = ViewOf(pile, "registration_money_2").Transform.Position;

        Collect(pile, "registration_money_2");
        _pay.Notify(7f, Vector3.Zero);
        _host.Step(3);

        // The lowest free number is 2, as 1 and 3 are still taken. The place count stays at 3, so
        // the freed place was used again and no fourth one was added.
        Assert.Equal(7f, pile.Slots[2]);
        Assert.Equal(3, pile.PM!.Places.Count);
        Assert.Equal(freedPosition, ViewOf(pile, "registration_money_2").Transform.Position);
    }

    [Fact]
    public void GridPlacesFillRowsThenColumnsThenFloors()
    {
        _host.OnLoop();
        _config.MaxCountOfMoney = 10;
        using var pile = CreatePile();
        _host.Step(2);

        for (var i = 0; i < 5; i++)
        {
            _pay.Notify(1f, Vector3.Zero);
        }

        _host.Step(3);

        // The row changes fastest, then the column, then the floor. With 2 by 2 places the fifth
        // payment starts floor 1 at row 0, column 0.
        Assert.Equal(
            new[] { (0f, 0f, 0f), (1f, 0f, 0f), (0f, 1f, 0f), (1f, 1f, 0f), (0f, 0f, 1f) },
            pile.PM!.Places.Select(p => (p.Row, p.Col, p.Floor)));
        var size = DropItemPrefab.CashSize;
        var last = pile.PM.Places[^1];
        // A step up one floor is the height of the cash object plus the floor gap of 0.05.
        Assert.Equal(_config.FirstMoneyPosition + new Vector3(0f, size.Y + _config.DistanceBtwFlor, 0f), pile.PM.PlacePosition(last, size));
        var second = pile.PM.Places[1];
        // Rows run along Z: the second place lies one object depth plus the row gap of 0.1 from
        // the first, with X and Y unchanged.
        Assert.Equal(_config.FirstMoneyPosition + new Vector3(0f, 0f, size.Z + _config.DistanceBtwRows), pile.PM.PlacePosition(second, size));
    }

    /// <summary>
    /// The first payment is written at once and opens a one-second window. Later payments inside it
    /// wait, so many quick payments cost two writes rather than one each.
    /// </summary>
    [Fact]
    public void PaymentsWithinASecondAreWrittenAtOnceAndWhenTheSecondEnds()
    {
        _host.OnLoop();
        _config.MaxCountOfMoney = 10;
        using var pile = CreatePile();
        _host.Step(2);
        var key = StackOfMoneyPm.SAVE_PREFIX + _config.ID;

        _pay.Notify(1f, Vector3.Zero);
        _pay.Notify(2f, Vector3.Zero);
        _pay.Notify(3f, Vector3.Zero);
        Assert.Equal("{\"1\":1.0}", _prefs.GetString(key, ""));

        // The checks sit on both sides of the window's end: at 0.9 seconds only slot 1 is stored,
        // at 1.1 all three are.
        _host.RunFor(0.9f);
        Assert.Equal("{\"1\":1.0}", _prefs.GetString(key, ""));

        _host.RunFor(0.2f);
        Assert.Equal("{\"1\":1.0,\"2\":2.0,\"3\":3.0}", _prefs.GetString(key, ""));

        // Long enough for any window to be over, so the fourth payment is again written
        // immediately.
        _host.RunFor(1.5f);
        _pay.Notify(4f, Vector3.Zero);
        Assert.Equal("{\"1\":1.0,\"2\":2.0,\"3\":3.0,\"4\":4.0}", _prefs.GetString(key, ""));
    }

    [Fact]
    public void APileDisposedInsideItsSaveWindowWritesOnceMore()
    {
        _host.OnLoop();
        _config.MaxCountOfMoney = 10;
        // Declared without using, because disposing is the step under test. No frame runs between
        // it and the check, so the pending second payment has to be written inside Dispose itself.
        var pile = CreatePile();
        _host.Step(2);
        _pay.Notify(1f, Vector3.Zero);
        _pay.Notify(2f, Vector3.Zero);

        pile.Dispose();

        Assert.Equal("{\"1\":1.0,\"2\":2.0}", _prefs.GetString(StackOfMoneyPm.SAVE_PREFIX + _config.ID, ""));
    }

    /// <summary>
    /// Saved slot numbers are not restored: amounts 5 and 2, stored under 3 and 7, go to slots 1
    /// and 2. Only the amounts and their order matter, so gaps in an old save close up on loading.
    /// </summary>
    [Fact]
    public void ASavedPileComesBackInTheNextFreeSlots()
    {
        _host.OnLoop();
        // The save has to be in the prefs before the pile is created, or there is nothing to
        // restore.
        _prefs.SetString(StackOfMoneyPm.SAVE_PREFIX + _config.ID, "{\"3\":5,\"7\":2}");

        using var pile = CreatePile();
        _host.Step(3);

        Assert.Equal(new Dictionary<int, float> { [1] = 5f, [2] = 2f }, pile.Slots);
        Assert.Equal(2, pile.LiveDrops);
    }

    [Fact]
    public void ASavedPileThatDoesNotReadIsReportedAndStartsEmpty()
    {
        _host.OnLoop();
        // JSON cut off after the key, so parsing fails. The pile must still come up usable and
        // empty, and the error names the pile's ID.
        _prefs.SetString(StackOfMoneyPm.SAVE_PREFIX + _config.ID, "{\"3\":");

        using var pile = CreatePile();
        _host.Step(2);

        Assert.Empty(pile.Slots);
        Assert.Contains(_analytics.Errors, e => e.StartsWith("Exception deserializing stack of money registration_money save: ", StringComparison.Ordinal));
    }

    [Fact]
    public void CollectedDropsAreLetGoSoTheLevelKeepsNoDeadObjects()
    {
        _host.OnLoop();
        using var pile = CreatePile();
        _host.Step(2);
        // Taken after the pile has settled but before any payment, as the baseline for the count
        // at the end.
        var objectsBefore = CountObjects();

        for (var cycle = 0; cycle < 50; cycle++)
        {
            _pay.Notify(3f, Vector3.Zero);
            // Collect needs the drop's view, which is null until its object has arrived, hence the
            // steps before it. The pile is empty at the start of each cycle, so the drop is always
            // in slot 1.
            _host.Step(2);
            Collect(pile, "registration_money_1");
            _host.Step(1);
        }

        Assert.Equal(0, pile.LiveDrops);
        Assert.Equal(50, _credits.Count);
        Assert.Equal(objectsBefore, CountObjects());
        // Runs past the one-second save window, so the last removal is written and the stored pile
        // is an empty object.
        _host.RunFor(1.1f);
        Assert.Equal("{}", _prefs.GetString(StackOfMoneyPm.SAVE_PREFIX + _config.ID, ""));
    }

    [Fact]
    public void TenThousandPaymentsAndCollectionsLeaveAsManyLiveObjectsAsAHundred()
    {
        _host.OnLoop();
        // Without latency the view is there as soon as the payment is made, so Cycles can collect
        // with no step in between.
        _host.Assets.Catalogue.LatencyFrames = 0;
        _config.MaxCountOfMoney = 4;
        using var pile = CreatePile();
        _host.Step(1);

        void Cycles(int count)
        {
            for (var cycle = 0; cycle < count; cycle++)
            {
                _pay.Notify(2f, Vector3.Zero);
                Collect(pile, pile.Drops[0].DropItemId);
                _host.Step(1);
            }
        }

        Cycles(100);
        // Compares live objects, drops and scene updates after 100 cycles with the same three
        // after 10,000. Anything kept per cycle, such as an update still registered for a
        // collected drop, would make them differ.
        var afterHundred = (CountObjects(), pile.LiveDrops, _host.Scene.UpdateCount);
        Cycles(9_900);

        Assert.Equal(afterHundred, (CountObjects(), pile.LiveDrops, _host.Scene.UpdateCount));
        Assert.Equal(10_000, _credits.Count);
        Assert.Equal(0, pile.LiveDrops);
    }

    /// <summary>
    /// No drop identifier is given, so the price's item, Soft, serves as one. The placement of the
    /// credit comes from AnalyticsPlacement.
    /// </summary>
    [Fact]
    public void ADropWithoutItsOwnIdentifierTakesTheItemIdentifier()
    {
        _host.OnLoop();
        var factory = new DropItemFactory(_content.CurrencyContent, _content.RewardItems, _items, _host);

        using var drop = factory.CreateDropItemEntity(new CreateDropItemData
        {
            StartPos = Vector3.One,
            Price = new Price("Soft", 12f),
            AnalyticsPlacement = "safe",
            CollectMoneyItem = _collect,
        });
        _host.Step(2);
        _collect.Notify(drop.View!.Transform);

        Assert.Equal("Soft", drop.DropItemId);
        Assert.Equal(("Soft", 12f, "safe"), Assert.Single(_credits));
    }

    [Fact]
    public void ADropDisposedBeforeItsObjectArrivesReleasesIt()
    {
        _host.OnLoop();
        var factory = new DropItemFactory(_content.CurrencyContent, _content.RewardItems, _items, _host);
        var before = CountObjects();

        var drop = factory.CreateDropItemEntity(new CreateDropItemData { Price = new Price("Soft", 1f), CollectMoneyItem = _collect });
        // Disposed with no step since creation, while the object is still loading. The three steps
        // after it let the load finish, and an object that arrives late must be released, not
        // attached to a dead drop.
        drop.Dispose();
        _host.Step(3);

        Assert.Null(drop.View);
        Assert.Equal(before, CountObjects());
    }

    [Fact]
    public void AJumpingDropLandsOneAndAHalfToThreeAwayOnBothAxes()
    {
        _host.OnLoop();
        // The offset is random, so many draws are checked. The absolute value is compared because
        // a drop may land on either side, while Y stays 0.
        for (var i = 0; i < 200; i++)
        {
            var offset = DropItemFactory.LandingOffset(_host.CosmeticRandom);
            Assert.InRange(MathF.Abs(offset.X), DropItemFactory.MIN_DELTA_FOR_DROP, DropItemFactory.MAX_DELTA_FOR_DROP);
            Assert.InRange(MathF.Abs(offset.Z), DropItemFactory.MIN_DELTA_FOR_DROP, DropItemFactory.MAX_DELTA_FOR_DROP);
            Assert.Equal(0f, offset.Y);
        }
    }

    [Fact]
    public void AJumpingDropWaitsOutItsJumpBeforeItCanBePickedUp()
    {
        _host.OnLoop();
        var factory = new DropItemFactory(_content.CurrencyContent, _content.RewardItems, _items, _host);
        using var drop = factory.CreateDropItemEntity(new CreateDropItemData
        {
            StartPos = new Vector3(1f, 0f, 1f),
            UseDropAnimation = true,
            Price = new Price("Soft", 3f),
            CollectMoneyItem = _collect,
        });
        _host.Step(2);

        var view = drop.View!;
        // The delay is the length of both jumps together, so changing either duration moves the
        // moment of pick-up with it.
        Assert.Equal(view._firstJumpDuration + view._secondJumpDuration, view.PickupDelay);
        Assert.True(view._col!.Enabled);
        Assert.Equal(new Vector3(view._colSizeModifier), view._col.Size);

        // The extra 0.1 second carries the run past the last jump. Vector3 equality is exact, so
        // the drop must end on its destination and not merely near it.
        _host.RunFor(view.PickupDelay + 0.1f);
        Assert.Equal(view.SpawnDestination!.Value, view.Transform.Position);
    }

    /// <summary>
    /// Each call builds a new factory and pile over the shared fields, so a save written by one
    /// pile is visible to the next. InventoryItem makes the pile pay in Soft.
    /// </summary>
    private StackOfMoneyEntity CreatePile() => BaseEntity.CreateEntity<StackOfMoneyEntity, StackOfMoneyEntity.Ctx>(new StackOfMoneyEntity.Ctx
    {
        Config = _config,
        RewardItemsMultiProperty = _items,
        CollectMoneyItem = _collect,
        AddMoneyToStack = _pay,
        InventoryItem = new InventoryItem("Soft"),
        Placement = "registration",
        RewardItemsContent = _content.RewardItems,
        DropItemFactory = new DropItemFactory(_content.CurrencyContent, _content.RewardItems, _items, _host),
        Prefs = _prefs,
    });

    /// <summary>
    /// Plays a pick-up: the drop starts moving, its transform is announced, then its object is
    /// destroyed. The transform tells the listeners which drop is meant, so the others stay
    /// uncollected. The announcement comes before the destruction, while the object is still alive.
    /// </summary>
    private void Collect(StackOfMoneyEntity pile, string dropId)
    {
        var view = ViewOf(pile, dropId);
        view.StartMoving();
        _collect.Notify(view.Transform);
        view.SceneObject.Destroy();
    }

    /// <summary>
    /// Single throws unless exactly one live drop has the identifier. The view is null until the
    /// object has arrived, so step the host first when assets have latency.
    /// </summary>
    private static DropItemView ViewOf(StackOfMoneyEntity pile, string dropId) =>
        pile.Drops.Single(d => d.DropItemId == dropId).View!;

    /// <summary>
    /// Counts only objects that carry a DropItemView, so other scene objects cannot disturb the
    /// before and after comparisons.
    /// </summary>
    private int CountObjects()
    {
        var count = 0;
        _host.Scene.ForEachObject(o => count += o.GetComponent<DropItemView>() is null ? 0 : 1);
        return count;
    }
}

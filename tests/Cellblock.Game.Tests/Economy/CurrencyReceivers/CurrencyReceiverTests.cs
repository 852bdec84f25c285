/*
 * Plays visits to a single pay-in point in a headless host, from the avatar walking in to the
 * payment, completion or refusal. The reactive fields are the point's inputs and outputs: tests
 * set speed, position, balances and the blocked flag, then read counters, logs and the view.
 * Create builds the point after a test has set its starting state, and WalkIn, Stand and WalkOut
 * move the avatar while stepping frames. Speed matters as much as position: the avatar must arrive
 * moving and then stop before it pays.
 */
using Cellblock.Framework.Entities;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tests.App.UI;
using Cellblock.Game.Tests.Economy.Support;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.Economy.CurrencyReceivers;

public sealed class CurrencyReceiverTests : IDisposable
{
    /// <summary>
    /// Clear of the point, which the tests reach by moving the avatar to the origin.
    /// </summary>
    private static readonly Vector3 Outside = new(0f, 0f, -6f);

    private readonly EngineHost _host = new();
    private readonly IDisposable _texts = ShippedTexts.Use();
    /// <summary>
    /// Only AddCell has a record of its own here, so another stage type has to fall back to the
    /// base icon and title.
    /// </summary>
    private readonly UpgradeStagesContent _stageTexts = ContentJson.Deserialize<UpgradeStagesContent>(
        "{\"_baseData\":{\"Icon\":\"icon_upgrade_generic\",\"Tittle\":\"upgrade_upgrade\"}," +
        "\"_currencyReceiversDatas\":[{\"Key\":\"AddCell\",\"Value\":{\"Icon\":\"icon_upgrade_cell\",\"Tittle\":\"upgrade_cell\"}}]}");
    private readonly CustomPrefs _prefs;
    private readonly RecordingAnalytics _analytics = new();
    private readonly RewardItemsMultiProperty _items = new();
    private readonly ReactiveProperty<float> _speed = new(0f);
    private readonly ReactiveProperty<Transform?> _player = new(null);
    private readonly ReactiveProperty<Camera?> _camera = new(null);
    private readonly ReactiveProperty<AnalyticsContext> _context = new(new AnalyticsContext());
    private readonly ReactiveProperty<int> _prisonLevel = new(1);
    private readonly ReactiveProperty<bool> _blocked = new(false);
    private readonly ReactiveProperty<ReceiverLockData?> _lock = new(null);
    private readonly ReactiveEvent<Cost> _costUpdated = new();
    private readonly ReactiveEvent<Transform, string> _spend = new();
    private readonly ReactiveTrigger _complete = new();
    private readonly ReactiveTrigger _showDestructibles = new();
    private readonly ReactiveDictionary<string, float> _maxCosts = new();
    private readonly CameraCallsMultiProperty _cameraCalls = new();
    private readonly RecordingSound _sound = new();
    private readonly RecordingVibration _vibration = new();
    /// <summary>
    /// Read by Build, so a test that wants other items or icons replaces it before calling Create.
    /// The same goes for the stage type below.
    /// </summary>
    private RewardItemsContent _catalogue = TestCatalogue.Default();
    private StageType _stageType = StageType.AddCell;
    private readonly RoomsContent _rooms = new();
    private readonly List<string> _costs = new();
    private readonly SceneObject _avatar;
    private int _completions;
    private int _flights;
    private int _showRequests;

    public CurrencyReceiverTests()
    {
        _prefs = new CustomPrefs(_host.Store);
        // The point names its prefabs by key, so both must be registered before one is created.
        _host.Assets.Catalogue.Register(CurrencyReceiverPrefab.Key, new CurrencyReceiverPrefab());
        _host.Assets.Catalogue.Register(UpgradeLockedBubblePrefab.Key, new UpgradeLockedBubblePrefab());
        _rooms.AnalyticsTagsByStageType.Add(new CustomKeyValuePair<StageType, string>(StageType.AddCell, "cell"));
        // Takes the part of the balance owner, which is not built here. An item without an entry
        // counts as 0, the delta is cut to a whole number, and the balance stops at 0.
        _items.ApplyItemChange.SubscribeWithSkip((id, delta, _) =>
        {
            _items.ItemsBalance.TryGetValue(id, out var balance);
            _items.ItemsBalance[id] = Math.Max(0, balance + (int)delta);
        });
        // Turned into text at once because a Cost can change in place; a list of references could
        // show the final amounts in each entry.
        _costUpdated.SubscribeWithSkip(cost => _costs.Add(string.Join(",", cost.Price.Select(p => $"{p.id}:{p.value}"))));
        _complete.Subscribe(() => _completions++);
        _spend.SubscribeWithSkip((_, _) => _flights++);
        _showDestructibles.Subscribe(() => _showRequests++);

        _avatar = new SceneObject("avatar");
        // The avatar needs a body to be noticed by the point. The centre at half the height puts
        // its feet at the transform's position.
        var body = _avatar.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.6f, 1.8f, 0.6f);
        body.Center = new Vector3(0f, 0.9f, 0f);
        _avatar.Transform.Position = Outside;
        _player.Value = _avatar.Transform;
    }

    /// <summary>
    /// The host goes after the objects that work on it. Points are disposed earlier, at the end of
    /// each test, through their using declarations.
    /// </summary>
    public void Dispose()
    {
        _items.Dispose();
        _cameraCalls.Dispose();
        _analytics.Dispose();
        _prefs.Dispose();
        _host.Dispose();
        _texts.Dispose();
    }

    [Fact]
    public void StandingOnAnOpenPointPaysItOffAndCompletesIt()
    {
        _items.ItemsBalance["Soft"] = 100;
        using var point = Create(("Soft", 40f));

        WalkIn();
        Stand(seconds: 2f);

        Assert.Equal(60, _items.ItemsBalance["Soft"]);
        Assert.Equal(1, _completions);
        Assert.Equal("Soft:0", _costs[^1]);
        Assert.True(_flights > 0);
        // The first cost announced is the full price, before anything has been paid; the last one
        // above is 0.
        Assert.Equal("Soft:40", _costs[0]);
    }

    [Fact]
    public void PayingPlaysThePointsOwnFeedbackAndCompletingRingsTheTill()
    {
        _items.ItemsBalance["Soft"] = 100;
        using var point = Create(("Soft", 40f));

        WalkIn();
        Stand(seconds: 2f);

        Assert.Contains(SoundType.MoneyWithdraw, _sound.Played);
        Assert.Equal(SoundType.CashMachine, _sound.Played[^1]);
        // Vibrations match the withdraw sounds one to one, so the till at the end rings without a
        // vibration of its own.
        Assert.Equal(_sound.Played.Count(s => s == SoundType.MoneyWithdraw), _vibration.Played.Count);
    }

    /// <summary>
    /// An easing speed may hover just above zero for a long time, so waiting for exactly 0 would
    /// keep the player from paying. The limit lies somewhere between 0.04, which pays, and 0.5,
    /// which does not.
    /// </summary>
    [Theory]
    [InlineData(1e-6f, true)]
    [InlineData(0.04f, true)]
    [InlineData(0.5f, false)]
    public void AnAvatarEasingToAStopCountsAsStandingOnceItCrawls(float speed, bool pays)
    {
        _items.ItemsBalance["Soft"] = 100;
        using var point = Create(("Soft", 40f));

        WalkIn();
        _speed.Value = speed;
        _host.RunFor(0.5f);

        // Half a second is enough for the first coins to leave; the point need not be paid off by
        // then.
        Assert.Equal(pays, _items.ItemsBalance["Soft"] < 100);
    }

    [Fact]
    public void ArrivingWhileStandingStillStartsNothing()
    {
        _items.ItemsBalance["Soft"] = 100;
        using var point = Create(("Soft", 40f));
        _host.Step(2);

        // Puts the avatar on the point without ever giving it a speed, as when it is placed there
        // and does not walk in. The point must not take it on, so PlayerTransform stays null and
        // nothing is charged.
        _avatar.Transform.Position = Vector3.Zero;
        _speed.Value = 0f;
        Stand(seconds: 2f);

        Assert.Equal(100, _items.ItemsBalance["Soft"]);
        Assert.Null(point.PM.PlayerTransform.CurrentValue);
    }

    [Fact]
    public void AShortBalancePaysWhatItHasAndThePointKeepsTheRest()
    {
        _items.ItemsBalance["Soft"] = 15;
        using var point = Create(("Soft", 40f));

        WalkIn();
        Stand(seconds: 2f);

        Assert.Equal(0, _items.ItemsBalance["Soft"]);
        // 40 - 15 = 25 is still owed. The point lets go of the avatar once the balance is empty,
        // and the view shows the remaining price, not the original one.
        Assert.Equal("Soft:25", _costs[^1]);
        Assert.Equal(0, _completions);
        Assert.Null(point.PM.PlayerTransform.CurrentValue);
        Assert.Equal("$ 25", point.View!.rows[1].Text);
    }

    /// <summary>Balance before the visit, the price, and whether the point has to say it cannot be paid.</summary>
    [Theory]
    [InlineData(0, 40f, true)]
    [InlineData(15, 40f, true)]
    [InlineData(3, 5f, true)]
    [InlineData(100, 40f, false)]
    public void StandingWithTooLittleMoneyTurnsThePriceRedAndNudgesItOnceUntilTheAvatarLeaves(int balance, float price, bool isShort)
    {
        _items.ItemsBalance["Soft"] = balance;
        using var point = Create(("Soft", price));
        // Lets the view load, so that the label's normal colour and resting place can be noted
        // before the visit.
        _host.Step(2);
        var view = point.View!;
        var pill = view.rows[1];
        var white = pill.Color;
        var rest = pill.Transform.LocalPosition;

        WalkIn();
        _speed.Value = 0f;
        var moved = false;
        // The position is sampled in each frame because the nudge is over by the end, when the
        // label must be back at rest. A look at the last frame alone would miss it.
        for (var frame = 0; frame < 150; frame++)
        {
            _host.Step();
            moved |= Vector3.Distance(pill.Transform.LocalPosition, rest) > 0.01f;
        }

        Assert.Equal(isShort, view.IsShortOfMoney);
        Assert.Equal(isShort, moved);
        // A balance of 3 against a price of 5 is short too: part is paid first, and the rest then
        // turns red.
        Assert.Equal(isShort ? view.shortColor : white, pill.Color);
        Assert.True(Vector3.Distance(pill.Transform.LocalPosition, rest) < 0.001f, "the nudge did not settle back");

        WalkOut();
        _host.Step();
        // Walking away clears the warning although the balance has not changed.
        Assert.False(view.IsShortOfMoney);
        Assert.Equal(white, pill.Color);
    }

    /// <summary>
    /// With nothing to charge, the point completes by time: a delay of about a second, then the
    /// ring fills. Nothing may happen at 1.5 s, and by 2.2 s it must be done.
    /// </summary>
    [Fact]
    public void AZeroCostPointCompletesAboutTwoSecondsAfterTheAvatarWalksIn()
    {
        using var point = Create(("Soft", 0f));

        WalkIn();
        _host.RunFor(1.5f);
        Assert.Equal(0, _completions);

        _host.RunFor(0.7f);
        Assert.Equal(1, _completions);
        // The ring stays full after completion; the 3 is the number of decimals compared.
        Assert.Equal(1f, point.View!.ring!.FillAmount, 3);
    }

    [Fact]
    public void AVisitCutShortKeepsItsProgressAndTheNextVisitFinishesTheRest()
    {
        using var point = Create(("Soft", 0f));

        // A second in, then about a third of the activation: leaving pauses it for as long as the avatar stays away.
        WalkIn();
        _host.RunFor(1.2f);
        WalkOut();
        // Long enough to finish the activation if it went on running without the avatar.
        _host.RunFor(3f);
        Assert.Equal(0, _completions);

        // Back in: the delay again, then only the two thirds that are left.
        WalkIn();
        _host.RunFor(1.3f);
        // After 1.3 s the delay is over but the remaining part is not; another half second has to
        // be enough.
        Assert.Equal(0, _completions);
        _host.RunFor(0.5f);
        Assert.Equal(1, _completions);

        // A visit to the completed point after another walk out completes it again at once after the delay.
        WalkOut();
        WalkIn();
        _host.RunFor(1.2f);
        Assert.Equal(2, _completions);
    }

    [Fact]
    public void ABlockedPointShowsItsBubbleOncePerVisitAndAsksForTheObjectsThatLockIt()
    {
        _items.ItemsBalance["Soft"] = 100;
        // Set before Create so that the point is closed from its first frame.
        _blocked.Value = true;
        _lock.Value = new ReceiverLockData(ReceiverLockCondition.DestructibleObjects, 0);
        using var point = Create(("Soft", 40f));

        WalkIn();
        Stand(seconds: 1f);

        Assert.Equal(100, _items.ItemsBalance["Soft"]);
        Assert.NotNull(point.Bubble);
        // The avatar has stood there for many frames by now, so a request per frame would give a
        // far higher count.
        Assert.Equal(1, _showRequests);
        Assert.Equal(ReceiverViewType.Blocked, point.View!.CurrentViewType);
        Assert.Equal("Clear the area first", point.Bubble!.View!.Text);
        // The bubble says why; the tile's own blocked line gives way while it stands, and comes back after.
        Assert.Equal(("Locked", string.Empty), (point.View.rows[0].Text, point.View.rows[1].Text));

        WalkOut();
        // Gives the bubble time to go away after the avatar has left.
        _host.RunFor(0.5f);
        Assert.Null(point.Bubble);
        Assert.Equal(("Locked", "Clear the area first"), (point.View.rows[0].Text, point.View.rows[1].Text));

        WalkIn();
        Stand(seconds: 1f);
        // A new visit asks again, so the once-per-visit mark must be reset on leaving.
        Assert.Equal(2, _showRequests);
    }

    [Theory]
    [InlineData(ReceiverLockCondition.PrisonLevel, 3, "Unlocks at prison level 3")]
    [InlineData(ReceiverLockCondition.GuarderRoomUpgradeLevel, 2, "Needs guard room level 2")]
    [InlineData(ReceiverLockCondition.DestructibleObjects, 0, "Clear the area first")]
    [InlineData(ReceiverLockCondition.None, 0, "")]
    public void TheBubbleSaysWhyThePointIsLocked(ReceiverLockCondition condition, int value, string text) =>
        Assert.Equal(text, UpgradeLockedBubbleView.Message(new ReceiverLockData(condition, value)));

    [Fact]
    public void UnblockingOpensThePointAndTheAvatarCanPay()
    {
        _items.ItemsBalance["Soft"] = 100;
        _blocked.Value = true;
        _lock.Value = new ReceiverLockData(ReceiverLockCondition.PrisonLevel, 3);
        using var point = Create(("Soft", 40f));
        // A closed point does not enter its price among the highest ones; the 40 must appear after
        // it opens, as checked at the end.
        Assert.Empty(_maxCosts);
        _host.Step(2);
        Assert.Equal(ReceiverViewType.Locked, point.View!.CurrentViewType);

        // Opened while the avatar is still outside, so the visit that follows is an ordinary one.
        _blocked.Value = false;
        WalkIn();
        Stand(seconds: 2f);

        Assert.Equal(40f, _maxCosts["Soft"]);
        Assert.Equal(1, _completions);
    }

    /// <summary>
    /// The count is 1 right after creation, and the first opening must not add a second. From there
    /// it follows the flag, 0 when blocked and 1 when opened again, and disposal takes the point
    /// out of the count.
    /// </summary>
    [Fact]
    public void APointCountsOnceAmongTheAvailableUpgradesWhileItIsOpen()
    {
        _blocked.Value = true;
        // Has no using because disposing the point is itself a step of the test.
        var point = Create(("Soft", 40f));
        Assert.Equal(1, _context.Value!.upgrade_n);

        _blocked.Value = false;
        Assert.Equal(1, _context.Value.upgrade_n);
        _blocked.Value = true;
        Assert.Equal(0, _context.Value.upgrade_n);
        _blocked.Value = false;
        Assert.Equal(1, _context.Value.upgrade_n);

        point.Dispose();
        Assert.Equal(0, _context.Value.upgrade_n);
    }

    [Fact]
    public void TheHighestPriceAskedByAnyPointIsKeptPerItem()
    {
        _maxCosts["Soft"] = 50f;
        // The body is empty because creating the point is enough to enter its prices, and they
        // must outlast it. Soft at 40 does not lower the 50 already there, while Wood has no entry
        // yet and gets 3.
        using (Create(("Soft", 40f), ("Wood", 3f)))
        {
        }

        // 70 is above the 50 kept so far and replaces it.
        using (Create(("Soft", 70f)))
        {
        }

        Assert.Equal(70f, _maxCosts["Soft"]);
        Assert.Equal(3f, _maxCosts["Wood"]);
    }

    [Theory]
    [InlineData(40f, 0f, ReceiverViewType.Default, "$ 40")]
    [InlineData(0f, 0f, ReceiverViewType.Free, "Free")]
    [InlineData(40f, 5f, ReceiverViewType.Resources, "$ 40")]
    public void TheViewShowsTheStateOfItsCost(float soft, float wood, ReceiverViewType state, string pill)
    {
        // A Wood price of 0 is left out altogether, so the second row tests a single zero price,
        // which reads as Free. The third has a resource beside the money, which changes the state
        // but not the money label.
        using var point = wood > 0f ? Create(("Soft", soft), ("Wood", wood)) : Create(("Soft", soft));
        _host.Step(2);

        Assert.Equal(state, point.View!.CurrentViewType);
        Assert.Equal(pill, point.View.rows[1].Text);
        Assert.Equal("Cell", point.View.rows[0].Text);
        if (wood > 0f)
        {
            // Resources go to the row under the price, written as name and amount when the item
            // has no icon.
            Assert.Equal("Wood 5", point.View.rows[2].Text);
        }
    }

    /// <summary>The title carries its stage type's icon, or the base record's when the type has no record of its own.</summary>
    [Theory]
    [InlineData(StageType.AddCell, "icon_upgrade_cell", "Cell")]
    [InlineData(StageType.AddZone, "icon_upgrade_generic", "Upgrade")]
    public void TheTitleShowsTheStageTypesIconOrTheBaseOne(StageType type, string icon, string title)
    {
        // Has to be set before Create, which copies it into the point's info.
        _stageType = type;
        using var point = Create(("Soft", 40f));
        _host.Step(2);

        // AddZone has no record in the stage texts above, so both its icon and its title come from
        // the base record.
        Assert.Equal(icon, point.View!.rows[0].IconKey);
        Assert.Equal(title, point.View.rows[0].Text);

        // An item with no icon in the catalogue reads as its symbol before the amount.
        Assert.Equal((null, "$ 40"), (point.View.rows[1].IconKey, point.View.rows[1].Text));
    }

    /// <summary>Each price shows its item's icon; a paid one keeps a tick and its icon dimmed, an unpaid one stays bright.</summary>
    [Fact]
    public void EachPriceShowsItsItemsIconAndAPaidOneIsDimmed()
    {
        // Replaces the default catalogue, whose items have no icons, and adds Cloth, which the
        // avatar will not own.
        _catalogue = TestCatalogue.WithIcons(
            ("Soft", RewardItemType.Currency, "item_cash", "icon_item_cash"),
            ("Wood", RewardItemType.Resource, "item_wood", "icon_item_wood"),
            ("Cloth", RewardItemType.Resource, "item_cloth", "icon_item_cloth"));
        _items.ItemsBalance["Soft"] = 100;
        _items.ItemsBalance["Wood"] = 10;
        using var point = Create(("Soft", 40f), ("Wood", 3f), ("Cloth", 2f));
        _host.Step(2);
        var view = point.View!;
        // Both resources share row 2, one label for each, in the order of the cost.
        var resources = view.RowLabels(2);
        // With an icon the label is the bare amount, "40" and not "$ 40", and an unpaid icon has
        // full alpha.
        Assert.Equal(("icon_item_cash", "40", 1f), (view.rows[1].IconKey, view.rows[1].Text, view.rows[1].IconAlpha));
        Assert.Equal(new[] { "icon_item_wood", "icon_item_cloth" }, resources.Select(l => l.IconKey));
        Assert.Equal(new[] { "3", "2" }, resources.Select(l => l.Text));
        Assert.True(resources[0].ScreenOffset.X < resources[1].ScreenOffset.X, "cells of one row sit side by side");

        // Soft and Wood can be paid, Cloth cannot: the avatar is dropped with Cloth still owed.
        WalkIn();
        Stand(seconds: 3f);

        Assert.Equal(0, _completions);
        Assert.Equal(("\u2713", view.completedAlpha), (view.rows[1].Text, view.rows[1].IconAlpha));
        Assert.Equal(("\u2713", view.completedAlpha), (resources[0].Text, resources[0].IconAlpha));
        Assert.Equal(("2", 1f), (resources[1].Text, resources[1].IconAlpha));
        Assert.Equal("icon_item_cash", view.rows[1].IconKey);
        // Guards the checks above: with a completedAlpha of 1, a dimmed icon could not be told
        // from a bright one.
        Assert.True(view.completedAlpha < 1f);
    }

    [Fact]
    public void GivenTheBuildJobListTheViewWaitsForItsJob()
    {
        // Given a list, the point adds its view load to it as a job instead of starting the load
        // itself.
        var jobs = new List<AsyncInitializeOperation>();
        using var point = Create(jobs, ("Soft", 10f));
        // Enough frames for a view to show up if the point had loaded it on its own; elsewhere two
        // steps are enough.
        _host.Step(3);
        Assert.Null(point.View);

        var done = new ReactiveTrigger();
        var completed = false;
        // Subscribed before the job starts, so a load that finishes at once is not missed.
        done.Subscribe(() => completed = true);
        // The list must hold exactly one job. Calling it with the trigger starts the load, and the
        // trigger fires when the view is done.
        var task = Assert.Single(jobs)(done);
        _host.Step(2);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(completed);
        Assert.NotNull(point.View);
    }

    /// <summary>
    /// Without a list the view loads by itself, and the tests step a few frames before they look at
    /// it.
    /// </summary>
    private CurrencyReceiverEntity Create(params (string Id, float Value)[] prices) => Create(null, prices);

    private CurrencyReceiverEntity Create(List<AsyncInitializeOperation>? jobs, params (string Id, float Value)[] prices)
    {
        // View loads resume in the host's frames, as they do when game code runs inside one.
        _host.OnLoop();
        return Build(jobs, prices);
    }

    /// <summary>
    /// Hands over the fixture's own reactive objects, so a test sees the point's work through its
    /// fields. The Cost is new for each point, because paying lowers it in place and a shared one
    /// would carry over to the next point.
    /// </summary>
    private CurrencyReceiverEntity Build(List<AsyncInitializeOperation>? jobs, (string Id, float Value)[] prices) => BaseEntity.CreateEntity<CurrencyReceiverEntity, CurrencyReceiverEntity.Ctx>(new CurrencyReceiverEntity.Ctx
    {
        Feedback = new FeedbackServices(_sound, _vibration),
        PlayerSpeed = _speed,
        PlayerTransform = _player,
        ActiveCamera = _camera,
        AnalyticsContext = _context,
        CurrentPrisonLevel = _prisonLevel,
        ReceivingBlocked = _blocked,
        RewardItemsMultiProperty = _items,
        OnCostUpdated = _costUpdated,
        SpendCurrencyToReceiver = _spend,
        OnComplete = _complete,
        UnlockCondition = _lock,
        CurrentMaxCostOfCurrencyReceiver = _maxCosts,
        AsyncInitializeOperations = jobs,
        ShowDestructibleObjects = _showDestructibles,
        CameraCallsMultiProperty = _cameraCalls,
        RewardItemsContent = _catalogue,
        CurrencyReceiverPlaceConfig = new CurrencyReceiverPlaceConfig { ID = "cell_1_pay" },
        PrefabRef = new AssetReference(CurrencyReceiverPrefab.Key),
        CurrencyReceiverInfo = new CurrencyReceiverInfo
        {
            Cost = new Cost(prices.Select(p => new Price(p.Id, p.Value))),
            Type = _stageType,
        },
        UpgradeLockedBubblePrefabRef = new AssetReference(UpgradeLockedBubblePrefab.Key),
        RoomsContent = _rooms,
        UpgradeStagesContent = _stageTexts,
    });

    /// <summary>
    /// The order counts. Two frames let the view load and let the point see the avatar outside. The
    /// speed is set before the move, since an avatar that arrives at speed 0 is not taken on. The
    /// last three frames let the point notice the arrival.
    /// </summary>
    private void WalkIn()
    {
        _host.Step(2);
        _speed.Value = 3f;
        _avatar.Transform.Position = Vector3.Zero;
        _host.Step(3);
    }

    /// <summary>
    /// Leaves the speed at 3, so a WalkIn may follow directly; a test that wants payment has to
    /// stop the avatar again.
    /// </summary>
    private void WalkOut()
    {
        _speed.Value = 3f;
        _avatar.Transform.Position = Outside;
        _host.Step(3);
    }

    /// <summary>
    /// Stops the avatar where it is and lets time pass. Call WalkIn first, because standing alone
    /// does not start a visit.
    /// </summary>
    private void Stand(float seconds)
    {
        _speed.Value = 0f;
        _host.RunFor(seconds);
    }
}

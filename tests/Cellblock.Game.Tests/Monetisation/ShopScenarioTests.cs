using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Monetisation.RewardClaim;
using Cellblock.Game.Monetisation.Shop;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk.Purchases;

namespace Cellblock.Game.Tests.Monetisation;

/// <summary>
/// The whole game over the real first level: the shop button comes with its unlock stage, a gem counter opens the
/// shop at the gems, an approved pack adds gems under "shop" and a cancelled one nothing, the no-ads item is granted,
/// and the HUD button opens the shop again at the top.
/// </summary>
public sealed class ShopScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();
    private readonly ScriptedPurchaseService _store = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The shop unlocks with the first zone here, so the scenario needs no hour of play to reach its stage.</summary>
    private GameRunOptions Options => new()
    {
        SkipTutorial = true,
        Content = content =>
            content.Content.FeatureConfigDatabase.Configs.OfType<IAPShopContentContainer>().Single().Config.ButtonsShowCondition =
                new UpgradeCondition { UpgradeType = UpgradeCondition.Type.Stage, ID = "zone_1", Level = 1 },
        Purchases = _store,
    };

    private static int Gems(GameRun run) => run.Resolve<RewardItemsMultiProperty>().ItemsBalance.TryGetValue("Gems", out var gems) ? gems : 0;

    private static IAPShopPopupView Settled(GameRun run, IAPShopUIController shop)
    {
        Assert.True(run.Host.StepUntil(() => shop.PopupPresenter!.ShopPopup is { ScrollController: { IsScrolling: false } } view
            && view.ActiveCards.OfType<IAPShopGroupCard>().All(g => g.NestedLoaded), 300), "the shop did not open");
        return shop.PopupPresenter!.ShopPopup!;
    }

    private static IAPShopCard Card(IAPShopPopupView view, string product) =>
        view.ActiveCards.Concat(view.ActiveCards.OfType<IAPShopGroupCard>().SelectMany(g => g.NestedCards)).Single(c => c.Data!.Info.ProductID == product);

    private static void Press(IAPShopCard card) =>
        (card switch { IAPShopCardMini mini => mini.Button, IAPShopBanner banner => banner.Button, _ => null })!.OnClick.Invoke();

    private static void CloseAll(GameRun run, IAPShopUIController shop)
    {
        // A reward screen revokes the shop under it, which comes back once the screen is claimed.
        var rewards = run.Resolve<RewardClaimUIPresenter>();
        Assert.True(run.Host.StepUntil(() =>
        {
            foreach (var screen in rewards.OpenScreens)
            {
                screen?.Hide();
            }

            shop.PopupPresenter!.TryHidePopup();
            return !rewards.OpenScreens.Any() && shop.PopupPresenter.ShopPopup is null && shop.HudPresenter?.Button is not null;
        }, 600), $"screens {rewards.OpenScreens.Count()}, hud {shop.HudPresenter is not null}, button {shop.HudPresenter?.Button is not null}, roots {string.Join(",", run.Resolve<Cellblock.Game.App.UI.Screens.UIReactivePropertiesHandler.Properties>().HudUiRoots.Keys)}");
    }

    [Fact]
    public void TheShopOpensFromItsButtonAndACounterAndSellsThroughTheStore()
    {
        using var log = new RecordingLogHandler();
        using var run = new GameRun(_folder.Path, Options);
        var shop = run.Resolve<IAPShopUIController>();
        Assert.Null(shop.HudPresenter);

        // The first zone's point waits for its area to be cleared.
        run.ClearZone("zone_1", hammerLevel: 2);
        var point = run.Point("zone_1");
        run.WalkTo(point.View!.Transform.Position);
        run.Stand(seconds: 3f);
        Assert.Equal(1, run.Stages["zone_1"]);
        Assert.True(run.Host.StepUntil(() => shop.HudPresenter?.Button is not null, 120), "the shop button did not come");

        // A gem counter opens the shop at the gems.
        CounterUIView? counter = null;
        run.Host.Scene.ForEachObject(o => counter ??= o.ActiveInHierarchy && o.GetComponent<CounterUIView>() is { ItemId: "Gems", Button: not null } c ? c : null);
        Assert.NotNull(counter);
        counter!.Button!.OnClick.Invoke();
        var view = Settled(run, shop);
        Assert.Equal(IAPShopCardType.GemsPack, view.TargetCardType);

        var before = Gems(run);
        _store.Answer = PurchaseResult.Cancelled;
        Press(Card(view, "gems_medium"));
        run.Host.Step(3);
        Assert.Equal(before, Gems(run));

        _store.Answer = PurchaseResult.Succeeded;
        Press(Card(view, "gems_medium"));
        run.Host.Step(3);
        Assert.Equal(before + 120, Gems(run));
        Assert.Contains("empty: Reward granted, item: Gems, value: 120, placement: shop", log.Lines);
        Assert.Equal(new[] { "gems_medium", "gems_medium" }, _store.Requests);

        // The no-ads item is granted under "shop"; its card stays while this opening lasts. Its balance belongs to
        // the premium status, which keeps IAP items; the card's going once owned is the card data's own test.
        Press(Card(view, "no_ads"));
        run.Host.Step(3);
        Assert.Contains("empty: Reward granted, item: NoAds, value: 1, placement: shop", log.Lines);
        Assert.Contains(view.ActiveCards, c => c.Data!.Info.ProductID == "no_ads");
        CloseAll(run, shop);

        // The HUD button opens the shop at the top, with its cards built anew.
        shop.HudPresenter!.Button!.Button!.OnClick.Invoke();
        var again = Settled(run, shop);
        Assert.Equal(IAPShopCardType.None, again.TargetCardType);
        Assert.NotSame(view, again);
        // The premium status keeps the bought no-ads item (balance 1), so the owned card is gone from the new cards.
        Assert.Equal(1, run.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>().ItemsBalance["NoAds"]);
        Assert.Equal(new[] { string.Empty }, again.ActiveCards.Select(c => c.Data!.Info.ProductID));
    }
}

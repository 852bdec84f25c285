/*
 * Runs the shop's controller, popup, cards and scroll controller over a level fixture and a
 * scripted store. The constructor builds a child scope holding the shop, the catalogue and the
 * reward screen, and logs screen requests and credits into one list, so a test can check their
 * order as well as their content. Tests open the popup by publishing OpenIAPShopTrigger, then buy
 * through the presenter or a card's button. The scroll tests need none of this flow: they build
 * their own cards and controller and pass in the frame time.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Game;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Monetisation.RewardClaim;
using Cellblock.Game.Monetisation.Shop;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk.Purchases;

namespace Cellblock.Game.Tests.Monetisation;

/// <summary>The shop's unlock, its popup and cards, the scroll to a section, and purchases through the store.</summary>
public sealed class ShopScreensTests : HostTest
{
    private readonly LevelFixture _fixture;
    private readonly LifetimeScope _scope;
    private readonly ScriptedPurchaseService _store = new();
    private readonly ZonesProperties _zones = new();
    private readonly FeaturesProperties _features = new();
    /// <summary>
    /// What the shop caused, in the order it happened: "screen" for a reward popup request, "claim
    /// id value placement" for a credit. Tests join the entries with "|", so a swapped order fails
    /// too.
    /// </summary>
    private readonly List<string> _calls = new();

    public ShopScreensTests()
    {
        _fixture = new LevelFixture(host);
        // Three cards cover three cases: a plain product, a group with an empty product and two
        // children, and "missing", which has a card but no entry in the catalogue.
        var shop = ShopTestContent.Shop(true, "no_ads", ":gems,gems_big", "missing");
        shop.Config.ButtonsShowCondition = new Cellblock.Game.Economy.Stages.UpgradeCondition { ID = "cleaner_station", Level = 1 };
        _scope = _fixture.GameScope.CreateChild(builder =>
        {
            new RewardClaimInstaller().InstallFeature(builder);
            builder.RegisterInstance(_fixture.Canvas);
            builder.RegisterInstance(shop);
            builder.RegisterInstance(ShopTestContent.Catalogue());
            builder.RegisterInstance(_zones);
            builder.RegisterInstance(_features);
            builder.RegisterInstance(_fixture.Analytics);
            builder.RegisterInstance<IPurchaseService>(_store);
            builder.RegisterMessageBroker<OpenIAPShopTrigger>();
            var installer = new IAPShopInstaller();
            installer.InstallShared(builder);
            installer.InstallFeature(builder);
        });
        // Other screen types pass through the same request, so only the reward popup is written
        // down.
        _fixture.UIManagerProperties.ShowScreenRequest.SubscribeWithSkip(r =>
        {
            if (r.ScreenType == UIScreenType.RewardClaimPopup)
            {
                _calls.Add("screen");
            }
        });
        _fixture.RewardItems.ApplyItemChange.SubscribeWithSkip((id, value, parameters) => _calls.Add($"claim {id} {value} {parameters["PLACEMENT"]}"));
    }

    public override void Dispose()
    {
        // The scope goes first, because what it built works with the zones, features and fixture
        // disposed after it. The base comes last, as the fixture was built over its host.
        _scope.Dispose();
        _zones.Dispose();
        _features.Dispose();
        _fixture.Dispose();
        base.Dispose();
    }

    private IAPShopUIController Controller => _scope.Resolve<IAPShopUIController>();

    private IAPShopPopupPresenter Popup => Controller.PopupPresenter!;

    /// <summary>
    /// Gives the shop button its anchor. The button needs both this entry and the unlock stage, and
    /// taking the entry out again removes the button.
    /// </summary>
    private void PublishHudRoot()
    {
        var root = RectTransform.Create("ShopButtonRoot", _fixture.Canvas.RectTransform);
        _fixture.UIManagerProperties.HudUiRoots[Cellblock.Game.App.UI.Screens.HudRootType.ShopButton] = root.Transform;
    }

    [Fact]
    public void TheButtonComesWithTheUnlockStageAndIsSavedAsUnlockedAndFollowsItsAnchor()
    {
        // The anchor is there from the start, so the stage is the only thing still holding the
        // button back.
        PublishHudRoot();
        host.Step(3);
        Assert.Null(Controller.HudPresenter);

        // Stage 0 is below the Level 1 that the condition asks for, so nothing may appear yet;
        // stage 1 meets it.
        _zones.UpgradablesStages["cleaner_station"] = 0;
        Assert.Null(Controller.HudPresenter);
        _zones.UpgradablesStages["cleaner_station"] = 1;
        host.Step(3);

        Assert.Contains(FeatureType.IAPShop, _features.UnlockedFeatureTypes);
        Assert.NotNull(Controller.HudPresenter!.Button);

        // No frame is stepped after the removal: the button has to go at once, while its presenter
        // stays.
        _fixture.UIManagerProperties.HudUiRoots.Remove(Cellblock.Game.App.UI.Screens.HudRootType.ShopButton);
        Assert.Null(Controller.HudPresenter.Button);
    }

    /// <summary>
    /// Opens the shop through the same message a counter sends and waits, for at most 300 steps,
    /// until the popup exists and its scroll has come to rest. Cards and positions may be read only
    /// after that.
    /// </summary>
    private IAPShopPopupView OpenAt(string item)
    {
        _scope.Resolve<IPublisher<OpenIAPShopTrigger>>().Publish(new OpenIAPShopTrigger(item));
        Assert.True(host.StepUntil(() => Popup.ShopPopup is { ScrollController: { IsScrolling: false } }, 300), "the shop did not open and settle");
        return Popup.ShopPopup!;
    }

    [Fact]
    public void ThePopupShowsTheCardsInOrderAtTheSectionAskedForAndReportsTheOpening()
    {
        var view = OpenAt("Gems");

        // The group takes one place among the active cards, under its empty product ID; its
        // children are found in NestedCards and not in this list.
        Assert.Equal(new[] { "no_ads", string.Empty, "missing" }, view.ActiveCards.Select(c => c.Data!.Info.ProductID));
        Assert.Equal(IAPShopCardType.GemsPack, view.TargetCardType);
        var group = Assert.IsType<IAPShopGroupCard>(view.ActiveCards[1]);
        Assert.Equal(new[] { "gems", "gems_big" }, group.NestedCards.Select(c => c.Data!.Info.ProductID));
        var opened = Assert.Single(_fixture.Services.Sdk.AnalyticsEvents, e => e.Name == IAPShopPopupPresenter.ShopEvent);
        Assert.Equal(new long[] { 0 }, opened.Numbers);
        Assert.Equal("counter_click", opened.Texts[0]);

        // A second request while it is shown is ignored.
        _scope.Resolve<IPublisher<OpenIAPShopTrigger>>().Publish(new OpenIAPShopTrigger("Gems"));
        // Gives a second popup time to appear before the instance is compared.
        host.Step(5);
        Assert.Same(view, Popup.ShopPopup);

        view.Close();
        Assert.True(host.StepUntil(() => Popup.ShopPopup is null, 120));
    }

    /// <summary>
    /// The last two rows never reach the store, whatever its answer would be: "missing" is not in
    /// the catalogue and "empty" has no rewards. In the first row the reward screen is requested
    /// before the 120 gems are credited.
    /// </summary>
    [Theory]
    [InlineData(PurchaseResult.Succeeded, "gems_big", "screen|claim Gems 120 shop", true)]
    [InlineData(PurchaseResult.Cancelled, "gems_big", "", true)]
    [InlineData(PurchaseResult.Failed, "gems_big", "", true)]
    [InlineData(PurchaseResult.Succeeded, "missing", "", false)]
    [InlineData(PurchaseResult.Succeeded, "empty", "", false)]
    public void OnlyAnApprovedPurchaseShowsTheRewardScreenAndCreditsUnderShop(PurchaseResult answer, string product, string expected, bool reachesStore)
    {
        UseLoopContext();
        var view = OpenAt("Gems");
        _store.Answer = answer;

        Popup.OnPurchaseProduct(product);
        host.Step(2);

        Assert.Equal(expected, string.Join("|", _calls));
        Assert.Equal(reachesStore ? new[] { product } : Array.Empty<string>(), _store.Requests);
        // In every case the popup stays open and the pending mark is cleared, so the next press
        // can buy again.
        Assert.Same(view, Popup.ShopPopup);
        Assert.False(Popup.PurchasePending);
    }

    [Fact]
    public void PressesWhileTheStoreIsAskingAreIgnoredAndTheAnswerCreditsOnce()
    {
        UseLoopContext();
        OpenAt("Gems");
        // With no answer set, the scripted store keeps the request open until Release is called.
        _store.Answer = null;

        Popup.OnPurchaseProduct("gems");
        Popup.OnPurchaseProduct("gems");
        // The pending purchase blocks another product as well as a repeat of the same one, so the
        // store sees a single request.
        Popup.OnPurchaseProduct("gems_big");
        host.Step(2);
        Assert.Equal(new[] { "gems" }, _store.Requests);
        Assert.Empty(_calls);

        _store.Release(PurchaseResult.Succeeded);
        host.Step(2);
        Assert.Equal("screen|claim Gems 50 shop", string.Join("|", _calls));
        Assert.False(Popup.PurchasePending);
    }

    [Fact]
    public void ACardPressBuysItsOwnProduct()
    {
        UseLoopContext();
        var view = OpenAt("Gems");
        // Card 1 is the group, and its second child is "gems_big"; a press that bought the group
        // or the first child would show in the requests.
        var group = (IAPShopGroupCard)view.ActiveCards[1];

        ((IAPShopCardMini)group.NestedCards[1]).Button!.OnClick.Invoke();
        host.Step(2);

        Assert.Equal(new[] { "gems_big" }, _store.Requests);
    }

    /// <summary>
    /// Builds a scroll area with four cards whose positions can be worked out by hand. The default
    /// delta is a third of the 0.75 scroll time, so a scroll ends on the third tick.
    /// </summary>
    private (IAPShopPopupScrollController Scroll, RectTransform Content) Scroll(float viewport, float delta = 0.25f)
    {
        var area = RectTransform.Create("Area", _fixture.Canvas.RectTransform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, viewport));
        // The height is the sum of the parts: cards 300 + 200 + 400 + 500 = 1400, three spacings
        // of 10, and padding of 20 at both ends, which makes 1470.
        var content = RectTransform.Create("Content", area).Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, 1470), new Vector2(0.5f, 1));
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(0, 0, 20, 20);
        layout.Spacing = 10;
        var cards = new List<IAPShopCard>();
        var heights = new[] { 300f, 200f, 400f, 500f };
        // Card types are numbered from 10 upwards, so a test can ask for card i as type 10 + i.
        for (var i = 0; i < heights.Length; i++)
        {
            var rect = RectTransform.Create("Card" + i, content).Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, heights[i]), new Vector2(0.5f, 1));
            var card = rect.SceneObject.AddComponent<IAPShopCard>();
            card.Initialize(new IAPCardConstructionData { Info = new IAPShopCardInfo { CardType = (IAPShopCardType)(10 + i) } }, new IAPCardCallbacksData());
            cards.Add(card);
        }

        return (new IAPShopPopupScrollController(cards, layout, area, 0.75f, () => delta), content);
    }

    /// <summary>
    /// Card 2 starts at 20 + 300 + 10 + 200 + 10 = 540, and one spacing less gives 530. Card 3
    /// would give 940, but the content ends at 1470 - 600 = 870. The first card is expected at 0,
    /// and so is any card when the viewport is taller than the content, as with 2000.
    /// </summary>
    [Theory]
    [InlineData(0, 600f, 0f)]
    [InlineData(1, 600f, 320f)]
    [InlineData(2, 600f, 530f)]
    [InlineData(3, 600f, 870f)]
    [InlineData(2, 2000f, 0f)]
    public void ASectionLandsOneSpacingBelowTheTopButNeverPastTheEnd(int card, float viewport, float expected)
    {
        var (scroll, _) = Scroll(viewport);

        Assert.Equal(new Vector2(0f, expected), scroll.GetTargetPosition((IAPShopCardType)(10 + card)));
    }

    [Fact]
    public void TheScrollEasesOutOverItsTimeAndStopsAtTheTarget()
    {
        var (scroll, content) = Scroll(600f);
        // No card has type 99, so the request must leave the content where it is.
        scroll.ScrollToSection((IAPShopCardType)99);
        scroll.Tick();
        Assert.Equal(0f, content.AnchoredPosition.Y);

        scroll.ScrollToSection((IAPShopCardType)12);
        scroll.Tick();
        // After one tick a third of the time has passed. The cubic ease-out leaves (2/3)^3, about
        // 0.296, of the way to go, so the content stands near 373 of 530.
        Assert.Equal(530f * (1f - MathF.Pow(2f / 3f, 3f)), content.AnchoredPosition.Y, 2);
        scroll.Tick();
        scroll.Tick();
        Assert.Equal(530f, content.AnchoredPosition.Y);
        Assert.False(scroll.IsScrolling);
        // A tick after the end must not carry the content past its target.
        scroll.Tick();
        Assert.Equal(530f, content.AnchoredPosition.Y);
    }
}

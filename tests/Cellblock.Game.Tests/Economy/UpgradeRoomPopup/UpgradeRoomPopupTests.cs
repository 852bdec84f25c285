/*
 * Drives the room upgrade popup on a frame loop that the tests step by hand, and checks what it
 * lays out, reports, claims and sends flying. The constructor connects one popup entity to events,
 * properties and a local SDK that the test owns, and subscribes recorders that put the outgoing
 * signals into a journal or a list. Most tests call Open, which sends the upgrade request, grants
 * the screen itself in place of a screen manager, and steps frames until the card views exist.
 * They then press buttons or notify events and read the recorders. Opening leaves its own journal
 * lines, so tests about a later action clear the journal first.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.Startup;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.UpgradeRoomPopup;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Tests.Economy.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk;
using Cellblock.Sdk.Analytics;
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
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Economy.UpgradeRoomPopup;

public sealed class UpgradeRoomPopupTests : IDisposable
{
    /// <summary>
    /// The frame loop, assets and synchronization context behind everything below. Time passes only
    /// through Step, StepUntil and RunFor, so a test decides how far loads and delays get.
    /// </summary>
    private readonly EngineHost _host = new();
    /// <summary>
    /// A field initialiser, so the English texts are in use before the constructor body builds
    /// anything. Literal expectations such as "UPGRADE GUARD ROOM" depend on it.
    /// </summary>
    private readonly IDisposable _texts = ShippedTexts.Use();
    private readonly LocalPublisherSdk _sdk;
    private readonly LifetimeScope _root;
    private readonly ContentProvider _content;
    private readonly Canvas _canvas;
    private readonly UIReactivePropertiesHandler.Properties _screens = new();
    private readonly ZoneVisualOptionEvents _zone = new();
    private readonly ReactiveEvent<AdRequestInfo> _showAd = new();
    private readonly ReactiveEvent<AdClosedInfo> _adClosed = new();
    private readonly ReactiveEvent<bool> _onUpgradeRoom = new();
    private readonly ReactiveCollection<FeatureType> _features = new();
    private readonly UIItemsFlightMultiProperty _flights = new();
    private readonly RewardItemsMultiProperty _items = new();
    private readonly ReactiveProperty<AnalyticsContext> _analytics = new(new AnalyticsContext { prison = "prison_1" });
    /// <summary>
    /// One list shared by several subscriptions, so an assertion on it checks the order between
    /// different signals as well as their content, for example that the option is created before
    /// the upgrade mode is switched off.
    /// </summary>
    private readonly List<string> _journal = new();
    private readonly List<UIItemFlightData> _flown = new();
    private readonly List<ShowScreenRequestData> _requests = new();
    private readonly List<AdRequestInfo> _adRequests = new();
    private readonly UpgradeRoomPopupCreatorEntity _popup;

    public UpgradeRoomPopupTests()
    {
        // Set before content is loaded and the popup is built, so that awaits started from here
        // continue on the host's frames.
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        var loaded = TestContent.Shipped(_host);
        _content = loaded.Content;
        _sdk = new LocalPublisherSdk(_host);
        // The scope receives the same SDK instance as the popup's Ctx, so there is a single
        // AnalyticsEvents list for the tests to read.
        _root = LifetimeScope.CreateRoot(builder =>
        {
            builder.RegisterInstance<IPublisherSdk>(_sdk);
            FeatureRecords.Register(builder, _content);
            builder.RegisterEntryPoint<RootContainerProvider>();
        });
        WidgetAssets.Register(_host.Assets);
        EconomyAssets.Register(_host.Assets);
        _canvas = Canvas.CreateRoot("UICanvas");
        // The recorders are attached before the popup is constructed. A signal sent by the
        // constructor would therefore show up too, and the test that expects an empty journal
        // covers construction as well.
        _screens.ShowScreenRequest.SubscribeWithSkip(_requests.Add);
        _screens.OnScreenHide.SubscribeWithSkip(type => _journal.Add("hidden " + type));
        _onUpgradeRoom.SubscribeWithSkip(on => _journal.Add("upgrade room " + on));
        _zone.ShowPreviewVisualOption.SubscribeWithSkip(option => _journal.Add("preview " + option.ID));
        _zone.CreateVisualOption.SubscribeWithSkip((option, claim) => _journal.Add($"create {option.ID} {claim}"));
        _flights.CreateItemFlightTrigger.SubscribeWithSkip(_flown.Add);
        _showAd.SubscribeWithSkip(_adRequests.Add);
        // The Ctx holds the very objects kept in the fields. That is how a test reaches the popup,
        // by notifying _adClosed, _zone or _screens, and how the popup's own signals arrive at the
        // recorders above.
        _popup = new UpgradeRoomPopupCreatorEntity(new UpgradeRoomPopupCreatorEntity.Ctx
        {
            RequestChooseVisualPopupOpen = _zone.OpenChooseVisualPopup,
            OnAdClosed = _adClosed,
            AnalyticsContext = _analytics,
            UnlockedFeatureTypes = _features,
            OnUpgradeRoom = _onUpgradeRoom,
            ShowAdTrigger = _showAd,
            ShowPreviewVisualOption = _zone.ShowPreviewVisualOption,
            CreateVisualOption = _zone.CreateVisualOption,
            UpdateAnalyticsContext = new ReactiveTrigger(),
            UIItemsFlightMultiProperty = _flights,
            RewardItemsMultiProperty = _items,
            UpgradeStagesContent = _content.UpgradeStagesContent,
            UpgradeRoomContent = _content.UIContent.UpgradeRoomContent,
            PrisonOrderContent = _content.PrisonOrderContent,
            UICanvas = _canvas.Transform,
            LevelXpContent = _content.LevelXpContent,
            Screens = _screens,
            Sdk = _sdk,
            Frames = _host.Frames,
            AdsContent = _content.AdsContent,
        });
    }

    public void Dispose()
    {
        // The popup goes first, while the events, scope, SDK and frame loop it was given still
        // exist. The host follows the SDK that was built on it, and the text source is given back
        // last.
        _popup.Dispose();
        _zone.Dispose();
        _root.Dispose();
        _sdk.Dispose();
        _host.Dispose();
        _texts.Dispose();
    }

    /// <summary>
    /// Created once and shared by all tests of the class, so a test must not change its properties;
    /// one that needs a different option builds it with Option, as the three-card test does.
    /// </summary>
    private static VisualStageOptionConfig Basic { get; } = Option("guard_room_sofa_basic", OptionRwType.Default, VisualStageOptionType.GuardsSofa1);

    private static VisualStageOptionConfig Premium { get; } = Option("guard_room_sofa_premium", OptionRwType.Premium, VisualStageOptionType.GuardsSofaPremium);

    /// <summary>
    /// The order figure is the bonus times 60, so 0.5 reads "+30/m" and 2 reads "+120/m". A line
    /// appears only when its whole number is above zero: 0.005 comes to 0.3, which leaves the basic
    /// card without an order line, while the premium bonus of 1 in the same row still gives
    /// "+60/m".
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.5f, 2f, new[] { "+30/m" }, new[] { "+120/m" })]
    [InlineData(12, 0, 0.5f, 2f, new[] { "+12", "+30/m" }, new[] { "+12", "+120/m" })]
    [InlineData(0, 3, 0f, 0f, new[] { "+3 guards" }, new[] { "+3 guards" })]
    [InlineData(5, 2, 0.005f, 1f, new[] { "+5", "+2 guards" }, new[] { "+5", "+2 guards", "+60/m" })]
    public void RewardLinesShowOnlyWhatTheChoiceBringsAndAPremiumCardReadsItsOwnOrderBonus(
        int xp, int guards, float order, float premiumOrder, string[] basicLines, string[] premiumLines)
    {
        // No popup is opened here. The request is passed straight to the presentation model, so
        // the card data is tested without views or frames.
        var data = Request(Stage(guards, Basic, Premium), xp, new RoomOrderData { OrderBonus = order, OrderBonusPremium = premiumOrder });

        var basic = _popup.PM.SetupOptionData(data, Basic);
        var premium = _popup.PM.SetupOptionData(data, Premium);

        Assert.Equal(basicLines, basic.Rewards.Select(r => r.Value));
        Assert.Equal(premiumLines, premium.Rewards.Select(r => r.Value));
        // The flying items follow the same conditions as the lines: the XP item needs xp above
        // zero, and the order item needs at least one whole minute-unit, not merely a bonus above
        // zero. With 0.005 the order item must be absent.
        Assert.Equal(xp > 0, basic.FlightVfxItems.Contains(_content.LevelXpContent.InventoryItem));
        Assert.Equal(TimeHelperMinutes(order) > 0, basic.FlightVfxItems.Contains(_content.PrisonOrderContent.OrderRewardItem));
        Assert.All(basic.Rewards, r => Assert.True(r.Key.RuntimeKeyIsValid()));
        Assert.Equal("icon_option_sofa", basic.Icon!.Key);
    }

    /// <summary>
    /// Opening takes two steps. The room's event only makes the popup ask for its screen, and the
    /// view is built when ShowScreen comes back with the same screen type and room.
    /// </summary>
    [Fact]
    public void ARequestAsksForThePopupScreenAndAGrantNamingAnotherRoomOpensNothing()
    {
        var data = Request(Stage(0, Basic, Premium));
        _zone.OpenChooseVisualPopup.Notify(data);

        var request = Assert.Single(_requests);
        Assert.Equal(UIScreenType.UpgradeRoomPopup, request.ScreenType);
        Assert.Equal(data, request.Context);

        // Two grants that each miss one condition: the first has the right screen but room
        // "cell_3" instead of "guards_room", the second has the right room but another screen
        // type.
        _screens.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.UpgradeRoomPopup, Context = data with { RoomID = "cell_3" } });
        _screens.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.SettingsPopup, Context = data });
        // A few frames, so that a load started by mistake would have a chance to show up before
        // the checks for nothing.
        _host.Step(5);

        Assert.Null(_popup.View);
        Assert.Empty(_popup.Cards);
        Assert.Empty(_journal);
    }

    /// <summary>
    /// Two premium options are used so that the offer reports can be counted per card: three cards
    /// must give exactly two reports.
    /// </summary>
    [Fact]
    public void AGrantLaysOutTheCardsInOptionOrderReportsEachPremiumCardAndHighlightsTheFirst()
    {
        var cards = Open(Stage(0, Basic, Premium, Option("guard_room_sofa_premium_2", OptionRwType.Premium, VisualStageOptionType.GuardsSofaPremium)));

        Assert.Equal(new[] { "guard_room_sofa_basic", "guard_room_sofa_premium", "guard_room_sofa_premium_2" }, cards.Select(c => c.Option!.Config.ID));
        Assert.Equal(new[] { 0, 1, 2 }, cards.Select(c => c.Transform.SiblingIndex));
        // The journal has not been cleared, so these two lines are all that opening sends: upgrade
        // mode goes on first, then the first option is previewed without a press.
        Assert.Equal(new[] { "upgrade room True", "preview guard_room_sofa_basic" }, _journal);
        Assert.Equal(2, _sdk.AnalyticsEvents.Count(e => e.Kind == AnalyticsKind.RewardedOfferShown));
        Assert.All(_sdk.AnalyticsEvents.Where(e => e.Kind == AnalyticsKind.RewardedOfferShown), e => Assert.Contains("ad_rewarded_cell_upgrade", e.Texts));
        Assert.True(cards[0].SelectionRoot!.ActiveSelf);
        Assert.False(cards[1].SelectionRoot!.ActiveSelf);

        // Free cards choose, premium cards watch; each on the background of its kind.
        Assert.True(cards[0].CreateVisualOptionButton!.SceneObject.ActiveSelf);
        Assert.False(cards[0].CreateVisualOptionRwButton!.SceneObject.ActiveSelf);
        Assert.False(cards[1].CreateVisualOptionButton!.SceneObject.ActiveSelf);
        Assert.True(cards[1].CreateVisualOptionRwButton!.SceneObject.ActiveSelf);
        Assert.Equal("option_bg_default", cards[0].Background!.SpriteKey);
        Assert.Equal("option_bg_premium", cards[1].Background!.SpriteKey);
        Assert.Equal("UPGRADE GUARD ROOM", Text(_popup.View!.UpgradedRoomText!));
        Assert.Equal("Sofa", Text(_popup.View.UpgradeSubjectNameText!));
        // No feature has been unlocked in this test, so the footer for a closed shop is expected.
        // The next test adds IAPShop and expects the other one.
        Assert.False(_popup.View.FootersShopAvailableView!.ActiveSelf);
        Assert.True(_popup.View.FootersShopNotAvailableView!.ActiveSelf);
    }

    [Fact]
    public void AStageWithoutPremiumOptionsReportsNoneAndTheGemsCardIsUsedOnlyWithTheShopOpen()
    {
        Open(Stage(0, Basic));
        // Has to be checked before the second Open, whose premium card adds an offer report to the
        // same SDK list.
        Assert.DoesNotContain(_sdk.AnalyticsEvents, e => e.Kind == AnalyticsKind.RewardedOfferShown);
        CloseByDisplacement();

        // Unlocked while no popup is on screen, so the cards of the next opening are built with
        // the shop already available.
        _features.Add(FeatureType.IAPShop);
        var cards = Open(Stage(0, Basic, Premium));
        Assert.False(_popup.Cards[0].IsGemsCard);
        Assert.True(_popup.Cards[1].IsGemsCard);
        Assert.NotNull(cards[1].CreateVisualOptionRwButton!.GemsButton);
        Assert.True(_popup.View!.FootersShopAvailableView!.ActiveSelf);
    }

    [Fact]
    public void APreviewButtonMovesTheHighlightAndAsksTheRoomsForThePreview()
    {
        var cards = Open(Stage(0, Basic, Premium));
        // Drops the lines written by opening, among them the automatic preview of the first
        // option, so that what remains comes from the press alone.
        _journal.Clear();

        cards[1].PreviewVisualOptionButton!.OnClick.Invoke();

        Assert.Equal(new[] { "preview guard_room_sofa_premium" }, _journal);
        Assert.False(cards[0].SelectionRoot!.ActiveSelf);
        Assert.True(cards[1].SelectionRoot!.ActiveSelf);
    }

    /// <summary>
    /// The stage adds 2 guards, 10 xp and an order bonus of 0.5, yet only two kinds of item fly,
    /// the XP item and then the order reward. Guards appear as a text line on the card but bring no
    /// flight.
    /// </summary>
    [Fact]
    public void ChoosingHandsTheOptionOverOnceClosesThePopupAndFliesTheRewards()
    {
        var cards = Open(Stage(2, Basic, Premium), xp: 10, order: new RoomOrderData { OrderBonus = 0.5f });
        _journal.Clear();

        cards[0].CreateVisualOptionButton!.OnClick.Invoke();
        cards[0].CreateVisualOptionButton!.OnClick.Invoke();
        // Calls the card's handler directly with an Rv claim, bypassing the advertisement, so only
        // the rule of one choice per opening can stop it. Without that rule a second option would
        // be created while the popup closes.
        cards[1].OnCreateVisualButtonClicked(ClaimType.Rv);

        // No frame has run since the presses, so the option is handed over and upgrade mode ends
        // within the click itself. Only the hiding of the popup needs time.
        Assert.Equal(new[] { "create guard_room_sofa_basic Soft", "upgrade room False" }, _journal);
        _host.RunFor(1f);
        Assert.Contains("hidden UpgradeRoomPopup", _journal);
        Assert.Null(_popup.View);
        Assert.Empty(_popup.Cards);
        // The flag that blocks further choices is down again once the popup is gone. The entity is
        // reused for later openings, so it must not stay set.
        Assert.False(_popup.IsOptionSelected.CurrentValue);

        Assert.Equal(new[] { _content.LevelXpContent.InventoryItem.InventoryItemID, _content.PrisonOrderContent.OrderRewardItem.InventoryItemID }, _flown.Select(f => f.ItemStringId));
        Assert.All(_flown, f => Assert.Equal("RoomUpgradeReward", f.FlightSequenceId));
        Assert.All(_flown, f => Assert.Equal(5, f.FixedItemsCount));
        Assert.Equal(_content.LevelXpContent.XpFlightItemAssetRef, _flown[0].Prefab);
        Assert.Equal(_content.PrisonOrderContent.FlightVfxPrefab, _flown[1].Prefab);
    }

    /// <summary>
    /// Pressing the button only asks for an advertisement. The claim waits for the closing event,
    /// and a failed attempt must leave the popup open and the button usable.
    /// </summary>
    [Fact]
    public void APremiumCardClaimsOnlyAfterAnAdvertisementWatchedToTheEnd()
    {
        var cards = Open(Stage(0, Basic, Premium));
        _journal.Clear();
        var watch = cards[1].CreateVisualOptionRwButton!;

        watch.OnPress();
        var ad = Assert.Single(_adRequests);
        Assert.Equal("ad_rewarded_cell_upgrade", ad.Placement);
        // The two closings in this test differ only in the second flag. With false nothing is
        // journalled and the view stays; with true the option is claimed.
        _adClosed.Notify(new AdClosedInfo(false, false, ad.AdType, ad.Placement));
        _host.Step(2);
        Assert.Empty(_journal);
        Assert.NotNull(_popup.View);

        watch.OnPress();
        _adClosed.Notify(new AdClosedInfo(false, true, ad.AdType, ad.Placement));

        // The claim type is Rv here, where the free button passes Soft. As with the free button,
        // the claim happens inside the notification, before another frame.
        Assert.Equal(new[] { "create guard_room_sofa_premium Rv", "upgrade room False" }, _journal);
    }

    [Fact]
    public void ADisplacedPopupClosesWithoutAChoiceAndBuildsAnewOnTheNextGrant()
    {
        var data = Request(Stage(0, Basic, Premium));
        Open(data.NextStageConfig);
        _journal.Clear();

        CloseByDisplacement();
        // Being hidden is the only trace: no option is created, and "upgrade room False", which
        // follows a choice, is not sent either.
        Assert.Equal(new[] { "hidden UpgradeRoomPopup" }, _journal);

        // Granted without a new request from the room, so the popup must still accept a grant for
        // "guards_room" after it was displaced.
        _screens.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.UpgradeRoomPopup, Context = data });
        Assert.True(_host.StepUntil(() => _popup.Cards.Count == 2 && _popup.Cards.All(c => c.View is not null), 30));
        Assert.Contains("upgrade room True", _journal);
    }

    /// <summary>
    /// The result is a whole number, so a small bonus turns into 0. The reward theory uses it to
    /// set the same threshold for the flying item as for the text line.
    /// </summary>
    private static int TimeHelperMinutes(float value) => Cellblock.Framework.Extensions.TimeHelper.ToMinutes(value);

    /// <summary>
    /// Closes the popup the way another screen would, through the hide trigger instead of a choice.
    /// Hiding runs over several frames, so the helper waits, up to 60, until the view is gone.
    /// </summary>
    private void CloseByDisplacement()
    {
        _screens.HideAnyScreenTrigger.Notify(UIScreenType.UpgradeRoomPopup);
        Assert.True(_host.StepUntil(() => _popup.View is null, 60));
    }

    /// <summary>
    /// Plays both sides of the opening, the room's request and the screen grant, with one and the
    /// same data, since a grant for another room is ignored. The returned views belong to this
    /// opening and are of no use after the popup closes.
    /// </summary>
    private List<UpgradeRoomOptionUIView> Open(BaseStageConfig stage, int xp = 0, RoomOrderData? order = null)
    {
        var data = Request(stage, xp, order);
        _zone.OpenChooseVisualPopup.Notify(data);
        _screens.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.UpgradeRoomPopup, Context = data });
        // A card can be listed before its view has loaded, so the count alone is not enough. Both
        // conditions together mean that the cards are ready to be pressed.
        Assert.True(_host.StepUntil(() => _popup.Cards.Count == stage.OptionConfigs.Length && _popup.Cards.All(c => c.View is not null), 60));
        // Sorted by place on screen, so cards[0] is the first card shown, whatever order the popup
        // keeps its own list in.
        return _popup.Cards.Select(c => c.View!).OrderBy(v => v.Transform.SiblingIndex).ToList();
    }

    private static string Text(LocalizedText text) => text.GetComponent<Text>()!.Value;

    /// <summary>A request of the guards room; from here on the test body runs its loads and delays on the frame loop.</summary>
    private OpenChooseVisualScreenData Request(BaseStageConfig stage, int xp = 0, RoomOrderData? order = null)
    {
        // Set again although the constructor did so, because the context current in the
        // constructor need not be the one current while the test body runs.
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        // The room id "guards_room" is what a later grant has to match. Without an order argument
        // the bonuses are 0.5 for the free option and 1 for the premium one.
        return new(VisualOptionRoomType.GuardsRoom, stage, xp, order ?? new RoomOrderData { OrderBonus = 0.5f, OrderBonusPremium = 1f }, "guards_room");
    }

    /// <summary>
    /// The guard count feeds the "+3 guards" line, and the options keep the order of the arguments,
    /// which is the order the cards are expected in.
    /// </summary>
    private static BaseStageConfig Stage(int guards, params VisualStageOptionConfig[] options) =>
        new GuarderRoomStageConfig { MaxGuardersCount = guards, OptionConfigs = options };

    /// <summary>
    /// The kind also selects the prefab, so two premium options differ only by id and, if given,
    /// stage type. They all share one position.
    /// </summary>
    private static VisualStageOptionConfig Option(string id, OptionRwType kind, VisualStageOptionType type) => new()
    {
        ID = id,
        OptionRwType = kind,
        StageType = type,
        PrefabRef = new AssetReference(kind == OptionRwType.Premium ? "guard_sofa_premium" : "guard_sofa_basic"),
        Position = new Vector3(15f, 0f, 4f),
    };
}

/*
 * Builds a small UI scene from the loaded game content and drives it with a repeating timer rather
 * than a running level. Start loads content, texts and balances first, then the scope, then the
 * canvas, because each later stage reads what the earlier ones set up. The balances and flight
 * properties are the shared state: the counters, the card's buttons and the timed reward all
 * receive the same balances object, and the timer asks for flights through the flight property.
 * Stop tears it down through a list whose order matters, then disposes the scope.
 */
using Cellblock.Game.App.Content;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Raylib;
using Cellblock.Engine.Raylib.UI;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Drawing;
using Cellblock.Engine.UI.Layout;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.UI.Buttons;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.Shop;
using Cellblock.Sdk.Strings;
using R3;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Desktop.Demo;

/// <summary>
/// The HUD counters over the shipped content, a reward card with price and advertisement buttons, and a reward that
/// flies from the card into the cash counter every few seconds (<c>--demo widgets</c>).
/// </summary>
public sealed class WidgetsDemoApp : IDesktopApp
{
    /// <summary>
    /// Disposed from front to back. Entities go in at index 0 and the reactive objects they use are
    /// appended, so users are disposed before what they use. Keep to that when adding an item.
    /// </summary>
    private readonly List<IDisposable> _owned = new();
    /// <summary>
    /// Null until Start builds it. RewardCard resolves from it with a null-forgiving operator, so
    /// the card can only be built after the scope.
    /// </summary>
    private LifetimeScope? _scope;

    public void Start(EngineHost host)
    {
        var content = ContentLoader.Load(host).Content;
        // Has to come before RewardCard, which instantiates WidgetAssets.RewardCell.
        WidgetAssets.Register(host.Assets);
        host.Assets.Sprites.Register(new Sprite("demo_ad", SpriteShape.RoundedSquare, Color.White, Color.Hex("#D07F0A"), "\u25B6", Color.Hex("#D07F0A")));
        host.GetSystem<UISystem>().Sprites = new CatalogueSpriteSource(host.Assets.Sprites);
        // Only the English table is read. ContentDirectory must be set, as Path.Combine throws on
        // null.
        var strings = StringTable.Load(Path.Combine(host.Assets.ContentDirectory!, "strings", "en.json"), host.Log);
        // Installed before any widget exists, since the card's title sets its localization key
        // while it is being built.
        _owned.Add(LocalizationTexts.Use(new TableSource(strings)));

        var balances = new RewardItemsMultiProperty();
        var flights = new UIItemsFlightMultiProperty();
        _owned.Add(balances);
        _owned.Add(flights);
        balances.ItemsBalance["Soft"] = 1200;
        balances.ItemsBalance["Gems"] = 25;
        balances.ItemsBalance["Wood"] = 14;
        // Applies a signed change to one balance, rounded to a whole number and held at zero or
        // above. An item with no entry counts from 0. With 25 gems, a change of -10 gives 15 and a
        // change of -40 gives 0.
        balances.ApplyItemChange.SubscribeWithSkip((item, amount, _) =>
            balances.ItemsBalance[item] = Math.Max(0, (int)MathF.Round(balances.ItemsBalance.GetValueOrDefault(item) + amount)));

        _scope = LifetimeScope.CreateRoot(builder =>
        {
            MessagePipeRegistration.RegisterGamePipe(builder);
            builder.RegisterMessageBroker<OpenIAPShopTrigger>();
            builder.RegisterInstance(content);
            builder.RegisterInstance(balances);
            builder.RegisterInstance(flights);
            builder.RegisterSingleton<UICountersCustomShowConditionController>();
            builder.RegisterInstance(FeatureRecords.Counters(content));
            builder.RegisterSingleton<UICountersFactory>();
            builder.RegisterEntryPoint<RootContainerProvider>();
        });

        var canvas = Canvas.CreateRoot("UICanvas");
        Backdrop(canvas.RectTransform);
        var column = RectTransform.Create("CurrencyCounter", canvas.RectTransform)
            .Place(new Vector2(0f, 1f), new Vector2(32f, -32f), new Vector2(380f, 340f), new Vector2(0f, 1f));
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 18f;
        layout.ChildAlignment = TextAnchor.UpperLeft;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        // Still empty when the counter entity is created. The column is added afterwards, so the
        // entity has to pick it up through this dictionary rather than find it at construction.
        var roots = new ReactiveDictionary<HudRootType, Transform>();
        _owned.Add(roots);
        _owned.Insert(0, new UICounterCreatorEntity(new UICounterCreatorEntity.Ctx
        {
            CountersFactory = _scope!.Resolve<UICountersFactory>(),
            HudUiRoots = roots,
            RewardItemsMultiProperty = balances,
            RewardItemsContent = content.RewardItems,
        }));
        roots.Add(HudRootType.CurrencyCounter, column.Transform);

        // Stays null throughout this class, so the flight entity runs here without an active
        // camera.
        var camera = new ReactiveProperty<Camera?>(null);
        _owned.Add(camera);
        // Inserted at the front after the counter entity, so on Stop the flights end first, then
        // the counters, then the properties both were given.
        _owned.Insert(0, BaseEntity.CreateEntity<UIItemsFlightEntity, UIItemsFlightEntity.Ctx>(new UIItemsFlightEntity.Ctx
        {
            ActiveCamera = camera,
            UIItemsFlightMultiProperty = flights,
            RewardItemsContent = content.RewardItems,
            UICanvas = canvas.Transform,
        }));

        var cell = RewardCard(canvas.RectTransform, balances);
        ScheduleRewards(host, flights, balances, cell);
        host.Log.Info("Widgets demo ready");
    }

    public void AddModules(RaylibBackend backend) => backend.AddModule(new UiPainter(backend.Fonts));

    public void Stop(EngineHost host)
    {
        foreach (var item in _owned)
        {
            item.Dispose();
        }

        // Comes last because the counter entity holds a factory resolved from this scope. The null
        // check covers a Stop without a completed Start.
        _scope?.Dispose();
    }

    private static void Backdrop(RectTransform canvas)
    {
        var floor = RectTransform.Create("Floor", canvas).Stretch().SceneObject.AddComponent<Image>();
        floor.Color = Color.Hex("#DADDE2");
        floor.RaycastTarget = false;
        // Nine lines an eighth of the height apart, both edges included: i = 0 anchors at 1, i = 4
        // at 0.5 and i = 8 at 0.
        for (var i = 0; i < 9; i++)
        {
            var line = RectTransform.Create("Tile" + i, canvas).Place(new Vector2(0f, 1f - i * 0.125f), Vector2.Zero, new Vector2(4000f, 4f), new Vector2(0f, 0.5f));
            var image = line.SceneObject.AddComponent<Image>();
            image.Color = Color.Hex("#CDD1D7");
            image.RaycastTarget = false;
        }
    }

    private RewardItemCell RewardCard(RectTransform canvas, RewardItemsMultiProperty balances)
    {
        var card = RectTransform.Create("RewardCard", canvas).Place(new Vector2(0.5f), new Vector2(0f, -120f), new Vector2(760f, 900f));
        // The last two offsets are equal and opposite, so the shadow is shifted by 14 without
        // changing size. It is created before the panel so that the panel covers it.
        var shadow = RectTransform.Create("Shadow", card).Stretch(new RectOffset(0f, 0f, 14f, -14f)).SceneObject.AddComponent<Image>();
        shadow.Color = new Color(0f, 0f, 0f, 0.18f);
        shadow.CornerRadius = 48f;
        var panel = RectTransform.Create("Panel", card).Stretch().SceneObject.AddComponent<Image>();
        panel.Color = Color.White;
        panel.CornerRadius = 48f;

        var titleRect = RectTransform.Create("Title", card).Place(new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(680f, 90f), new Vector2(0.5f, 1f));
        var title = titleRect.SceneObject.AddComponent<Text>();
        title.FontSize = 64f;
        title.Bold = true;
        title.Color = WidgetStyle.Pill;
        title.Alignment = TextAnchor.MiddleCenter;
        titleRect.SceneObject.AddComponent<LocalizedText>().Setup(textComponent: title).SetValue(LocalizationKey.popup_reward_head);

        var cellObject = Cellblock.Engine.Assets.Assets.Instantiate(WidgetAssets.RewardCell, card.Transform);
        RectTransform.On(cellObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(240f, 270f), new Vector2(0.5f, 1f));
        var cell = cellObject.GetComponent<RewardItemCell>()!;
        // The label is plain text and does not follow the amount ScheduleRewards adds. Change both
        // 250s together.
        cell.Initialize(new RewardItemCell.Ctx(new AssetReference("icon_item_cash"), null, "+250"));

        var price = ButtonBuilders.PriceButton(card, new Vector2(0f, -140f));
        // The 25 gems set in Start cover this price twice, with 5 left over.
        price.SetCtx(new CurrencyButtonView.Ctx { RewardItemsMultiProperty = balances, Price = new Price("Gems", 10f), Icon = new AssetReference("icon_item_gems"), Placement = "demo" });
        var showAd = new ReactiveEvent<AdRequestInfo>();
        var adClosed = new ReactiveEvent<AdClosedInfo>();
        var granted = new ReactiveTrigger();
        _owned.Add(showAd);
        _owned.Add(adClosed);
        _owned.Add(granted);
        var rewarded = ButtonBuilders.RewardedButton(card, new Vector2(0f, -290f));
        rewarded.SetCtx(new RewardedButtonView.Ctx
        {
            AdsContent = _scope!.Resolve<ContentProvider>().AdsContent,
            OnAdClosed = adClosed,
            ShowAdTrigger = showAd,
            OnClick = granted,
            RewardItemsMultiProperty = balances,
            RewardCount = 500,
            Placement = "demo",
        });
        return cell;
    }

    private static void ScheduleRewards(EngineHost host, UIItemsFlightMultiProperty flights, RewardItemsMultiProperty balances, RewardItemCell cell)
    {
        // Captured by Fly and raised once a flight, giving each sequence its own id:
        // demo_reward_0, demo_reward_1 and so on.
        var round = 0;
        void Fly()
        {
            var before = balances.ItemsBalance["Soft"];
            // The balance is raised before the flight is requested, so the flight carries the old
            // value itself. In the first round, with nothing else changing the cash, the balance
            // goes from 1200 to 1450 while ValueBefore is 1200 and AdditionalValue 250. Six items
            // fly whatever the amount.
            balances.ItemsBalance["Soft"] = before + 250;
            flights.CreateItemFlightTrigger.Notify(new UIItemFlightData
            {
                FlightSequenceId = "demo_reward_" + round++,
                ItemStringId = "Soft",
                StartPointTransform = cell.AnimationRoot,
                ValueBefore = before,
                AdditionalValue = 250,
                FixedItemsCount = 6,
            });
            // Each run books the next, so flights start about 0.5, 3.5 and 6.5 seconds in. An
            // exception earlier in Fly would end the chain.
            Tween.DelayedCall(3f, Fly);
        }

        Tween.DelayedCall(0.5f, Fly);
        _ = host;
    }

    private sealed class TableSource : ILocalizedTextSource
    {
        private readonly StringTable _table;

        public TableSource(StringTable table)
        {
            this._table = table;
        }

        public bool HasText(string key) => _table.HasText(key);

        /// <summary>
        /// A missing key gives an empty string, never null. Callers that must tell a missing text
        /// from an empty one need HasText.
        /// </summary>
        public string GetText(string key) => _table.Find(key) ?? string.Empty;
    }
}

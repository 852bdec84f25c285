/*
 * Measures two costs of the shop on one booted level: building card data, and stepping a frame
 * while the popup scrolls. Setup boots to gameplay, makes a card factory from handwritten JSON,
 * then opens the real popup through its trigger and keeps its scroll controller. The two
 * benchmarks use separate objects: the card factory is fed the handwritten cards, while the
 * scrolling popup is the one the level itself opened. The popup stays open from setup on, also
 * while card data is measured.
 */
using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Json;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Monetisation.Shop;

namespace Cellblock.Benchmarks.Monetisation;

/// <summary>
/// The shop: the card data of ten cards (a group of eight packs, a banner and a card for a missing product) as the
/// popup builds it at every opening, and a frame of the first level with the shop open while it scrolls.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    private EngineHost _host = null!;
    private GameBoot _boot = null!;
    private IAPShopCardsFactory _tenCards = null!;
    private IAPShopPopupScrollController _scroll = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _boot = GameBoot.Start(_host);
        LevelBoot.StepToGameplay(_host, _boot);
        var content = _boot.Root.Resolve<ContentProvider>();
        var shipped = _boot.Root.Resolve<PurchasesContent>();
        // Only the card list is synthetic; the reward property, purchases and feature records come
        // from the booted game. The level must have reached gameplay first, since its scope is
        // read here without a null check.
        _tenCards = new IAPShopCardsFactory(TenCards(), _boot.GameEntity!.Level!.Scope!.Resolve<RewardItemsMultiProperty>(), shipped, FeatureRecords.Monetisation(content));

        var controller = _boot.GameEntity.Level.Scope.Resolve<IAPShopUIController>();
        _boot.GameEntity.Level.Scope.Resolve<IPublisher<OpenIAPShopTrigger>>().Publish(new OpenIAPShopTrigger("Gems"));
        // The popup appears some frames after the trigger, so frames are stepped until its scroll
        // controller exists, 300 at most.
        for (var i = 0; i < 300 && controller.PopupPresenter?.ShopPopup?.ScrollController is null; i++)
        {
            _host.Step();
        }

        // Running out of frames leaves this null, and setup fails rather than letting the scroll
        // benchmark run without a popup.
        _scroll = controller.PopupPresenter?.ShopPopup?.ScrollController ?? throw new InvalidOperationException("The shop did not open.");
    }

    private static IAPShopContentContainer TenCards()
    {
        // The product ID doubles as the skin ID, so gems_small finds its entry in cardsSkins
        // below, while gems_large has none there.
        static string Card(string product, string type, string look) =>
            $"{{\"ProductID\":\"{product}\",\"CardType\":\"{type}\",\"Name\":\"popup_shop_gems_head\",\"VisualType\":\"{look}\",\"SkinID\":\"{product}\"}}";
        // Even indexes give gems_small and odd ones gems_large, four of each.
        var packs = string.Join(",", Enumerable.Range(0, 8).Select(i => Card(i % 2 == 0 ? "gems_small" : "gems_large", "GemsPack", "CardMini")));
        // The ten cards are the banner, the eight nested packs and the missing product; the group
        // that holds the packs has an empty product ID and is not counted.
        var json = "{\"$type\":\"IAPShopContentContainer\",\"config\":{\"$type\":\"IAPShopContent\",\"Enabled\":true,\"ShopCards\":["
            + "{\"Info\":" + Card("no_ads", "NoAdsCard", "Banner") + "},"
            + "{\"Info\":" + Card(string.Empty, "GemsPack", "Group") + ",\"NestedCards\":[" + packs + "]},"
            + "{\"Info\":" + Card("missing", "GemsPack", "CardMini") + "}]},"
            + "\"cardsVisual\":[{\"Key\":\"CardMini\",\"Value\":\"shop_card_mini\"},{\"Key\":\"Group\",\"Value\":\"shop_card_group\"}],"
            + "\"cardsSkins\":[{\"Key\":\"gems_small\",\"Value\":{\"Background\":\"shop_back_light\",\"Illustration\":\"shop_gems_small\"}}]}";
        // The JSON names its types without an assembly, so both assemblies are registered before
        // it is parsed.
        ConfigAssetConverter.RegisterAssembly(Cellblock.Game.Level.FeaturesAssembly.Assembly);
        ConfigAssetConverter.RegisterAssembly(typeof(ContentProvider).Assembly);
        return ConfigAssetJsonUtility.FromJson<IAPShopContentContainer>(json)!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The game goes before the host it was started on.
        _boot.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public int CardDataForTenCards() => _tenCards.GetShopCardsData().Count;

    /// <summary>Every frame starts the glide to the gems again, so the scroll moves in each measured frame.</summary>
    [Benchmark]
    public void ScrollingFrame()
    {
        _scroll.ScrollToSection(IAPShopCardType.GemsPack);
        _host.Step();
    }
}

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
    private EngineHost host = null!;
    private GameBoot boot = null!;
    private IAPShopCardsFactory tenCards = null!;
    private IAPShopPopupScrollController scroll = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        boot = GameBoot.Start(host);
        LevelBoot.StepToGameplay(host, boot);
        var content = boot.Root.Resolve<ContentProvider>();
        var shipped = boot.Root.Resolve<PurchasesContent>();
        tenCards = new IAPShopCardsFactory(TenCards(), boot.GameEntity!.Level!.Scope!.Resolve<RewardItemsMultiProperty>(), shipped, content);

        var controller = boot.GameEntity.Level.Scope.Resolve<IAPShopUIController>();
        boot.GameEntity.Level.Scope.Resolve<IPublisher<OpenIAPShopTrigger>>().Publish(new OpenIAPShopTrigger("Gems"));
        for (var i = 0; i < 300 && controller.PopupPresenter?.ShopPopup?.ScrollController is null; i++)
        {
            host.Step();
        }

        scroll = controller.PopupPresenter?.ShopPopup?.ScrollController ?? throw new InvalidOperationException("The shop did not open.");
    }

    private static IAPShopContentContainer TenCards()
    {
        static string Card(string product, string type, string look) =>
            $"{{\"ProductID\":\"{product}\",\"CardType\":\"{type}\",\"Name\":\"popup_shop_gems_head\",\"VisualType\":\"{look}\",\"SkinID\":\"{product}\"}}";
        var packs = string.Join(",", Enumerable.Range(0, 8).Select(i => Card(i % 2 == 0 ? "gems_small" : "gems_large", "GemsPack", "CardMini")));
        var json = "{\"$type\":\"IAPShopContentContainer\",\"config\":{\"$type\":\"IAPShopContent\",\"Enabled\":true,\"ShopCards\":["
            + "{\"Info\":" + Card("no_ads", "NoAdsCard", "Banner") + "},"
            + "{\"Info\":" + Card(string.Empty, "GemsPack", "Group") + ",\"NestedCards\":[" + packs + "]},"
            + "{\"Info\":" + Card("missing", "GemsPack", "CardMini") + "}]},"
            + "\"cardsVisual\":[{\"Key\":\"CardMini\",\"Value\":\"shop_card_mini\"},{\"Key\":\"Group\",\"Value\":\"shop_card_group\"}],"
            + "\"cardsSkins\":[{\"Key\":\"gems_small\",\"Value\":{\"Background\":\"shop_back_light\",\"Illustration\":\"shop_gems_small\"}}]}";
        ConfigAssetConverter.RegisterAssembly(typeof(ContentProvider).Assembly);
        return ConfigAssetJsonUtility.FromJson<IAPShopContentContainer>(json)!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        boot.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public int CardDataForTenCards() => tenCards.GetShopCardsData().Count;

    /// <summary>Every frame starts the glide to the gems again, so the scroll moves in each measured frame.</summary>
    [Benchmark]
    public void ScrollingFrame()
    {
        scroll.ScrollToSection(IAPShopCardType.GemsPack);
        host.Step();
    }
}

/*
 * Builds the catalogue and the shop configuration that the monetisation tests share, as JSON that
 * is then read by the config converter. Going through the text means the tests also depend on the
 * "$type" names and field names being readable. Catalogue and Shop each return a new object per
 * call, so a test may change its copy. Their product IDs are meant to match, except where a test
 * wants a card without a product.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.App.Content;
using Cellblock.Game.Monetisation.Content;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.Monetisation;

/// <summary>
/// A small catalogue and shop configuration read from their "$type" texts, as the feature database holds them.
/// Cards are written "product" or "product:child,child" (an empty product is a group card).
/// </summary>
internal static class ShopTestContent
{
    /// <summary>
    /// "gems" has to stay first, since the remote tests recognise this catalogue by it. "empty" is
    /// the product without rewards, and the gem amounts 50 and 120 are repeated in the purchase
    /// tests.
    /// </summary>
    public static PurchasesContent Catalogue(bool fetchRemote = false)
    {
        // Calling it without rewards writes an empty array, not a missing field.
        static JObject Product(string id, string type, params (string Item, int Value, string Type)[] rewards) => new()
        {
            ["$type"] = "PurchaseProduct",
            ["ID"] = id,
            ["ProductType"] = type,
            ["Rewards"] = new JArray(rewards.Select(r => new JObject { ["ID"] = r.Item, ["Value"] = r.Value, ["ProductType"] = r.Type })),
        };

        var json = new JObject
        {
            ["$type"] = "PurchasesContent",
            ["FetchRemote"] = fetchRemote,
            ["config"] = new JObject
            {
                ["$type"] = "PurchasesConfig",
                ["Products"] = new JArray(
                    Product("gems", "Consumable", ("Gems", 50, "Consumable")),
                    Product("gems_big", "Consumable", ("Gems", 120, "Consumable")),
                    Product("no_ads", "NonConsumable", ("NoAds", 1, "NonConsumable")),
                    Product("no_ads_plain", "NonConsumable", ("Gems", 10, "Consumable")),
                    Product("bundle", "NonConsumable", ("NoAds", 1, "NonConsumable"), ("Gems", 100, "Consumable")),
                    Product("empty", "Consumable")),
            },
        };
        return Read<PurchasesContent>(json);
    }

    /// <summary>
    /// Cards keep the order of the arguments, and the popup test expects them in that order.
    /// </summary>
    public static IAPShopContentContainer Shop(bool enabled, params string[] cards)
    {
        static JObject Card(string product, string type, string look) => new()
        {
            ["ProductID"] = product,
            ["CardType"] = type,
            ["Name"] = "popup_shop_gems_head",
            ["VisualType"] = look,
            ["SkinID"] = product,
        };

        var holders = new JArray();
        foreach (var card in cards)
        {
            // ":gems,gems_big" splits into an empty product and "gems,gems_big", which makes a
            // group of two. "no_ads" has no colon, gives one part and gets no NestedCards field.
            var parts = card.Split(':');
            var own = parts[0];
            // The type comes from the ID's prefix and the look from whether the ID is empty. A
            // group is therefore a GemsPack card too, which lets a request for gems land on it.
            var holder = new JObject { ["Info"] = Card(own, own.StartsWith("no_ads", StringComparison.Ordinal) ? "NoAdsCard" : "GemsPack", own.Length == 0 ? "Group" : "CardMini") };
            if (parts.Length > 1)
            {
                holder["NestedCards"] = new JArray(parts[1].Split(',').Select(c => Card(c, "GemsPack", "CardMini")));
            }

            holders.Add(holder);
        }

        var json = new JObject
        {
            ["$type"] = "IAPShopContentContainer",
            ["config"] = new JObject { ["$type"] = "IAPShopContent", ["Enabled"] = enabled, ["ShopCards"] = holders },
            ["cardsVisual"] = new JArray(
                new JObject { ["Key"] = "Group", ["Value"] = "shop_card_group" },
                new JObject { ["Key"] = "CardMini", ["Value"] = "shop_card_mini" }),
            ["cardsSkins"] = new JArray(new JObject { ["Key"] = "gems", ["Value"] = new JObject { ["Background"] = "shop_back_light", ["Illustration"] = "shop_gems_small" } }),
            ["hudButtonPrefab"] = "hud_shop_button",
            ["itemToHideOnShopDisable"] = "Gems",
        };
        return Read<IAPShopContentContainer>(json);
    }

    private static T Read<T>(JObject json)
        where T : Cellblock.Framework.Assets.DataAsset
    {
        // Both assemblies are registered before the text is read, so that the "$type" names in it
        // can be matched to their classes.
        ConfigAssetConverter.RegisterAssembly(Cellblock.Game.Level.FeaturesAssembly.Assembly);
        ConfigAssetConverter.RegisterAssembly(typeof(ContentProvider).Assembly);
        return ConfigAssetJsonUtility.FromJson<T>(json.ToString())!;
    }
}

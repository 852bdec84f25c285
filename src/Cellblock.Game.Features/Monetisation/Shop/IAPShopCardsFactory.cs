/*
 * Builds the data for the shop's cards by joining each configured card with its catalogue product,
 * the player's balances and the shop's prefabs and skins. GetShopCardsData walks the top-level
 * holders in configured order and passes each card, then its nested cards, through
 * ConstructCardData, where a null answer means the card is left out. A card whose product is found
 * is first checked against the balances and then carries that product's reward list. Nothing is
 * cached between calls except the set of problems already logged.
 */
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Content;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>
/// Joins the shop's cards with the catalogue into the data of the cards shown, anew on every call, so an owned
/// one-time item drops its card at the next opening.
/// </summary>
public sealed class IAPShopCardsFactory
{
    private readonly IAPShopContentContainer _shop;
    private readonly RewardItemsMultiProperty _rewardItems;
    private readonly PurchasesContent _purchases;
    private readonly MonetisationRecords _content;
    /// <summary>
    /// Keys start with "look " or "skin ", so a visual type and a skin with the same text are still
    /// reported separately.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public IAPShopCardsFactory(IAPShopContentContainer shop, RewardItemsMultiProperty rewardItems, PurchasesContent purchases, MonetisationRecords content)
    {
        _shop = shop;
        _rewardItems = rewardItems;
        _purchases = purchases;
        _content = content;
    }

    public List<IAPCardConstructionData> GetShopCardsData()
    {
        var cards = new List<IAPCardConstructionData>();
        foreach (var holder in _shop.Config.ShopCards ?? Array.Empty<IAPShopCardInfoHolder>())
        {
            // A holder skipped here takes its nested cards with it, because they are read only
            // after this check.
            if (holder?.Info is null || ConstructCardData(holder.Info) is not { } card)
            {
                continue;
            }

            if (holder.NestedCards is { } nested)
            {
                // The list is created even when every child is then filtered out, so a group can
                // carry an empty list as well as null; consumers must handle both.
                card.NestedCards = new List<IAPCardConstructionData>();
                foreach (var info in nested)
                {
                    if (info is not null && ConstructCardData(info) is { } child)
                    {
                        card.NestedCards.Add(child);
                    }
                }
            }

            cards.Add(card);
        }

        return cards;
    }

    public IAPCardConstructionData? ConstructCardData(IAPShopCardInfo info)
    {
        List<RewardItem>? rewards = null;
        // A card with no product ID, or with an ID the catalogue lacks, skips this block: it is
        // still built, with RewardItems left null.
        if (!string.IsNullOrEmpty(info.ProductID) && FindProduct(_purchases, info.ProductID) is { } product)
        {
            if (!CheckCanCreateNonConsumableCard(product))
            {
                return null;
            }

            rewards = _content.RewardItems.GetRewardItemsList(product.Rewards ?? Array.Empty<RewardInfo>());
        }

        var data = new IAPCardConstructionData
        {
            Info = info,
            Prefab = _shop.GetCardByVisualType(info.VisualType),
            Skin = _shop.GetCardSkinByType(info.SkinID),
            ProfitIcon = _shop.GetProfitIcon(info.ColorType),
            RewardItems = rewards,
        };

        // Misconfigured looks and skins show the plain card; each is reported once, not at every opening.
        if (data.Prefab is null)
        {
            ReportOnce("look " + info.VisualType, "Card look " + info.VisualType + " has no view: its cards show as plain cards");
        }

        // An empty SkinID counts as a card meant to have no skin, so only a named skin that cannot
        // be found is reported.
        if (data.Skin is null && !string.IsNullOrEmpty(info.SkinID))
        {
            ReportOnce("skin " + info.SkinID, "Card skin '" + info.SkinID + "' is missing: its cards show without art");
        }

        return data;
    }

    /// <summary>A one-time product shows while one of its one-time rewards is not yet in the balances at all.</summary>
    public bool CheckCanCreateNonConsumableCard(PurchaseProduct product)
    {
        // The ownership test applies to one-time products only; other product types can be sold
        // again and pass at once.
        if (product.ProductType != ProductType.NonConsumable)
        {
            return true;
        }

        foreach (var reward in product.Rewards ?? Array.Empty<RewardInfo>())
        {
            // Presence of the key decides, not the amount, so an entry holding zero still counts
            // as owned. With one-time rewards A and B and only A in the balances, B returns true;
            // once both are there, the loop ends and the card is dropped. Repeatable rewards are
            // passed over, so a one-time product holding nothing else gets no card.
            if (reward.ProductType == ProductType.NonConsumable && !_rewardItems.ItemsBalance.ContainsKey(reward.ID))
            {
                return true;
            }
        }

        return false;
    }

    private void ReportOnce(string key, string message)
    {
        if (_reported.Add(key))
        {
            CustomLogger.LogWarning(message, IAPShopPopupPresenter.LogTag);
        }
    }

    /// <summary>The first product of the catalogue with that identifier, or none.</summary>
    public static PurchaseProduct? FindProduct(PurchasesContent purchases, string id) =>
        Array.Find(purchases.PurchaseProducts, p => p is not null && string.Equals(p.ID, id, StringComparison.Ordinal));
}

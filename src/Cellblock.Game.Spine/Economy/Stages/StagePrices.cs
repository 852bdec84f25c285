using Cellblock.Framework.Logging;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Economy.Stages;

/// <summary>Stage prices as costs to pay: the currency placeholder replaced, amounts in whole units.</summary>
public static class StagePrices
{
    /// <summary>A copy of <paramref name="price"/> in which "Soft" names the level's currency.</summary>
    public static Cost ToCost(Cost price, InventoryItem? levelCurrency)
    {
        var cost = new Cost();
        foreach (var entry in price.Price)
        {
            var id = entry.id == BaseStageConfig.SoftCurrencyPlaceholder && levelCurrency is not null
                ? levelCurrency.InventoryItemID
                : entry.id;
            cost.Price.Add(new Price(id, entry.value));
        }

        return cost;
    }

    /// <summary>
    /// Balances change and are paid in whole units, so a fractional price could never be paid off exactly: every
    /// value is rounded (halves to even) and each changed value is logged.
    /// </summary>
    public static void RoundToWholeUnits(Cost cost, string owner)
    {
        foreach (var price in cost.Price)
        {
            var whole = MathF.Round(price.value, MidpointRounding.ToEven);
            if (whole != price.value)
            {
                AnalyticsErrorSender.SendAnalyticsError(FormattableString.Invariant($"Price {price.id} = {price.value} of {owner} is not a whole number; using {whole}"));
                price.value = whole;
            }
        }
    }
}

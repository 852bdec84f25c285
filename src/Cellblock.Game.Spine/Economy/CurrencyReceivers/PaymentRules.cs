using Cellblock.Game.Economy.Currencies;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>
/// When a remaining cost counts as paid. Balances and withdrawals are whole units, so a remainder below one unit
/// can never be taken: the spend helper and the pay-in point both treat it as paid, or a point whose price had a
/// fraction would wait for ever.
/// </summary>
public static class PaymentRules
{
    public static bool IsPaid(Cost cost)
    {
        foreach (var price in cost.Price)
        {
            if (price.value >= 1f)
            {
                return false;
            }
        }

        return true;
    }
}

using Cellblock.Framework.Logging;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Saves;

namespace Cellblock.Game.Economy.Stages;

/// <summary>
/// Gives back what bought stages cost when a load puts them back to their start: the starting tutorial replays its
/// purchases from the beginning after a restart, and a player who had paid for them must be able to pay again.
/// </summary>
public sealed class StageRefund
{
    public const string LogTag = "stages";

    private readonly IStagedLevel _level;
    private readonly RewardItemsMultiProperty _balances;
    private readonly IReadOnlyDictionary<string, int> _progress;

    /// <param name="progress">The level's progress map: the stage each object stands at.</param>
    public StageRefund(IStagedLevel level, RewardItemsMultiProperty balances, IReadOnlyDictionary<string, int> progress)
    {
        _level = level;
        _balances = balances;
        _progress = progress;
    }

    /// <summary>Credits the prices of the first <c>stage</c> stages of each object named; returns the amounts by item.</summary>
    public Dictionary<string, int> GiveBack(IReadOnlyDictionary<string, int> stagesById)
    {
        var amounts = new Dictionary<string, int>(StringComparer.Ordinal);
        var owners = _level.StageListsById();
        foreach (var (id, stage) in stagesById)
        {
            if (stage <= 0 || !owners.TryGetValue(id, out var stages))
            {
                continue;
            }

            for (var i = 0; i < stage && i < stages.Count; i++)
            {
                if (stages[i]?.UpgradePrice is not { } paid)
                {
                    continue;
                }

                foreach (var price in StagePrices.ToCost(paid, _level.LevelCurrency).Price)
                {
                    var whole = (int)MathF.Round(price.value);
                    if (whole > 0 && price.id.Length > 0)
                    {
                        amounts[price.id] = amounts.GetValueOrDefault(price.id) + whole;
                    }
                }
            }
        }

        Credit(amounts, "stages the load put back");
        return amounts;
    }

    /// <summary>
    /// Credits what was paid towards the next stage of <paramref name="id"/> when its saved part payment is dropped:
    /// the stage's price less what <paramref name="savedRemaining"/> (the saved cost still to pay) holds, item by item, except <paramref name="exceptItem"/> (an
    /// item the reset takes from the balance too, whose sources it puts back). Returns the amounts by item.
    /// </summary>
    public Dictionary<string, int> GiveBackPaidIn(string id, string savedRemaining, string? exceptItem)
    {
        var amounts = new Dictionary<string, int>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(savedRemaining))
        {
            return amounts;
        }

        Cost? remaining;
        try
        {
            remaining = SaveJson.Read<Cost>(savedRemaining);
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError("Exception deserializing saved cost on " + id + ": " + exception.Message);
            return amounts;
        }

        if (remaining is null)
        {
            return amounts;
        }

        var index = _progress.TryGetValue(id, out var stage) ? stage : 0;
        if (!_level.StageListsById().TryGetValue(id, out var stages) || index < 0 || index >= stages.Count || stages[index]?.UpgradePrice is not { } price)
        {
            return amounts;
        }

        foreach (var entry in StagePrices.ToCost(price, _level.LevelCurrency).Price)
        {
            if (entry.id.Length == 0 || entry.id == exceptItem)
            {
                continue;
            }

            var left = remaining.Price.Where(p => p.id == entry.id).Sum(p => p.value);
            var paid = (int)MathF.Round(MathF.Max(0f, entry.value - left));
            if (paid > 0)
            {
                amounts[entry.id] = amounts.GetValueOrDefault(entry.id) + paid;
            }
        }

        Credit(amounts, $"the part payment into {id} the load dropped");
        return amounts;
    }

    private void Credit(Dictionary<string, int> amounts, string what)
    {
        var balance = _balances.ItemsBalance;
        foreach (var (item, amount) in amounts)
        {
            balance[item] = balance.TryGetValue(item, out var held) ? held + amount : amount;
            CustomLogger.Log($"Gave back {amount} {item} paid for {what}", LogTag);
        }

        if (amounts.Count > 0)
        {
            _balances.SaveItemsCount.Notify();
        }
    }
}

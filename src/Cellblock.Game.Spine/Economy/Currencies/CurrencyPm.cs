/*
 * Keeps currency balances and their analytics records in step. The constructor grants start
 * amounts, loads the records and then subscribes; from there on it only reacts to item changes, to
 * requests to refresh the analytics context and to requests to clear the period. Balances and
 * records live in collections handed in through the context, so other holders see each change.
 * Items that are not currencies are ignored.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Infos;
using Cellblock.Game.Economy.Saves;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;

namespace Cellblock.Game.Economy.Currencies;

/// <summary>
/// Owns the currency balances: grants the start amounts of a new game, applies currency changes and keeps their
/// analytics records, saved after every change.
/// </summary>
public sealed class CurrencyPm : BaseDisposable
{
    public const string ANALYTICS_SAVE_KEY = "CurrencyAnalyticsSave";

    private readonly Ctx _ctx;

    public CurrencyPm(Ctx ctx)
    {
        _ctx = ctx;
        // The order matters: start amounts go in first so that LoadAnalytics counts them in a new
        // record's InitialValue and not as income. Subscribing comes last, so no change is
        // recorded before the saved records are in.
        AddStartAmounts();
        LoadAnalytics();
        AddDisposable(_ctx.RewardItemsMultiProperty.ApplyItemChange.SubscribeWithSkip(OnItemChange));
        AddDisposable(_ctx.UpdateAnalyticsContext.Subscribe(UpdateAnalyticsContext));
        AddDisposable(_ctx.ClearCurrencyAnalyticsData.Subscribe(ClearAnalytics));
    }

    private ReactiveDictionary<string, int> Balances => _ctx.RewardItemsMultiProperty.ItemsBalance;

    private void AddStartAmounts()
    {
        var added = false;
        foreach (var price in _ctx.CurrencyContent.InitialAmountOfMoney ?? Array.Empty<Price>())
        {
            // Tests for the entry and not for its value, so a balance spent down to 0 is not
            // granted again. If the content lists an item twice, the first amount wins.
            if (price is not null && !Balances.ContainsKey(price.id))
            {
                Balances.Add(price.id, ItemBalanceChange.StartAmount(price.value));
                added = true;
            }
        }

        // One save request covers all the grants, and none is made when nothing was added.
        if (added)
        {
            _ctx.RewardItemsMultiProperty.SaveItemsCount.Notify();
        }
    }

    private void LoadAnalytics()
    {
        var text = _ctx.Prefs.GetString(ANALYTICS_SAVE_KEY, string.Empty);
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                foreach (var entry in SaveJson.Read<Dictionary<string, CurrencyAnalyticsData>>(text) ?? new())
                {
                    _ctx.CurrenciesAnalyticsData[entry.Key] = AnalyticsRecords.Complete(entry.Value);
                }
            }
            catch (Exception exception)
            {
                // A save that can't be read is reported and not rethrown; the loop below then
                // starts records from the current balances.
                AnalyticsErrorSender.SendAnalyticsError("Exception deserializing currency analytics save: " + exception.Message);
            }
        }

        var added = false;
        // Gives a record to currencies that have a balance but no saved analytics, starting at
        // what is held now.
        foreach (var balance in Balances)
        {
            if (IsCurrency(balance.Key) && !_ctx.CurrenciesAnalyticsData.ContainsKey(balance.Key))
            {
                _ctx.CurrenciesAnalyticsData.Add(balance.Key, new CurrencyAnalyticsData { InitialValue = balance.Value });
                added = true;
            }
        }

        if (added)
        {
            SaveAnalytics();
        }
    }

    private void OnItemChange(string itemId, float delta, Dictionary<string, string> parameters)
    {
        if (!IsCurrency(itemId))
        {
            return;
        }

        // Record must run before Apply, as a missing record starts at the current balance. With
        // 100 held and 20 gained it starts at 100 with an income of 20; after Apply it would start
        // at 120 and count the 20 twice.
        ItemBalanceChange.Record(_ctx.CurrenciesAnalyticsData, Balances, itemId, delta, ItemBalanceChange.Placement(parameters));
        SaveAnalytics();
        ItemBalanceChange.Apply(_ctx.RewardItemsMultiProperty, itemId, delta);
    }

    /// <summary>
    /// Writes the balances into the existing context object, so code that reads the context next
    /// sees fresh amounts. Does nothing while there is no context yet.
    /// </summary>
    private void UpdateAnalyticsContext()
    {
        var context = _ctx.AnalyticsContext.CurrentValue;
        if (context is null)
        {
            return;
        }

        foreach (var balance in Balances)
        {
            if (IsCurrency(balance.Key))
            {
                context.currencies[balance.Key] = balance.Value;
            }
        }
    }

    /// <summary>
    /// Saved straight away, so a restart does not bring the finished period's sums back.
    /// </summary>
    private void ClearAnalytics()
    {
        ItemBalanceChange.Clear(_ctx.CurrenciesAnalyticsData, Balances);
        SaveAnalytics();
    }

    /// <summary>
    /// Item changes of other kinds come through the same event; this test keeps them from being
    /// applied here.
    /// </summary>
    private bool IsCurrency(string itemId) => _ctx.RewardItemsContent.GetRewardType(itemId) == RewardItemType.Currency;

    private void SaveAnalytics() =>
        _ctx.Prefs.SetString(ANALYTICS_SAVE_KEY, SaveTexts.WriteAnalytics(_ctx.CurrenciesAnalyticsData).Text);

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required IReadOnlyReactiveTrigger ClearCurrencyAnalyticsData;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required IReadOnlyReactiveTrigger UpdateAnalyticsContext;
        public required ReactiveDictionary<string, CurrencyAnalyticsData> CurrenciesAnalyticsData;
        public required CurrencyContent CurrencyContent;
        public required RewardItemsContent RewardItemsContent;
        public required CustomPrefs Prefs;
    }
}

using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Infos;
using R3;

namespace Cellblock.Game.Economy.Currencies;

/// <summary>The level's currency: its presentation model and the HUD counters of the balances.</summary>
public sealed class CurrencyEntity : BaseDisposable
{
    public CurrencyEntity(Ctx ctx)
    {
        AddDisposable(new CurrencyPm(new CurrencyPm.Ctx
        {
            AnalyticsContext = ctx.AnalyticsContext,
            ClearCurrencyAnalyticsData = ctx.ClearCurrencyAnalyticsData,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            UpdateAnalyticsContext = ctx.UpdateAnalyticsContext,
            CurrenciesAnalyticsData = ctx.CurrenciesAnalyticsData,
            CurrencyContent = ctx.CurrencyContent,
            RewardItemsContent = ctx.RewardItemsContent,
        }));
    }

    public struct Ctx
    {
        public ReadOnlyReactiveProperty<AnalyticsContext?> AnalyticsContext;
        public IReadOnlyReactiveTrigger ClearCurrencyAnalyticsData;
        public RewardItemsMultiProperty RewardItemsMultiProperty;
        public ReactiveDictionary<string, CurrencyAnalyticsData> CurrenciesAnalyticsData;
        public IReadOnlyReactiveTrigger UpdateAnalyticsContext;
        public CurrencyContent CurrencyContent;
        public RewardItemsContent RewardItemsContent;
    }
}

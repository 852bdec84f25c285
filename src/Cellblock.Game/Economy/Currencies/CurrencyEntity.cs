/*
 * Ties together the two parts of a level's currency and holds them for as long as it lives itself.
 * The constructor does all the work: it copies the fields of its Ctx into the narrower contexts of
 * the presentation model and, where there is a HUD, of the counter creator. Both parts receive the
 * same RewardItemsMultiProperty, so the counters follow the balances the model works with.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Engine.Core;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Infos;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;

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

        // Without HUD roots only the counters are left out; the presentation model above is built
        // either way.
        if (ctx.HudUiRoots is not null)
        {
            AddDisposable(new UICounterCreatorEntity(new UICounterCreatorEntity.Ctx
            {
                HudUiRoots = ctx.HudUiRoots,
                RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
                RewardItemsContent = ctx.RewardItemsContent,
            }));
        }
    }

    /// <summary>
    /// The required fields must be set in the object initializer or the caller does not compile;
    /// HudUiRoots may be left null.
    /// </summary>
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required IReadOnlyReactiveTrigger ClearCurrencyAnalyticsData;

        /// <summary>The HUD's anchors; the balance counters appear under the currency anchor once it exists.</summary>
        public IReadOnlyReactiveDictionary<HudRootType, Transform>? HudUiRoots;

        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required ReactiveDictionary<string, CurrencyAnalyticsData> CurrenciesAnalyticsData;
        public required IReadOnlyReactiveTrigger UpdateAnalyticsContext;
        public required CurrencyContent CurrencyContent;
        public required RewardItemsContent RewardItemsContent;
    }
}

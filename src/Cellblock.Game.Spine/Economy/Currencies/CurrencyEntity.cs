/*
 * Wires up the currency side of a level from one context. Initialize creates the presentation
 * model, which changes the balances, and, where there is a HUD, the entity that makes the
 * counters. The two never call each other: they meet only in the RewardItemsMultiProperty that
 * both receive.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Prefs;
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
public sealed class CurrencyEntity : BaseEntity<CurrencyEntity.Ctx>
{
    protected override void Initialize()
    {
        var ctx = Context;
        // Created before the counters on purpose: its constructor grants the start amounts at
        // once, so the balances already have those entries when the counter entity is built.
        AddDisposable(new CurrencyPm(new CurrencyPm.Ctx
        {
            AnalyticsContext = ctx.AnalyticsContext,
            ClearCurrencyAnalyticsData = ctx.ClearCurrencyAnalyticsData,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            UpdateAnalyticsContext = ctx.UpdateAnalyticsContext,
            CurrenciesAnalyticsData = ctx.CurrenciesAnalyticsData,
            CurrencyContent = ctx.CurrencyContent,
            RewardItemsContent = ctx.RewardItemsContent,
            Prefs = ctx.Prefs,
        }));

        // Both the anchors and the factory are needed. When either is missing only the display is
        // left out; balances and analytics work as before.
        if (ctx.HudUiRoots is not null && ctx.CountersFactory is { } countersFactory)
        {
            AddDisposable(new UICounterCreatorEntity(new UICounterCreatorEntity.Ctx
            {
                HudUiRoots = ctx.HudUiRoots,
                RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
                RewardItemsContent = ctx.RewardItemsContent,
                CountersFactory = countersFactory,
            }));
        }
    }

    /// <summary>
    /// The required members must be set by whoever creates the entity, or the code does not
    /// compile. The nullable ones may be left out, which turns the counters off.
    /// </summary>
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required IReadOnlyReactiveTrigger ClearCurrencyAnalyticsData;

        /// <summary>The HUD's anchors; the balance counters appear under the currency anchor once it exists.</summary>
        public IReadOnlyReactiveDictionary<HudRootType, Transform>? HudUiRoots;

        /// <summary>
        /// Pass the level's one shared instance: a counter entity given another would show balances
        /// that CurrencyPm does not change.
        /// </summary>
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required ReactiveDictionary<string, CurrencyAnalyticsData> CurrenciesAnalyticsData;
        public required IReadOnlyReactiveTrigger UpdateAnalyticsContext;
        public required CurrencyContent CurrencyContent;
        public required RewardItemsContent RewardItemsContent;
        public required CustomPrefs Prefs;

        /// <summary>Makes the balance counters; with no factory (or no anchors) there are none.</summary>
        public UICountersFactory? CountersFactory;
    }
}

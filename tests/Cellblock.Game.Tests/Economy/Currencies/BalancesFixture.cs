/*
 * Wires the three balance owners to one shared set of reactive objects, so a test can send input
 * and read results without a level. The constructor only opens the store; the owners come to life
 * in Build, which leaves room to seed Items, Prefs and Currency beforehand. The owners meet
 * through Items: Change notifies ApplyItemChange on it, and they answer with new balances and
 * analytics records saved to Prefs. Dispose takes everything down in reverse.
 */
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Infos;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Tests.Economy.Support;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;

namespace Cellblock.Game.Tests.Economy.Currencies;

/// <summary>The balance owners as the level builds them, over an in-memory store; "Soft" is a currency, "Wood" a resource.</summary>
internal sealed class BalancesFixture : IDisposable
{
    public readonly EngineHost Host;
    public readonly CustomPrefs Prefs;
    public readonly RecordingAnalytics Analytics = new();
    public readonly RewardItemsMultiProperty Items = new();
    public readonly ReactiveProperty<AnalyticsContext> Context = new(new AnalyticsContext());
    public readonly ReactiveTrigger UpdateContext = new();
    public readonly ReactiveTrigger ClearCurrencyAnalytics = new();
    public readonly ReactiveDictionary<string, CurrencyAnalyticsData> CurrencyAnalytics = new();
    public readonly ReactiveEvent<StageUpgradeEventInfo> StageUpgraded = new();
    public readonly CurrencyContent Currency = new();
    public readonly RewardItemsContent Catalogue = TestCatalogue.Default();
    /// <summary>
    /// Kept in the order of building, which Dispose walks backwards.
    /// </summary>
    private readonly List<IDisposable> _owners = new();

    /// <summary>
    /// A given host supplies the store behind Prefs, so its earlier saves are visible here. Dispose
    /// closes that host too, even though the caller made it.
    /// </summary>
    public BalancesFixture(EngineHost? host = null)
    {
        Host = host ?? new EngineHost();
        Prefs = new CustomPrefs(Host.Store);
    }

    /// <summary>Builds the three balance owners in the level's order.</summary>
    public BalancesFixture Build()
    {
        // Goes first because start amounts are given only to items without an entry, so saved
        // balances have to be in Items before CurrencyEntity is built.
        _owners.Add(BaseEntity.CreateEntity<RewardItemsControllerEntity, RewardItemsControllerEntity.Ctx>(new RewardItemsControllerEntity.Ctx { RewardItemsMultiProperty = Items, Prefs = Prefs }));
        _owners.Add(BaseEntity.CreateEntity<CurrencyEntity, CurrencyEntity.Ctx>(new CurrencyEntity.Ctx
        {
            Prefs = Prefs,
            AnalyticsContext = Context,
            ClearCurrencyAnalyticsData = ClearCurrencyAnalytics,
            RewardItemsMultiProperty = Items,
            CurrenciesAnalyticsData = CurrencyAnalytics,
            UpdateAnalyticsContext = UpdateContext,
            CurrencyContent = Currency,
            RewardItemsContent = Catalogue,
        }));
        _owners.Add(BaseEntity.CreateEntity<ResourcesManagerEntity, ResourcesManagerEntity.Ctx>(new ResourcesManagerEntity.Ctx
        {
            Prefs = Prefs,
            OnStageUpgrade = StageUpgraded,
            AnalyticsContext = Context,
            UpdateAnalyticsContext = UpdateContext,
            AnalyticsSender = Analytics,
            RewardItemsMultiProperty = Items,
            RewardItemsContent = Catalogue,
        }));
        return this;
    }

    /// <summary>
    /// Sends the delta as it is; rounding and clamping are left to the owners.
    /// </summary>
    public void Change(string itemId, float delta, string placement = "test") =>
        Items.ApplyItemChange.Notify(itemId, delta, RewardItemsControllerEntity.CreateParams(RewardItemsControllerEntity.PLACEMENT, placement));

    public void Dispose()
    {
        // The last owner built goes first, and the objects they share are disposed after all of
        // them. Prefs goes before Host because it works on the host's store.
        for (var i = _owners.Count - 1; i >= 0; i--)
        {
            _owners[i].Dispose();
        }

        Items.Dispose();
        Analytics.Dispose();
        Prefs.Dispose();
        Host.Dispose();
    }
}

using Cellblock.Engine.Reactive;
using Cellblock.Sdk;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Economy.Infos;
using Cellblock.Game.Economy.Stages;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Level.States;

/// <summary>
/// The level in play: every paid stage upgrade ends one analytics level and starts the next, sends the period's
/// currency summaries and asks for an interstitial advertisement.
/// </summary>
public sealed class LevelGameplayState : BaseDisposable
{
    public const string UpgradeCompletePlacement = "ad_interstitial_upgrade_complete";

    public struct Ctx
    {
        public required IReadOnlyReactiveDictionary<string, CurrencyAnalyticsData> CurrenciesAnalyticsData;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required IReadOnlyReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade;
        public required ReactiveTrigger OnGameplayStart;
        public required ReactiveProperty<int> PrisonAnalyticsLevel;
        public required ReactiveEvent<AdRequestInfo> ShowAdTrigger;
        public required ReactiveTrigger ClearCurrencyAnalyticsData;
        public required ReactiveTrigger UpdateAnalyticsContext;

        /// <summary>Where the analytics events go; none in tools.</summary>
        public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender;
        public required RewardItemsContent RewardItemsContent;

        /// <summary>The publisher's SDK the level's analytics go to; none in tools.</summary>
        public IPublisherSdk? Sdk;
    }

    private readonly Ctx _ctx;

    public LevelGameplayState(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.OnStageUpgrade.SubscribeWithSkip(OnStageUpgrade));
        ctx.OnGameplayStart.Notify();
    }

    private void OnStageUpgrade(StageUpgradeEventInfo info)
    {
        if (info.UpgradePrice is null || info.UpgradePrice.IsZero)
        {
            return;
        }

        LevelAnalytics.SendLevelCompleted(_ctx.Sdk, _ctx.PrisonAnalyticsLevel.Value, _ctx.AnalyticsContext, _ctx.UpdateAnalyticsContext);
        SendCurrencySummaries();
        _ctx.ClearCurrencyAnalyticsData.Notify();
        _ctx.PrisonAnalyticsLevel.Value++;
        LevelAnalytics.SendLevelStarted(_ctx.Sdk, _ctx.PrisonAnalyticsLevel.Value, _ctx.AnalyticsContext, _ctx.UpdateAnalyticsContext);
        _ctx.ShowAdTrigger.Notify(new AdRequestInfo(AdsManagerEntityBase.AdType.Interstitial, UpgradeCompletePlacement, default));
    }

    /// <summary>
    /// Per item, every income and then every outcome of the period, each with the balance before it: the balance runs
    /// from the period's start value through the rounded amounts, and is rounded only where it is sent.
    /// </summary>
    private void SendCurrencySummaries()
    {
        var context = LevelAnalytics.SerializeContext(_ctx.AnalyticsContext, _ctx.UpdateAnalyticsContext);
        var sdk = _ctx.Sdk;
        var sender = _ctx.AnalyticsSender;
        foreach (var (itemId, record) in _ctx.CurrenciesAnalyticsData)
        {
            var soft = IsSoft(itemId);
            var balance = record.InitialValue;
            foreach (var (placement, amount) in record.Income)
            {
                var rounded = Round(amount);
                if (soft)
                {
                    sender?.trackTagEvent("soft_income", itemId, (int)rounded, (int)Round(balance), placement, context);
                }
                else
                {
                    sdk?.TrackHardCurrencyIncome((long)rounded, (long)Round(balance), placement, context);
                }

                balance += rounded;
            }

            foreach (var (placement, amount) in record.Outcome)
            {
                var rounded = Round(amount);
                if (soft)
                {
                    sender?.trackTagEvent("soft_outcome", itemId, (int)rounded, (int)Round(balance), placement, context);
                }
                else
                {
                    sdk?.TrackHardCurrencyOutcome((long)rounded, (long)Round(balance), placement, context);
                }

                balance -= rounded;
            }
        }
    }

    private static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    private bool IsSoft(string itemId)
    {
        foreach (var item in _ctx.RewardItemsContent.SoftCurrencies)
        {
            if (item?.InventoryItemID == itemId)
            {
                return true;
            }
        }

        return false;
    }
}

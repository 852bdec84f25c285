/*
 * Applies changes to resource items and reports their flow when an upgrade is paid for. Each
 * change is recorded under its placement, saved, and then applied to the shared balance.
 * OnStageUpgrade sends the recorded sums as events, resets the records to the current balances and
 * saves again. The records are private to this entity and are written to prefs as a whole each
 * time.
 */
using Cellblock.Framework.Entities;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Infos;
using Cellblock.Game.Economy.Saves;
using Cellblock.Game.Economy.Stages;
using Newtonsoft.Json;
using R3;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Economy.Currencies;

/// <summary>
/// Applies changes of resource items and keeps their analytics; every paid upgrade sends the flow of each resource
/// since the previous one and starts a new period.
/// </summary>
public sealed class ResourcesManagerEntity : BaseEntity<ResourcesManagerEntity.Ctx>
{
    public const string ANALYTICS_SAVE_KEY = "ResourcesAnalyticsSave";
    public const string INCOME_EVENT = "resources_income";
    public const string OUTCOME_EVENT = "resources_outcome";

    private Dictionary<string, CurrencyAnalyticsData> _analytics = new();

    protected override void Initialize()
    {
        // Loading comes before the subscriptions because it replaces _analytics; a change recorded
        // earlier would be lost.
        LoadAnalytics();
        AddDisposable(Context.RewardItemsMultiProperty.ApplyItemChange.SubscribeWithSkip(OnItemChange));
        AddDisposable(Context.OnStageUpgrade.SubscribeWithSkip(OnStageUpgrade));
    }

    private void LoadAnalytics()
    {
        var text = Context.Prefs.GetString(ANALYTICS_SAVE_KEY, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            var saved = SaveJson.Read<Dictionary<string, CurrencyAnalyticsData>>(text) ?? new();
            foreach (var entry in saved)
            {
                AnalyticsRecords.Complete(entry.Value);
            }

            // Assigned only after the whole save was read and completed, so a failure on the way
            // leaves no half-loaded records.
            _analytics = saved;
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError("Exception deserializing resources analytics save: " + exception.Message);
            _analytics = new();
        }
    }

    private void OnItemChange(string itemId, float delta, Dictionary<string, string> parameters)
    {
        // Only resources are handled here; other item types arrive through the same event and are
        // passed over.
        if (Context.RewardItemsContent.GetRewardType(itemId) != RewardItemType.Resource)
        {
            return;
        }

        var balances = Context.RewardItemsMultiProperty.ItemsBalance;
        // Recorded before it is applied, so a record created here starts at the balance without
        // this change.
        ItemBalanceChange.Record(_analytics, balances, itemId, delta, ItemBalanceChange.Placement(parameters));
        SaveAnalytics();
        ItemBalanceChange.Apply(Context.RewardItemsMultiProperty, itemId, delta);
    }

    private void OnStageUpgrade(StageUpgradeEventInfo info)
    {
        // A free upgrade sends nothing and leaves the period running, so its flow is counted in
        // the next paid one.
        if (info.UpgradePrice is null || info.UpgradePrice.IsZero)
        {
            return;
        }

        // Must come before the serialization below: it lets listeners bring the context up to
        // date, and the text is then shared by all events of this upgrade.
        Context.UpdateAnalyticsContext.Notify();
        var context = AnalyticsContextJson.Serialize(Context.AnalyticsContext.CurrentValue);
        var sender = Context.AnalyticsSender;
        foreach (var (itemId, record) in _analytics)
        {
            // Follows the balance from event to event. Starting at 10, incomes of 4 and 3 send
            // totals of 14 and 17, and an outcome of 5 then sends 12.
            var running = record.InitialValue;
            foreach (var (placement, sum) in record.Income)
            {
                // Rounded before it is added, so the totals sent agree with the amounts sent.
                // Halves go to the even number: 2.5 becomes 2.
                var amount = MathF.Round(sum, MidpointRounding.ToEven);
                running += amount;
                sender?.trackTagEvent(INCOME_EVENT, itemId, (int)amount, (int)MathF.Round(running, MidpointRounding.ToEven), placement, context);
            }

            foreach (var (placement, sum) in record.Outcome)
            {
                var amount = MathF.Round(sum, MidpointRounding.ToEven);
                running -= amount;
                sender?.trackTagEvent(OUTCOME_EVENT, itemId, (int)amount, (int)MathF.Round(running, MidpointRounding.ToEven), placement, context);
            }
        }

        // Has to follow the loop, which reads the sums this empties. It runs without a sender too,
        // so the period still ends there.
        ItemBalanceChange.Clear(_analytics, Context.RewardItemsMultiProperty.ItemsBalance);
        SaveAnalytics();
    }

    private void SaveAnalytics() => Context.Prefs.SetString(ANALYTICS_SAVE_KEY, SaveTexts.Analytics(_analytics));

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        /// <summary>
        /// Needs the type that can be raised, as this entity notifies it and does not listen to it.
        /// </summary>
        public required ReactiveTrigger UpdateAnalyticsContext;

        /// <summary>Where the analytics events go; none in tools.</summary>
        public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required RewardItemsContent RewardItemsContent;
        public required IPrefsSaver Prefs;
    }
}

using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Newtonsoft.Json;
using R3;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>The guards popup's analytics: each refreshes the analytics context and passes it last.</summary>
public static class GuardsAnalytics
{
    public const string OpenEvent = "guard_upgrade_open";
    public const string SearchEvent = "guard_upgrade_search";

    /// <summary>0 when the player opened the popup (the HUD button or a guard), 1 when the order problem did.</summary>
    public static void SendOpen(Cellblock.Framework.Logging.GeneralAnalyticsSender? sender, ReactiveTrigger update, ReadOnlyReactiveProperty<AnalyticsContext> context, bool byPlayer, int count, int cap)
    {
        update.Notify();
        sender?.trackEvent(OpenEvent, byPlayer ? 0 : 1, GuardsRules.CountParameter(count, cap), JsonConvert.SerializeObject(context.CurrentValue));
    }

    public static void SendSearch(Cellblock.Framework.Logging.GeneralAnalyticsSender? sender, ReactiveTrigger update, ReadOnlyReactiveProperty<AnalyticsContext> context, int count, int cap)
    {
        update.Notify();
        sender?.trackEvent(SearchEvent, GuardsRules.CountParameter(count, cap), JsonConvert.SerializeObject(context.CurrentValue));
    }
}

using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Sdk;
using Newtonsoft.Json;
using R3;

namespace Cellblock.Game.Level.States;

/// <summary>The level's analytics calls to the publisher's SDK, each with the analytics context refreshed first.</summary>
public static class LevelAnalytics
{
    /// <summary>Refreshes the context (every owner writes its part), then writes it as JSON.</summary>
    public static string SerializeContext(ReadOnlyReactiveProperty<AnalyticsContext> context, ReactiveTrigger update)
    {
        update.Notify();
        return JsonConvert.SerializeObject(context.CurrentValue);
    }

    public static void SendLevelStarted(IPublisherSdk? sdk, int level, ReadOnlyReactiveProperty<AnalyticsContext> context, ReactiveTrigger update) =>
        sdk?.TrackLevelStarted(level, SerializeContext(context, update));

    public static void SendLevelCompleted(IPublisherSdk? sdk, int level, ReadOnlyReactiveProperty<AnalyticsContext> context, ReactiveTrigger update) =>
        sdk?.TrackLevelCompleted(level, SerializeContext(context, update));
}

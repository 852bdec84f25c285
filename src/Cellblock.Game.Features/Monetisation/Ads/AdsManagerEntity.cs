/*
 * Connects advertisement requests to the SDK: the constructor builds and owns one AdsManagerPM,
 * which subscribes to ShowAdTrigger at once and sends its results out through OnAdClosed.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Monetisation.Ads;

public sealed partial class AdsManagerEntity : AdsManagerEntityBase
{
    public AdsManagerEntity(Ctx ctx)
    {
        PM = new AdsManagerPM(ctx);
        AddDisposable(PM);
    }

    public AdsManagerPM PM { get; }

    /// <summary>The game-wide advertisement events and what the manager needs to answer them.</summary>
    public sealed class Ctx
    {
        public required IReadOnlyReactiveEvent<AdRequestInfo> ShowAdTrigger { get; init; }

        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }

        public required ReactiveEvent<AdClosedInfo> OnAdClosed { get; init; }

        /// <summary>
        /// The PM notifies this just before it reads AnalyticsContext, so that a subscriber can
        /// refresh the value first.
        /// </summary>
        public required ReactiveTrigger UpdateAnalyticsContext { get; init; }

        public required IPublisherSdk Sdk { get; init; }
    }
}

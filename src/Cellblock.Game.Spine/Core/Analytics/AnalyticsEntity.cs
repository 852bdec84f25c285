/*
 * Creates the AnalyticsPM on initialisation, handing it the entity's own record property and
 * refresh trigger, and registers it so that it is disposed along with the entity.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Core.Analytics;

/// <summary>Owns the analytics model for as long as the game entity lives.</summary>
public sealed class AnalyticsEntity : BaseEntity<AnalyticsEntity.Ctx>
{
    protected override void Initialize()
    {
        var ctx = Context;
        AddDisposable(new AnalyticsPM(new AnalyticsPM.Ctx
        {
            AnalyticsContext = ctx.AnalyticsContext,
            UpdateAnalyticsContext = ctx.UpdateAnalyticsContext,
        }));
    }

    /// <summary>
    /// Both come from the caller, and the entity does not dispose them itself.
    /// </summary>
    public struct Ctx
    {
        public required ReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required IReadOnlyReactiveTrigger UpdateAnalyticsContext;
    }
}

/*
 * Puts a fresh record into the shared property on construction, then writes the prison identifier
 * into it at each refresh until disposed.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Core.Analytics;

/// <summary>Creates the run's analytics record and answers each refresh with the prison identifier.</summary>
public sealed class AnalyticsPM : BaseDisposable
{
    public const string PrisonId = "prison_1";

    private readonly Ctx _ctx;

    public AnalyticsPM(Ctx ctx)
    {
        _ctx = ctx;
        // Set before subscribing, so the handler has a record to write to.
        _ctx.AnalyticsContext.Value = new AnalyticsContext();
        AddDisposable(_ctx.UpdateAnalyticsContext.Subscribe(UpdateAnalyticsContext));
    }

    private void UpdateAnalyticsContext()
    {
        // Changes the current record in place, leaving its other fields alone.
        _ctx.AnalyticsContext.Value.prison = PrisonId;
    }

    public struct Ctx
    {
        public required ReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required IReadOnlyReactiveTrigger UpdateAnalyticsContext;
    }
}

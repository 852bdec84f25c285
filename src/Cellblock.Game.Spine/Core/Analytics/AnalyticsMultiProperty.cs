using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Core.Analytics;

/// <summary>
/// Carries the analytics context to every sender (game scope). A sender raises <see cref="UpdateAnalyticsContext"/>
/// right before it serialises the record, so every writer has put in its current figures.
/// </summary>
public sealed class AnalyticsMultiProperty : BaseDisposable
{
    public AnalyticsMultiProperty()
    {
        AddDisposable(AnalyticsContext);
        AddDisposable(UpdateAnalyticsContext);
    }

    /// <summary>
    /// Empty (null) until the analytics model puts the run's record in, which the game entity does before it creates
    /// anything that reads it; the record is then updated in place for the whole run.
    /// </summary>
    public ReactiveProperty<AnalyticsContext> AnalyticsContext { get; } = new(null!);

    public ReactiveTrigger UpdateAnalyticsContext { get; } = new();
}

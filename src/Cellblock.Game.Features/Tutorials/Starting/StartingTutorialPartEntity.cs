using Cellblock.Game.Tutorials.Parts;

namespace Cellblock.Game.Tutorials.Starting;

/// <summary>A part of the starting tutorial: strict, keyed at its completion, reporting to the one "Starting" list.</summary>
public abstract class StartingTutorialPartEntity<TCtx> : TutorialPartEntity<TCtx>
    where TCtx : struct
{
    protected override string? AnalyticsName => StartingTutorialAnalytics.TutorialName;

    protected override string AnalyticsLabel(int position, TutorialAnalyticsStep step) => StartingTutorialAnalytics.Label(position, step);
}

/*
 * Polls the prisoners' satisfaction on every frame and keeps one entry of the shared situation
 * problems in step with it. Each pass computes the average, compares it with the threshold and
 * touches the dictionary only when the entry's presence disagrees with the result. The record's
 * trigger asks for the prisoners popup.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Prisoners;
using R3;

namespace Cellblock.Game.Progression.Order.Problems;

/// <summary>
/// Raises the low-satisfaction problem while the prisoners' average satisfaction is below half. Tutorial prisoners
/// count in the divisor only, so they weigh as 0.
/// </summary>
public sealed class LowPrisonersSatisfactionProblemEntity : BaseDisposable
{
    public const float Threshold = 50f;
    public const string AnalyticsTag = "unrest";

    private readonly Ctx _ctx;
    private readonly ReactiveEvent<string> _goToProblemTrigger = new();
    private SituationOrderProblemsData? _record;

    public LowPrisonersSatisfactionProblemEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_goToProblemTrigger);
        AddDisposable(_goToProblemTrigger.SubscribeWithSkip(_ => ctx.ShowPrisonersPopupTrigger.Notify(false)));
        // Nothing is evaluated in the constructor; the first check comes with the first frame the
        // provider delivers.
        AddDisposable(Observable.EveryUpdate(ctx.Frames).Subscribe(this, static (_, entity) => entity.UpdateProblemStatus()));
    }

    /// <summary>100 with nobody in prison.</summary>
    public static float AverageSatisfaction(ReactiveCollection<ActivePrisonerData> prisoners)
    {
        // Avoids a division by zero, and 100 lies above the threshold, so an empty prison raises
        // no problem.
        if (prisoners.Count == 0)
        {
            return 100f;
        }

        var sum = 0f;
        foreach (var prisoner in prisoners)
        {
            if (prisoner.IsTutorialPrisoner is { CurrentValue: true })
            {
                continue;
            }

            // A missing satisfaction value adds 0 too. With one prisoner at 80 and one tutorial
            // prisoner the result is 80 / 2 = 40, which counts as low.
            sum += prisoner.Satisfaction?.CurrentValue ?? 0f;
        }

        return sum / prisoners.Count;
    }

    public void UpdateProblemStatus()
    {
        // The comparison is strict, so an average of exactly 50 is not low.
        var low = AverageSatisfaction(_ctx.ActivePrisoners) < Threshold;
        var problems = _ctx.AllSituationOrderProblems;
        var present = problems.ContainsKey(SituationOrderProblemType.LowSatisfaction);
        if (low && !present)
        {
            // Nothing in the record depends on the current prisoners, so one instance is made on
            // first need and added again each time satisfaction drops.
            _record ??= new SituationOrderProblemsData
            {
                GoToProblemTrigger = _goToProblemTrigger,
                TittleText = _ctx.TitleKey,
                AnalyticsTag = AnalyticsTag,
                Type = SituationOrderProblemType.LowSatisfaction,
            };
            problems.Add(SituationOrderProblemType.LowSatisfaction, _record);
        }
        else if (!low && present)
        {
            problems.Remove(SituationOrderProblemType.LowSatisfaction);
        }
    }

    public struct Ctx
    {
        public required ReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required ReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> AllSituationOrderProblems;
        public required ReactiveEvent<bool> ShowPrisonersPopupTrigger;
        public required LocalizationKey TitleKey;
        public required FrameProvider Frames;
    }
}

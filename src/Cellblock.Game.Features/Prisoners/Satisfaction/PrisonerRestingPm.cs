/*
 * Keeps one prisoner's rest clock in reactive properties that its owner hands over. The
 * constructor wires the sources of change, then sets the starting times by a direct call for the
 * present play state. From there a per-frame update publishes progress and counts down, a request
 * event takes off larger pieces, and a new or replaced tutorial step may overwrite both times.
 * Since all of these write the same RestingTimeLeft, the latest write wins.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Prisoners.Satisfaction;

/// <summary>
/// The countdown of a prisoner's sentence: runs while it rests in its cell and no timer blocker is held; needs-room
/// visits shorten it.
/// </summary>
public sealed class PrisonerRestingPm : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly FrameDelta _delta;
    /// <summary>
    /// False until the resting event reports true, so a prisoner that has not begun its rest loses
    /// no time.
    /// </summary>
    private bool _isResting;

    public PrisonerRestingPm(Ctx ctx)
    {
        _ctx = ctx;
        _delta = new FrameDelta(ctx.Level.Time);
        // With a least reduction of 5, a request of 2 takes 5 off: 20 left becomes 15, and 3 left
        // becomes 0.
        AddDisposable(ctx.DecreaseRestingTimeLeft.SubscribeWithSkip(DecreaseRestingTime));
        AddDisposable(ctx.OnPrisonerResting.SubscribeWithSkip(resting => _isResting = resting));
        // Skip(1) drops the current value that the property replays on subscribing; the direct
        // call at the end of the constructor handles that one, so the starting times are set once.
        AddDisposable(ctx.Level.GamePlayState.Skip(1).Subscribe(this, static (state, pm) => pm.SetPrisonerRestingTimeOnGamePlayStart(state)));
        AddDisposable(Observable.EveryUpdate(ctx.Level.Frames).Subscribe(this, static (_, pm) => pm.Update()));
        var steps = ctx.Level.TutorialMultiProperty.CurrentTutorialSteps;
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, pm) => pm.SetRestingTimeBasedOnTutorialState(false)));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, pm) => pm.SetRestingTimeBasedOnTutorialState(false)));
        SetPrisonerRestingTimeOnGamePlayStart(ctx.Level.GamePlayState.CurrentValue);
    }

    public bool IsResting => _isResting;

    /// <summary>Rest done as a share of the total; 0 for a total of 0 or less (content is checked to give more).</summary>
    public static float Progress(float left, float total) => total > 0f ? left / total : 0f;

    private void SetPrisonerRestingTimeOnGamePlayStart(LevelEntityBase.StateType state)
    {
        if (state != LevelEntityBase.StateType.Gameplay)
        {
            return;
        }

        var data = _ctx.PrisonerBaseData;
        // A loaded prisoner resumes with its saved times and returns before the tutorial check,
        // which would otherwise put a part-served rest back to full.
        if (data.IsPrisonerLoaded)
        {
            _ctx.RestingTimeLeft.Value = data.RestingTimeLeft;
            _ctx.TotalRestingTime.Value = data.TotalRestingTime;
            return;
        }

        SetRestingTimeBasedOnTutorialState(true);
    }

    private void SetRestingTimeBasedOnTutorialState(bool fromInitialization)
    {
        // Only the start of play takes the normal total. A call from a step change leaves both
        // times as they are unless the tutorial condition below holds.
        if (fromInitialization)
        {
            _ctx.TotalRestingTime.Value = _ctx.PrisonerBaseData.TotalRestingTime;
            _ctx.RestingTimeLeft.Value = _ctx.TotalRestingTime.Value;
        }

        // The tutorial's shorter or longer rest needs both the exact step and a held cell place.
        // If the normal total is 60 and the tutorial's is 10, both times become 10 here, also when
        // the rest was already under way.
        if (_ctx.Level.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart1, out var step)
            && step == TutorialStep.PrisonerWaitingForReleaseState && _ctx.OccupiedCellPlace.CurrentValue is not null)
        {
            _ctx.TotalRestingTime.Value = _ctx.Level.TutorialContent.PrisonerGoingToCellTutorialContent.RestingInCellTime;
            _ctx.RestingTimeLeft.Value = _ctx.TotalRestingTime.Value;
        }
    }

    private void Update()
    {
        // Ticked on every frame, even when the countdown is held, so that the time spent blocked
        // is not taken off in one go when the rest resumes.
        var dt = _delta.Tick();
        // Published before the subtraction, so it reflects the time left as this frame began.
        _ctx.RestingProgress.Value = Progress(_ctx.RestingTimeLeft.Value, _ctx.TotalRestingTime.Value);
        // Resting and blockers alone decide whether time runs; reaching 0 does not end the rest
        // here.
        if (_isResting && _ctx.StateBlockers.TimerBlockers.Count == 0)
        {
            _ctx.RestingTimeLeft.Value -= dt;
        }
    }

    /// <summary>Shortens the rest by at least the content's least reduction, never below 0.</summary>
    public void DecreaseRestingTime(float value) =>
        _ctx.RestingTimeLeft.Value = MathF.Max(_ctx.RestingTimeLeft.Value - MathF.Max(value, _ctx.Level.PrisonersContent.MinReducingRestingTimeValue), 0f);

    public struct Ctx
    {
        public required PrisonerLevelLinks Level;
        public required IReadOnlyReactiveEvent<float> DecreaseRestingTimeLeft;
        public required IReadOnlyReactiveEvent<bool> OnPrisonerResting;
        public required PrisonerStateBlockersMultiProperty StateBlockers;
        /// <summary>
        /// This and the next two are written here but belong to the caller; disposing this object
        /// only ends its subscriptions.
        /// </summary>
        public required ReactiveProperty<float> RestingTimeLeft;
        public required ReactiveProperty<float> TotalRestingTime;
        public required ReactiveProperty<float> RestingProgress;
        public required ReadOnlyReactiveProperty<CellPlaceInfo?> OccupiedCellPlace;
        public required PrisonerBaseData PrisonerBaseData;
    }
}

/*
 * Runs a prisoner's rest as a state driven by a timer, a per-frame tick and the movement animation
 * flag. Initialize announces the rest and starts the settling timer; BeginResting then raises the
 * shared IsResting flag and starts Tick on every frame. Tick lowers satisfaction and watches
 * RestingTimeLeft, which this state only reads. Once that reaches zero, EndResting stores the
 * state change in _nextAction, and RunNextAction performs it at once or on the next change to
 * movement.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Sdk;
using Newtonsoft.Json;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// Rests on its bed: after a settling moment the sentence counts down and satisfaction falls; when the rest is over
/// the prisoner heads for its cell's exit, once its animation is back in movement.
/// </summary>
public sealed class PrisonerRestingInCellState : BaseState
{
    public const float START_AND_END__RESTING_IN_CELL_DURATION = 1.5f;
    public const string FREEDOM_START_EVENT = "freedom_start";

    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _onPrisonerEndResting = new();
    private readonly FrameDelta _delta;
    /// <summary>
    /// Set by EndResting and cleared by RunNextAction; non-null means the rest is over but the
    /// departure still waits for the animation.
    /// </summary>
    private Action? _nextAction;
    private IDisposable? _tick;

    public PrisonerRestingInCellState(Ctx ctx)
    {
        _ctx = ctx;
        _delta = new FrameDelta(ctx.Time);
        AddDisposable(_onPrisonerEndResting);
    }

    /// <summary>Fired when the rest ends (a send popup opened for this prisoner closes on it).</summary>
    public IReadOnlyReactiveTrigger OnPrisonerEndResting => _onPrisonerEndResting;

    public bool HasPendingSwitch => _nextAction is not null;

    public override void Initialize()
    {
        // The lambda reads _tick when it runs, so it stops the subscription that BeginResting
        // makes later, and does nothing if the rest never began or has ended.
        AddDisposable(Disposable.Create(() => _tick?.Dispose()));
        _ctx.OnPrisonerResting.Notify(true);
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(START_AND_END__RESTING_IN_CELL_DURATION), _ctx.Time).Subscribe(this, static (_, s) => s.BeginResting()));
        // Skip(1) drops the value replayed on subscribing, so only later changes count. A change
        // to movement during the rest finds _nextAction null and has no effect.
        AddDisposable(_ctx.IsMovingAnimationActive.Skip(1).Subscribe(this, static (moving, s) =>
        {
            if (moving)
            {
                s.RunNextAction();
            }
        }));
        _ctx.IndicationMultiProperty.CurrentIndicatorType.Value = PrisonerIndicatorType.Default;
        _ctx.IndicationMultiProperty.CurrentIcon.Value = _ctx.PrisonersContent.RestingIndicationIcon;
    }

    private void BeginResting()
    {
        if (Disposed)
        {
            return;
        }

        _ctx.IsResting.Value = true;
        // The result is dropped: this call makes the first Tick measure from here, leaving out the
        // settling time.
        _delta.Tick();
        _tick = Observable.EveryUpdate(_ctx.Frames).Subscribe(this, static (_, s) => s.Tick());
    }

    private void Tick()
    {
        // Taken before the IsResting check, so time spent with the flag off is used up frame by
        // frame and not charged in one lump afterwards.
        var dt = _delta.Tick();
        if (!_ctx.IsResting.Value)
        {
            return;
        }

        // A single blocker stops the loss. With dt 0.02 and SatisfactionDecrease 0.5, the notified
        // change is -0.01.
        if (_ctx.StateBlockers.SatisfactionDecreaseBlockers.Count == 0)
        {
            _ctx.ChangeSatisfactionTrigger.Notify(-(dt * _ctx.PrisonerBaseData.SatisfactionDecrease));
        }

        if (_ctx.RestingTimeLeft.CurrentValue <= 0f)
        {
            EndResting(() => _ctx.SetState.Notify(PrisonerEntity.StateType.MoveToCellExit, null));
            if (!_ctx.PrisonersContent.IsSkipWaitingForRelease)
            {
                SendFreedomStart();
            }
        }
    }

    /// <summary>Ends the rest and leaves with <paramref name="next"/> now, or once the animation is back in movement.</summary>
    private void EndResting(Action next)
    {
        // Ticking stops first, so the end is handled once even though RestingTimeLeft stays at or
        // below zero.
        _tick?.Dispose();
        _tick = null;
        _onPrisonerEndResting.Notify();
        _ctx.OnPrisonerResting.Notify(false);
        _ctx.IsResting.Value = false;
        // Stored before the flag is read: if the animation is not in movement yet, the
        // subscription from Initialize finds the action here later.
        _nextAction = next;
        if (_ctx.IsMovingAnimationActive.CurrentValue)
        {
            RunNextAction();
        }
    }

    private void RunNextAction()
    {
        // Cleared before the call, so another change to movement, even one caused by the action
        // itself, cannot run it twice.
        var next = _nextAction;
        _nextAction = null;
        next?.Invoke();
    }

    private void SendFreedomStart()
    {
        // The refresh must come before CurrentValue is serialized below, or the event would carry
        // the earlier context.
        _ctx.UpdateAnalyticsContext.Notify();
        _ctx.Sdk?.TrackEvent(FREEDOM_START_EVENT, (long)_ctx.PrisonerBaseData.PrisonerType, _ctx.OccupiedCellPlace.CurrentValue?.CellID ?? string.Empty,
            JsonConvert.SerializeObject(_ctx.AnalyticsContext.CurrentValue));
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> RestingTimeLeft;
        public required ReadOnlyReactiveProperty<CellPlaceInfo?> OccupiedCellPlace;
        public required ReadOnlyReactiveProperty<bool> IsMovingAnimationActive;
        public required PrisonerStateBlockersMultiProperty StateBlockers;
        public required ReactiveEvent<PrisonerEntity.StateType, object?> SetState;
        public required ReactiveEvent<bool> OnPrisonerResting;
        public required ReactiveProperty<bool> IsResting;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReactiveEvent<float> ChangeSatisfactionTrigger;
        public required PrisonerIndicationMultiProperty IndicationMultiProperty;
        public required PrisonersContent PrisonersContent;
        public required PrisonerBaseData PrisonerBaseData;
        public IPublisherSdk? Sdk;
        public required FrameProvider Frames;
        public required TimeProvider Time;
    }
}

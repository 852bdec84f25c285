using Cellblock.Framework.States;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Feedback;
using R3;
using Cellblock.Game.Level.Feedback;

namespace Cellblock.Game.Level.ActionPoints;

/// <summary>Open: counts the stay steps of the detectors inside against their duration and completes. Kept by its point and entered again.</summary>
public sealed class ActionPointStateActive : ReusableState
{
    public struct Ctx
    {
        public required ActionPointEntity.Ctx Owner;
        public required ReactiveProperty<bool> Active;
        public required ReactiveProperty<float> Progress;
        public required IReadOnlyReactiveEvent<OnActionPointTriggerStayData> OnCharacterTriggerStay;
        public required ReactiveEvent<ActionPointEntity.StateType> SetState;
        public required ReactiveTrigger CreateInteractingLockedBubble;
        public required ReactiveTrigger DisposeInteractingLockedBubble;

        /// <summary>Seconds of the frame a stay is counted for.</summary>
        public required Func<float> DeltaTime;
    }

    private readonly Ctx _ctx;
    private readonly ISwitchableSubscription _onStay;
    private readonly ISwitchableSubscription _onInteracting;
    private readonly ISwitchableSubscription? _onDeactivate;
    private float _completeRelativeValue;
    private bool _wasInfoPopupTriggered;

    public ActionPointStateActive(Ctx ctx)
    {
        _ctx = ctx;
        _onStay = Switchable(ctx.OnCharacterTriggerStay.CreateSwitchable(OnStay));
        _onInteracting = Switchable(ctx.Owner.IsInteracting.CreateSwitchable(OnInteracting));
        if (ctx.Owner.Deactivate is { } deactivate)
        {
            _onDeactivate = Switchable(deactivate.CreateSwitchable(() => _ctx.SetState.Notify(ActionPointEntity.StateType.Inactive)));
        }
    }

    protected override void OnEnter()
    {
        _completeRelativeValue = 0f;
        _wasInfoPopupTriggered = false;
        _ctx.Active.Value = true;
        _ctx.Progress.Value = 0f;
        _onStay.StartAfterCurrent();
        _onInteracting.StartAfterCurrent();
        _onDeactivate?.StartWithSkip();
    }

    /// <summary>Seconds of counted stay so far.</summary>
    public float CompleteRelativeValue => _completeRelativeValue;

    private void OnStay(OnActionPointTriggerStayData data)
    {
        var entry = Entries;
        if (_ctx.Owner.IsInteractingBlocked is { CurrentValue: true })
        {
            if (!_wasInfoPopupTriggered && _ctx.Owner.IsNeedToInteractWithPlayer.CurrentValue)
            {
                _wasInfoPopupTriggered = true;
                _ctx.CreateInteractingLockedBubble.Notify();
            }

            return;
        }

        // A zero duration completes on the first step; it reads as full rather than as 0 / 0.
        _ctx.Progress.Value = data.Duration > 0f ? _completeRelativeValue / data.Duration : 1f;
        _ctx.Owner.OnProgressStep?.Notify(data.IsPlayer);
        if (_completeRelativeValue >= data.Duration)
        {
            Complete(data.IsPlayer);
        }

        // Read after the completion, so a reset there counts from nothing; a completion that closed the point (and
        // maybe opened it again) leaves the count to the next entry.
        if (IsEntered && Entries == entry)
        {
            _completeRelativeValue += _ctx.DeltaTime();
        }
    }

    private void Complete(bool isPlayer)
    {
        _wasInfoPopupTriggered = false;
        _ctx.DisposeInteractingLockedBubble.Notify();
        _ctx.Owner.OnActionComplete.Notify();
        if (isPlayer)
        {
            _ctx.Owner.OnActionCompleteByPlayer?.Notify();
            _ctx.Owner.Vibration?.PlayVibration(LevelFeedback.LightImpactVibration);
        }

        if (!_ctx.Owner.Config.KeepOnComplete)
        {
            _ctx.SetState.Notify(ActionPointEntity.StateType.Inactive);
        }
    }

    private void OnInteracting(bool interacting)
    {
        if (interacting)
        {
            return;
        }

        _wasInfoPopupTriggered = false;
        _ctx.DisposeInteractingLockedBubble.Notify();
        if (!_ctx.Owner.Config.KeepProgressOnExit)
        {
            _ctx.Progress.Value = 0f;
            _completeRelativeValue = 0f;
        }
    }
}

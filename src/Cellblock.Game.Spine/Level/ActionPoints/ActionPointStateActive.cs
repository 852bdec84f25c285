using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Feedback;
using R3;
using Cellblock.Game.Level.Feedback;

namespace Cellblock.Game.Level.ActionPoints;

/// <summary>Open: counts the stay steps of the detectors inside against their duration and completes.</summary>
public sealed class ActionPointStateActive : BaseDisposable
{
    public struct Ctx
    {
        public required ReactiveProperty<bool> Active;
        public required ReactiveProperty<float> Progress;
        public required IReadOnlyReactiveEvent<OnActionPointTriggerStayData> OnCharacterTriggerStay;
        public required IReadOnlyReactiveEvent<bool> IsInteracting;
        public IReadOnlyReactiveTrigger? Deactivate;
        public required ReactiveEvent<ActionPointEntity.StateType> SetState;
        public required ReactiveTrigger OnActionComplete;
        public ReactiveTrigger? OnActionCompleteByPlayer;
        public ReactiveEvent<bool>? OnProgressStep;
        public ReadOnlyReactiveProperty<bool>? IsInteractingBlocked;
        public required ReadOnlyReactiveProperty<bool> IsNeedToInteractWithPlayer;
        public required ReactiveTrigger CreateInteractingLockedBubble;
        public required ReactiveTrigger DisposeInteractingLockedBubble;
        public required ActionPointConfig Config;

        /// <summary>Taps on the avatar's completions; none outside a built game.</summary>
        public IVibrationService? Vibration;

        /// <summary>Seconds of the frame a stay is counted for.</summary>
        public required Func<float> DeltaTime;
    }

    private readonly Ctx _ctx;
    private float _completeRelativeValue;
    private bool _wasInfoPopupTriggered;

    public ActionPointStateActive(Ctx ctx)
    {
        _ctx = ctx;
        ctx.Active.Value = true;
        ctx.Progress.Value = 0f;
        AddDisposable(ctx.OnCharacterTriggerStay.SubscribeAfterCurrent(OnStay));
        AddDisposable(ctx.IsInteracting.SubscribeAfterCurrent(OnInteracting));
        if (ctx.Deactivate is { } deactivate)
        {
            AddDisposable(deactivate.Subscribe(() => ctx.SetState.Notify(ActionPointEntity.StateType.Inactive)));
        }
    }

    /// <summary>Seconds of counted stay so far.</summary>
    public float CompleteRelativeValue => _completeRelativeValue;

    private void OnStay(OnActionPointTriggerStayData data)
    {
        if (_ctx.IsInteractingBlocked is { CurrentValue: true })
        {
            if (!_wasInfoPopupTriggered && _ctx.IsNeedToInteractWithPlayer.CurrentValue)
            {
                _wasInfoPopupTriggered = true;
                _ctx.CreateInteractingLockedBubble.Notify();
            }

            return;
        }

        // A zero duration completes on the first step; it reads as full rather than as 0 / 0.
        _ctx.Progress.Value = data.Duration > 0f ? _completeRelativeValue / data.Duration : 1f;
        _ctx.OnProgressStep?.Notify(data.IsPlayer);
        if (_completeRelativeValue >= data.Duration)
        {
            Complete(data.IsPlayer);
        }

        // Read after the completion, so a reset there counts from nothing.
        _completeRelativeValue += _ctx.DeltaTime();
    }

    private void Complete(bool isPlayer)
    {
        _wasInfoPopupTriggered = false;
        _ctx.DisposeInteractingLockedBubble.Notify();
        _ctx.OnActionComplete.Notify();
        if (isPlayer)
        {
            _ctx.OnActionCompleteByPlayer?.Notify();
            _ctx.Vibration?.PlayVibration(LevelFeedback.LightImpactVibration);
        }

        if (!_ctx.Config.KeepOnComplete)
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
        if (!_ctx.Config.KeepProgressOnExit)
        {
            _ctx.Progress.Value = 0f;
            _completeRelativeValue = 0f;
        }
    }
}

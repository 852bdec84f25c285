using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// A top-level state that owns a second level of sub-states. The sub-states switch through the composite's own event,
/// never the top level; the composite's last type goes up unchanged.
/// </summary>
public abstract class PrisonerCompositeState : BaseState
{
    private readonly ReactiveEvent<PrisonerEntity.StateType, object?> _setSubState = new();
    private readonly ReactiveEvent<PrisonerEntity.StateType, object?> _onSwitchStateCalled;
    private BaseState? _currentState;
    private PrisonerQueueStates? _queueStates;
    private PrisonerQueueSubState? _currentQueueState;

    protected PrisonerCompositeState(ReactiveEvent<PrisonerEntity.StateType, object?> onSwitchStateCalled)
    {
        _onSwitchStateCalled = onSwitchStateCalled;
        AddDisposable(Disposable.Create(DisposeSubState));
        AddDisposable(_setSubState);
        AddDisposable(_setSubState.SubscribeWithSkip(SetSubState));
    }

    /// <summary>The sub-states' switch event.</summary>
    protected ReactiveEvent<PrisonerEntity.StateType, object?> SubStateSwitch => _setSubState;

    public IDisposable? CurrentSubState => (IDisposable?)_currentState ?? _currentQueueState;

    public PrisonerEntity.StateType? CurrentSubStateType { get; private set; }

    public abstract bool IsLastState(PrisonerEntity.StateType type);

    protected abstract BaseState? CreateState(PrisonerEntity.StateType type, object? info);

    /// <summary>The context of the queue sub-states, for a composite that queues; they are kept and entered again.</summary>
    protected virtual PrisonerQueueStateCtx? QueueStateContext() => null;

    /// <summary>The old sub-state goes first; the last type is raised at the top with its info unchanged.</summary>
    private void SetSubState(PrisonerEntity.StateType type, object? info)
    {
        DisposeSubState();
        if (IsLastState(type))
        {
            _onSwitchStateCalled.Notify(type, info);
            return;
        }

        if (Disposed)
        {
            return;
        }

        if (QueueSubState(type, info) is { } kept)
        {
            _currentQueueState = kept;
            CurrentSubStateType = type;
            kept.Enter();
            return;
        }

        var next = CreateState(type, info) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "not a sub-state of " + GetType().Name);
        _currentState = next;
        CurrentSubStateType = type;
        next.Initialize();
    }

    private PrisonerQueueSubState? QueueSubState(PrisonerEntity.StateType type, object? info)
    {
        if (_queueStates is null)
        {
            if (QueueStateContext() is not { } queue)
            {
                return null;
            }

            _queueStates = new PrisonerQueueStates(queue);
            AddDisposable(_queueStates);
        }

        return _queueStates.Prepare(type, info);
    }

    private void DisposeSubState()
    {
        var current = _currentState;
        var kept = _currentQueueState;
        _currentState = null;
        _currentQueueState = null;
        CurrentSubStateType = null;
        current?.Dispose();
        kept?.Exit();
    }
}

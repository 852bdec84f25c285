using Cellblock.Framework.Disposables;

namespace Cellblock.Framework.States;

/// <summary>A holder of one current state. A switch disposes the old state, then owns the new one, then enters it.</summary>
public abstract class StateMachine : BaseDisposable
{
    private IDisposable? _currentState;

    /// <summary>
    /// Makes a new <typeparamref name="TState"/> current and owned before its entry runs, so the entry may switch on
    /// at once.
    /// </summary>
    protected void SetState<TState, TCtx>(TCtx ctx)
        where TState : DisposableState<TCtx>, new()
        where TCtx : struct
    {
        var state = new TState();
        _currentState?.Dispose();
        _currentState = state;
        AddDisposable(state);
        state.SetCtx(ctx);
    }

    /// <summary>Disposes the current state, if there is one, and forgets it.</summary>
    protected void DisposeState() => CurrentState.Dispose(ref _currentState);
}

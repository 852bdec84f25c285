namespace Cellblock.Framework.States;

/// <summary>
/// A state of a <see cref="StateMachine"/>, itself able to hold sub-states. <see cref="SetCtx"/> is its entry,
/// disposal its exit.
/// </summary>
public abstract class DisposableState<TCtx> : StateMachine
    where TCtx : struct
{
    protected TCtx Ctx;

    /// <summary>The entry: an override stores the context through this base version, then subscribes and starts its work.</summary>
    public virtual void SetCtx(TCtx ctx)
    {
        Ctx = ctx;
    }
}

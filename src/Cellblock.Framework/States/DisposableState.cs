namespace Cellblock.Framework.States;

/// <summary>
/// A state of a <see cref="StateMachine"/>, itself able to hold sub-states. <see cref="SetCtx"/> is its entry,
/// disposal its exit.
/// </summary>
public abstract class DisposableState<TCtx> : StateMachine
    where TCtx : struct
{
    /// <summary>The state's own copy of its context (named like the entities' field: each state declares its own nested <c>Ctx</c> record).</summary>
    protected TCtx Context;

    /// <summary>The entry: an override stores the context in <see cref="Context"/> through this base version, then subscribes and starts its work.</summary>
    public virtual void SetCtx(TCtx ctx)
    {
        Context = ctx;
    }
}

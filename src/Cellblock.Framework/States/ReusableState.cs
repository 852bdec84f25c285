using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Framework.States;

/// <summary>
/// A state its holder makes once and enters again and again, so a switch allocates nothing: <see cref="Enter"/> is
/// the entry, <see cref="Exit"/> the exit, and the switchable subscriptions the state made at construction stop at
/// every exit. Work done after a switch the state made itself tests <see cref="IsEntered"/> (and, where the same
/// state may have been entered again inside that switch, <see cref="Entries"/>) instead of disposal.
/// </summary>
public abstract class ReusableState : BaseDisposable
{
    private readonly List<ISwitchableSubscription> _switchables = new();

    public bool IsEntered { get; private set; }

    /// <summary>Counts the entries, so a handler can tell whether it still runs in the entry it began in.</summary>
    protected int Entries { get; private set; }

    public void Enter()
    {
        if (Disposed)
        {
            return;
        }

        IsEntered = true;
        Entries++;
        OnEnter();
    }

    public void Exit()
    {
        if (!IsEntered)
        {
            return;
        }

        IsEntered = false;
        for (var i = 0; i < _switchables.Count; i++)
        {
            _switchables[i].Stop();
        }

        OnExit();
    }

    protected abstract void OnEnter();

    /// <summary>Undoes what the entry did beyond its switchable subscriptions, which are stopped by then.</summary>
    protected virtual void OnExit()
    {
    }

    /// <summary>Keeps a subscription made at construction: stopped at every exit, disposed with the state.</summary>
    protected ISwitchableSubscription Switchable(ISwitchableSubscription subscription)
    {
        _switchables.Add(subscription);
        AddDisposable(subscription);
        return subscription;
    }

    protected override void OnDispose() => Exit();
}

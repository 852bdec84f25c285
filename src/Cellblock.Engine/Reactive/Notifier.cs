using Cellblock.Engine.Core;
using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>
/// A synchronous, re-entrant observable: delivers to its observers in subscription order. An observer that
/// subscribes during a delivery receives from the next notification on; one that unsubscribes during a delivery is
/// not called again, even later in the same delivery.
/// </summary>
internal sealed class Notifier<T> : Observable<T>
{
    private readonly SubscriberList<Observer<T>> observers = new();
    private bool completed;

    public void Notify(T value)
    {
        if (observers.Count == 0)
        {
            return;
        }

        var end = observers.End;
        observers.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                observers[i]?.OnNext(value);
            }
        }
        finally
        {
            observers.EndWalk();
        }
    }

    /// <summary>Completes every observer and refuses later ones.</summary>
    public void Complete()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        var end = observers.End;
        observers.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                observers[i]?.OnCompleted();
            }
        }
        finally
        {
            observers.EndWalk();
            observers.Clear();
        }
    }

    protected override IDisposable SubscribeCore(Observer<T> observer)
    {
        if (completed)
        {
            observer.OnCompleted();
            return Disposable.Empty;
        }

        return observers.Add(observer);
    }
}

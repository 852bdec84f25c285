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
    private readonly SubscriberList<Observer<T>> _observers = new();
    private bool _completed;

    public void Notify(T value)
    {
        if (_observers.Count == 0)
        {
            return;
        }

        var end = _observers.End;
        _observers.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                _observers[i]?.OnNext(value);
            }
        }
        finally
        {
            _observers.EndWalk();
        }
    }

    /// <summary>Completes every observer and refuses later ones.</summary>
    public void Complete()
    {
        if (_completed)
        {
            return;
        }

        _completed = true;
        var end = _observers.End;
        _observers.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                _observers[i]?.OnCompleted();
            }
        }
        finally
        {
            _observers.EndWalk();
            _observers.Clear();
        }
    }

    protected override IDisposable SubscribeCore(Observer<T> observer)
    {
        if (_completed)
        {
            observer.OnCompleted();
            return Disposable.Empty;
        }

        return _observers.Add(observer);
    }
}

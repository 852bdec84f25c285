using R3;

namespace Cellblock.Framework.Reactive;

/// <summary>
/// An event with one payload value that remembers the latest payload. Every raise delivers, equal values included,
/// synchronously and in subscription order.
/// </summary>
public sealed class ReactiveEvent<T> : IReadOnlyReactiveEvent<T>, IDisposable
{
    private readonly ReactiveEventCore<T> _property;

    public ReactiveEvent()
        : this(default!)
    {
    }

    public ReactiveEvent(T init)
    {
        _property = new ReactiveEventCore<T>(init, reachesLateSubscribers: true);
    }

    public void Notify(T obj) => _property.Notify(obj);

    public IDisposable Subscribe(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return _property.Subscribe(action, replay: true, once: false);
    }

    public IDisposable SubscribeWithSkip(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return _property.Subscribe(action, replay: false, once: false);
    }

    public IDisposable SubscribeAfterCurrent(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return _property.Subscribe(action, replay: false, once: false, afterCurrent: true);
    }

    public IDisposable SubscribeOnceWithSkip(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return _property.Subscribe(action, replay: false, once: true);
    }

    public ISwitchableSubscription CreateSwitchable(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return _property.CreateSwitchable(action);
    }

    /// <summary>
    /// A stream of the payloads that <paramref name="predicate"/> accepts: each listener gets the latest payload at
    /// once when accepted, then every accepted raise. The stream completes when the event is disposed.
    /// </summary>
    public Observable<T> Where(Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return Observable.Create<T, (ReactiveEventCore<T> Core, Func<T, bool> Predicate)>(
            (_property, predicate),
            static (observer, state) => state.Core.Subscribe(
                value =>
                {
                    if (state.Predicate(value))
                    {
                        observer.OnNext(value);
                    }
                },
                replay: true,
                once: false,
                onCompleted: () => observer.OnCompleted()));
    }

    public void Dispose() => _property.Dispose();
}

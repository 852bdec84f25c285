/*
 * Packs the two values into one private struct so that a single-payload ReactiveEventCore can
 * store and deliver them. Notify packs, the wrapper made by Adapt unpacks, and the subscribing
 * methods differ only in the flags they pass to the core.
 */
using R3;

namespace Cellblock.Framework.Reactive;

/// <summary>An event with two payload values; see <see cref="ReactiveEvent{T}"/> for the delivery rules.</summary>
public sealed class ReactiveEvent<T1, T2> : IReadOnlyReactiveEvent<T1, T2>, IDisposable
{
    private readonly ReactiveEventCore<Entry> _property;

    public ReactiveEvent()
        : this(default!, default!)
    {
    }

    public ReactiveEvent(T1 arg1, T2 arg2)
    {
        // The starting pair counts as the latest payload: with int and string and no arguments,
        // Subscribe before any Notify calls its action at once with (0, null).
        _property = new ReactiveEventCore<Entry>(new Entry(arg1, arg2), reachesLateSubscribers: true);
    }

    public void Notify(T1 arg1, T2 arg2) => _property.Notify(new Entry(arg1, arg2));

    public IDisposable Subscribe(Action<T1, T2>? action) => _property.Subscribe(Adapt(action), replay: true, once: false);

    public IDisposable SubscribeWithSkip(Action<T1, T2>? action) => _property.Subscribe(Adapt(action), replay: false, once: false);

    public IDisposable SubscribeOnceWithSkip(Action<T1, T2>? action) => _property.Subscribe(Adapt(action), replay: false, once: true);

    public ISwitchableSubscription CreateSwitchable(Action<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return _property.CreateSwitchable(Adapt(action));
    }

    /// <summary>A stream of the pairs raised after each listener subscribed; completes when the event is disposed.</summary>
    public Observable<(T1, T2)> SkipLatestValue()
    {
        // The core travels as state, so the static lambda captures nothing. A listener arriving
        // after disposal is completed at once.
        return Observable.Create<(T1, T2), ReactiveEventCore<Entry>>(
            _property,
            static (observer, core) => core.Subscribe(
                entry => observer.OnNext((entry.arg1, entry.arg2)),
                replay: false,
                once: false,
                onCompleted: () => observer.OnCompleted()));
    }

    public void Dispose() => _property.Dispose();

    /// <summary>
    /// Null stays null, so the core holds a subscription that calls nothing; a wrapper around null
    /// would throw on delivery.
    /// </summary>
    private static Action<Entry>? Adapt(Action<T1, T2>? action) =>
        action is null ? null : entry => action(entry.arg1, entry.arg2);

    private readonly record struct Entry(T1 arg1, T2 arg2);
}

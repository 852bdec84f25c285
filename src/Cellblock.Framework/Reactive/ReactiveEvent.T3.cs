/*
 * Delivers three values through a single-payload ReactiveEventCore by packing them into a private
 * struct, which Adapt's wrapper unpacks for each listener.
 */
namespace Cellblock.Framework.Reactive;

/// <summary>An event with three payload values; see <see cref="ReactiveEvent{T}"/> for the delivery rules.</summary>
public sealed class ReactiveEvent<T1, T2, T3> : IReadOnlyReactiveEvent<T1, T2, T3>, IDisposable
{
    private readonly ReactiveEventCore<Entry> _property;

    public ReactiveEvent()
        : this(default!, default!, default!)
    {
    }

    public ReactiveEvent(T1 arg1, T2 arg2, T3 arg3)
    {
        // True lets a raise in flight reach a listener that one of its handlers adds; added
        // through Subscribe, it gets those values by replay and again from the walk.
        _property = new ReactiveEventCore<Entry>(new Entry(arg1, arg2, arg3), reachesLateSubscribers: true);
    }

    public void Notify(T1 arg1, T2 arg2, T3 arg3) => _property.Notify(new Entry(arg1, arg2, arg3));

    public IDisposable Subscribe(Action<T1, T2, T3>? action) => _property.Subscribe(Adapt(action), replay: true, once: false);

    public IDisposable SubscribeWithSkip(Action<T1, T2, T3>? action) => _property.Subscribe(Adapt(action), replay: false, once: false);

    public IDisposable SubscribeOnceWithSkip(Action<T1, T2, T3>? action) => _property.Subscribe(Adapt(action), replay: false, once: true);

    /// <summary>
    /// Ends all subscriptions; a later Notify reaches nobody, and a later Subscribe returns an
    /// inert subscription without calling its action.
    /// </summary>
    public void Dispose() => _property.Dispose();

    private static Action<Entry>? Adapt(Action<T1, T2, T3>? action) =>
        action is null ? null : entry => action(entry.arg1, entry.arg2, entry.arg3);

    private readonly record struct Entry(T1 arg1, T2 arg2, T3 arg3);
}

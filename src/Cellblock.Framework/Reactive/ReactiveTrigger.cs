namespace Cellblock.Framework.Reactive;

/// <summary>
/// An event without payload or memory. A raise calls the subscriptions that existed when it began, in order.
/// </summary>
public sealed class ReactiveTrigger : IReadOnlyReactiveTrigger, IDisposable
{
    private readonly ReactiveEventCore<bool> _subject = new(false, reachesLateSubscribers: false);

    public void Notify() => _subject.Notify(true);

    // The action is held as it is, so a subscription makes no wrapper around it.
    public IDisposable Subscribe(Action? action) => _subject.Subscribe(null, replay: false, once: false, plain: action);

    public ISwitchableSubscription CreateSwitchable(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return _subject.CreateSwitchable(null, action);
    }

    public void Dispose() => _subject.Dispose();
}

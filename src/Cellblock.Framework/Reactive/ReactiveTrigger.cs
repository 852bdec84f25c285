namespace Cellblock.Framework.Reactive;

/// <summary>
/// An event without payload or memory. A raise calls the subscriptions that existed when it began, in order.
/// </summary>
public sealed class ReactiveTrigger : IReadOnlyReactiveTrigger, IDisposable
{
    private readonly ReactiveEventCore<bool> _subject = new(false, reachesLateSubscribers: false);

    public void Notify() => _subject.Notify(true);

    public IDisposable Subscribe(Action? action) =>
        _subject.Subscribe(action is null ? null : _ => action(), replay: false, once: false);

    public void Dispose() => _subject.Dispose();
}

/*
 * Lets a test ask whether the input blockers a level took have been released: two subscriptions
 * update one dictionary of counts, and the queries read it.
 */
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Tests.Level.Support;

/// <summary>Counts held input blockers per identifier, as the input does, from the level's two blocker events.</summary>
public sealed class BlockerLedger : IDisposable
{
    private readonly Dictionary<string, int> _held = new();
    private readonly IDisposable _invokedSubscription;
    private readonly IDisposable _disposedSubscription;

    public BlockerLedger(ReactiveEvent<string> invoked, ReactiveEvent<string> disposed)
    {
        _invokedSubscription = invoked.SubscribeWithSkip(id => _held[id] = _held.GetValueOrDefault(id) + 1);
        _disposedSubscription = disposed.SubscribeWithSkip(id =>
        {
            // A release without a matching hold is ignored, so a count never drops below zero and
            // cannot cancel out a later hold.
            if (_held.GetValueOrDefault(id) > 0)
            {
                _held[id]--;
            }
        });
    }

    public bool AnyHeld => _held.Values.Any(count => count > 0);

    public int Held(string id) => _held.GetValueOrDefault(id);

    public void Dispose()
    {
        _invokedSubscription.Dispose();
        _disposedSubscription.Dispose();
    }
}

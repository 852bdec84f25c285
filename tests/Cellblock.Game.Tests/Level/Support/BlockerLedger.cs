using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Tests.Level.Support;

/// <summary>Counts held input blockers per identifier, as the input does, from the level's two blocker events.</summary>
public sealed class BlockerLedger : IDisposable
{
    private readonly Dictionary<string, int> held = new();
    private readonly IDisposable invokedSubscription;
    private readonly IDisposable disposedSubscription;

    public BlockerLedger(ReactiveEvent<string> invoked, ReactiveEvent<string> disposed)
    {
        invokedSubscription = invoked.SubscribeWithSkip(id => held[id] = held.GetValueOrDefault(id) + 1);
        disposedSubscription = disposed.SubscribeWithSkip(id =>
        {
            if (held.GetValueOrDefault(id) > 0)
            {
                held[id]--;
            }
        });
    }

    public bool AnyHeld => held.Values.Any(count => count > 0);

    public int Held(string id) => held.GetValueOrDefault(id);

    public void Dispose()
    {
        invokedSubscription.Dispose();
        disposedSubscription.Dispose();
    }
}

using Cellblock.Engine;

namespace Cellblock.Game.Tests.Level.Support;

/// <summary>
/// A test class with its own host. The runner installs its own synchronisation context around each test body, so a
/// test that starts awaiting game code calls <see cref="UseLoopContext"/> first: continuations then belong to the
/// loop, as in the game.
/// </summary>
public abstract class HostTest : IDisposable
{
    protected readonly EngineHost host = new();

    protected void UseLoopContext() => SynchronizationContext.SetSynchronizationContext(host.SyncContext);

    public virtual void Dispose() => host.Dispose();
}

using Cellblock.Engine;

namespace Cellblock.Game.Tests.App.UI;

internal static class LoopContext
{
    /// <summary>
    /// Makes the host's frame loop the current synchronisation context, so awaits started by the test body resume in
    /// the host's frames, as they do when game code runs inside a frame.
    /// </summary>
    public static EngineHost OnLoop(this EngineHost host)
    {
        SynchronizationContext.SetSynchronizationContext(host.SyncContext);
        return host;
    }
}

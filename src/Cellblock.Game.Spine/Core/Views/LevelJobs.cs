using Cellblock.Engine.Async;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Core.Views;

/// <summary>How a child that loads a view takes part in the level build.</summary>
public static class LevelJobs
{
    // Handed to a job started outside the build: it reports to nobody. One per thread: a trigger's subscriber list is
    // not safe across threads, and hosts side by side use their own.
    [ThreadStatic]
    private static ReactiveTrigger? nobody;

    private static ReactiveTrigger Nobody => nobody ??= new ReactiveTrigger();

    /// <summary>Appends the job when there is a job list; otherwise starts it now, reporting to nobody.</summary>
    public static void AddOrRun(List<AsyncInitializeOperation>? operations, AsyncInitializeOperation job)
    {
        if (operations is null)
        {
            job(Nobody).Forget();
        }
        else
        {
            operations.Add(job);
        }
    }
}

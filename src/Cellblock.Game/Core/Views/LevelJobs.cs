using Cellblock.Engine.Async;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Core.Views;

/// <summary>How a child that loads a view takes part in the level build.</summary>
public static class LevelJobs
{
    // Handed to a job started outside the build: it reports to nobody.
    private static readonly ReactiveTrigger Nobody = new();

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

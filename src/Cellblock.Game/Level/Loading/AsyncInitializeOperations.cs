using Cellblock.Engine.Async;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Level.Loading;

/// <summary>
/// The level's list of view-loading jobs. A job starts a child's view creation when called and notifies its
/// completion trigger once, when the view is ready; without a list (an absent trigger) it reports to nobody.
/// </summary>
public sealed class AsyncInitializeOperations : List<Func<ReactiveTrigger?, Task>>
{
    /// <summary>Appends the job when there is a list; otherwise starts it now, reporting to nobody.</summary>
    public static void AddOrRun(AsyncInitializeOperations? operations, Func<ReactiveTrigger?, Task> job)
    {
        if (operations is null)
        {
            job(null).Forget();
        }
        else
        {
            operations.Add(job);
        }
    }
}

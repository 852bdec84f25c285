namespace Cellblock.Engine.Async;

public static class TaskExtensions
{
    /// <summary>
    /// Runs a task nobody awaits: a fault goes to the host's unobserved-fault report; cancellation is silent.
    /// </summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task.ConfigureAwait(true);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            EngineHost.ReportUnobservedFault(exception);
        }
    }

    public static void Forget<T>(this Task<T> task) => ((Task)task).Forget();

    public static void Forget(this ValueTask task) => task.AsTask().Forget();
}

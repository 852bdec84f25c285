namespace Cellblock.Engine.Reactive;

/// <summary>The notifiers of one reactive container, created on first observation and completed together.</summary>
internal sealed class NotifierGroup
{
    private List<Action>? completions;
    private bool completed;

    public Notifier<T> Create<T>()
    {
        var notifier = new Notifier<T>();
        if (completed)
        {
            notifier.Complete();
        }
        else
        {
            (completions ??= new List<Action>()).Add(notifier.Complete);
        }

        return notifier;
    }

    public void Complete()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        if (completions is null)
        {
            return;
        }

        foreach (var complete in completions)
        {
            complete();
        }

        completions = null;
    }
}

/*
 * Collects the completion calls of notifiers with different value types as plain actions, so one
 * Complete call ends them without knowing those types.
 */
namespace Cellblock.Engine.Reactive;

/// <summary>The notifiers of one reactive container, created on first observation and completed together.</summary>
internal sealed class NotifierGroup
{
    private List<Action>? _completions;
    private bool _completed;

    public Notifier<T> Create<T>()
    {
        var notifier = new Notifier<T>();
        if (_completed)
        {
            notifier.Complete();
        }
        else
        {
            (_completions ??= new List<Action>()).Add(notifier.Complete);
        }

        return notifier;
    }

    public void Complete()
    {
        if (_completed)
        {
            return;
        }

        // Set before the loop, so a completion handler that opens a new stream gets a completed
        // notifier instead of growing the list under enumeration, which would throw.
        _completed = true;
        if (_completions is null)
        {
            return;
        }

        foreach (var complete in _completions)
        {
            complete();
        }

        _completions = null;
    }
}

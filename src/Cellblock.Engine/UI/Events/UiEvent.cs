namespace Cellblock.Engine.UI.Events;

/// <summary>
/// A list of listeners raised by a UI control. Listeners added or removed while it is raised take effect from the next
/// raise; raising does not allocate.
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = Array.Empty<Action>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        var next = new Action[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index < 0)
        {
            return;
        }

        var next = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, index);
        Array.Copy(listeners, index + 1, next, index, listeners.Length - index - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    /// <summary>Adds a listener and returns a handle that removes it.</summary>
    public IDisposable Subscribe(Action listener)
    {
        AddListener(listener);
        return new Subscription(this, listener);
    }

    public void Invoke()
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception exception)
            {
                Diagnostics.Log.Exception(exception, "UI event listener threw");
            }
        }
    }

    private sealed class Subscription(UiEvent owner, Action listener) : IDisposable
    {
        private UiEvent? owner = owner;

        public void Dispose()
        {
            owner?.RemoveListener(listener);
            owner = null;
        }
    }
}

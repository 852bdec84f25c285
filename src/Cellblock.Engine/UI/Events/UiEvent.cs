namespace Cellblock.Engine.UI.Events;

/// <summary>
/// A list of listeners raised by a UI control. Listeners added or removed while it is raised take effect from the next
/// raise; raising does not allocate.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index < 0)
        {
            return;
        }

        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, _listeners.Length - index - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    /// <summary>Adds a listener and returns a handle that removes it.</summary>
    public IDisposable Subscribe(Action listener)
    {
        AddListener(listener);
        return new Subscription(this, listener);
    }

    public void Invoke()
    {
        var current = _listeners;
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
        private UiEvent? _owner = owner;

        public void Dispose()
        {
            _owner?.RemoveListener(listener);
            _owner = null;
        }
    }
}

namespace Cellblock.Framework.Disposables;

/// <summary>
/// Base of every owner: what it owns is released once, in the order it was acquired, then <see cref="OnDispose"/> runs.
/// </summary>
public abstract class BaseDisposable : IDisposable
{
    // The first item has its own field and the list is made for the second, so an owner of one item (most states
    // and subscriptions' holders) allocates nothing more than itself.
    private IDisposable? _first;
    private List<IDisposable?>? _rest;
    private int _count;
    private bool _walking;

    protected BaseDisposable()
    {
    }

    /// <summary>Set from the start of the first <see cref="Dispose"/> on. Late work tests it and releases what it made at once.</summary>
    protected bool Disposed { get; private set; }

    public void Dispose()
    {
        if (Disposed)
        {
            return;
        }

        // Set before the walk: an item that calls back into this Dispose returns at once.
        Disposed = true;
        if (_count > 0)
        {
            _walking = true;
            try
            {
                _first?.Dispose();
                if (_rest is not null)
                {
                    for (var i = 0; i < _rest.Count; i++)
                    {
                        _rest[i]?.Dispose();
                    }
                }
            }
            finally
            {
                _walking = false;
            }

            _first = null;
            _rest?.Clear();
            _count = 0;
        }

        OnDispose();
    }

    /// <summary>
    /// Appends without checks. An item added once the owner is disposed is never disposed by it; an item added while
    /// the owner disposes its items fails loudly.
    /// </summary>
    protected void AddDisposable(IDisposable? disposable)
    {
        if (_walking)
        {
            throw new InvalidOperationException($"{GetType().Name} was given an item while it disposed its items.");
        }

        if (_count == 0)
        {
            _first = disposable;
        }
        else
        {
            (_rest ??= new List<IDisposable?>()).Add(disposable);
        }

        _count++;
    }

    /// <summary>Runs once, after every owned item was disposed: release what is held outside the list.</summary>
    protected virtual void OnDispose()
    {
    }
}

namespace Cellblock.Framework.Disposables;

/// <summary>
/// Base of every owner: what it owns is released once, in the order it was acquired, then <see cref="OnDispose"/> runs.
/// </summary>
public abstract class BaseDisposable : IDisposable
{
    // Created on first use, so an owner that never owns anything allocates nothing.
    private List<IDisposable?>? _disposables;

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
        if (_disposables is not null)
        {
            // The enumerator rejects a list changed under it, so an item that adds to its owner while being disposed fails loudly.
            foreach (var disposable in _disposables)
            {
                disposable?.Dispose();
            }

            _disposables.Clear();
        }

        OnDispose();
    }

    /// <summary>
    /// Appends without checks. An item added once the owner is disposed is never disposed by it.
    /// </summary>
    protected void AddDisposable(IDisposable? disposable)
    {
        (_disposables ??= new List<IDisposable?>()).Add(disposable);
    }

    /// <summary>Runs once, after every owned item was disposed: release what is held outside the list.</summary>
    protected virtual void OnDispose()
    {
    }
}

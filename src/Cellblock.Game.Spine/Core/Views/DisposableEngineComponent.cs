using Cellblock.Engine.Core;

namespace Cellblock.Game.Core.Views;

/// <summary>
/// A view that owns subscriptions and pending work: one list of owned disposables and one cancellation token, both
/// released by <see cref="Dispose"/> and at the latest when the engine destroys the object. Both are made on first
/// use and forgotten by each disposal, so a view can be disposed any number of times.
/// </summary>
public class DisposableEngineComponent : Component, IDisposable
{
    private CancellationTokenSource? _disposeTokenSource;
    private List<IDisposable>? _disposable;

    /// <summary>Cancelled by the next <see cref="Dispose"/>; every read until then hands out a token of the same source.</summary>
    protected CancellationToken DisposeToken => (_disposeTokenSource ??= new CancellationTokenSource()).Token;

    /// <summary>Owns <paramref name="disposable"/> until the next disposal and returns it.</summary>
    public IDisposable AddToDisposables(IDisposable disposable)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        (_disposable ??= new List<IDisposable>()).Add(disposable);
        return disposable;
    }

    /// <summary>Cancels the token first (its callbacks run), then disposes the owned items in the order added.</summary>
    public virtual void Dispose()
    {
        var source = _disposeTokenSource;
        _disposeTokenSource = null;
        if (source is not null)
        {
            try
            {
                source.Cancel();
            }
            finally
            {
                source.Dispose();
            }
        }

        var owned = _disposable;
        _disposable = null;
        if (owned is not null)
        {
            for (var i = 0; i < owned.Count; i++)
            {
                owned[i].Dispose();
            }
        }
    }

    protected sealed override void OnDestroy() => Dispose();
}

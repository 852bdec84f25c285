using System.Runtime.CompilerServices;

namespace Cellblock.Engine.Assets;

/// <summary>A request whose result is a <typeparamref name="T"/>: await it, or read <see cref="Result"/> once done.</summary>
public sealed class AssetHandle<T> : AssetHandle where T : class
{
    private readonly TaskCompletionSource<T> _completion = new();
    private readonly Func<T> _produce;
    private readonly Action<T>? _releaseResult;
    private readonly Action? _releasePending;
    private Action<AssetHandle<T>>? _completed;

    internal AssetHandle(string key, Func<T> produce, Action<T>? releaseResult, Action? releasePending)
        : base(key)
    {
        this._produce = produce;
        this._releaseResult = releaseResult;
        this._releasePending = releasePending;
    }

    /// <summary>The loaded or instantiated object; null until the request succeeded.</summary>
    public T? Result { get; private set; }

    /// <summary>Completes with the result, faults with an <see cref="AssetException"/>, or is cancelled by a release.</summary>
    public Task<T> Task => _completion.Task;

    /// <summary>Raised once, when the request succeeds or fails; a handler added afterwards runs at once.</summary>
    public event Action<AssetHandle<T>>? Completed
    {
        add
        {
            if (value is null)
            {
                return;
            }

            if (IsDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    public TaskAwaiter<T> GetAwaiter() => _completion.Task.GetAwaiter();

    internal override void Arrive()
    {
        if (!IsPending)
        {
            return;
        }

        T result;
        try
        {
            result = _produce();
        }
        catch (AssetException exception)
        {
            Fail(exception);
            return;
        }
        catch (Exception exception)
        {
            Fail(new AssetException(Key, $"Asset '{Key}' failed to load: {exception.Message}", exception));
            return;
        }

        Result = result;
        MarkSucceeded();
        _completion.TrySetResult(result);
        Notify();
    }

    internal void Fail(AssetException exception)
    {
        MarkFailed(exception.Message);
        _completion.TrySetException(exception);
        Notify();
    }

    internal override void Release()
    {
        var wasPending = IsPending;
        if (!Invalidate())
        {
            return;
        }

        if (wasPending)
        {
            _releasePending?.Invoke();
            _completion.TrySetCanceled();
        }
        else if (Status == AssetStatus.Succeeded && Result is not null)
        {
            _releaseResult?.Invoke(Result);
        }
    }

    private void Notify()
    {
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}

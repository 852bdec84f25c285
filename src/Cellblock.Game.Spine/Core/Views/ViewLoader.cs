using System.Numerics;
using Cellblock.Framework.Logging;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Assets;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Core.Views;

/// <summary>
/// Loads one view for its owner: at once, or as a job of the level build. The instance goes with the loader; an
/// instance that arrives after the loader was disposed is released at once and reports nothing.
/// </summary>
public sealed class ViewLoader<TView> : BaseDisposable
    where TView : Component
{
    private readonly AssetReference _prefab;
    private readonly Vector3 _position;
    private readonly Quaternion _rotation;
    private readonly Transform? _parent;
    private readonly bool _keepLocalPlacement;
    private readonly Action<TView> _onLoaded;

    public ViewLoader(AssetReference prefab, Vector3 position, Quaternion rotation, Action<TView> onLoaded, Transform? parent = null)
    {
        _prefab = prefab;
        _position = position;
        _rotation = rotation;
        _onLoaded = onLoaded;
        _parent = parent;
    }

    /// <summary>A view under <paramref name="parent"/> at the template's own local placement, wherever the parent is by then.</summary>
    public ViewLoader(AssetReference prefab, Transform parent, Action<TView> onLoaded)
        : this(prefab, Vector3.Zero, Quaternion.Identity, onLoaded, parent)
    {
        _keepLocalPlacement = true;
    }

    /// <summary>The view once it has arrived.</summary>
    public TView? View { get; private set; }

    /// <summary>With a job list the load waits for the build to run it; without one it starts now.</summary>
    public void Load(List<AsyncInitializeOperation>? jobs)
    {
        if (jobs is null)
        {
            LoadAsync(null).Forget();
        }
        else
        {
            jobs.Add(LoadAsync);
        }
    }

    /// <summary>Starts the load now; the task ends when the view has arrived, failed or been released.</summary>
    public Task LoadNowAsync() => LoadAsync(null);

    /// <summary>
    /// Starts the load now as a job of its own and calls <paramref name="ended"/> once it has ended, with a view or
    /// without one (a popup's owner then gives its screen back); a loader let go during the load calls nothing.
    /// </summary>
    public void LoadNow(Action ended)
    {
        var done = new ReactiveTrigger();
        done.Subscribe(() =>
        {
            done.Dispose();
            ended();
        });
        LoadAsync(done).Forget();
    }

    private async Task LoadAsync(ReactiveTrigger? onComplete)
    {
        if (Disposed)
        {
            onComplete?.Notify();
            return;
        }

        var handle = _keepLocalPlacement && _parent is not null
            ? AssetRefLoader.InstantiateAsync(_prefab, _parent)
            : AssetRefLoader.InstantiateAsync(_prefab, _position, _rotation, _parent);
        SceneObject instance;
        try
        {
            instance = await handle;
        }
        catch (AssetException)
        {
            // The asset system has reported it; the owner goes on without a view.
            onComplete?.Notify();
            return;
        }

        if (Disposed)
        {
            EngineAssets.Release(handle);
            return;
        }

        AddDisposable(new AssetInstanceDisposer(handle));
        var view = instance.GetComponent<TView>();
        if (view is null)
        {
            AnalyticsErrorSender.SendAnalyticsError($"The view '{_prefab.Key}' has no {typeof(TView).Name}");
        }
        else
        {
            View = view;
            _onLoaded(view);
        }

        onComplete?.Notify();
    }
}

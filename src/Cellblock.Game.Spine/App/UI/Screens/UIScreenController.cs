/*
 * Holds one screen at a time, and lets it go through Dispose whether its view closes, another Open
 * starts or the owner disposes it. The handle doubles as the mark of the current opening, which
 * Open checks after its await.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.App.UI.Widgets;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>One screen opened through <see cref="UIScreenFactory"/>: closed through its view, released when the view has closed.</summary>
public sealed class UIScreenController : IDisposable
{
    private readonly UIScreenFactory _factory;
    private AssetHandle<SceneObject>? _handle;
    private UiItemBase? _view;

    public UIScreenController(UIScreenFactory factory)
    {
        this._factory = factory;
    }

    public async Task<UiItemBase?> Open(AssetReference screen, Transform parent)
    {
        Dispose();
        var opening = _factory.Create(screen, parent);
        _handle = opening;
        SceneObject instance;
        try
        {
            instance = await opening;
        }
        catch (OperationCanceledException)
        {
            // Released by a later Open or by Dispose before it arrived.
            return null;
        }

        // A later Open or a Dispose during the await has replaced or cleared the handle, so this
        // instance is no longer wanted.
        if (_handle != opening)
        {
            EngineAssets.Release(opening);
            return null;
        }

        _view = instance.GetComponentInChildren<UiItemBase>(includeInactive: true);
        if (_view is not null)
        {
            _view.OnClose += OnViewClosed;
        }

        return _view;
    }

    /// <summary>
    /// Does nothing while the screen is still loading, since the view is set only on arrival;
    /// Dispose abandons a load.
    /// </summary>
    public void Close() => _view?.Close();

    private void OnViewClosed(UiItemBase closed) => Dispose();

    public void Dispose()
    {
        if (_view is not null)
        {
            _view.OnClose -= OnViewClosed;
            _view = null;
        }

        EngineAssets.Release(_handle);
        _handle = null;
    }
}

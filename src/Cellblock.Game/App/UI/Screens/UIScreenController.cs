/*
 * Owns at most one screen at a time, from loading its asset to releasing it. Open drops what was
 * held, asks the factory for an instance and waits; when the view closes, its OnClose leads to
 * Dispose, which releases the handle. The handle field also marks the current opening, so an
 * overtaken Open can tell.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.App.UI.Widgets;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>One screen opened through <see cref="UIScreenFactory"/>: closed through its view, released when the view has closed.</summary>
public sealed class UIScreenController : IDisposable
{
    private readonly UIScreenFactory factory;
    private AssetHandle<SceneObject>? handle;
    private UiItemBase? view;

    public UIScreenController(UIScreenFactory factory)
    {
        this.factory = factory;
    }

    public async Task<UiItemBase?> Open(AssetReference screen, Transform parent)
    {
        Dispose();
        var opening = factory.Create(screen, parent);
        handle = opening;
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

        // With Open(A) still waiting, Open(B) puts its own handle in the field; A must stop here
        // or it would overwrite B's view.
        if (handle != opening)
        {
            EngineAssets.Release(opening);
            return null;
        }

        view = instance.GetComponentInChildren<UiItemBase>(includeInactive: true);
        // An instance without a view stays held until Dispose or the next Open, as Close has
        // nothing to act on.
        if (view is not null)
        {
            view.OnClose += OnViewClosed;
        }

        return view;
    }

    public void Close() => view?.Close();

    private void OnViewClosed(UiItemBase closed) => Dispose();

    public void Dispose()
    {
        if (view is not null)
        {
            // Unsubscribed first, so a late close of the old view cannot dispose a screen opened
            // after it.
            view.OnClose -= OnViewClosed;
            view = null;
        }

        EngineAssets.Release(handle);
        handle = null;
    }
}

using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Tutorials.Popups;

/// <summary>
/// A tutorial popup's entity: loads its view under the UI canvas through the view loader (an instance that arrives
/// after the entity is gone is released at once) and hands it the part's hidden trigger.
/// </summary>
public abstract class TutorialPopupEntity<TView> : BaseEntity<TutorialPopupCtx>
    where TView : Component
{
    private ViewLoader<TView>? _loader;

    public TView? View => _loader?.View;

    protected override void Initialize() => CreateView();

    protected abstract void SetViewCtx(TView view, TutorialPopupCtx ctx);

    private void CreateView()
    {
        _loader = new ViewLoader<TView>(Context.PopupPrefab, Context.UICanvas, view => SetViewCtx(view, Context));
        AddDisposable(_loader);
        _loader.Load(null);
    }
}

/// <summary>What a tutorial popup is given.</summary>
public struct TutorialPopupCtx
{
    /// <summary>Fired once the popup has finished hiding.</summary>
    public required ReactiveTrigger OnHidden;
    public required Transform UICanvas;
    public required UIReactivePropertiesHandler.Properties UIServiceProperties;
    public required AssetReference PopupPrefab;
}

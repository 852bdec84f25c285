using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>
/// Loads one tooltip view under the UI canvas and hands it its context; the view goes with the entity. A view that
/// arrives after the entity has gone is released at once and reports itself hidden.
/// </summary>
public abstract class ToolUpgradeTooltipEntity<TView> : BaseDisposable
    where TView : Component
{
    private readonly ViewLoader<TView> _view;

    protected ToolUpgradeTooltipEntity(AssetReference configured, string fallbackKey, Transform canvas, ReactiveTrigger onHidden)
    {
        var prefab = configured.RuntimeKeyIsValid() ? configured : new AssetReference(fallbackKey);
        _view = new ViewLoader<TView>(prefab, canvas, SetUp);
        AddDisposable(_view);
        OnHiddenTrigger = onHidden;
    }

    public TView? View => _view.View;

    protected ReactiveTrigger OnHiddenTrigger { get; }

    /// <summary>Starts the load; called once the entity is ready to hand the view its context.</summary>
    protected void Load() => _view.Load(null);

    protected abstract void SetUp(TView view);
}

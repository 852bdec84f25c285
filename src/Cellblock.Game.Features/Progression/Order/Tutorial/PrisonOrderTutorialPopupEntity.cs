/*
 * Loads the order tutorial popup's view from its prefab reference and places it under the UI
 * canvas. The view receives this entity's whole context, and through its close trigger reports
 * back to the creator, which disposes this entity and the loader with it.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Progression.Order.Tutorial;

/// <summary>The order tutorial popup: its view under the UI canvas while it exists (a late instance is released).</summary>
public sealed class PrisonOrderTutorialPopupEntity : BaseEntity<PrisonOrderTutorialPopupEntity.Ctx>
{
    private ViewLoader<PrisonOrderTutorialPopupView>? _loader;

    /// <summary>
    /// May still be null after Initialize, until the loader has its view, so callers must check it.
    /// </summary>
    public PrisonOrderTutorialPopupView? View => _loader?.View;

    protected override void Initialize() => CreateViewAsync();

    private void CreateViewAsync()
    {
        _loader = new ViewLoader<PrisonOrderTutorialPopupView>(Context.PrefabRef, Context.UICanvas, view => view.SetCtx(new PrisonOrderTutorialPopupView.Ctx
        {
            Owner = Context,
        }));
        // Registered before the load starts, so a dispose during loading already reaches the
        // loader.
        AddDisposable(_loader);
        _loader.Load(null);
    }

    public struct Ctx
    {
        public required ReactiveTrigger OnPopupClosed;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required UIReactivePropertiesHandler.Properties ScreenProperties;
        public required AssetReference PrefabRef;
        public required Transform UICanvas;
    }
}

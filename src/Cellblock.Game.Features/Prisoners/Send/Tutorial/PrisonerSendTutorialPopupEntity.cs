/*
 * Loads the tutorial popup's view from its prefab reference under the UI canvas and hands it this
 * entity's whole context, through which the view reaches the close trigger, the screen properties
 * and the records.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Prisoners.Send.Tutorial;

/// <summary>The send tutorial popup: its view under the UI canvas while it exists (a late instance is released).</summary>
public sealed class PrisonerSendTutorialPopupEntity : BaseEntity<PrisonerSendTutorialPopupEntity.Ctx>
{
    private ViewLoader<PrisonerSendTutorialPopupView>? _loader;

    /// <summary>
    /// Null until the loader has produced the view, so callers must expect a popup without one.
    /// </summary>
    public PrisonerSendTutorialPopupView? View => _loader?.View;

    protected override void Initialize() => CreateView();

    private void CreateView()
    {
        _loader = new ViewLoader<PrisonerSendTutorialPopupView>(Context.PrefabRef, Context.UICanvas, view => view.SetCtx(new PrisonerSendTutorialPopupView.Ctx
        {
            Owner = Context,
        }));
        // Registered before loading starts, so that disposing the entity during the load also
        // disposes the loader.
        AddDisposable(_loader);
        _loader.Load(null);
    }

    public struct Ctx
    {
        public required ReactiveTrigger OnPopupClosed;
        public required string ScreenID;
        public required AssetReference PrefabRef;
        public required Transform UICanvas;
        public required PrisonersRecords Records;
        public required UIReactivePropertiesHandler.Properties ScreenProperties;
    }
}

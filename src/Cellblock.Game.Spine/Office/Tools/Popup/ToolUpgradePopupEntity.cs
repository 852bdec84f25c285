/*
 * Builds one popup for a tool type and its new level: the constructor works out the contents,
 * picks a prefab and starts loading the view under the canvas. The whole Ctx goes on to the view
 * as Owner, which is how the view reaches the close trigger, the tutorial state and the screen
 * events. The loader is owned here, so disposing the entity disposes it too.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Office.Tools.Popup;

/// <summary>One open tool-upgraded popup: loads its view under the UI canvas and hands it what to show.</summary>
public sealed class ToolUpgradePopupEntity : BaseDisposable
{
    private readonly ViewLoader<ToolUpgradePopupView> _view;

    public ToolUpgradePopupEntity(Ctx ctx)
    {
        var content = ctx.Records;
        // Set before the load starts, because the loader's callback reads the property when it
        // binds the view.
        Contents = ToolUpgradePopupContents.For(content.ToolsContent, content.DestructibleContent, ctx.ToolType, ctx.NewLevel);
        var configured = content.ToolsContent.UpgradeToolPopupPrefabRef;
        // Content whose reference has no valid runtime key falls back to the popup built in code
        // by ToolUpgradePopupPrefab.
        var prefab = configured.RuntimeKeyIsValid() ? configured : new AssetReference(ToolUpgradePopupPrefab.Key);
        _view = new ViewLoader<ToolUpgradePopupView>(prefab, ctx.UICanvas, view => view.SetCtx(new ToolUpgradePopupView.Ctx
        {
            Owner = ctx,
            Contents = Contents,
        }));
        AddDisposable(_view);
        _view.Load(null);
    }

    public ToolUpgradePopupContents Contents { get; }

    public ToolUpgradePopupView? View => _view.View;

    public struct Ctx
    {
        public required ReactiveTrigger OnPopupClosed;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required ToolType ToolType;
        public required int NewLevel;
        public required ToolsRecords Records;
        public required Transform UICanvas;
        public required UIReactivePropertiesHandler.Properties Screens;
    }
}

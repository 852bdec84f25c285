/*
 * Loads the tools button under a given anchor and owns it until disposal. The view receives the
 * live tool and level sources, not a snapshot, so it follows later changes by itself.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Tools.Button;

/// <summary>The HUD tools button under one anchor: loads its view and hands it the tool state.</summary>
public sealed class ToolsButtonEntity : BaseDisposable
{
    private readonly ViewLoader<ToolsButtonView> _view;

    public ToolsButtonEntity(Ctx ctx)
    {
        var configured = ctx.Owner.Records.ToolsButtonView;
        // Falls back to the prefab built in code when the records hold no valid key.
        var prefab = configured.RuntimeKeyIsValid() ? configured : new AssetReference(ToolsButtonPrefab.Key);
        _view = new ViewLoader<ToolsButtonView>(prefab, ctx.Parent, view => view.SetCtx(new ToolsButtonView.Ctx
        {
            LastPlayerTool = ctx.Owner.LastPlayerTool,
            ToolsLevels = ctx.Owner.ToolsLevels,
            ToolsContent = ctx.Owner.Records.ToolsContent,
        }));
        // Registered before the load starts, so disposal during loading covers it too.
        AddDisposable(_view);
        _view.Load(null);
    }

    public ToolsButtonView? View => _view.View;

    public struct Ctx
    {
        public required ToolsButtonCreatorEntity.Ctx Owner;
        public required Transform Parent;
    }
}

/*
 * Loads the tool's model at its configured position, unrotated, and passes the spawner's triggers
 * to the ToolView. The view answers through them: OnPlayerTrigger while the avatar stands on it,
 * OnHidden when it has shrunk away.
 */
using System.Numerics;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Office.Tools;

/// <summary>The tool lying on the floor; its model loads at once and goes with it.</summary>
public sealed class ToolEntity : BaseDisposable
{
    private readonly ViewLoader<ToolView>? _view;

    public ToolEntity(Ctx ctx)
    {
        // A config without a usable prefab gives an empty entity: View stays null, and no touch or
        // hide is ever reported from it.
        if (ctx.ToolConfig.PrefabRef is not { } prefab || !prefab.RuntimeKeyIsValid())
        {
            return;
        }

        _view = new ViewLoader<ToolView>(prefab, ctx.ToolConfig.Position, Quaternion.Identity, view => view.SetCtx(new ToolView.Ctx
        {
            Owner = ctx,
        }));
        AddDisposable(_view);
        _view.Load(null);
    }

    public ToolView? View => _view?.View;

    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger HideToolTrigger;
        public required ReactiveTrigger OnPlayerTrigger;
        public required ReactiveTrigger OnHidden;
        public required ToolConfig ToolConfig;
    }
}

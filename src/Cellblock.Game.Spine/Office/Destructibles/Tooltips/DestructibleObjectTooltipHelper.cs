/*
 * Ties the four displays of one object together and keeps them over it on screen. SetCtx gives
 * each display its own signals plus one shared set of active names, which they update as they show
 * and hide. LateUpdate reads that set, and while it has entries it projects the object's world
 * position through the active camera and moves the root there.
 */
using System.Numerics;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Destructibles.Tooltips;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>
/// The screen-space group of an object's four displays. It follows the object on screen only while one of them
/// shows.
/// </summary>
public sealed class DestructibleObjectTooltipHelper : DisposableEngineComponent
{
    public struct Ctx
    {
        public required DestructibleObjectTooltipEntity.Ctx Owner;
        public required Vector3 Position;
        public required ToolsContent ToolsContent;
    }

    /// <summary>
    /// Owned and disposed by this helper; the four displays only borrow it.
    /// </summary>
    private readonly DestructibleObjectActiveTooltipsReactive _active = new();
    private Ctx _ctx;
    /// <summary>
    /// Stays false until SetCtx has run, which keeps LateUpdate from reading the camera out of an
    /// empty context.
    /// </summary>
    private bool _bound;

    /// <summary>Set by the prefab.</summary>
    public RectTransform? CanvasRect { get; set; }

    public RectTransform? Root { get; set; }

    public DestructibleObjectHealthTooltipView? HealthTooltip { get; set; }

    public DestructibleObjectConditionTooltipView? ConditionTooltip { get; set; }

    public DestructibleObjectNumbersTooltipView? NumbersTooltip { get; set; }

    public DestructibleObjectToolIconTooltipView? ToolIconTooltip { get; set; }

    public IReadOnlyList<string> ActiveTooltips => _active.ActiveTooltips;

    /// <summary>How many times the group was placed on screen (it is not moved while nothing shows).</summary>
    public int Placements { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        AddToDisposables(_active);
        // A display that the prefab left unset is skipped, and the others still work.
        HealthTooltip?.SetCtx(ctx.Owner.Progress, _active);
        ConditionTooltip?.SetCtx(ctx.Owner.NotEnoughToolLevelHit, _active, ctx.Owner.Config, ctx.ToolsContent);
        NumbersTooltip?.SetCtx(ctx.Owner.DamageReceived, _active, ctx.Owner.Random);
        ToolIconTooltip?.SetCtx(ctx.Owner.Progress, ctx.Owner.ShowDestructibleObjects, _active);
        _bound = true;
    }

    protected override void LateUpdate()
    {
        if (!_bound || _active.ActiveTooltips.Count == 0 || CanvasRect is null || Root is null || _ctx.Owner.ActiveCamera.CurrentValue is not { } camera)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(_ctx.Position);
        var size = CanvasRect.Size;
        // Viewport coordinates run from 0 to 1 from a corner, while the root's position is
        // measured from the canvas centre, hence the half size taken off. On a canvas 1000 wide,
        // 0.5 gives 0 and 0.75 gives 250.
        Root.Transform.LocalPosition = new Vector3(viewport.X * size.X - size.X / 2f, viewport.Y * size.Y - size.Y / 2f, 0f);
        Placements++;
    }
}

/*
 * Keeps the bubble over a world position by projecting that position through the active camera on
 * each late update. SetCtx binds the context, places the bubble, sets its text and then shows it.
 * The hide trigger and a false interaction flag both end in OnHide, and the end of the hide
 * animation notifies the owner through OnHidden.
 */
using System.Numerics;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using R3;

namespace Cellblock.Game.Level.ActionPoints;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>The bubble's screen view: follows its world anchor on the canvas until it hides.</summary>
public sealed class InteractingLockedBubbleView : UiItemBase
{
    public struct Ctx
    {
        public required InteractingLockedBubbleEntity.Ctx Owner;
        public required LocalizationKey LocalizedText;
    }

    private Ctx _ctx;
    /// <summary>
    /// Guards LateUpdate until SetCtx has run; before that _ctx is a default struct whose
    /// ActiveCamera is null.
    /// </summary>
    private bool _bound;
    private bool _hiding;

    /// <summary>The bubble's canvas rectangle, the node placed on screen and its text (set by the prefab).</summary>
    public RectTransform? CanvasRect { get; set; }

    public RectTransform? Root { get; set; }

    public LocalizedText? Text { get; set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
        Place();
        Text?.SetValue(ctx.LocalizedText);
        AddToDisposables(ctx.Owner.HideTrigger.Subscribe(OnHide));
        AddToDisposables(ctx.Owner.IsNeedToInteractWithPlayer.Subscribe(open =>
        {
            if (!open)
            {
                OnHide();
            }
        }));
        OnShow();
    }

    public override void OnHide()
    {
        // Either source may ask to hide, and both may do so. The flag is never cleared, so
        // base.OnHide runs once per instance.
        if (_hiding)
        {
            return;
        }

        _hiding = true;
        base.OnHide();
    }

    protected override void LateUpdate()
    {
        if (_bound)
        {
            Place();
        }
    }

    protected override void OnHideAnimationCompleted(DynamicElementsSequence? sequence)
    {
        base.OnHideAnimationCompleted(sequence);
        _ctx.Owner.OnHidden.Notify();
    }

    private void Place()
    {
        // With no active camera the bubble stays where it was last placed.
        if (CanvasRect is null || Root is null || _ctx.Owner.ActiveCamera.CurrentValue is not { } camera)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(_ctx.Owner.Position);
        var size = CanvasRect.Size;
        // Viewport coordinates run from 0 to 1 from a corner, while the position counts from the
        // canvas centre. On a canvas 1000 wide, X = 0.75 gives 750 - 500 = 250, right of the
        // centre.
        Root.Transform.LocalPosition = new Vector3(viewport.X * size.X - size.X / 2f, viewport.Y * size.Y - size.Y / 2f, 0f);
    }
}

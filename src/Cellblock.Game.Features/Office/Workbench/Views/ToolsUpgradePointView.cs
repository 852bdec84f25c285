/*
 * Turns physics contacts with the pad into stay and exit notifications, and shows the point's
 * IsInProcess value as a glow. SetCtx connects both directions; contacts before it are ignored. A
 * contact counts only when an IAvatarView is found from the collider's object through its parents.
 * The animator and the glow may each be missing.
 */
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Office.Workbench.Views;

/// <summary>
/// A tools upgrade point's pad: reports the avatar staying in its trigger volume on every physics step and leaving
/// it, and glows (the animator's "IsActive") while its countdown tooltip is on screen.
/// </summary>
public sealed class ToolsUpgradePointView : DisposableEngineComponent
{
    public const string IsActiveParameter = "IsActive";

    public Animator? animator;
    public ShapeRenderer? glow;

    private Ctx _ctx;
    /// <summary>
    /// The context is a struct and cannot be tested for null, so this flag tells the trigger
    /// callbacks that it has been set.
    /// </summary>
    private bool _hasCtx;
    private Tween? _pulse;

    public bool IsActive => animator?.GetBool(IsActiveParameter) ?? false;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _hasCtx = true;
        ctx.ToolsUpgradePointStateReactive.IsInProcess.Subscribe(this, static (active, view) => view.SetActive(active)).AddTo(this);
    }

    private void SetActive(bool active)
    {
        animator?.SetBool(IsActiveParameter, active);
        if (glow is null)
        {
            return;
        }

        // The pulse loops without end, so the old one has to be killed before a new one starts, or
        // both would drive the same alpha.
        _pulse?.Kill();
        _pulse = null;
        glow.SceneObject.SetActive(active);
        if (active)
        {
            // A killed pulse leaves the alpha wherever it was, so it is reset first. The loop then
            // swings between 0.85 and 0.35, 0.6 seconds each way.
            glow.Color = glow.Color.WithAlpha(0.85f);
            _pulse = glow.TweenAlpha(0.35f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (_hasCtx && other.SceneObject.GetComponentInParent<IAvatarView>() is not null)
        {
            _ctx.OnPlayerStay.Notify();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_hasCtx && other.SceneObject.GetComponentInParent<IAvatarView>() is not null)
        {
            _ctx.OnPlayerExit.Notify();
        }
    }

    public struct Ctx
    {
        public required ReactiveTrigger OnPlayerStay;
        public required ReactiveTrigger OnPlayerExit;
        public required ToolsUpgradePointStateReactive ToolsUpgradePointStateReactive;
    }
}

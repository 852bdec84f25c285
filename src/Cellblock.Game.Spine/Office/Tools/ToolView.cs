using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Office.Tools;

/// <summary>The tool on the floor: pops up, reports the avatar standing on it, shrinks away when picked up.</summary>
public sealed class ToolView : DisposableEngineComponent
{
    public const float ShowDuration = 0.5f;
    public const float HideDuration = 0.3f;

    public struct Ctx
    {
        public required ToolEntity.Ctx Owner;
    }

    private Ctx _ctx;
    private bool _bound;
    private Tween? _scale;

    /// <summary>The part that scales in and out (set by the prefab).</summary>
    public Transform? ShowAnimationRoot { get; set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
        AddToDisposables(ctx.Owner.HideToolTrigger.Subscribe(Hide));
        if (ShowAnimationRoot is { } root)
        {
            root.LocalScale = Vector3.Zero;
            _scale = root.TweenScale(Vector3.One, ShowDuration).SetEase(Ease.OutBack).SetLink(SceneObject);
        }
    }

    // The avatar's own body, never a volume, is what it waits for.
    protected override bool HearsStayFromTriggers => false;

    protected override void OnTriggerStay(Collider other)
    {
        if (_bound && other.SceneObject.GetComponent<IAvatarView>() is not null)
        {
            _ctx.Owner.OnPlayerTrigger.Notify();
        }
    }

    private void Hide()
    {
        _scale?.Kill(false);
        if (ShowAnimationRoot is not { } root)
        {
            _ctx.Owner.OnHidden.Notify();
            return;
        }

        _scale = root.TweenScale(Vector3.Zero, HideDuration).SetLink(SceneObject).OnComplete(() => _ctx.Owner.OnHidden.Notify());
    }
}

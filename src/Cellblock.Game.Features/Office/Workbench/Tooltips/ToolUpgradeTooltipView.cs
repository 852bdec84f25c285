using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;
using EngineCamera = Cellblock.Engine.Rendering.Camera;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>
/// A world tooltip on the UI canvas: follows its point on screen every frame, pops in, and on its hide trigger
/// shrinks away and reports itself hidden.
/// </summary>
public abstract class ToolUpgradeTooltipView : DisposableEngineComponent
{
    public const float ShowDuration = 0.35f;
    public const float HideDuration = 0.15f;

    /// <summary>Height above the point the tooltip hangs at, in world units.</summary>
    public const float Height = 2.6f;

    public RectTransform? root;
    public Transform? content;

    private ReadOnlyReactiveProperty<EngineCamera?>? _camera;
    private Vector3 _position;
    private ReactiveTrigger? _onHidden;
    private Tween? _contentTween;
    private bool _hidden;

    /// <summary>The screen place last given to the root, in the canvas measured from its centre.</summary>
    public Vector2 ScreenPlace => root?.AnchoredPosition ?? Vector2.Zero;

    public bool IsHiding { get; private set; }

    protected void Begin(ReadOnlyReactiveProperty<EngineCamera?> camera, Vector3 position, IReadOnlyReactiveTrigger hide, ReactiveTrigger onHidden)
    {
        _camera = camera;
        _position = position;
        _onHidden = onHidden;
        hide.Subscribe(Hide).AddTo(this);

        // World tooltips lie under every screen and HUD element on the canvas.
        Transform.SetAsFirstSibling();
    }

    /// <summary>Places the root once and pops it in.</summary>
    protected void Show()
    {
        Place();
        if (root is null)
        {
            return;
        }

        root.Transform.LocalScale = Vector3.Zero;
        root.Transform.TweenScale(1f, ShowDuration).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (root is null || _camera?.CurrentValue is not { } camera || root.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } canvas)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(_position + new Vector3(0f, Height, 0f));
        root.AnchoredPosition = UiPlacement.ViewportToCanvasCentered(viewport, canvas.Size);
    }

    private void Hide()
    {
        if (IsHiding)
        {
            return;
        }

        IsHiding = true;
        _contentTween?.Kill();
        var target = content ?? root?.Transform;
        if (target is null)
        {
            ReportHidden();
            return;
        }

        _contentTween = target.TweenScale(0f, HideDuration).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(ReportHidden);
    }

    private void ReportHidden()
    {
        if (_hidden)
        {
            return;
        }

        _hidden = true;
        _onHidden?.Notify();
    }
}

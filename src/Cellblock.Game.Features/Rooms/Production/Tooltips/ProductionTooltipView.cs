using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using R3;

namespace Cellblock.Game.Rooms.Production.Tooltips;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>
/// Base of the production tooltips: a panel on its own canvas that stays over its world point, grows in when shown,
/// shrinks away when its owner asks it to hide, and reports the end of the hide.
/// </summary>
public class ProductionTooltipView : UiItemBase
{
    public const float AnimationDuration = 0.18f;

    private ReadOnlyReactiveProperty<Camera?>? _camera;
    private ReactiveTrigger? _onHidden;
    private Vector3 _worldPosition;
    private float _time = -1f;
    private bool _hiding;

    /// <summary>The canvas rectangle and the panel placed on it (set by the asset).</summary>
    public RectTransform? CanvasRect { get; set; }

    public RectTransform? Root { get; set; }

    /// <summary>True from the hide request until the view is released.</summary>
    public bool IsHiding => _hiding;

    /// <summary>The common part of every tooltip's context: follow the point, hide on request, report the end.</summary>
    protected void Bind(ReadOnlyReactiveProperty<Camera?> camera, Vector3 worldPosition, IReadOnlyReactiveTrigger playHide, ReactiveTrigger onHidden)
    {
        _camera = camera;
        _worldPosition = worldPosition;
        _onHidden = onHidden;
        AddToDisposables(playHide.Subscribe(OnHide));
        Place();
        OnShow();
    }

    public override void OnShow()
    {
        _hiding = false;
        _time = 0f;
        SetScale(0f);
    }

    public override void OnHide()
    {
        if (_hiding)
        {
            return;
        }

        _hiding = true;
        _time = 0f;
    }

    protected override void OnHideAnimationCompleted(DynamicElementsSequence? sequence)
    {
        base.OnHideAnimationCompleted(sequence);
        _onHidden?.Notify();
    }

    protected override void Update()
    {
        if (_time < 0f)
        {
            return;
        }

        _time += Host.Time.DeltaTime;
        var t = MathF.Min(1f, _time / AnimationDuration);
        SetScale(_hiding ? 1f - t : t);
        if (t < 1f)
        {
            return;
        }

        _time = -1f;
        if (_hiding)
        {
            OnHideAnimationCompleted(null);
        }
        else
        {
            OnShowAnimationCompleted(null);
        }
    }

    protected override void LateUpdate() => Place();

    private void SetScale(float scale)
    {
        if (Root is { } root)
        {
            root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void Place()
    {
        if (CanvasRect is null || Root is null || _camera?.CurrentValue is not { } camera)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(_worldPosition);
        var size = CanvasRect.Size;
        Root.Transform.LocalPosition = new Vector3(viewport.X * size.X - size.X / 2f, viewport.Y * size.Y - size.Y / 2f, 0f);
    }
}

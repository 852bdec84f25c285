using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Progression.Order.Hud;

/// <summary>Drives an order bar's fill and its rising-to-falling tint, each with at most one animation running.</summary>
public sealed class OrderBarProgressAnimationHandler : Component
{
    public const float Duration = 0.3f;

    // One fill tween, retargeted by every change: the order moves every second.
    private Tweener<float>? _fillTween;
    private OrderBarWidget? _fillBar;
    private Tweener<float>? _transitionTween;
    private OrderBarWidget? _transitionBar;

    public OrderBarWidget? Bar { get; set; }

    public PrisonOrderContent? Content { get; private set; }

    public void SetCtx(PrisonOrderContent content) => Content = content;

    /// <summary>At once when asked or when the bar is not shown; else a 0.3 s glide from where it is.</summary>
    public void DoProgressBarAnimation(float value, bool immediate)
    {
        if (Bar is not { } bar)
        {
            _fillTween?.Kill();
            _fillTween = null;
            return;
        }

        if (immediate || !bar.SceneObject.ActiveInHierarchy)
        {
            _fillTween?.Pause();
            bar.Fill = value;
            return;
        }

        if (_fillTween is { IsActive: true } && _fillBar == bar)
        {
            _fillTween.Retarget(value);
            return;
        }

        _fillTween?.Kill();
        _fillBar = bar;
        _fillTween = Tween.To(() => bar.Fill, v => bar.Fill = v, value, Duration).SetAutoKill(false).SetLink(SceneObject);
    }

    /// <summary>A running transition jumps to its end first, so every change of trend starts from a settled look.</summary>
    public void DoTrendAnimation(bool isPositive)
    {
        _transitionTween?.Complete();
        if (Bar is not { } bar)
        {
            return;
        }

        var target = isPositive ? 0f : 1f;
        if (_transitionTween is { IsActive: true } && _transitionBar == bar)
        {
            // The trend turns with every other tick: one tween, retargeted.
            _transitionTween.Retarget(target);
            return;
        }

        _transitionTween?.Kill();
        _transitionBar = bar;
        _transitionTween = Tween.To(() => bar.Transition, v => bar.Transition = v, target, Duration).SetAutoKill(false).SetLink(SceneObject);
    }
}

using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Progression.Order.Hud;

/// <summary>Drives an order bar's fill and its rising-to-falling tint, each with at most one animation running.</summary>
public sealed class OrderBarProgressAnimationHandler : Component
{
    public const float Duration = 0.3f;

    private Tween? _fillTween;
    private Tween? _transitionTween;

    public OrderBarWidget? Bar { get; set; }

    public PrisonOrderContent? Content { get; private set; }

    public void SetCtx(PrisonOrderContent content) => Content = content;

    /// <summary>At once when asked or when the bar is not shown; else a 0.3 s glide from where it is.</summary>
    public void DoProgressBarAnimation(float value, bool immediate)
    {
        _fillTween?.Kill();
        _fillTween = null;
        if (Bar is not { } bar)
        {
            return;
        }

        if (immediate || !bar.SceneObject.ActiveInHierarchy)
        {
            bar.Fill = value;
            return;
        }

        _fillTween = Tween.To(() => bar.Fill, v => bar.Fill = v, value, Duration).SetLink(SceneObject);
    }

    /// <summary>A running transition jumps to its end first, so every change of trend starts from a settled look.</summary>
    public void DoTrendAnimation(bool isPositive)
    {
        _transitionTween?.Complete();
        if (Bar is not { } bar)
        {
            return;
        }

        _transitionTween = Tween.To(() => bar.Transition, v => bar.Transition = v, isPositive ? 0f : 1f, Duration).SetLink(SceneObject);
    }
}

using Cellblock.Engine.Core;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Progression.Order.Hud;

/// <summary>Drives an order bar's fill and its rising-to-falling tint, each with at most one animation running.</summary>
public sealed class OrderBarProgressAnimationHandler : Component
{
    public const float Duration = 0.3f;

    private readonly OrderBarGlide _fill = new(static bar => bar.Fill, static (bar, value) => bar.Fill = value);
    private readonly OrderBarGlide _transition = new(static bar => bar.Transition, static (bar, value) => bar.Transition = value);

    public OrderBarWidget? Bar { get; set; }

    public PrisonOrderContent? Content { get; private set; }

    public void SetCtx(PrisonOrderContent content) => Content = content;

    /// <summary>At once when asked or when the bar is not shown; else a 0.3 s glide from where it is.</summary>
    public void DoProgressBarAnimation(float value, bool immediate)
    {
        if (Bar is not { } bar)
        {
            _fill.Stop();
            return;
        }

        if (immediate || !bar.SceneObject.ActiveInHierarchy)
        {
            _fill.Set(bar, value);
            return;
        }

        _fill.To(bar, value, Duration, SceneObject);
    }

    /// <summary>A running transition jumps to its end first, so every change of trend starts from a settled look.</summary>
    public void DoTrendAnimation(bool isPositive)
    {
        _transition.Complete();
        if (Bar is not { } bar)
        {
            return;
        }

        _transition.To(bar, isPositive ? 0f : 1f, Duration, SceneObject);
    }
}

/*
 * Fades an object in or out by driving the alpha of its canvas group and its shape renderers to
 * one common value. The constructor gathers the targets, Animate returns a sequence that moves
 * them over the set duration, and ForceSetTargetValue puts them there at once. Both take their
 * value from ValueFor, so an animated and a forced change end alike.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.App.UI.Sequences;

/// <summary>
/// The alpha of the canvas group on the object and of every shape renderer on it and its active descendants (found
/// once, at construction). While the group fades it takes no input.
/// </summary>
public sealed class FadeAnimationTween : IAnimationTween
{
    private readonly CanvasGroup? canvasGroup;
    /// <summary>
    /// A descendant added or activated after construction is not in this list and keeps its alpha.
    /// </summary>
    private readonly List<ShapeRenderer> renderers;
    private readonly FadeTweenSettings settings;

    public FadeAnimationTween(SceneObject target, FadeTweenSettings settings)
    {
        this.settings = settings;
        canvasGroup = target.GetComponent<CanvasGroup>();
        renderers = new List<ShapeRenderer>();
        ActiveTree.Collect(target, renderers);
    }

    public Tween Animate(AnimationTargetValueType type)
    {
        var value = ValueFor(type);
        var sequence = Tween.Sequence();
        if (canvasGroup is { } group)
        {
            // Input is blocked from this call on, not from the first tween step, and returns in
            // the completion callback, whichever way the fade went.
            group.Interactable = false;
            var fade = AnimationTweens.Finish(group.TweenAlpha(value, settings.Duration), settings)
                .OnComplete(() => group.Interactable = true);
            sequence.Append(fade);
        }

        foreach (var renderer in renderers)
        {
            // Join runs each renderer's fade alongside the group's instead of after it, so the
            // whole lasts one duration.
            sequence.Join(AnimationTweens.Finish(renderer.TweenAlpha(value, settings.Duration), settings));
        }

        return sequence;
    }

    public void ForceSetTargetValue(AnimationTargetValueType type)
    {
        var value = ValueFor(type);
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = value;
        }

        foreach (var renderer in renderers)
        {
            // Only the alpha is replaced and the colour stays; the value is absolute, not a factor
            // on the alpha the renderer had.
            renderer.Color = renderer.Color with { A = value };
        }
    }

    /// <summary>
    /// Start gives the configured value and any other type gives full alpha: with a StartValue of
    /// 0.2, Start yields 0.2 and the rest 1.
    /// </summary>
    private float ValueFor(AnimationTargetValueType type) => type == AnimationTargetValueType.Start ? settings.StartValue : 1f;
}

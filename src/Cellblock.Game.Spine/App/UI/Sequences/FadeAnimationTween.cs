/*
 * Turns a fade setting into a tween for DynamicElement to play, or into an immediate jump. The
 * constructor gathers what will fade; Animate and ForceSetTargetValue then both take their alpha
 * from ValueFor, so jumps and tweens share the same two ends.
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
    private readonly CanvasGroup? _canvasGroup;
    private readonly List<ShapeRenderer> _renderers;
    private readonly FadeTweenSettings _settings;

    public FadeAnimationTween(SceneObject target, FadeTweenSettings settings)
    {
        this._settings = settings;
        _canvasGroup = target.GetComponent<CanvasGroup>();
        _renderers = new List<ShapeRenderer>();
        ActiveTree.Collect(target, _renderers);
    }

    public Tween Animate(AnimationTargetValueType type)
    {
        var value = ValueFor(type);
        var sequence = Tween.Sequence();
        if (_canvasGroup is { } group)
        {
            // Input goes off as the tween is built, so it is already blocked during the setting's
            // delay; completion turns it on again, whichever end was requested.
            group.Interactable = false;
            var fade = AnimationTweens.Finish(group.TweenAlpha(value, _settings.Duration), _settings)
                .OnComplete(() => group.Interactable = true);
            sequence.Append(fade);
        }

        foreach (var renderer in _renderers)
        {
            // Join runs each shape alongside the group's fade appended above, not after it.
            sequence.Join(AnimationTweens.Finish(renderer.TweenAlpha(value, _settings.Duration), _settings));
        }

        return sequence;
    }

    public void ForceSetTargetValue(AnimationTargetValueType type)
    {
        var value = ValueFor(type);
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = value;
        }

        foreach (var renderer in _renderers)
        {
            renderer.Color = renderer.Color with { A = value };
        }
    }

    /// <summary>
    /// No alpha is captured from the object: with StartValue 0.2, Start gives 0.2 and anything else
    /// gives 1.
    /// </summary>
    private float ValueFor(AnimationTargetValueType type) => type == AnimationTargetValueType.Start ? _settings.StartValue : 1f;
}

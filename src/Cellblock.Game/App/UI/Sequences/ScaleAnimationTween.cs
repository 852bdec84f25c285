/*
 * Scales a transform between a configured start and the scale it had at construction, over time or
 * at once, with ValueFor supplying the value for both.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

public sealed class ScaleAnimationTween : IAnimationTween
{
    private readonly Transform transform;
    private readonly ScaleTweenSettings settings;
    private readonly Vector3 target;

    public ScaleAnimationTween(Transform transform, ScaleTweenSettings settings)
    {
        this.transform = transform;
        this.settings = settings;
        target = transform.LocalScale;
    }

    public Tween Animate(AnimationTargetValueType type) =>
        AnimationTweens.Finish(transform.TweenScale(ValueFor(type), settings.Duration), settings);

    public void ForceSetTargetValue(AnimationTargetValueType type) => transform.LocalScale = ValueFor(type);

    /// <summary>
    /// With separate axes the start depth is 1, whatever the designed depth is. Otherwise one
    /// number fills all three axes: a StartValue of 0.5 gives (0.5, 0.5, 0.5).
    /// </summary>
    private Vector3 ValueFor(AnimationTargetValueType type)
    {
        if (type != AnimationTargetValueType.Start)
        {
            return target;
        }

        return settings.SeparateAxes
            ? new Vector3(settings.StartValues.X, settings.StartValues.Y, 1f)
            : new Vector3(settings.StartValue);
    }
}

/*
 * Turns a transform about its local Z from the angles it had at construction by a configured
 * angle, over time or at once.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

public sealed class LocalRotateByAnimationTween : IAnimationTween
{
    private readonly Transform transform;
    private readonly LocalRotateByTweenSettings settings;
    private readonly Vector3 designed;

    public LocalRotateByAnimationTween(Transform transform, LocalRotateByTweenSettings settings)
    {
        this.transform = transform;
        this.settings = settings;
        designed = transform.LocalEulerAngles;
    }

    public Tween Animate(AnimationTargetValueType type) =>
        AnimationTweens.Finish(transform.TweenLocalEulerAngles(ValueFor(type), settings.Duration, settings.RotateMode), settings);

    public void ForceSetTargetValue(AnimationTargetValueType type) => transform.LocalEulerAngles = ValueFor(type);

    /// <summary>
    /// Adds the angle to the captured angles, not the current ones, so repeated plays do not add
    /// up: a designed Z of 30 with Angle 90 gives 120 each time.
    /// </summary>
    private Vector3 ValueFor(AnimationTargetValueType type) =>
        type == AnimationTargetValueType.Start ? designed : designed + new Vector3(0f, 0f, settings.Angle);
}

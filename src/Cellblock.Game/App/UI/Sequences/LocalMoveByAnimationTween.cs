/*
 * Shifts a transform from the local position it had at construction to that position plus a
 * configured offset, over time or at once, with both ends computed before the first play.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

public sealed class LocalMoveByAnimationTween : IAnimationTween
{
    private readonly Transform transform;
    private readonly LocalMoveByTweenSettings settings;
    private readonly Vector3 designed;
    /// <summary>
    /// Fixed at construction, so playing again does not add the offset again: designed (10, 20, 0)
    /// with MoveBy (5, -5) gives (15, 15, 0) each time.
    /// </summary>
    private readonly Vector3 target;

    public LocalMoveByAnimationTween(Transform transform, LocalMoveByTweenSettings settings)
    {
        this.transform = transform;
        this.settings = settings;
        designed = transform.LocalPosition;
        // The offset is added to the whole designed position, depth included, so the depth doubles.
        target = designed + new Vector3(settings.MoveBy.X, settings.MoveBy.Y, designed.Z);
    }

    public Tween Animate(AnimationTargetValueType type) =>
        AnimationTweens.Finish(transform.TweenLocalPosition(ValueFor(type), settings.Duration), settings);

    public void ForceSetTargetValue(AnimationTargetValueType type) => transform.LocalPosition = ValueFor(type);

    private Vector3 ValueFor(AnimationTargetValueType type) => type == AnimationTargetValueType.Start ? designed : target;
}

/*
 * Builds tweens that drive a transform through getter and setter closures, so its properties are
 * read and written as the tween runs rather than copied at the call. Plain values go through
 * Tween.To, while Euler angles, jumps and shakes use their own tween classes. Setters for a whole
 * property overwrite each other when two such tweens overlap; the single-axis ones keep the other
 * axes. Shakes differ in that they capture a resting pose when they start and write offsets from
 * it.
 */
using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tweening;

/// <summary>Tweens of a transform's pose. Each tween's target is the transform, so it ends quietly if the object is destroyed.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// The setter reads the position again on each write and replaces X alone, so X, Y and Z tweens
    /// can run together on one transform, or X can be tweened while other code moves Y.
    /// </summary>
    public static Tweener<float> TweenPositionX(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenPositionY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenPositionZ(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.Position.Z, v => transform.Position = transform.Position with { Z = v }, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Works in the parent's space, so the end value is an offset from the parent and not a world
    /// point.
    /// </summary>
    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenLocalPositionX(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenLocalPositionY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenLocalPositionZ(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.LocalPosition.Z, v => transform.LocalPosition = transform.LocalPosition with { Z = v }, endValue, duration).SetTarget(transform);

    /// <summary>World rotation along the shortest arc.</summary>
    public static Tweener<Quaternion> TweenRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tween.To(() => transform.Rotation, v => transform.Rotation = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// The end value is relative to the parent's rotation, unlike TweenRotation, which takes a
    /// world rotation.
    /// </summary>
    public static Tweener<Quaternion> TweenLocalRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tween.To(() => transform.LocalRotation, v => transform.LocalRotation = v, endValue, duration).SetTarget(transform);

    /// <summary>World Euler angles in degrees.</summary>
    public static EulerTween TweenEulerAngles(this Transform transform, Vector3 endValue, float duration, RotationMode mode = RotationMode.Shortest) =>
        new EulerTween(() => transform.EulerAngles, v => transform.EulerAngles = v, endValue, duration, mode).SetTarget(transform);

    /// <summary>
    /// With Shortest the angles are blended as quaternions and converted back, so the angles
    /// written can differ from endValue while meaning the same orientation. From 0 to 720 about Y,
    /// Shortest does not turn at all, while Full spins twice.
    /// </summary>
    public static EulerTween TweenLocalEulerAngles(this Transform transform, Vector3 endValue, float duration, RotationMode mode = RotationMode.Shortest) =>
        new EulerTween(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endValue, duration, mode).SetTarget(transform);

    /// <summary>Turns to face <paramref name="worldPoint"/> (as seen from where the transform is now); with <paramref name="yawOnly"/> only about the vertical axis.</summary>
    public static Tweener<Quaternion> TweenLookAt(this Transform transform, Vector3 worldPoint, float duration, bool yawOnly = false)
    {
        // The direction is fixed at the call. If the tween has a delay or waits in a sequence,
        // later movement of the transform does not change the end rotation.
        var direction = worldPoint - transform.Position;
        if (yawOnly)
        {
            // Dropping the height difference leaves a level direction, so the end rotation does
            // not look up or down.
            direction.Y = 0f;
        }

        // A direction shorter than about 1e-6 gives nothing to face, so the current rotation
        // becomes the end. This happens when the point is at the transform, or with yawOnly when
        // it is straight above or below: (0, 5, 0) becomes (0, 0, 0).
        var end = direction.LengthSquared() < 1e-12f ? transform.Rotation : MathUtil.LookRotation(direction);
        return transform.TweenRotation(end, duration);
    }

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Uses the number for all three axes, so an uneven scale ends even: (1, 2, 3) tweened to 2
    /// ends at (2, 2, 2).
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>
    /// Like the single-axis position tweens, replaces one component of the scale as it stands at
    /// each write, so the other axes stay free to change.
    /// </summary>
    public static Tweener<float> TweenScaleX(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.LocalScale.X, v => transform.LocalScale = transform.LocalScale with { X = v }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenScaleY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.LocalScale.Y, v => transform.LocalScale = transform.LocalScale with { Y = v }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenScaleZ(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.LocalScale.Z, v => transform.LocalScale = transform.LocalScale with { Z = v }, endValue, duration).SetTarget(transform);

    /// <summary>Jumps to a world point in <paramref name="jumps"/> arcs <paramref name="jumpPower"/> high.</summary>
    public static JumpTween TweenJump(this Transform transform, Vector3 endValue, float jumpPower, int jumps, float duration) =>
        new JumpTween(() => transform.Position, v => transform.Position = v, endValue, jumpPower, jumps, duration).SetTarget(transform);

    /// <summary>
    /// The arcs rise along the parent's Y axis, which is not world up if the parent is tilted. With
    /// 2 jumps of power 3, the first peak of 3 comes at eased progress 0.25.
    /// </summary>
    public static JumpTween TweenLocalJump(this Transform transform, Vector3 endValue, float jumpPower, int jumps, float duration) =>
        new JumpTween(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, jumpPower, jumps, duration).SetTarget(transform);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis and returns to it.</summary>
    public static ShakeTween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        // Shared by both closures below. The zero is replaced when the tween starts and captures
        // the position, so a delayed shake rests where the transform is by then. Offsets are added
        // to this origin and not to the current position, so they don't pile up, and the last
        // offset is zero. Linear ease keeps the direction changes evenly spaced: 0.5 seconds at
        // vibrato 10 makes 5 equal segments.
        var origin = Vector3.Zero;
        return new ShakeTween(duration, strength, vibrato, randomness, fadeOut,
            () => origin = transform.LocalPosition,
            offset => transform.LocalPosition = origin + offset).SetEase(Ease.Linear).SetTarget(transform);
    }

    /// <summary>
    /// Equal strength on each axis scales a unit direction, so the offset is never longer than
    /// strength in total.
    /// </summary>
    public static ShakeTween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis and returns to it.</summary>
    public static ShakeTween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        // Captured at the start like the position's origin. The offset is multiplied on the right,
        // so it turns the object about its own axes before the resting rotation applies, and a
        // zero offset gives back the resting rotation.
        var origin = Quaternion.Identity;
        return new ShakeTween(duration, strength, vibrato, randomness, fadeOut,
            () => origin = transform.LocalRotation,
            offset => transform.LocalRotation = origin * MathUtil.Euler(offset)).SetEase(Ease.Linear).SetTarget(transform);
    }

    /// <summary>
    /// Strength is added to the scale, not multiplied by it: 0.2 swings a scale of 1 within
    /// 0.8..1.2 and a scale of 10 within 9.8..10.2.
    /// </summary>
    public static ShakeTween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var origin = Vector3.One;
        return new ShakeTween(duration, strength, vibrato, randomness, fadeOut,
            () => origin = transform.LocalScale,
            offset => transform.LocalScale = origin + offset).SetEase(Ease.Linear).SetTarget(transform);
    }
}

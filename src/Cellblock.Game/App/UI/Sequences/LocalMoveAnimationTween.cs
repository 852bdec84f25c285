/*
 * Moves a transform in its parent's space between a configured start and the position it had at
 * construction, either over time or at once, with both paths taking their value from ValueFor.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

public sealed class LocalMoveAnimationTween : IAnimationTween
{
    private readonly Transform transform;
    private readonly LocalMoveTweenSettings settings;
    private readonly Vector3 target;

    public LocalMoveAnimationTween(Transform transform, LocalMoveTweenSettings settings)
    {
        this.transform = transform;
        this.settings = settings;
        // Read once, so the transform must already stand at its designed position when this is
        // built.
        target = transform.LocalPosition;
    }

    public Tween Animate(AnimationTargetValueType type) =>
        AnimationTweens.Finish(transform.TweenLocalPosition(ValueFor(type), settings.Duration), settings);

    public void ForceSetTargetValue(AnimationTargetValueType type) => transform.LocalPosition = ValueFor(type);

    /// <summary>
    /// The start keeps the designed depth: target (10, 20, 5) with StartValue (0, -50) gives (0,
    /// -50, 5).
    /// </summary>
    private Vector3 ValueFor(AnimationTargetValueType type) =>
        type == AnimationTargetValueType.Start ? new Vector3(settings.StartValue.X, settings.StartValue.Y, target.Z) : target;
}

/*
 * Moves a transform between the local position it had at construction and that position plus an
 * offset, by tween or at once; both ends are fixed in the constructor, so a later change to MoveBy
 * has no effect on this object.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

public sealed class LocalMoveByAnimationTween : IAnimationTween
{
    private readonly Transform _transform;
    private readonly LocalMoveByTweenSettings _settings;
    private readonly Vector3 _designed;
    private readonly Vector3 _target;

    public LocalMoveByAnimationTween(Transform transform, LocalMoveByTweenSettings settings)
    {
        this._transform = transform;
        this._settings = settings;
        _designed = transform.LocalPosition;
        // The offset is added to the whole designed position, depth included, so the depth doubles.
        _target = _designed + new Vector3(settings.MoveBy.X, settings.MoveBy.Y, _designed.Z);
    }

    public Tween Animate(AnimationTargetValueType type) =>
        AnimationTweens.Finish(_transform.TweenLocalPosition(ValueFor(type), _settings.Duration), _settings);

    public void ForceSetTargetValue(AnimationTargetValueType type) => _transform.LocalPosition = ValueFor(type);

    /// <summary>
    /// Start is the designed position here, and the offset end is the target: designed (10, 20, 0)
    /// with MoveBy (3, 0) gives (13, 20, 0).
    /// </summary>
    private Vector3 ValueFor(AnimationTargetValueType type) => type == AnimationTargetValueType.Start ? _designed : _target;
}

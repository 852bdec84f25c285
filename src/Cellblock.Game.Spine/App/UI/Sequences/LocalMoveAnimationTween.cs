/*
 * Moves a transform between a configured start point and the local position it had at
 * construction, by tween or at once, with ValueFor choosing the end for both.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

public sealed class LocalMoveAnimationTween : IAnimationTween
{
    private readonly Transform _transform;
    private readonly LocalMoveTweenSettings _settings;
    private readonly Vector3 _target;

    public LocalMoveAnimationTween(Transform transform, LocalMoveTweenSettings settings)
    {
        this._transform = transform;
        this._settings = settings;
        // Must be read before anything moves the transform, since this position becomes the
        // designed end.
        _target = transform.LocalPosition;
    }

    public Tween Animate(AnimationTargetValueType type) =>
        AnimationTweens.Finish(_transform.TweenLocalPosition(ValueFor(type), _settings.Duration), _settings);

    public void ForceSetTargetValue(AnimationTargetValueType type) => _transform.LocalPosition = ValueFor(type);

    /// <summary>
    /// With StartValue (100, 0) and a designed position (10, 20, 5), Start gives (100, 0, 5).
    /// </summary>
    private Vector3 ValueFor(AnimationTargetValueType type) =>
        type == AnimationTargetValueType.Start ? new Vector3(_settings.StartValue.X, _settings.StartValue.Y, _target.Z) : _target;
}

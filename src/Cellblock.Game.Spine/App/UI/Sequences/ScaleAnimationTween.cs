/*
 * Scales a transform between a configured start scale and the local scale it had at construction,
 * by tween or at once; only the designed end is captured, while start values are read from the
 * settings at each call.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

public sealed class ScaleAnimationTween : IAnimationTween
{
    private readonly Transform _transform;
    private readonly ScaleTweenSettings _settings;
    private readonly Vector3 _target;

    public ScaleAnimationTween(Transform transform, ScaleTweenSettings settings)
    {
        this._transform = transform;
        this._settings = settings;
        _target = transform.LocalScale;
    }

    public Tween Animate(AnimationTargetValueType type) =>
        AnimationTweens.Finish(_transform.TweenScale(ValueFor(type), _settings.Duration), _settings);

    public void ForceSetTargetValue(AnimationTargetValueType type) => _transform.LocalScale = ValueFor(type);

    private Vector3 ValueFor(AnimationTargetValueType type)
    {
        if (type != AnimationTargetValueType.Start)
        {
            return _target;
        }

        // Separate axes (0.5, 2) give (0.5, 2, 1); a uniform 0.5 gives (0.5, 0.5, 0.5), so only
        // the uniform form scales depth too.
        return _settings.SeparateAxes
            ? new Vector3(_settings.StartValues.X, _settings.StartValues.Y, 1f)
            : new Vector3(_settings.StartValue);
    }
}

/*
 * Turns a transform between the local angles it had at construction and those angles plus the
 * configured angle about Z, by tween or at once, with ValueFor supplying the end for both.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

public sealed class LocalRotateByAnimationTween : IAnimationTween
{
    private readonly Transform _transform;
    private readonly LocalRotateByTweenSettings _settings;
    private readonly Vector3 _designed;

    public LocalRotateByAnimationTween(Transform transform, LocalRotateByTweenSettings settings)
    {
        this._transform = transform;
        this._settings = settings;
        _designed = transform.LocalEulerAngles;
    }

    public Tween Animate(AnimationTargetValueType type) =>
        AnimationTweens.Finish(_transform.TweenLocalEulerAngles(ValueFor(type), _settings.Duration, _settings.RotateMode), _settings);

    public void ForceSetTargetValue(AnimationTargetValueType type) => _transform.LocalEulerAngles = ValueFor(type);

    /// <summary>
    /// The angle is read at each call and added to the captured angles, so repeated runs do not
    /// accumulate: designed Z 30 with Angle 90 gives 120 every time.
    /// </summary>
    private Vector3 ValueFor(AnimationTargetValueType type) =>
        type == AnimationTargetValueType.Start ? _designed : _designed + new Vector3(0f, 0f, _settings.Angle);
}

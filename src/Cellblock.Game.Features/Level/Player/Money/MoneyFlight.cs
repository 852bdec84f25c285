using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>
/// Flies a paid item inside its holder to the pay-in point: up to the arc's height in the first fifth, down onto the
/// point in the rest, across along its curve, growing from nothing and turning to its drawn angles. Runs on the frame
/// itself rather than on tweens, so a stream of paid items allocates nothing.
/// </summary>
public sealed class MoneyFlight : Component
{
    private Transform? _item;
    private Action? _onLanded;
    private CurrencyGiverAnimationInfo? _info;
    private Vector3 _target;
    private Quaternion _startRotation;
    private Quaternion _endRotation;
    private float _duration;
    private float _elapsed;
    private bool _running;

    public bool IsRunning => _running;

    /// <summary>Starts a flight of <paramref name="item"/> (a child of this holder) to <paramref name="localTarget"/>.</summary>
    public void Begin(Transform item, Vector3 localTarget, float duration, Vector3 endEuler, CurrencyGiverAnimationInfo info, Action onLanded)
    {
        _item = item;
        _info = info;
        _target = localTarget;
        _duration = MathF.Max(duration, 1e-3f);
        _elapsed = 0f;
        _onLanded = onLanded;
        item.LocalPosition = Vector3.Zero;
        item.LocalScale = Vector3.Zero;
        _startRotation = item.Rotation;
        _endRotation = MathUtil.Euler(endEuler);
        _running = true;
    }

    public void Stop()
    {
        _running = false;
        _onLanded = null;
    }

    protected override void Update()
    {
        if (!_running || _item is null || _info is null)
        {
            return;
        }

        _elapsed += Host.Time.DeltaTime;
        var t = Math.Clamp(_elapsed / _duration, 0f, 1f);
        var rise = 0.2f;
        float y;
        if (t < rise)
        {
            y = _info.HeightAddition * _info.HeightCurve1.Evaluate(t / rise);
        }
        else
        {
            var down = _info.HeightCurve2.Evaluate((t - rise) / (1f - rise));
            y = _info.HeightAddition + (_target.Y - _info.HeightAddition) * down;
        }

        var across = _info.XzCurve.Evaluate(t);
        _item.LocalPosition = new Vector3(_target.X * across, y, _target.Z * across);
        _item.LocalScale = new Vector3(1.2f * _info.ScaleCurve.Evaluate(t));
        _item.Rotation = Quaternion.Slerp(_startRotation, _endRotation, t);
        if (t >= 1f)
        {
            _running = false;
            var landed = _onLanded;
            _onLanded = null;
            landed?.Invoke();
        }
    }
}

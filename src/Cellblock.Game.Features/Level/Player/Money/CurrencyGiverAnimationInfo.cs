using System.Numerics;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>How a paid item flies: up to a height, then down onto the pay-in point, growing and spinning.</summary>
public sealed class CurrencyGiverAnimationInfo
{
    /// <summary>Local height of the arc's top.</summary>
    public float HeightAddition = 1.4f;

    public float FlightDuration = 0.38f;
    public float FlightDurationDelta = 0.06f;

    /// <summary>Bounds of the spin angles, degrees.</summary>
    public Vector2 RotationDelta = new(-200f, 200f);

    public AnimationCurve HeightCurve1 = new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));
    public AnimationCurve HeightCurve2 = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f));
    public AnimationCurve XzCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve ScaleCurve = new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));
}

using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

/// <summary>The delay and ease of one setting, put on a tween before it joins a sequence.</summary>
public readonly record struct TweenParams(float Delay, Ease Ease, AnimationCurve? Curve)
{
    public T ApplyTo<T>(T tween) where T : Tween
    {
        tween.SetDelay(Delay);
        return Curve is not null ? tween.SetEase(Curve) : tween.SetEase(Ease);
    }
}

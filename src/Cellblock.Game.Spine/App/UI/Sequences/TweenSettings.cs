using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

/// <summary>What every animation setting of an element has: duration, delay, ease (or a custom curve) and inversion.</summary>
public abstract class TweenSettings
{
    /// <summary>The ease value that selects <see cref="Curve"/> instead of a standard ease.</summary>
    public const Ease CustomCurve = (Ease)(-1);

    public float Duration { get; set; } = 0.3f;

    /// <summary>Added to the element's and the sequence's delays.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    public AnimationCurve? Curve { get; set; }

    /// <summary>Play as a from-tween: jump to the requested end, then move back to where the property was.</summary>
    public bool Inverse { get; set; }

    public TweenParams GetTweenParams() =>
        Ease == CustomCurve && Curve is not null ? new TweenParams(Delay, Ease.Linear, Curve) : new TweenParams(Delay, Ease == CustomCurve ? Ease.Linear : Ease, null);

    /// <summary>The animation object of this setting over <paramref name="target"/>, capturing its designed values now.</summary>
    public abstract IAnimationTween CreateAnimation(SceneObject target);
}

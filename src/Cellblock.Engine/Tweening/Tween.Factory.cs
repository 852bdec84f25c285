using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tweening;

public abstract partial class Tween
{
    private static TweenSystem CurrentSystem =>
        EngineHost.Current?.GetSystem<TweenSystem>() ?? throw new InvalidOperationException("No engine host is running.");

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, FloatMath.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector2Math.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector3Math.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, ColorMath.Instance);

    /// <summary>Rotations travel the shortest arc; a relative end turns by the given rotation.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(getter, setter, endValue, duration, QuaternionMath.Instance);

    /// <summary>Tweens only the alpha of a colour; red, green and blue are read fresh each step and kept.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a => setter(getter() with { A = a }), endAlpha, duration);
    }

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onValue"/> every step.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var current = from;
        return To(() => current, v =>
        {
            current = v;
            onValue(v);
        }, to, duration);
    }

    public static Sequence Sequence() => new();

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/> (of unscaled time with <paramref name="ignoreTimeScale"/>).</summary>
    public static DelayedCall DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        var call = new DelayedCall(seconds, callback);
        call.IgnoreTimeScale = ignoreTimeScale;
        return call;
    }

    /// <summary>Kills every tween (nested ones too) whose target is <paramref name="target"/>; returns how many.</summary>
    public static int KillTweensOf(object target, bool complete = false) => CurrentSystem.KillTweensOf(target, complete);

    public static int CompleteTweensOf(object target) => CurrentSystem.CompleteTweensOf(target);

    public static bool IsTweening(object target) => CurrentSystem.IsTweening(target);

    public static void KillAll(bool complete = false) => CurrentSystem.KillAll(complete);
}

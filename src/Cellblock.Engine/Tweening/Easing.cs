/*
 * Turns linear progress into eased progress: Evaluate answers both ends itself, then picks a
 * closed formula by the Ease value. The elastic and bounce helpers compute only the "out" shape,
 * and the other directions come from it by symmetry: "in" is 1 - out(1 - t), while "in-out"
 * squeezes an "in" curve into the first half and an "out" curve into the second, meeting at 0.5.
 * Nothing is stored between calls, so a result depends on the arguments alone.
 */
namespace Cellblock.Engine.Tweening;

/// <summary>
/// Ease functions over t in 0..1 (0 maps to 0 and 1 to 1). Back and elastic may leave 0..1 on the way.
/// </summary>
public static class Easing
{
    /// <summary>Overshoot of the back eases when none is given (about 10% past the end).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Amplitude of the elastic eases when none is given.</summary>
    public const float DefaultAmplitude = 1f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased value of <paramref name="t"/>. <paramref name="overshoot"/> shapes the back eases; <paramref name="amplitude"/>
    /// and <paramref name="period"/> the elastic ones (a period of 0 or less means the default: 0.3, or 0.45 in-out).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float amplitude = DefaultAmplitude, float period = 0f)
    {
        // The ends are returned exactly because some formulas only come near them: InExpo at 0
        // would give 2^-10, about 0.001. Past the ends, the square roots of the circular eases
        // would turn into NaN.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return InOutPower(t, 2);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic:
                return InOutPower(t, 3);
            case Ease.InQuart:
                return Pow(t, 4);
            case Ease.OutQuart:
                return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart:
                return InOutPower(t, 4);
            case Ease.InQuint:
                return Pow(t, 5);
            case Ease.OutQuint:
                return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint:
                return InOutPower(t, 5);
            case Ease.InExpo:
                return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f;
            case Ease.InElastic:
                return 1f - OutElastic(1f - t, amplitude, period > 0f ? period : 0.3f);
            case Ease.OutElastic:
                return OutElastic(t, amplitude, period > 0f ? period : 0.3f);
            case Ease.InOutElastic:
            {
                // The period is measured in the doubled time of each half, so 0.45 here spans
                // 0.225 of the whole ease.
                var p = period > 0f ? period : 0.45f;
                return t < 0.5f
                    ? (1f - OutElastic(1f - 2f * t, amplitude, p)) / 2f
                    : (1f + OutElastic(2f * t - 1f, amplitude, p)) / 2f;
            }

            case Ease.InBack:
                // Negative while t is below overshoot / (overshoot + 1), about 0.63 by default;
                // that is the pull back before the move.
                return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return u * u * ((overshoot + 1f) * u + overshoot) + 1f;
            }

            case Ease.InOutBack:
            {
                // Each half is scaled down by 2, which would also halve the overshoot. The larger
                // s makes up for it: 1.70158 becomes about 2.595, and the dip stays near 10%.
                var s = overshoot * 1.525f;
                var u = 2f * t;
                if (u < 1f)
                {
                    return u * u * ((s + 1f) * u - s) / 2f;
                }

                // Moves u from 1..2 to -1..0. At t = 0.5 it is -1 and the formula gives 0.5, where
                // the first half arrives.
                u -= 2f;
                return (u * u * ((s + 1f) * u + s) + 2f) / 2f;
            }

            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default:
                // An ease value without a case runs linearly instead of throwing.
                return t;
        }
    }

    /// <summary>
    /// Multiplies power - 1 times, so a power of 1 returns the value itself.
    /// </summary>
    private static float Pow(float value, int power)
    {
        var result = value;
        for (var i = 1; i < power; i++)
        {
            result *= value;
        }

        return result;
    }

    /// <summary>
    /// The factor 2^(power - 1) makes the first half end at 0.5. With power 2, t = 0.25 gives 2 *
    /// 0.0625 = 0.125, and t = 0.75 gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// A sine around 1 that decays by 2^(-10t). At t = 1 a remainder of up to amplitude / 1024
    /// could be left, hence the exact ends.
    /// </summary>
    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // The shift makes the curve start at 0: there the sine must equal -1 / amplitude. An
        // amplitude below 1 would push Asin out of its range and give NaN, so it is raised to 1,
        // where the shift is a quarter period.
        float shift;
        if (amplitude < 1f)
        {
            amplitude = 1f;
            shift = period / 4f;
        }
        else
        {
            shift = period / TwoPi * MathF.Asin(1f / amplitude);
        }

        return amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * TwoPi / period) + 1f;
    }

    /// <summary>
    /// Four parabolas that meet at height 1, at t = 1/d, 2/d and 2.5/d. Each later branch recentres
    /// t on its own low point, then adds that point's height. For t = 0.5 the second branch gives
    /// 7.5625 * 0.0021 + 0.75, about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

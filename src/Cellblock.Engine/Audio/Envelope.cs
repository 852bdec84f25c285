namespace Cellblock.Engine.Audio;

/// <summary>
/// Loudness over a voice: rises to 1 over <see cref="Attack"/> seconds, falls to <see cref="Sustain"/> over
/// <see cref="Decay"/>, holds, and fades to 0 over the last <see cref="Release"/> seconds of the voice.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free pluck.</summary>
    public static Envelope Pluck => new(0.005f, 0.05f, 0.6f, 0.05f);

    /// <summary>Full level throughout, with tiny ramps so the ends do not click.</summary>
    public static Envelope Flat => new(0.003f, 0f, 1f, 0.003f);

    public float Evaluate(float time, float duration)
    {
        if (time < 0f || time >= duration)
        {
            return 0f;
        }

        float level;
        if (Attack > 0f && time < Attack)
        {
            level = time / Attack;
        }
        else if (Decay > 0f && time < Attack + Decay)
        {
            level = 1f + (Sustain - 1f) * ((time - Attack) / Decay);
        }
        else
        {
            level = Sustain;
        }

        var untilEnd = duration - time;
        if (Release > 0f && untilEnd < Release)
        {
            level *= untilEnd / Release;
        }

        return level;
    }
}

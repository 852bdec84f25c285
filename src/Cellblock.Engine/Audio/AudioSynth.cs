/*
 * Turns voices into one mono buffer: each voice is computed sample by sample from its waveform,
 * gliding frequency, gain and envelope, and added onto what earlier voices wrote. The clamp comes
 * after the last voice, so loud voices can still cancel each other out before anything is cut.
 */
namespace Cellblock.Engine.Audio;

/// <summary>Renders synth voices into samples.</summary>
internal static class AudioSynth
{
    public static float[] Render(SynthVoice[] voices, int sampleRate, int sampleCount)
    {
        var samples = new float[sampleCount];
        foreach (var voice in voices)
        {
            RenderVoice(voice, sampleRate, samples);
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return samples;
    }

    private static void RenderVoice(SynthVoice voice, int sampleRate, float[] samples)
    {
        var first = (int)MathF.Round(voice.StartTime * sampleRate);
        var count = (int)MathF.Ceiling(voice.Duration * sampleRate);
        var endFrequency = voice.EndFrequency > 0f ? voice.EndFrequency : voice.Frequency;
        var phase = 0d;
        // Zero would stay zero through the xorshift steps, so seed 0 is treated as 1; the odd
        // multiplier keeps a non-zero seed non-zero.
        var noise = (uint)(voice.Seed == 0 ? 1 : voice.Seed) * 2654435761u;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index < 0)
            {
                continue;
            }

            if (index >= samples.Length)
            {
                // The start is rounded and the count rounded up, so a voice can overrun: at rate
                // 10, start 0.16 and duration 0.11 give samples 2 and 3, but a 0.27 s clip holds
                // only 0 to 2.
                break;
            }

            var time = (float)i / sampleRate;
            var progress = voice.Duration <= 0f ? 0f : time / voice.Duration;
            var frequency = voice.Frequency + (endFrequency - voice.Frequency) * progress;
            float wave;
            switch (voice.Waveform)
            {
                case Waveform.Sine:
                    wave = MathF.Sin((float)(phase * Math.PI * 2d));
                    break;
                case Waveform.Square:
                    wave = phase < 0.5d ? 1f : -1f;
                    break;
                case Waveform.Triangle:
                    wave = (float)(phase < 0.5d ? 4d * phase - 1d : 3d - 4d * phase);
                    break;
                default:
                    // xorshift: cheap, seeded, the same every run.
                    noise ^= noise << 13;
                    noise ^= noise >> 17;
                    noise ^= noise << 5;
                    wave = noise / (float)uint.MaxValue * 2f - 1f;
                    break;
            }

            // Phase is summed in cycles, not computed from time, so a glide bends without jumps;
            // dropping the whole part keeps it below 1.
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);
            samples[index] += wave * voice.Gain * voice.Envelope.Evaluate(time, voice.Duration);
        }
    }
}

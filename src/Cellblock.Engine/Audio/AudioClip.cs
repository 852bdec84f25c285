namespace Cellblock.Engine.Audio;

/// <summary>
/// Mono float samples at <see cref="SampleRate"/>. Generated clips are rendered from their voices the first time
/// their samples are asked for; their length is known before that.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly SynthVoice[]? _voices;
    private float[]? _samples;

    private AudioClip(string name, int sampleRate, float length, float[]? samples, SynthVoice[]? voices)
    {
        Name = name;
        SampleRate = sampleRate;
        Length = length;
        this._samples = samples;
        this._voices = voices;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels => 1;

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public int SampleCount => (int)MathF.Ceiling(Length * SampleRate);

    public bool IsGenerated => _samples is not null;

    /// <summary>The samples in -1..1, generated on first use.</summary>
    public ReadOnlySpan<float> Samples => _samples ??= AudioSynth.Render(_voices!, SampleRate, SampleCount);

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }

        return new AudioClip(name, sampleRate, (float)samples.Length / sampleRate, (float[])samples.Clone(), null);
    }

    /// <summary>A clip mixing <paramref name="voices"/>; it lasts until the last voice ends.</summary>
    public static AudioClip Synthesize(string name, params SynthVoice[] voices)
    {
        ArgumentNullException.ThrowIfNull(voices);
        var length = 0f;
        foreach (var voice in voices)
        {
            length = MathF.Max(length, voice.End);
        }

        return new AudioClip(name, DefaultSampleRate, length, null, (SynthVoice[])voices.Clone());
    }

    public static AudioClip Tone(string name, Waveform waveform, float frequency, float duration, Envelope envelope, float gain = 0.5f, float endFrequency = 0f) =>
        Synthesize(name, new SynthVoice(waveform, frequency, duration, envelope, gain, endFrequency));

    public static AudioClip Noise(string name, float duration, Envelope envelope, float gain = 0.3f, int seed = 1) =>
        Synthesize(name, new SynthVoice(Waveform.Noise, 0f, duration, envelope, gain, Seed: seed));

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}

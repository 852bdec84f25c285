namespace Cellblock.Engine.Audio;

/// <summary>
/// One voice of a generated clip: a waveform sweeping from <see cref="Frequency"/> to <see cref="EndFrequency"/> Hz
/// (0: no sweep) over <see cref="Duration"/> seconds, starting <see cref="StartTime"/> seconds into the clip.
/// </summary>
public readonly record struct SynthVoice(
    Waveform Waveform,
    float Frequency,
    float Duration,
    Envelope Envelope,
    float Gain = 0.5f,
    float EndFrequency = 0f,
    float StartTime = 0f,
    int Seed = 1)
{
    public float End => StartTime + Duration;
}

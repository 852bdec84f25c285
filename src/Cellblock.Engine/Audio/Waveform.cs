namespace Cellblock.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,

    /// <summary>White noise from a seeded generator, so a clip sounds the same every run.</summary>
    Noise,
}

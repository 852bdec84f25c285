/*
 * Checks the sample data of synthesized and raw clips: length, pitch, wave shape, mixing range and
 * envelope levels. Most tests use 441 Hz or a flat envelope, so that a sample's expected value
 * follows from its index by simple arithmetic.
 */
using Cellblock.Engine.Audio;

namespace Cellblock.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void ToneIsGeneratedLazilyWithTheRightPitchAndLength()
    {
        // With no attack, decay or release and a sustain of 1, the samples are the bare wave times
        // the gain. Half a second at 44,100 samples a second gives 22,050.
        var clip = AudioClip.Tone("beep", Waveform.Sine, 441f, 0.5f, new Envelope(0f, 0f, 1f, 0f), gain: 0.8f);

        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(22050, clip.SampleCount);
        Assert.False(clip.IsGenerated);

        var samples = clip.Samples;
        Assert.True(clip.IsGenerated);
        Assert.Equal(22050, samples.Length);
        // 441 Hz at 44.1 kHz: 100 samples a period, the peak a quarter in.
        Assert.Equal(0.8f, samples[25], 3);
        Assert.Equal(-0.8f, samples[75], 3);
        Assert.Equal(0f, samples[100], 3);
    }

    [Theory]
    [InlineData(Waveform.Square, 10, 0.5f)]
    [InlineData(Waveform.Square, 60, -0.5f)]
    [InlineData(Waveform.Triangle, 25, 0f)]
    [InlineData(Waveform.Triangle, 50, 0.5f)]
    public void OtherWaveShapes(Waveform waveform, int index, float expected)
    {
        var clip = AudioClip.Tone("t", waveform, 441f, 0.1f, new Envelope(0f, 0f, 1f, 0f), gain: 0.5f);
        // A period is 100 samples. The square is high at 10 and low at 60; the triangle crosses
        // zero at 25 and peaks at 50, a quarter period later than the sine.
        Assert.Equal(expected, clip.Samples[index], 3);
    }

    [Fact]
    public void NoiseIsTheSameForTheSameSeed()
    {
        var a = AudioClip.Noise("hit", 0.1f, Envelope.Flat, seed: 7).Samples.ToArray();
        var b = AudioClip.Noise("hit", 0.1f, Envelope.Flat, seed: 7).Samples.ToArray();
        var c = AudioClip.Noise("hit", 0.1f, Envelope.Flat, seed: 8).Samples.ToArray();

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
        // A silent clip would pass the range check, so some sample must be clearly audible.
        Assert.Contains(a, s => MathF.Abs(s) > 0.1f);
    }

    [Fact]
    public void SweepAndLayeredVoicesMixWithinRange()
    {
        var clip = AudioClip.Synthesize("coin",
            new SynthVoice(Waveform.Square, 800f, 0.1f, Envelope.Pluck, 0.9f, EndFrequency: 1600f),
            new SynthVoice(Waveform.Sine, 1200f, 0.2f, Envelope.Pluck, 0.9f, StartTime: 0.05f));

        // The clip lasts until its latest voice ends: 0.05 + 0.2 = 0.25.
        Assert.Equal(0.25f, clip.Length, 5);
        // The voices overlap from 0.05 to 0.1 s and their gains add up to 1.8, yet the mix must
        // stay within one.
        Assert.All(clip.Samples.ToArray(), s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(0f, clip.Samples[clip.SampleCount - 1], 3);
    }

    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.95f, 0.25f)]
    [InlineData(1f, 0f)]
    public void EnvelopeRisesFallsHoldsAndReleases(float time, float expected)
    {
        // For a length of 1 s, the level peaks at 0.1, reaches 0.5 at 0.3 and starts its release
        // at 0.9. So 0.2 is halfway down the decay (0.75), and 0.95 is halfway through the release
        // (0.25).
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.1f);
        Assert.Equal(expected, envelope.Evaluate(time, 1f), 4);
    }

    [Fact]
    public void ClipFromSamplesCopiesThem()
    {
        var data = new[] { 0.1f, 0.2f };
        var clip = AudioClip.FromSamples("raw", data, 100);
        data[0] = 1f;

        // Two samples at 100 a second last 0.02 s.
        Assert.Equal(0.02f, clip.Length, 5);
        Assert.Equal(0.1f, clip.Samples[0]);
    }
}

/*
 * Checks mixer volumes, group gain and timed moves between snapshots. The constructor adds two
 * snapshots, one that leaves the master as it is and one that takes it to silence. Tests start a
 * transition, step the host in frames of 0.05 s and read the master's level, since the host's
 * frames are what move a transition on.
 */
using Cellblock.Engine.Audio;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly AudioMixer _mixer = new("Sound");
    private readonly AudioMixerSnapshot _normal;
    private readonly AudioMixerSnapshot _mute;

    public AudioMixerTests()
    {
        _normal = _mixer.AddSnapshot("default");
        _mute = _mixer.AddSnapshot("mute").SetVolumeDb(_mixer.Master, AudioMixerGroup.SilentDb);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void DecibelsAndLinearVolumeAgree(float db, float linear)
    {
        _mixer.Master.VolumeDb = db;
        // Linear volume is 10^(dB/20), so -20 dB gives 0.1, but -80 dB and below count as exactly
        // zero.
        Assert.Equal(linear, _mixer.Master.Volume, 4);
        _mixer.Master.Volume = linear;
        // Zero has no finite level in decibels, so it reads back as -80, even where -200 was set
        // before.
        Assert.Equal(Math.Max(db, -80f), _mixer.Master.VolumeDb, 3);
    }

    [Fact]
    public void GroupGainMultipliesUpTheTreeAndMuteSilences()
    {
        var effects = _mixer.AddGroup("Effects");
        var steps = _mixer.AddGroup("Steps", effects);
        effects.Volume = 0.5f;
        steps.Volume = 0.5f;

        // The gain is the product along the path: 1 x 0.5 x 0.5 = 0.25.
        Assert.Equal(0.25f, steps.EffectiveGain, 4);
        Assert.Equal("Master/Effects/Steps", steps.Path);
        _mixer.Master.Mute = true;
        Assert.Equal(0f, steps.EffectiveGain);
        // The search ignores case and matches the whole path, so the groups under Master are found
        // too.
        Assert.Equal(new[] { "Master", "Effects", "Steps" }, _mixer.FindMatchingGroups("master").Select(g => g.Name));
        Assert.Same(effects, _mixer.FindGroup("Effects"));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, -20f)]
    [InlineData(2, -40f)]
    [InlineData(3, -60f)]
    [InlineData(4, -80f)]
    [InlineData(8, -80f)]
    public void SnapshotTransitionRunsLinearlyInDecibelsOnUnscaledTime(int frames, float expectedDb)
    {
        // Stops game time, so the fade can only move on unscaled time.
        _host.Time.TimeScale = 0f;
        _mixer.TransitionTo(_mute, 0.2f);
        Assert.True(_mixer.IsTransitioning);

        _host.Step(frames, 0.05f);

        // One frame is a quarter of the 0.2 s, hence 20 dB a frame; after four frames the level
        // stays at -80.
        Assert.Equal(expectedDb, _mixer.Master.VolumeDb, 3);
        // The target counts as current from the start, even with no frame run.
        Assert.Same(_mute, _mixer.CurrentSnapshot);
    }

    [Fact]
    public void NewTransitionStartsFromWhereTheOldOneWas()
    {
        _mute.TransitionTo(0.2f);
        _host.Step(2, 0.05f);

        _normal.TransitionTo(0.4f);
        _host.Step(2, 0.05f);

        // The first fade had reached -40 dB. Two of the eight frames back to 0 dB cover a quarter
        // of that, which gives -30.
        Assert.Equal(-30f, _mixer.Master.VolumeDb, 3);
        // Six frames would do; the seventh leaves room for rounding in the summed time.
        _host.Step(7, 0.05f);
        Assert.Equal(0f, _mixer.Master.VolumeDb, 3);
        Assert.False(_mixer.IsTransitioning);
    }

    [Fact]
    public void ZeroTimeTransitionAppliesAtOnce()
    {
        _mixer.TransitionTo(_mute, 0f);
        Assert.Equal(-80f, _mixer.Master.VolumeDb);
        // A snapshot belongs to the mixer that made it, and another mixer refuses it.
        Assert.Throws<ArgumentException>(() => _mixer.TransitionTo(new AudioMixer("other").AddSnapshot("x"), 1f));
    }

    [Fact]
    public void SourcesRoutedToAGroupFollowTheSnapshot()
    {
        var source = new SceneObject("shower").AddComponent<AudioSource>();
        source.Clip = AudioClip.Tone("hum", Waveform.Triangle, 220f, 1f, Envelope.Flat);
        source.Loop = true;
        source.OutputAudioMixerGroup = _mixer.FindMatchingGroups("Master")[0];
        source.Play();
        _host.Step();
        Assert.Equal(1f, source.EffectiveVolume, 4);

        _mixer.TransitionTo(_mute, 0.2f);
        _host.Step(5, 0.05f);

        Assert.Equal(0f, source.EffectiveVolume);
        // Zero gain silences the voice but does not end it.
        Assert.True(source.IsPlaying);
    }
}

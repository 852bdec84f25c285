using Cellblock.Engine.Audio;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly AudioMixer mixer = new("Sound");
    private readonly AudioMixerSnapshot normal;
    private readonly AudioMixerSnapshot mute;

    public AudioMixerTests()
    {
        normal = mixer.AddSnapshot("default");
        mute = mixer.AddSnapshot("mute").SetVolumeDb(mixer.Master, AudioMixerGroup.SilentDb);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void DecibelsAndLinearVolumeAgree(float db, float linear)
    {
        mixer.Master.VolumeDb = db;
        Assert.Equal(linear, mixer.Master.Volume, 4);
        mixer.Master.Volume = linear;
        Assert.Equal(Math.Max(db, -80f), mixer.Master.VolumeDb, 3);
    }

    [Fact]
    public void GroupGainMultipliesUpTheTreeAndMuteSilences()
    {
        var effects = mixer.AddGroup("Effects");
        var steps = mixer.AddGroup("Steps", effects);
        effects.Volume = 0.5f;
        steps.Volume = 0.5f;

        Assert.Equal(0.25f, steps.EffectiveGain, 4);
        Assert.Equal("Master/Effects/Steps", steps.Path);
        mixer.Master.Mute = true;
        Assert.Equal(0f, steps.EffectiveGain);
        Assert.Equal(new[] { "Master", "Effects", "Steps" }, mixer.FindMatchingGroups("master").Select(g => g.Name));
        Assert.Same(effects, mixer.FindGroup("Effects"));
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
        host.Time.TimeScale = 0f;
        mixer.TransitionTo(mute, 0.2f);
        Assert.True(mixer.IsTransitioning);

        host.Step(frames, 0.05f);

        Assert.Equal(expectedDb, mixer.Master.VolumeDb, 3);
        Assert.Same(mute, mixer.CurrentSnapshot);
    }

    [Fact]
    public void NewTransitionStartsFromWhereTheOldOneWas()
    {
        mute.TransitionTo(0.2f);
        host.Step(2, 0.05f);

        normal.TransitionTo(0.4f);
        host.Step(2, 0.05f);

        Assert.Equal(-30f, mixer.Master.VolumeDb, 3);
        host.Step(7, 0.05f);
        Assert.Equal(0f, mixer.Master.VolumeDb, 3);
        Assert.False(mixer.IsTransitioning);
    }

    [Fact]
    public void ZeroTimeTransitionAppliesAtOnce()
    {
        mixer.TransitionTo(mute, 0f);
        Assert.Equal(-80f, mixer.Master.VolumeDb);
        Assert.Throws<ArgumentException>(() => mixer.TransitionTo(new AudioMixer("other").AddSnapshot("x"), 1f));
    }

    [Fact]
    public void SourcesRoutedToAGroupFollowTheSnapshot()
    {
        var source = new SceneObject("shower").AddComponent<AudioSource>();
        source.Clip = AudioClip.Tone("hum", Waveform.Triangle, 220f, 1f, Envelope.Flat);
        source.Loop = true;
        source.OutputAudioMixerGroup = mixer.FindMatchingGroups("Master")[0];
        source.Play();
        host.Step();
        Assert.Equal(1f, source.EffectiveVolume, 4);

        mixer.TransitionTo(mute, 0.2f);
        host.Step(5, 0.05f);

        Assert.Equal(0f, source.EffectiveVolume);
        Assert.True(source.IsPlaying);
    }
}

/*
 * Checks how sources play, pause, stop and fade with distance, and what the audio system sends to
 * its output. The constructor swaps in a RecordingOutput, which makes no sound and writes calls
 * down as text, before any source plays. Tests create sources through the Source helper, step the
 * host to move playback on, and compare source state, voice count or the recorded calls.
 */
using System.Numerics;
using Cellblock.Engine.Audio;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tests.Audio;

public sealed class AudioPlaybackTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RecordingOutput _output = new();
    private readonly AudioSystem _audio;
    private readonly AudioClip _halfSecond = AudioClip.Tone("half", Waveform.Sine, 440f, 0.5f, Envelope.Flat);

    public AudioPlaybackTests()
    {
        _audio = _host.GetSystem<AudioSystem>();
        // Set before the first Play, so voice numbers in the recorded calls begin at 1.
        _audio.Output = _output;
    }

    public void Dispose() => _host.Dispose();

    private AudioSource Source(Vector3 position = default)
    {
        var owner = new SceneObject("sound");
        owner.Transform.Position = position;
        var source = owner.AddComponent<AudioSource>();
        source.Clip = _halfSecond;
        return source;
    }

    [Theory]
    [InlineData(1f, 4, true)]
    [InlineData(1f, 6, false)]
    [InlineData(2f, 2, true)]
    [InlineData(2f, 3, false)]
    [InlineData(0.5f, 9, true)]
    public void ClipStopsOnceItsLengthHasPlayed(float pitch, int frames, bool stillPlaying)
    {
        var source = Source();
        source.Pitch = pitch;
        source.Play();

        // The half-second clip lasts 0.5 / pitch seconds: 0.25 s at pitch 2, so it still plays
        // after 0.2 s and has ended by 0.3 s. The frame counts avoid the exact end, where rounding
        // could decide.
        _host.Step(frames, 0.1f);

        Assert.Equal(stillPlaying, source.IsPlaying);
        Assert.Equal(stillPlaying ? 1 : 0, _audio.VoiceCount);
    }

    [Fact]
    public void PlaybackIgnoresTimeScaleAndLoopsUntilStopped()
    {
        _host.Time.TimeScale = 0f;
        var source = Source();
        source.Loop = true;
        source.Play();

        _host.Step(13, 0.1f);
        Assert.True(source.IsPlaying);
        // The time wraps at the clip's length: 1.3 s less two loops of 0.5 s leaves 0.3.
        Assert.Equal(0.3f, source.Time, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        // The whole list is compared, so it also shows that no update is sent while volume and
        // pitch stay the same.
        Assert.Equal(new[] { "play half loop", "stop 1" }, _output.Calls);
    }

    [Fact]
    public void OneShotsLayerOverTheMainClip()
    {
        var source = Source();
        var click = AudioClip.Tone("click", Waveform.Square, 1000f, 0.05f, Envelope.Flat);
        source.PlayOneShot(click, 0.5f);
        source.PlayOneShot(click);
        // One-shots alone make the source count as playing, although its main clip was not
        // started.
        Assert.True(source.IsPlaying);
        Assert.Equal(2, _audio.VoiceCount);

        _host.Step(1, 0.1f);
        _host.Step(1, 0.1f);
        Assert.False(source.IsPlaying);

        source.Play();
        source.Play();
        // One-shots add voices, but playing the main clip again leaves a single voice.
        Assert.Equal(1, _audio.VoiceCount);
    }

    [Fact]
    public void PauseHoldsTheClock()
    {
        var source = Source();
        source.Play();
        _host.Step(2, 0.1f);
        source.Pause();
        _host.Step(10, 0.1f);
        // A paused source still counts as playing. Had its clock run on, the extra second would
        // have ended the clip.
        Assert.True(source.IsPlaying);
        source.UnPause();
        // 0.2 s before the pause and 0.5 s now make 0.7, past the clip's end.
        _host.Step(5, 0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DisablingOrDestroyingTheSourceStopsIt()
    {
        var a = Source();
        var b = Source();
        a.Play();
        b.Play();

        a.Enabled = false;
        b.SceneObject.Destroy();
        // The step lets the destroy take effect; both ways of silencing a source must send one
        // stop each.
        _host.Step();

        Assert.False(a.IsPlaying);
        Assert.Equal(0, _audio.VoiceCount);
        Assert.Equal(2, _output.Calls.Count(c => c.StartsWith("stop", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(6f, 1f, 0.5f)]
    [InlineData(8.5f, 1f, 0.25f)]
    [InlineData(11f, 1f, 0f)]
    [InlineData(30f, 1f, 0f)]
    [InlineData(6f, 0.5f, 0.75f)]
    [InlineData(30f, 0f, 1f)]
    public void LinearRolloffFromTheListener(float distance, float spatialBlend, float expected)
    {
        new SceneObject("ears").AddComponent<AudioListener>();
        var source = Source(new Vector3(0, 0, distance));
        source.SpatialBlend = spatialBlend;
        source.MinDistance = 1f;
        source.MaxDistance = 11f;
        source.Play();

        _host.Step();

        // Between the two distances the gain falls in a straight line: at 6 it is 1 - (6 - 1) /
        // (11 - 1) = 0.5. The spatial blend then mixes that with full volume, so a blend of 0.5
        // gives 0.75, and a blend of 0 ignores distance.
        Assert.Equal(expected, source.EffectiveVolume, 4);
        Assert.Equal(expected, _audio.ComputeVolume(source), 4);
    }

    [Fact]
    public void MovingListenerChangesTheVolumeSentToTheOutput()
    {
        var ears = new SceneObject("ears").AddComponent<AudioListener>();
        var source = Source(new Vector3(0, 0, 6));
        source.SpatialBlend = 1f;
        source.MaxDistance = 11f;
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();
        _host.Step();

        // Puts the listener on the source, so the distance loss vanishes and the source's own 0.8
        // remains.
        ears.Transform.Position = new Vector3(0, 0, 6);
        _host.Step();

        Assert.Equal(0.8f, source.EffectiveVolume, 4);
        Assert.Contains("update 1 0.80 1.00", _output.Calls);
    }

    [Fact]
    public void TheListenerEnabledLastIsUsed()
    {
        var far = new SceneObject("far").AddComponent<AudioListener>();
        far.Transform.Position = new Vector3(100, 0, 0);
        var near = new SceneObject("near").AddComponent<AudioListener>();

        Assert.Same(near, _audio.ActiveListener);
        near.Enabled = false;
        // Disabling the latest listener hands the role back to the earlier one, which was enabled
        // throughout.
        Assert.Same(far, _audio.ActiveListener);
    }

    [Fact]
    public void SilentOutputAcceptsEverything()
    {
        // Assigning null does not leave the property null: it then gives an output that reports
        // itself unavailable, and sources go on playing by the clock.
        _audio.Output = null!;
        var source = Source();
        source.Play();
        _host.Step();

        Assert.False(_audio.Output.IsAvailable);
        Assert.True(source.IsPlaying);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        private int _next;

        public List<string> Calls { get; } = new();

        public bool IsAvailable => true;

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Calls.Add($"play {clip.Name}{(loop ? " loop" : string.Empty)}");
            // Hands out 1, 2, 3 and so on, so a test can name a voice in its expected text.
            return ++_next;
        }

        /// <summary>
        /// Uses the invariant culture so that the decimal point does not depend on the machine's
        /// settings.
        /// </summary>
        public void Update(int voice, float volume, float pitch) =>
            Calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"update {voice} {volume:0.00} {pitch:0.00}"));

        public void Pause(int voice) => Calls.Add($"pause {voice}");

        public void Resume(int voice) => Calls.Add($"resume {voice}");

        public void Stop(int voice) => Calls.Add($"stop {voice}");
    }
}

/*
 * Tracks what sources play as a list of voices, each tied to a handle from the output. Start
 * computes a volume, plays the clip and adds a voice; OnLateUpdate then moves mixers and voices on
 * and passes changes to the output. Voices leave through End, whether stopped, played out,
 * orphaned by a destroyed source or shut down, and it keeps the playing state on the source in
 * step with the list. Volumes come from ComputeVolume both at the start and on later updates.
 */
using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Audio;

/// <summary>
/// Keeps the clock and the effective volume of every playing voice, headless: each late update (after the camera
/// rig, so the listener has moved) it advances mixer transitions and voices on unscaled time, ends voices whose clip
/// has played out and sends changed volumes to <see cref="Output"/> (silent until a backend sets a device).
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>
    /// Holds structs, so a voice read from the list is a copy: changes count only once it is
    /// written back to its index.
    /// </summary>
    private readonly List<Voice> _voices = new();
    private readonly List<AudioMixer> _mixers = new();
    private readonly List<AudioListener> _listeners = new();
    private IAudioOutput _output = SilentAudioOutput.Instance;

    public override int Order => 200;

    public IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? SilentAudioOutput.Instance;
    }

    /// <summary>Factor on every voice.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The enabled listener enabled last, if any.</summary>
    public AudioListener? ActiveListener => _listeners.Count > 0 ? _listeners[^1] : null;

    public int VoiceCount => _voices.Count;

    /// <summary>
    /// The volume a voice of <paramref name="source"/> plays at now. Without a listener positional sources play at
    /// their plain volume.
    /// </summary>
    public float ComputeVolume(AudioSource source, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Mute)
        {
            return 0f;
        }

        var volume = source.Volume * volumeScale * MasterVolume;
        if (source.SpatialBlend > 0f && ActiveListener is { } listener)
        {
            var distance = Vector3.Distance(source.Transform.Position, listener.Transform.Position);
            var rolloff = LinearRolloff(distance, source.MinDistance, source.MaxDistance);
            var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
            // Blends between plain and positional volume: a rolloff of 0.25 at blend 0.5 gives 1 +
            // (0.25 - 1) × 0.5 = 0.625.
            volume *= 1f + (rolloff - 1f) * blend;
        }

        if (source.OutputAudioMixerGroup is { } group)
        {
            volume *= group.EffectiveGain;
        }

        // Clamped last, so a master volume or group gain above 1 can make up for a quiet source
        // but not push the result past 1.
        return Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>1 up to <paramref name="minDistance"/>, 0 from <paramref name="maxDistance"/>, linear between.</summary>
    public static float LinearRolloff(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }

        // With the maximum at or below the minimum, the volume drops straight to 0 past the
        // minimum, and the division below never sees a zero range.
        if (distance >= maxDistance || maxDistance <= minDistance)
        {
            return 0f;
        }

        // At distance 3 with range 1 to 5 this gives 1 - 2 / 4 = 0.5.
        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        if (!oneShot)
        {
            // A source has at most one main voice, so the old one ends first; one-shots pile up
            // beside it and are only counted.
            StopMain(source);
        }

        var volume = ComputeVolume(source, volumeScale);
        var pitch = source.Pitch;
        var handle = _output.Play(clip, volume, pitch, loop);
        // The volume and pitch just played are stored as already sent, so the next update calls
        // the output only if they change.
        _voices.Add(new Voice(source, clip, volumeScale, oneShot, handle, Host.Time.FrameCount)
        {
            SentVolume = volume,
            SentPitch = pitch,
        });
        if (oneShot)
        {
            source.OneShots++;
        }
        else
        {
            source.MainPlaying = true;
            source.Time = 0f;
            source.EffectiveVolume = volume;
        }
    }

    internal void StopSource(AudioSource source)
    {
        // Walks backwards because End removes the entry, which shifts only the voices already
        // visited.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source)
            {
                End(i);
            }
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Source != source || voice.Paused == paused)
            {
                continue;
            }

            voice.Paused = paused;
            _voices[i] = voice;
            if (paused)
            {
                _output.Pause(voice.Handle);
            }
            else
            {
                _output.Resume(voice.Handle);
            }
        }
    }

    internal void Track(AudioMixer mixer)
    {
        if (!_mixers.Contains(mixer))
        {
            _mixers.Add(mixer);
        }
    }

    internal void AddListener(AudioListener listener)
    {
        // Removing first keeps one entry per listener and moves a listener enabled again to the
        // end, where ActiveListener looks.
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    protected internal override void OnLateUpdate()
    {
        var deltaTime = Host.Time.UnscaledDeltaTime;
        // Mixers move before the voices, so the volumes computed below already use this frame's
        // group gains.
        for (var i = _mixers.Count - 1; i >= 0; i--)
        {
            _mixers[i].Update(deltaTime);
            if (!_mixers[i].IsTransitioning)
            {
                _mixers.RemoveAt(i);
            }
        }

        var frame = Host.Time.FrameCount;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            // The list may have shrunk by more than one voice since the previous step, so the
            // index is checked again before use.
            if (i >= _voices.Count)
            {
                continue;
            }

            var voice = _voices[i];
            var source = voice.Source;
            if (source.IsDestroyed)
            {
                End(i);
                continue;
            }

            // The frame's delta covers time before a voice started in it, so the clock first moves
            // in the following frame. A negative pitch holds the position still.
            if (!voice.Paused && voice.StartFrame != frame)
            {
                voice.Position += deltaTime * MathF.Max(0f, source.Pitch);
            }

            var length = voice.Clip.Length;
            if (voice.Position >= length)
            {
                // Loop is read live from the source, so clearing it lets the current pass play
                // out. An empty clip cannot loop, since the remainder by 0 below would not be a
                // number.
                var loops = !voice.OneShot && source.Loop && length > 0f;
                if (!loops)
                {
                    End(i);
                    continue;
                }

                // Keeps the overshoot so that loops stay in time: 2.5 in a 2 s clip goes on at
                // 0.5.
                voice.Position %= length;
            }

            var volume = ComputeVolume(source, voice.VolumeScale);
            var pitch = source.Pitch;
            // Tiny volume changes are skipped; as SentVolume stays put, a slow fade still adds up
            // until it passes the threshold.
            if (MathF.Abs(volume - voice.SentVolume) > 1e-4f || pitch != voice.SentPitch)
            {
                _output.Update(voice.Handle, volume, pitch);
                voice.SentVolume = volume;
                voice.SentPitch = pitch;
            }

            if (!voice.OneShot)
            {
                source.Time = (float)voice.Position;
                source.EffectiveVolume = volume;
            }

            _voices[i] = voice;
        }
    }

    protected internal override void OnShutdown()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            End(i);
        }
    }

    private void StopMain(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source && !_voices[i].OneShot)
            {
                End(i);
            }
        }
    }

    /// <summary>
    /// Takes the voice off the list and updates its source before calling the output, so the state
    /// here is already settled when Stop runs.
    /// </summary>
    private void End(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        if (voice.OneShot)
        {
            voice.Source.OneShots = Math.Max(0, voice.Source.OneShots - 1);
        }
        else
        {
            voice.Source.MainPlaying = false;
        }

        _output.Stop(voice.Handle);
    }

    private struct Voice
    {
        public Voice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot, int handle, long startFrame)
        {
            Source = source;
            Clip = clip;
            VolumeScale = volumeScale;
            OneShot = oneShot;
            Handle = handle;
            StartFrame = startFrame;
        }

        public AudioSource Source { get; }

        public AudioClip Clip { get; }

        public float VolumeScale { get; }

        public bool OneShot { get; }

        public int Handle { get; }

        public long StartFrame { get; }

        /// <summary>
        /// Seconds into the clip, not time elapsed: at pitch 2 it grows by 2 per unscaled second.
        /// </summary>
        public double Position { get; set; }

        public bool Paused { get; set; }

        public float SentVolume { get; set; }

        public float SentPitch { get; set; }
    }
}

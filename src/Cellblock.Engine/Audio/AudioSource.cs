using Cellblock.Engine.Core;

namespace Cellblock.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. Its effective volume is <see cref="Volume"/> × the one-shot scale × the distance
/// factor blended in by <see cref="SpatialBlend"/> (1 up to <see cref="MinDistance"/> from the listener, falling
/// linearly to 0 at <see cref="MaxDistance"/>) × its mixer group's gain. Playback runs on unscaled time; a clip that is
/// not looping stops once its length (divided by the pitch) has played. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 plays twice as fast and an octave higher.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>0: heard the same everywhere; 1: fully positional.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>The clip started with <see cref="Play"/> or a one-shot is still sounding.</summary>
    public bool IsPlaying => MainPlaying || OneShots > 0;

    /// <summary>Seconds into the clip started with <see cref="Play"/>.</summary>
    public float Time { get; internal set; }

    /// <summary>The volume sent to the output for the main clip, as of the last audio update.</summary>
    public float EffectiveVolume { get; internal set; }

    internal bool MainPlaying { get; set; }

    internal int OneShots { get; set; }

    public void Play()
    {
        if (Clip is null || IsDestroyed)
        {
            return;
        }

        Host.GetSystem<AudioSystem>().Start(this, Clip, 1f, Loop, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever the source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsDestroyed)
        {
            return;
        }

        Host.GetSystem<AudioSystem>().Start(this, clip, volumeScale, false, oneShot: true);
    }

    /// <summary>Stops everything this source plays.</summary>
    public void Stop() => Host.GetSystem<AudioSystem>().StopSource(this);

    public void Pause() => Host.GetSystem<AudioSystem>().SetPaused(this, true);

    public void UnPause() => Host.GetSystem<AudioSystem>().SetPaused(this, false);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}

using Cellblock.Engine.Audio;
using Cellblock.Engine.Core;
using Cellblock.Game.App.Content;

namespace Cellblock.Game.App.Sound;

/// <summary>One sound object made from the sound template: its audio source is set up from the sound's config and started.</summary>
public sealed class SoundWrapper : Component
{
    private AudioSource? _audioSource;

    public bool IsPlaying => _audioSource is { IsPlaying: true };

    public AudioSource? AudioSource => _audioSource;

    /// <summary>Clip, output group, volume and looping from the config; positional when its distance is above 0; then it plays.</summary>
    public void SetCtx(Ctx ctx)
    {
        var source = Source();
        source.Clip = ctx.Clip;
        source.OutputAudioMixerGroup = ctx.OutputGroup;
        source.Volume = ctx.Config.Volume;
        source.Loop = ctx.Config.Loop;
        if (ctx.Config.MaxDistance > 0f)
        {
            source.SpatialBlend = 1f;
            source.MaxDistance = ctx.Config.MaxDistance;
        }

        source.Play();
    }

    /// <summary>Plays the clip set up before from its start again.</summary>
    public void Replay() => Source().Play();

    private AudioSource Source() => _audioSource ??= SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    /// <summary>The sound's config, its clip and the mixer group it plays into.</summary>
    public readonly record struct Ctx(SoundConfig Config, AudioClip? Clip, AudioMixerGroup OutputGroup);
}

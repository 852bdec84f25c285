/*
 * Collects target volumes per group, which the owning mixer copies when a transition starts, so
 * later edits do not touch a running one; groups with no entry keep their volume.
 */
namespace Cellblock.Engine.Audio;

/// <summary>A stored set of group volumes of one mixer; the mixer moves to it with <see cref="AudioMixer.TransitionTo"/>.</summary>
public sealed class AudioMixerSnapshot
{
    private readonly Dictionary<AudioMixerGroup, float> _volumes = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    internal IReadOnlyDictionary<AudioMixerGroup, float> Volumes => _volumes;

    public AudioMixerSnapshot SetVolumeDb(AudioMixerGroup group, float volumeDb)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != Mixer)
        {
            throw new ArgumentException($"Group '{group.Path}' belongs to another mixer.", nameof(group));
        }

        // Setting a group twice keeps the later value. Only the floor is applied here, so -100 is
        // stored as -80; the group's own setter adds its upper limit.
        _volumes[group] = MathF.Max(AudioMixerGroup.SilentDb, volumeDb);
        return this;
    }

    public bool TryGetVolumeDb(AudioMixerGroup group, out float volumeDb) => _volumes.TryGetValue(group, out volumeDb);

    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);

    public override string ToString() => $"{Mixer.Name}/{Name}";
}

namespace Cellblock.Engine.Audio;

/// <summary>A bus of an <see cref="AudioMixer"/>; its gain multiplies with its parents' gains.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>Volumes at or below this count as silence.</summary>
    public const float SilentDb = -80f;

    private float _volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from the master down, joined by '/'.</summary>
    public string Path { get; }

    /// <summary>Volume in decibels (0 = unchanged, <see cref="SilentDb"/> or less = silent).</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = MathF.Max(SilentDb, MathF.Min(20f, value));
    }

    /// <summary>Volume as a linear factor (1 = unchanged).</summary>
    public float Volume
    {
        get => DbToLinear(_volumeDb);
        set => VolumeDb = LinearToDb(value);
    }

    public bool Mute { get; set; }

    /// <summary>The factor this group and its parents apply.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                if (group.Mute)
                {
                    return 0f;
                }

                gain *= group.Volume;
            }

            return gain;
        }
    }

    public static float DbToLinear(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);

    public static float LinearToDb(float linear) => linear <= 1e-4f ? SilentDb : 20f * MathF.Log10(linear);

    public override string ToString() => Path;
}

using Cellblock.Engine.Audio;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.App.Sound;

/// <summary>One mixer per category with the "Master" group and the "default" and "mute" snapshots the switches move between.</summary>
public static class SoundMixers
{
    public const string DefaultSnapshot = "default";
    public const string MuteSnapshot = "mute";
    public const string MasterGroup = "Master";

    public static string KeyOf(Category category) => "mixer_" + category.ToString().ToLowerInvariant();

    public static AudioMixer Create(Category category)
    {
        var mixer = new AudioMixer(category.ToString());
        mixer.Master.VolumeDb = 0f;
        mixer.AddSnapshot(DefaultSnapshot);
        mixer.AddSnapshot(MuteSnapshot).SetVolumeDb(mixer.Master, AudioMixerGroup.SilentDb);
        return mixer;
    }
}

using Cellblock.Engine.Assets;
using Cellblock.Engine.Audio;
using Cellblock.Game.Core.Shared;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.App.Sound;

/// <summary>The sound template, the mixers of both categories and one synthesised clip per sound type, by asset key.</summary>
public static class SoundAssets
{
    public const string SoundWrapper = "sound_wrapper";

    public static void Register(AssetSystem assets)
    {
        var catalogue = assets.Catalogue;
        catalogue.Register(SoundWrapper, new SoundWrapperPrefab());
        catalogue.RegisterAsset(SoundMixers.KeyOf(Category.Sound), SoundMixers.Create(Category.Sound));
        catalogue.RegisterAsset(SoundMixers.KeyOf(Category.Music), SoundMixers.Create(Category.Music));
        foreach (var type in SoundClips.Types)
        {
            catalogue.RegisterAsset(SoundClips.KeyOf(type), SoundClips.Create(type));
        }
    }

    public static AudioMixer ResolveMixer(AssetReference reference) =>
        EngineAssets.Catalogue.TryGetAsset(reference.Key, out var asset) && asset is AudioMixer mixer
            ? mixer
            : throw new KeyNotFoundException($"No audio mixer is registered under '{reference.Key}'.");

    /// <summary>The clip under the key; none for an empty key (the sound then plays nothing).</summary>
    public static AudioClip? ResolveClip(AssetReference? reference)
    {
        if (reference is null || !reference.RuntimeKeyIsValid())
        {
            return null;
        }

        return EngineAssets.Catalogue.TryGetAsset(reference.Key, out var asset) && asset is AudioClip clip
            ? clip
            : throw new KeyNotFoundException($"No audio clip is registered under '{reference.Key}'.");
    }
}

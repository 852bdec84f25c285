/*
 * Runs the real content folder against the sound assets registered in code, so a mismatch between
 * data and code fails here. The content is loaded once and shared, while each test case has its
 * own host with the sound assets registered on it. The theories and the index test check configs,
 * mixers and asset keys one by one; the last test puts the same content through a live
 * SoundService and lets the mixers fade.
 */
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Audio;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.Sound;
using static Cellblock.Game.App.Settings.SettingUIEntity;

namespace Cellblock.Game.Tests.App.Sound;

/// <summary>The shipped sound content against the synthesised sounds: every type played has a config and a real clip, every category its mixer.</summary>
public sealed class ShippedSoundContentTests : IDisposable
{
    /// <summary>
    /// Static and lazy, since xUnit creates the class anew for each case and the folder needs
    /// loading only once. The tests share this one object and must not change it.
    /// </summary>
    private static readonly Lazy<LoadedContent> Shipped = new(() =>
        ContentLoader.Load(ContentPaths.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("No content folder.")));

    private readonly EngineHost _host = new();

    public ShippedSoundContentTests()
    {
        SoundAssets.Register(_host.Assets);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Built from the enum, so a newly added sound type is tested at once and fails until it has a
    /// config and a clip. It also drives the loop in the service test.
    /// </summary>
    public static TheoryData<SoundType> PlayedTypes()
    {
        var data = new TheoryData<SoundType>();
        foreach (var type in Enum.GetValues<SoundType>())
        {
            // Nothing asks for the background music; every other type has requesters.
            if (type is not SoundType.None and not SoundType.BackgroundMusic)
            {
                data.Add(type);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PlayedTypes))]
    public void EveryPlayedTypeHasAConfigWithASynthesisedClipAndAMixer(SoundType type)
    {
        var sound = Shipped.Value.Content.SoundContent;
        // A type without an entry gives null here, so the next assertion reports it instead of a
        // lookup throwing.
        var config = sound.SoundConfigs.FirstOrDefault(p => p.Key == type)?.Value;
        Assert.NotNull(config);
        Assert.Equal(SoundClips.KeyOf(type), config!.AudioClip?.Key);
        var clip = SoundAssets.ResolveClip(config.AudioClip);
        Assert.NotNull(clip);
        // Clip length is in seconds, with both bounds included.
        Assert.InRange(clip!.Length, 0.02f, 2f);
        Assert.NotEqual(Category.None, config.Category);
        Assert.True(config.MaxSoundsCount >= 1);
        Assert.Contains(sound.AudioMixers, p => p.Key == config.Category);
    }

    [Theory]
    [InlineData(Category.Sound)]
    [InlineData(Category.Music)]
    public void EveryCategoryHasItsMixerWithBothSnapshotsAndAMasterGroup(Category category)
    {
        var reference = Shipped.Value.Content.SoundContent.AudioMixers.First(p => p.Key == category).Value;
        Assert.Equal(SoundMixers.KeyOf(category), reference.Key);
        var mixer = SoundAssets.ResolveMixer(reference);
        Assert.NotNull(mixer.FindSnapshot(SoundMixers.DefaultSnapshot));
        Assert.NotNull(mixer.FindSnapshot(SoundMixers.MuteSnapshot));
        Assert.NotEmpty(mixer.FindMatchingGroups(SoundMixers.MasterGroup));
    }

    [Fact]
    public void EveryClipOfTheAssetIndexIsSynthesised()
    {
        foreach (var (key, kind) in Shipped.Value.Assets.Entries)
        {
            if (kind == AssetKind.Clip)
            {
                // Both the lookup and the type must succeed: a key registered with some other kind
                // of asset fails as well.
                Assert.True(_host.Assets.Catalogue.TryGetAsset(key, out var asset) && asset is AudioClip, $"no clip for {key}");
            }
        }

        Assert.Equal(SoundAssets.SoundWrapper, Shipped.Value.Content.SoundContent.SoundWrapperPrefab?.Key);
    }

    [Fact]
    public void TheServicePlaysEveryShippedTypeAndTheSwitchesReachBothMixers()
    {
        using var settings = new SettingsStateReactive();
        using var service = new SoundService(settings, Shipped.Value.Content);
        service.Initialize();
        // The switches are added after Initialize, so this relies on the service reacting to
        // entries as they arrive.
        settings.SettingsState.Add(SettingsType.Music, true);
        settings.SettingsState.Add(SettingsType.Sounds, false);
        foreach (var type in PlayedTypes())
        {
            service.PlaySound(type, default);
            // One request per type must give one live sound, which needs a limit of at least 1 in
            // each config.
            Assert.Equal(1, service.CountOf(type));
        }

        // Longer than the fifth of a second a mixer fade takes, so both mixers have settled:
        // Sounds is off and ends silent, Music is on and stays at 0 dB.
        _host.RunFor(0.3f);
        Assert.Equal(AudioMixerGroup.SilentDb, SoundAssets.ResolveMixer(new AssetReference(SoundMixers.KeyOf(Category.Sound))).Master.VolumeDb);
        Assert.Equal(0f, SoundAssets.ResolveMixer(new AssetReference(SoundMixers.KeyOf(Category.Music))).Master.VolumeDb);
    }
}

using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Audio;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.Sound;
using static Cellblock.Game.App.Settings.SettingUIEntity;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Tests.App.Sound;

public sealed class SoundServiceTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly SettingsStateReactive settings = new();
    private readonly ContentProvider content = new();
    private readonly SoundService service;

    public SoundServiceTests()
    {
        SoundAssets.Register(host.Assets);
        host.Assets.Catalogue.RegisterAsset("test/short", AudioClip.FromSamples("short", new float[4410]));
        content.SoundContent.SoundWrapperPrefab = new AssetReference(SoundAssets.SoundWrapper);
        content.SoundContent.AudioMixers.Add(new CustomKeyValuePair<Category, AssetReference>(Category.Sound, new AssetReference(SoundMixers.KeyOf(Category.Sound))));
        content.SoundContent.AudioMixers.Add(new CustomKeyValuePair<Category, AssetReference>(Category.Music, new AssetReference(SoundMixers.KeyOf(Category.Music))));
        Config(SoundType.ButtonClick, new SoundConfig { AudioClip = new AssetReference("test/short"), MaxSoundsCount = 1, Category = Category.Sound });
        Config(SoundType.MoneyWithdraw, new SoundConfig { AudioClip = new AssetReference("test/short"), MaxSoundsCount = 3, Category = Category.Sound });
        Config(SoundType.Workbench, new SoundConfig { AudioClip = new AssetReference("test/short"), Loop = true, MaxSoundsCount = 1, MaxDistance = 12f, Category = Category.Sound });
        Config(SoundType.BackgroundMusic, new SoundConfig { AudioClip = new AssetReference("test/short"), Loop = true, Category = Category.Music });
        service = new SoundService(settings, content);
        service.Initialize();
    }

    public void Dispose()
    {
        service.Dispose();
        settings.Dispose();
        host.Dispose();
    }

    [Fact]
    public void ASecondSoundOverTheLimitIsDroppedUntilTheFirstHasFinishedAndGone()
    {
        service.PlaySound(SoundType.ButtonClick, default);
        service.PlaySound(SoundType.ButtonClick, default);
        Assert.Equal(1, service.CountOf(SoundType.ButtonClick));
        Assert.Single(Wrappers());

        host.RunFor(0.12f); // the 0.1 s clip has played out and the clean-up took it
        Assert.Equal(0, service.CountOf(SoundType.ButtonClick));
        host.Step();
        Assert.Empty(Wrappers());

        service.PlaySound(SoundType.ButtonClick, default);
        Assert.Equal(1, service.CountOf(SoundType.ButtonClick));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void ALimitCountsLiveSoundsOfOneType(int requests, int playing)
    {
        for (var i = 0; i < requests; i++)
        {
            service.PlaySound(SoundType.MoneyWithdraw, default);
        }

        Assert.Equal(playing, service.CountOf(SoundType.MoneyWithdraw));
    }

    [Fact]
    public void StoppingATypeNeverPlayedDoesNothing()
    {
        service.StopSound(SoundType.CashMachine);
        Assert.Equal(0, service.CountOf(SoundType.CashMachine));
    }

    [Fact]
    public void ALoopStartedTwicePlaysOnceUntilStoppedAndIsPositional()
    {
        service.PlaySound(SoundType.Workbench, new SoundData(new Vector3(3f, 0f, 4f)));
        service.PlaySound(SoundType.Workbench, default);
        host.RunFor(1f);
        var sound = Assert.Single(Wrappers());
        Assert.True(sound.IsPlaying);
        Assert.Equal(new Vector3(3f, 0f, 4f), sound.Transform.Position);
        Assert.Equal(1f, sound.AudioSource!.SpatialBlend);
        Assert.Equal(12f, sound.AudioSource.MaxDistance);

        service.StopSound(SoundType.Workbench);
        host.Step();
        Assert.Empty(Wrappers());
    }

    [Theory]
    [InlineData(SettingsType.Sounds, Category.Sound)]
    [InlineData(SettingsType.Music, Category.Music)]
    public void ASwitchMutesItsMixerOverAFifthOfASecondAndBringsItBack(SettingsType type, Category category)
    {
        var mixer = SoundAssets.ResolveMixer(new AssetReference(SoundMixers.KeyOf(category)));
        var other = SoundAssets.ResolveMixer(new AssetReference(SoundMixers.KeyOf(category == Category.Sound ? Category.Music : Category.Sound)));
        settings.SettingsState.Add(type, true);
        Assert.Equal(SoundMixers.DefaultSnapshot, mixer.CurrentSnapshot?.Name);

        settings.SettingsState[type] = false;
        host.RunFor(0.1f);
        Assert.InRange(mixer.Master.VolumeDb, -60f, -20f);
        host.RunFor(0.12f);
        Assert.Equal(AudioMixerGroup.SilentDb, mixer.Master.VolumeDb);
        Assert.Equal(0f, other.Master.VolumeDb);

        settings.SettingsState[type] = true;
        host.RunFor(0.25f);
        Assert.Equal(0f, mixer.Master.VolumeDb);
    }

    [Fact]
    public void APlayingSoundFallsSilentWhenTheSoundsSwitchGoesOff()
    {
        settings.SettingsState.Add(SettingsType.Sounds, true);
        service.PlaySound(SoundType.Workbench, default);
        host.Step();
        var source = Assert.Single(Wrappers()).AudioSource!;
        Assert.True(source.EffectiveVolume > 0f);

        settings.SettingsState[SettingsType.Sounds] = false;
        host.RunFor(0.3f);
        Assert.Equal(0f, source.EffectiveVolume);
    }

    [Fact]
    public void TheHapticsSwitchMovesNoMixer()
    {
        settings.SettingsState.Add(SettingsType.Haptic, false);
        Assert.Null(SoundAssets.ResolveMixer(new AssetReference(SoundMixers.KeyOf(Category.Sound))).CurrentSnapshot);
        Assert.Null(SoundAssets.ResolveMixer(new AssetReference(SoundMixers.KeyOf(Category.Music))).CurrentSnapshot);
    }

    [Fact]
    public void ATypeWithoutConfigFailsBeforeAnythingIsMade()
    {
        Assert.Throws<KeyNotFoundException>(() => service.PlaySound(SoundType.LevelUp, default));
        Assert.Empty(Wrappers());
    }

    [Fact]
    public void DisposingTheServiceDestroysTheSoundsStillAlive()
    {
        service.PlaySound(SoundType.Workbench, default);
        service.PlaySound(SoundType.MoneyWithdraw, default);
        service.Dispose();
        host.Step();
        Assert.Empty(Wrappers());
    }

    private void Config(SoundType type, SoundConfig config) =>
        content.SoundContent.SoundConfigs.Add(new CustomKeyValuePair<SoundType, SoundConfig>(type, config));

    private List<SoundWrapper> Wrappers()
    {
        var found = new List<SoundWrapper>();
        foreach (var root in host.Scene.Roots)
        {
            if (!root.SceneObject.IsDestroyed)
            {
                root.SceneObject.GetComponentsInChildren(found, includeInactive: true);
            }
        }

        return found;
    }
}

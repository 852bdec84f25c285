/*
 * Drives SoundService on a real engine host with hand-made content: four configs that share one
 * short clip, and two mixers. Tests request sounds, advance the host's time, and then look at the
 * service's count per type, the sound objects in the scene and the mixer volumes. The settings
 * state is the other input, as changing a switch there fades the matching mixer. Time moves only
 * through Step and RunFor, so the results depend on how long each test runs the host.
 */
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
    private readonly EngineHost _host = new();
    private readonly SettingsStateReactive _settings = new();
    private readonly ContentProvider _content = new();
    private readonly SoundService _service;

    public SoundServiceTests()
    {
        SoundAssets.Register(_host.Assets);
        // 4410 samples last 0.1 s, which is 44100 samples per second. The 0.12 s runs below are
        // chosen to outlast this clip.
        _host.Assets.Catalogue.RegisterAsset("test/short", AudioClip.FromSamples("short", new float[4410]));
        _content.SoundContent.SoundWrapperPrefab = new AssetReference(SoundAssets.SoundWrapper);
        _content.SoundContent.AudioMixers.Add(new CustomKeyValuePair<Category, AssetReference>(Category.Sound, new AssetReference(SoundMixers.KeyOf(Category.Sound))));
        _content.SoundContent.AudioMixers.Add(new CustomKeyValuePair<Category, AssetReference>(Category.Music, new AssetReference(SoundMixers.KeyOf(Category.Music))));
        // The limits differ on purpose for the tests: one click at a time, up to three
        // withdrawals, and a single looping workbench that also has a hearing distance. LevelUp
        // and CashMachine get no config, which two tests depend on.
        Config(SoundType.ButtonClick, new SoundConfig { AudioClip = new AssetReference("test/short"), MaxSoundsCount = 1, Category = Category.Sound });
        Config(SoundType.MoneyWithdraw, new SoundConfig { AudioClip = new AssetReference("test/short"), MaxSoundsCount = 3, Category = Category.Sound });
        Config(SoundType.Workbench, new SoundConfig { AudioClip = new AssetReference("test/short"), Loop = true, MaxSoundsCount = 1, MaxDistance = 12f, Category = Category.Sound });
        Config(SoundType.BackgroundMusic, new SoundConfig { AudioClip = new AssetReference("test/short"), Loop = true, Category = Category.Music });
        _service = new SoundService(_settings, _content);
        _service.Initialize();
    }

    public void Dispose()
    {
        // The service goes first, while the settings it listens to and the host that holds its
        // sound objects still exist.
        _service.Dispose();
        _settings.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void ASecondSoundOverTheLimitIsDroppedUntilTheFirstHasFinishedAndGone()
    {
        _service.PlaySound(SoundType.ButtonClick, default);
        _service.PlaySound(SoundType.ButtonClick, default);
        // The limit is 1, so the second request neither raises the count nor adds an object to the
        // scene.
        Assert.Equal(1, _service.CountOf(SoundType.ButtonClick));
        Assert.Single(Wrappers());

        _host.RunFor(0.12f); // the 0.1 s clip has played out and the clean-up took it
        Assert.Equal(0, _service.CountOf(SoundType.ButtonClick));
        _host.Step();
        Assert.Empty(Wrappers());

        _service.PlaySound(SoundType.ButtonClick, default);
        Assert.Equal(1, _service.CountOf(SoundType.ButtonClick));
    }

    /// <summary>
    /// The limit is 3: three requests all play, while of five the last two are dropped and the
    /// count stays at 3. No time passes between requests, so none can finish early.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void ALimitCountsLiveSoundsOfOneType(int requests, int playing)
    {
        for (var i = 0; i < requests; i++)
        {
            _service.PlaySound(SoundType.MoneyWithdraw, default);
        }

        Assert.Equal(playing, _service.CountOf(SoundType.MoneyWithdraw));
    }

    [Fact]
    public void StoppingATypeNeverPlayedDoesNothing()
    {
        // CashMachine has no config either, so stopping must not look one up the way PlaySound
        // does, which throws for an unknown type.
        _service.StopSound(SoundType.CashMachine);
        Assert.Equal(0, _service.CountOf(SoundType.CashMachine));
    }

    [Fact]
    public void ALoopStartedTwicePlaysOnceUntilStoppedAndIsPositional()
    {
        _service.PlaySound(SoundType.Workbench, new SoundData(new Vector3(3f, 0f, 4f)));
        // Dropped because the limit is 1. Its default data carries no position, so the position
        // check below also shows that the first sound was left untouched.
        _service.PlaySound(SoundType.Workbench, default);
        // Ten times the clip's length, so a sound still playing afterwards must be looping.
        _host.RunFor(1f);
        var sound = Assert.Single(Wrappers());
        Assert.True(sound.IsPlaying);
        Assert.Equal(new Vector3(3f, 0f, 4f), sound.Transform.Position);
        // A blend of 1 makes the source fully positional; the maximum distance of 12 comes from
        // the config.
        Assert.Equal(1f, sound.AudioSource!.SpatialBlend);
        Assert.Equal(12f, sound.AudioSource.MaxDistance);

        _service.StopSound(SoundType.Workbench);
        _host.Step();
        Assert.Empty(Wrappers());
    }

    [Theory]
    [InlineData(SettingsType.Sounds, Category.Sound)]
    [InlineData(SettingsType.Music, Category.Music)]
    public void ASwitchMutesItsMixerOverAFifthOfASecondAndBringsItBack(SettingsType type, Category category)
    {
        var mixer = SoundAssets.ResolveMixer(new AssetReference(SoundMixers.KeyOf(category)));
        // The mixer of the other category, watched to show that a switch leaves it at full volume.
        var other = SoundAssets.ResolveMixer(new AssetReference(SoundMixers.KeyOf(category == Category.Sound ? Category.Music : Category.Sound)));
        _settings.SettingsState.Add(type, true);
        // Adding a switch that is on selects the default snapshot straight away, before any step.
        Assert.Equal(SoundMixers.DefaultSnapshot, mixer.CurrentSnapshot?.Name);

        _settings.SettingsState[type] = false;
        _host.RunFor(0.1f);
        // Half of the 0.2 s fade has run, so the volume must lie between full and silent; an
        // instant mute would fail here.
        Assert.InRange(mixer.Master.VolumeDb, -60f, -20f);
        // Brings the total to 0.22 s, just past the end of the fade.
        _host.RunFor(0.12f);
        Assert.Equal(AudioMixerGroup.SilentDb, mixer.Master.VolumeDb);
        Assert.Equal(0f, other.Master.VolumeDb);

        _settings.SettingsState[type] = true;
        _host.RunFor(0.25f);
        Assert.Equal(0f, mixer.Master.VolumeDb);
    }

    [Fact]
    public void APlayingSoundFallsSilentWhenTheSoundsSwitchGoesOff()
    {
        _settings.SettingsState.Add(SettingsType.Sounds, true);
        _service.PlaySound(SoundType.Workbench, default);
        _host.Step();
        var source = Assert.Single(Wrappers()).AudioSource!;
        // The loop is audible first, so the zero below can come only from the switch and not from
        // a sound that never started.
        Assert.True(source.EffectiveVolume > 0f);

        // The source keeps playing and is not stopped; its effective volume drops to zero because
        // its mixer has faded out.
        _settings.SettingsState[SettingsType.Sounds] = false;
        _host.RunFor(0.3f);
        Assert.Equal(0f, source.EffectiveVolume);
    }

    /// <summary>
    /// A mixer has no current snapshot until a switch of its own category arrives, so null on both
    /// shows that the haptics entry was ignored.
    /// </summary>
    [Fact]
    public void TheHapticsSwitchMovesNoMixer()
    {
        _settings.SettingsState.Add(SettingsType.Haptic, false);
        Assert.Null(SoundAssets.ResolveMixer(new AssetReference(SoundMixers.KeyOf(Category.Sound))).CurrentSnapshot);
        Assert.Null(SoundAssets.ResolveMixer(new AssetReference(SoundMixers.KeyOf(Category.Music))).CurrentSnapshot);
    }

    [Fact]
    public void ATypeWithoutConfigFailsBeforeAnythingIsMade()
    {
        // The lookup throws before an object is created, so a failed request leaves nothing behind
        // in the scene.
        Assert.Throws<KeyNotFoundException>(() => _service.PlaySound(SoundType.LevelUp, default));
        Assert.Empty(Wrappers());
    }

    [Fact]
    public void DisposingTheServiceDestroysTheSoundsStillAlive()
    {
        _service.PlaySound(SoundType.Workbench, default);
        _service.PlaySound(SoundType.MoneyWithdraw, default);
        _service.PlaySound(SoundType.ButtonClick, default);
        // After 0.12 s the two 0.1 s clips are over while the workbench still loops, so Dispose
        // meets both hidden and playing objects.
        _host.RunFor(0.12f); // the short ones have finished and are kept
        Assert.Contains(Wrappers(includeKept: true), w => !w.SceneObject.ActiveInHierarchy);
        // The test class disposes the service again afterwards, so SoundService.Dispose has to
        // accept a second call.
        _service.Dispose();
        _host.Step();
        Assert.Empty(Wrappers(includeKept: true));
    }

    [Fact]
    public void AFinishedSoundIsKeptHiddenAndPlaysTheNextRequestOfItsTypeWhereThatRequestIsMade()
    {
        _service.PlaySound(SoundType.ButtonClick, default);
        // Held on to so that the later request can be shown to reuse this very object.
        var first = Assert.Single(Wrappers());
        _host.RunFor(0.12f);
        Assert.Empty(Wrappers());
        Assert.False(first.IsPlaying);

        // Another type makes its own object; the click's next request takes the kept one back.
        _service.PlaySound(SoundType.MoneyWithdraw, default);
        _service.PlaySound(SoundType.ButtonClick, new SoundData(new Vector3(1f, 2f, 3f)));
        Assert.Equal(2, Wrappers().Count);
        Assert.Contains(first, Wrappers());
        Assert.True(first.IsPlaying);
        // A reused object must take the new request's position, not keep the one from its first
        // use.
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);
        // Kept objects are counted too: one for the click and one for the withdrawal, so no third
        // was made.
        Assert.Equal(2, Wrappers(includeKept: true).Count);
    }

    private void Config(SoundType type, SoundConfig config) =>
        _content.SoundContent.SoundConfigs.Add(new CustomKeyValuePair<SoundType, SoundConfig>(type, config));

    /// <summary>The sound objects in the scene; with <paramref name="includeKept"/>, also the finished ones kept hidden for reuse.</summary>
    private List<SoundWrapper> Wrappers(bool includeKept = false)
    {
        var found = new List<SoundWrapper>();
        foreach (var root in _host.Scene.Roots)
        {
            // Destroyed roots are passed over, so their sounds are not counted even if the scene
            // still lists them.
            if (!root.SceneObject.IsDestroyed)
            {
                root.SceneObject.GetComponentsInChildren(found, includeInactive: includeKept);
            }
        }

        return found;
    }
}

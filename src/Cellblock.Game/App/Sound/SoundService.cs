using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Audio;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Disposables;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Settings;
using Cellblock.Game.Core.Shared;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.App.Sound;

/// <summary>
/// Plays sounds by type from the sound content: each request plays a sound object made from the template, at most
/// <see cref="SoundConfig.MaxSoundsCount"/> of a type at once (further requests are dropped), and every frame the
/// finished ones leave the scene. A finished object is kept, hidden, for the next request of its type, so a sound
/// played over and over (a pay-in tick, a hammer blow) makes nothing new. The music and sound switches move their
/// mixers between "default" and "mute".
/// </summary>
public sealed class SoundService : BaseDisposable, ISoundService, IInitializable
{
    /// <summary>Seconds a switch takes to fade its mixer.</summary>
    public const float SettingsFadeDuration = 0.2f;

    private readonly Dictionary<SoundType, List<SoundWrapper>> _activeSounds = new();
    private readonly Dictionary<SoundType, Stack<SoundWrapper>> _keptSounds = new();
    private readonly SettingsStateReactive _settingsStateReactive;
    private readonly ContentProvider _contentProvider;

    public SoundService(SettingsStateReactive settingsStateReactive, ContentProvider contentProvider)
    {
        _settingsStateReactive = settingsStateReactive;
        _contentProvider = contentProvider;
    }

    /// <summary>Live sounds of <paramref name="type"/>, finished ones included until the next clean-up.</summary>
    public int CountOf(SoundType type) => _activeSounds.TryGetValue(type, out var list) ? list.Count : 0;

    public void Initialize()
    {
        var state = _settingsStateReactive.SettingsState;
        AddDisposable(state.ObserveReplace().Subscribe(this, static (e, service) => service.OnSettingsChange((e.Key, e.NewValue))));
        AddDisposable(state.ObserveAdd().Subscribe(this, static (e, service) => service.OnSettingsChange((e.Key, e.Value))));
        AddDisposable(Observable.EveryUpdate().Subscribe(this, static (_, service) => service.DestroyNonPlayingSounds()));
    }

    public void PlaySound(SoundType soundType, SoundData soundData)
    {
        var config = FindConfig(soundType);
        if (_activeSounds.TryGetValue(soundType, out var live) && live.Count >= config.MaxSoundsCount)
        {
            return;
        }

        var sound = _keptSounds.TryGetValue(soundType, out var kept) && kept.TryPop(out var idle)
            ? Replay(idle, soundData)
            : CreateSound(config, soundData);
        if (live is null)
        {
            live = new List<SoundWrapper>();
            _activeSounds[soundType] = live;
        }

        live.Add(sound);
    }

    public void StopSound(SoundType soundType)
    {
        if (!_activeSounds.TryGetValue(soundType, out var live))
        {
            return;
        }

        for (var i = live.Count - 1; i >= 0; i--)
        {
            var sound = live[i];
            live.RemoveAt(i);
            sound.AudioSource?.Stop();
            Keep(soundType, sound);
        }
    }

    public void OnSettingsChange((SettingUIEntity.SettingsType Type, bool Value) change)
    {
        var category = change.Type switch
        {
            SettingUIEntity.SettingsType.Sounds => Category.Sound,
            SettingUIEntity.SettingsType.Music => Category.Music,
            _ => Category.None,
        };

        if (category != Category.None)
        {
            SetMixerState(category, change.Value, SettingsFadeDuration);
        }
    }

    /// <summary>Moves the category's mixer to "default" (on) or "mute" (off) over <paramref name="duration"/> seconds.</summary>
    public void SetMixerState(Category category, bool state, float duration)
    {
        var mixer = FindMixer(category);
        var name = state ? SoundMixers.DefaultSnapshot : SoundMixers.MuteSnapshot;
        var snapshot = mixer.FindSnapshot(name)
            ?? throw new InvalidOperationException($"The {category} mixer has no snapshot \"{name}\".");
        mixer.TransitionTo(snapshot, duration);
    }

    public SoundWrapper CreateSound(SoundConfig config, SoundData soundData)
    {
        var mixer = FindMixer(config.Category);
        var groups = mixer.FindMatchingGroups(SoundMixers.MasterGroup);
        if (groups.Count == 0)
        {
            throw new InvalidOperationException($"The {config.Category} mixer has no group \"{SoundMixers.MasterGroup}\".");
        }

        var template = _contentProvider.SoundContent.SoundWrapperPrefab
            ?? throw new InvalidOperationException("The sound content has no sound template.");
        var instance = EngineAssets.Instantiate(template.Key, soundData.Position, Quaternion.Identity);
        var wrapper = instance.GetComponent<SoundWrapper>()
            ?? throw new InvalidOperationException($"The sound template '{instance.Name}' has no sound wrapper.");
        wrapper.SetCtx(new SoundWrapper.Ctx(config, FindClip(config), groups[0]));
        return wrapper;
    }

    /// <summary>Destroys, per type from the last to the first, every sound that no longer plays. Loops play until stopped.</summary>
    public void DestroyNonPlayingSounds()
    {
        foreach (var (type, live) in _activeSounds)
        {
            for (var i = live.Count - 1; i >= 0; i--)
            {
                var sound = live[i];
                if (!sound.IsPlaying)
                {
                    live.RemoveAt(i);
                    Keep(type, sound);
                }
            }
        }
    }

    /// <summary>Takes a finished sound out of the scene and keeps it for the next request of its type.</summary>
    private void Keep(SoundType type, SoundWrapper sound)
    {
        if (sound.SceneObject.IsDestroyed)
        {
            return;
        }

        if (!_keptSounds.TryGetValue(type, out var kept))
        {
            kept = new Stack<SoundWrapper>();
            _keptSounds[type] = kept;
        }

        sound.SceneObject.SetActive(false);
        kept.Push(sound);
    }

    /// <summary>A kept sound back in the scene at the request's position, playing from the start.</summary>
    private static SoundWrapper Replay(SoundWrapper sound, SoundData soundData)
    {
        sound.Transform.Position = soundData.Position;
        sound.SceneObject.SetActive(true);
        sound.Replay();
        return sound;
    }

    /// <summary>The service owns its sounds: disposing it destroys those still alive and those kept.</summary>
    protected override void OnDispose()
    {
        foreach (var live in _activeSounds.Values)
        {
            foreach (var sound in live)
            {
                sound.SceneObject.Destroy();
            }

            live.Clear();
        }

        foreach (var kept in _keptSounds.Values)
        {
            foreach (var sound in kept)
            {
                sound.SceneObject.Destroy();
            }

            kept.Clear();
        }
    }

    private SoundConfig FindConfig(SoundType soundType)
    {
        foreach (var pair in _contentProvider.SoundContent.SoundConfigs)
        {
            if (pair.Key == soundType)
            {
                return pair.Value;
            }
        }

        throw new KeyNotFoundException($"The sound content has no config for {soundType}.");
    }

    private AudioMixer FindMixer(Category category)
    {
        foreach (var pair in _contentProvider.SoundContent.AudioMixers)
        {
            if (pair.Key == category)
            {
                return SoundAssets.ResolveMixer(pair.Value);
            }
        }

        throw new KeyNotFoundException($"The sound content has no mixer for the category {category}.");
    }

    private static AudioClip? FindClip(SoundConfig config) => SoundAssets.ResolveClip(config.AudioClip);
}

using Cellblock.Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's voices through the audio device. If no device opens, the engine's audio stays on its silent
/// output and the game runs on unchanged. Each clip is uploaded once as 16-bit mono; every voice plays an alias of it,
/// so one clip can sound several times at once. Looping voices are restarted when the device reports them finished.
/// </summary>
public sealed class RaylibAudioModule : IRaylibModule, IAudioOutput
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<int, VoiceSound> _voices = new();
    private readonly List<int> _finished = new();
    private AudioSystem? _system;
    private bool _deviceOpen;
    private int _nextVoice;

    public int Order => RaylibModuleOrder.Audio;

    public bool IsAvailable => _deviceOpen;

    public void Initialize(EngineHost host)
    {
        try
        {
            Rl.InitAudioDevice();
            _deviceOpen = Rl.IsAudioDeviceReady();
        }
        catch (Exception exception)
        {
            // No native audio (or no device): stay silent.
            host.Log.Warning("Audio device unavailable, running silent: " + exception.Message);
            _deviceOpen = false;
        }

        if (!_deviceOpen)
        {
            host.Log.Info("No audio device; sound is off");
            return;
        }

        _system = host.GetSystem<AudioSystem>();
        _system.Output = this;
    }

    public void BeforeFrame(EngineHost host)
    {
        if (!_deviceOpen)
        {
            return;
        }

        foreach (var (id, voice) in _voices)
        {
            if (voice.Paused || Rl.IsSoundPlaying(voice.Sound))
            {
                continue;
            }

            if (voice.Loop)
            {
                Rl.PlaySound(voice.Sound);
            }
            else
            {
                _finished.Add(id);
            }
        }

        // The engine's clock ends these too; freeing them here keeps aliases from piling up if it lags.
        foreach (var id in _finished)
        {
            Release(id);
        }

        _finished.Clear();
    }

    public void DrawWorld(EngineHost host)
    {
    }

    public void DrawScreen(EngineHost host)
    {
    }

    public void Shutdown()
    {
        if (_system is not null && ReferenceEquals(_system.Output, this))
        {
            _system.Output = SilentAudioOutput.Instance;
        }

        if (!_deviceOpen)
        {
            return;
        }

        foreach (var id in _voices.Keys.ToList())
        {
            Release(id);
        }

        foreach (var sound in _sounds.Values)
        {
            Rl.UnloadSound(sound);
        }

        _sounds.Clear();
        Rl.CloseAudioDevice();
        _deviceOpen = false;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!_deviceOpen || clip.SampleCount == 0)
        {
            return 0;
        }

        var alias = Rl.LoadSoundAlias(GetSound(clip));
        Rl.SetSoundVolume(alias, volume);
        Rl.SetSoundPitch(alias, MathF.Max(0.01f, pitch));
        Rl.PlaySound(alias);
        var id = ++_nextVoice;
        _voices[id] = new VoiceSound(alias, loop, false);
        return id;
    }

    public void Update(int voice, float volume, float pitch)
    {
        if (_voices.TryGetValue(voice, out var sound))
        {
            Rl.SetSoundVolume(sound.Sound, volume);
            Rl.SetSoundPitch(sound.Sound, MathF.Max(0.01f, pitch));
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var sound))
        {
            Rl.PauseSound(sound.Sound);
            _voices[voice] = sound with { Paused = true };
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var sound))
        {
            Rl.ResumeSound(sound.Sound);
            _voices[voice] = sound with { Paused = false };
        }
    }

    public void Stop(int voice) => Release(voice);

    private void Release(int voice)
    {
        if (!_voices.Remove(voice, out var sound))
        {
            return;
        }

        Rl.StopSound(sound.Sound);
        Rl.UnloadSoundAlias(sound.Sound);
    }

    private unsafe Sound GetSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var loaded))
        {
            return loaded;
        }

        var source = clip.Samples;
        var pcm = new short[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(source[i], -1f, 1f) * short.MaxValue);
        }

        Sound sound;
        fixed (short* data = pcm)
        {
            // The device copies the samples while loading, so the pinned buffer only has to live this long.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Rl.LoadSoundFromWave(wave);
        }

        _sounds[clip] = sound;
        return sound;
    }

    private readonly record struct VoiceSound(Sound Sound, bool Loop, bool Paused);
}

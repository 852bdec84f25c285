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
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<int, VoiceSound> voices = new();
    private readonly List<int> finished = new();
    private AudioSystem? system;
    private bool deviceOpen;
    private int nextVoice;

    public int Order => RaylibModuleOrder.Audio;

    public bool IsAvailable => deviceOpen;

    public void Initialize(EngineHost host)
    {
        try
        {
            Rl.InitAudioDevice();
            deviceOpen = Rl.IsAudioDeviceReady();
        }
        catch (Exception exception)
        {
            // No native audio (or no device): stay silent.
            host.Log.Warning("Audio device unavailable, running silent: " + exception.Message);
            deviceOpen = false;
        }

        if (!deviceOpen)
        {
            host.Log.Info("No audio device; sound is off");
            return;
        }

        system = host.GetSystem<AudioSystem>();
        system.Output = this;
    }

    public void BeforeFrame(EngineHost host)
    {
        if (!deviceOpen)
        {
            return;
        }

        foreach (var (id, voice) in voices)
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
                finished.Add(id);
            }
        }

        // The engine's clock ends these too; freeing them here keeps aliases from piling up if it lags.
        foreach (var id in finished)
        {
            Release(id);
        }

        finished.Clear();
    }

    public void DrawWorld(EngineHost host)
    {
    }

    public void DrawScreen(EngineHost host)
    {
    }

    public void Shutdown()
    {
        if (system is not null && ReferenceEquals(system.Output, this))
        {
            system.Output = SilentAudioOutput.Instance;
        }

        if (!deviceOpen)
        {
            return;
        }

        foreach (var id in voices.Keys.ToList())
        {
            Release(id);
        }

        foreach (var sound in sounds.Values)
        {
            Rl.UnloadSound(sound);
        }

        sounds.Clear();
        Rl.CloseAudioDevice();
        deviceOpen = false;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!deviceOpen || clip.SampleCount == 0)
        {
            return 0;
        }

        var alias = Rl.LoadSoundAlias(GetSound(clip));
        Rl.SetSoundVolume(alias, volume);
        Rl.SetSoundPitch(alias, MathF.Max(0.01f, pitch));
        Rl.PlaySound(alias);
        var id = ++nextVoice;
        voices[id] = new VoiceSound(alias, loop, false);
        return id;
    }

    public void Update(int voice, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var sound))
        {
            Rl.SetSoundVolume(sound.Sound, volume);
            Rl.SetSoundPitch(sound.Sound, MathF.Max(0.01f, pitch));
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var sound))
        {
            Rl.PauseSound(sound.Sound);
            voices[voice] = sound with { Paused = true };
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var sound))
        {
            Rl.ResumeSound(sound.Sound);
            voices[voice] = sound with { Paused = false };
        }
    }

    public void Stop(int voice) => Release(voice);

    private void Release(int voice)
    {
        if (!voices.Remove(voice, out var sound))
        {
            return;
        }

        Rl.StopSound(sound.Sound);
        Rl.UnloadSoundAlias(sound.Sound);
    }

    private unsafe Sound GetSound(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var loaded))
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

        sounds[clip] = sound;
        return sound;
    }

    private readonly record struct VoiceSound(Sound Sound, bool Loop, bool Paused);
}

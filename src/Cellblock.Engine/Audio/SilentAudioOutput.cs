namespace Cellblock.Engine.Audio;

/// <summary>The output where no device exists: every voice is accepted and nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    private int _nextVoice;

    public bool IsAvailable => false;

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => ++_nextVoice;

    public void Update(int voice, float volume, float pitch)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void Stop(int voice)
    {
    }
}

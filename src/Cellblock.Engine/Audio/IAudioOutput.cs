namespace Cellblock.Engine.Audio;

/// <summary>
/// What plays sound: the backend's device, or silence. The <see cref="AudioSystem"/> keeps the clock of every voice;
/// the output only starts, adjusts and stops them.
/// </summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }

    /// <summary>Starts a voice; returns its id (above 0), or 0 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Update(int voice, float volume, float pitch);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);
}

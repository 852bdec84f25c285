/*
 * Implements the sound service by appending the sound type of each call to one of two lists, so
 * nothing is played and the sound data is dropped.
 */
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.Tests.Level.Support;

/// <summary>Keeps every sound asked for and stopped, in order.</summary>
public sealed class RecordingSound : ISoundService
{
    public List<SoundType> Played { get; } = new();

    public List<SoundType> Stopped { get; } = new();

    public void PlaySound(SoundType soundType, SoundData soundData) => Played.Add(soundType);

    public void StopSound(SoundType soundType) => Stopped.Add(soundType);
}

using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.Core.Feedback;

/// <summary>Short sounds by type, within each type's limit of sounds at once.</summary>
public interface ISoundService
{
    /// <summary>Plays one sound of <paramref name="soundType"/> unless the type is at its limit (then the request is dropped).</summary>
    void PlaySound(SoundType soundType, SoundData soundData);

    /// <summary>Stops and destroys every live sound of <paramref name="soundType"/>.</summary>
    void StopSound(SoundType soundType);
}

namespace Cellblock.Sdk.Haptics;

/// <summary>The device's haptics; the game's vibration service decides when to play.</summary>
public interface IHapticsDevice
{
    /// <summary>Plays <paramref name="type"/>, with no plain-vibration fallback on devices without haptics.</summary>
    void Play(HapticType type);
}

using Cellblock.Engine.Diagnostics;

namespace Cellblock.Sdk.Haptics;

/// <summary>
/// The desktop has no haptics: each play is counted, and the first of each type is logged (haptics fire many
/// times a second while money is collected, so logging every one would bury the log).
/// </summary>
public sealed class LoggedHapticsDevice : IHapticsDevice
{
    private readonly int[] _counts = new int[Enum.GetValues<HapticType>().Length];

    public int TotalCount { get; private set; }

    public HapticType? LastType { get; private set; }

    public int CountOf(HapticType type) => (uint)type < (uint)_counts.Length ? _counts[(int)type] : 0;

    public void Play(HapticType type)
    {
        TotalCount++;
        LastType = type;
        if ((uint)type >= (uint)_counts.Length)
        {
            Log.Warning($"[haptics] Unknown haptic type {(int)type} ignored.");
            return;
        }

        if (_counts[(int)type]++ == 0)
        {
            Log.Info($"[haptics] {type} (no haptics on this device; later ones are counted, not logged).");
        }
    }
}

using Cellblock.Sdk.Haptics;

namespace Cellblock.Game.Core.Feedback;

/// <summary>A haptic request: its type and the least seconds between two vibrations of that type.</summary>
public readonly record struct VibrationData(HapticType Type, float UseDelay = 0f);

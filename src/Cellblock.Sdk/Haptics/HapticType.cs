namespace Cellblock.Sdk.Haptics;

/// <summary>Haptic feedback kinds of the haptics facility.</summary>
public enum HapticType
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}

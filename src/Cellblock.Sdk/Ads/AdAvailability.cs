namespace Cellblock.Sdk.Ads;

/// <summary>Whether the stand-in has an advertisement to show.</summary>
public enum AdAvailability
{
    /// <summary>Every check finds one.</summary>
    Always,

    /// <summary>No check finds one.</summary>
    Never,

    /// <summary>Each check finds one with the configured chance, drawn from the host's seeded randomness.</summary>
    Random,
}

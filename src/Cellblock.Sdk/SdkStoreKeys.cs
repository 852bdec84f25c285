namespace Cellblock.Sdk;

/// <summary>Keys the SDK keeps in the engine's store, prefixed so they never meet the game's own keys.</summary>
public static class SdkStoreKeys
{
    public const string Premium = "Sdk.Premium";
    public const string RatePromptShown = "Sdk.RatePromptShown";

    /// <summary>Seconds played since the install, kept until the interstitial grace is over.</summary>
    public const string PlaySeconds = "Sdk.PlaySeconds";
}

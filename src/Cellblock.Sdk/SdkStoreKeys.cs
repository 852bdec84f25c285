namespace Cellblock.Sdk;

/// <summary>Keys the SDK keeps in the engine's store, prefixed so they never meet the game's own keys.</summary>
public static class SdkStoreKeys
{
    public const string Premium = "Sdk.Premium";
    public const string RatePromptShown = "Sdk.RatePromptShown";
}

namespace Cellblock.Game.Monetisation.Ads;

/// <summary>Shows the advertisements the game requests and reports how each request ended.</summary>
public sealed partial class AdsManagerEntity
{
    public enum AdType
    {
        Interstitial = 0,
        Rewarded = 1,
    }
}

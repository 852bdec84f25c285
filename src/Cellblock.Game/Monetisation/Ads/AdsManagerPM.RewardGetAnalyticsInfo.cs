namespace Cellblock.Game.Monetisation.Ads;

public sealed partial class AdsManagerPM
{
    /// <summary>The reward a rewarded advertisement grants, for its analytics event.</summary>
    public readonly record struct RewardGetAnalyticsInfo(int RewardValue);
}

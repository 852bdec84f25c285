namespace Cellblock.Game.Monetisation.Ads;

/// <summary>A request for an advertisement at a named placement.</summary>
public readonly record struct AdRequestInfo(AdsManagerEntity.AdType AdType, string Placement, AdsManagerPM.RewardGetAnalyticsInfo RewardGetAnalyticsInfo);

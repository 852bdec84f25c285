namespace Cellblock.Game.Contracts;

/// <summary>A request for an advertisement at a named placement.</summary>
public readonly record struct AdRequestInfo(AdsManagerEntityBase.AdType AdType, string Placement, AdsManagerPMBase.RewardGetAnalyticsInfo RewardGetAnalyticsInfo);

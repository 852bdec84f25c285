namespace Cellblock.Game.Monetisation.Ads;

/// <summary>How an advertisement request ended.</summary>
public readonly record struct AdClosedInfo(bool FailedToLaunch, bool SuccessfullyShown, AdsManagerEntity.AdType AdType, string Placement);

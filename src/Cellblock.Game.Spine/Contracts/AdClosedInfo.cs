namespace Cellblock.Game.Contracts;

/// <summary>How an advertisement request ended.</summary>
public readonly record struct AdClosedInfo(bool FailedToLaunch, bool SuccessfullyShown, AdsManagerEntityBase.AdType AdType, string Placement);

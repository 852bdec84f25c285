namespace Cellblock.Sdk.Analytics;

/// <summary>The SDK call an analytics record came from; written to the file as its snake-case name.</summary>
public enum AnalyticsKind
{
    Event,
    TagEvent,
    ApplicationLoaded,
    LevelStarted,
    LevelCompleted,
    HardCurrencyIncome,
    HardCurrencyOutcome,
    TutorialStep,
    InterstitialOffer,
    RewardedOfferShown,
}

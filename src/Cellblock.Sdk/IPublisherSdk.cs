using Cellblock.Sdk.Remote;

namespace Cellblock.Sdk;

/// <summary>
/// Everything the game knows of the publisher's SDK. Main thread only; every callback arrives on the frame loop.
/// Numbers are 64-bit: the game widens its 32-bit values with their sign.
/// </summary>
public interface IPublisherSdk
{
    // Start-up.

    /// <summary>The application key from the settings (environment, settings file, built-in default). Never log it.</summary>
    string ConfiguredAppKey { get; }

    /// <summary>Starts the SDK; <see cref="IsInitialized"/> turns true after the start-up delay. Only the first call counts.</summary>
    void Start(SdkStartupConfig config);

    bool IsInitialized { get; }

    // Remote configuration.

    /// <summary>A new record each call: the defaults, overwritten by the game section of the remote configuration.</summary>
    TessaroGameConfig GetGameConfig();

    /// <summary>A new record each call: the configuration shipped with the game, which the served one falls back on field by field.</summary>
    TessaroGameConfig GetShippedGameConfig();

    // Analytics: named events.

    void TrackEvent(string eventName);

    void TrackEvent(string eventName, long eventParam);

    void TrackEvent(string eventName, long eventParam1, long eventParam2);

    void TrackEvent(string eventName, long eventParam1, long eventParam2, string? eventParam);

    void TrackEvent(string eventName, long eventParam1, long eventParam2, long eventParam3, string? eventParam);

    void TrackEvent(string eventName, string? eventParam);

    void TrackEvent(string eventName, string? eventParam, string? eventParam2);

    void TrackEvent(string eventName, long eventParam1, string? eventParam2, string? eventParam3);

    void TrackEvent(string eventName, long eventParam1, long eventParam2, string? eventParam3, string? eventParam4);

    // The same events with their last text, the analytics context, given as characters the caller keeps and rewrites:
    // recorded and written exactly as that text given whole.

    void TrackEvent(string eventName, long eventParam1, string? eventParam2, ReadOnlySpan<char> context);

    void TrackEvent(string eventName, long eventParam1, long eventParam2, string? eventParam3, ReadOnlySpan<char> context);

    // Analytics: tag events.

    void TrackTagEvent(string eventName, string tag, long eventParam1, long eventParam2, string? eventParam3, string? eventParam4);

    void TrackTagEvent(string eventName, string tag, long eventParam1, long eventParam2, long eventParam3, string? eventParam4, string? eventParam5);

    void TrackTagEvent(string eventName, string tag, long eventParam1, long eventParam2, long eventParam3, long eventParam4, string? eventParam5, string? eventParam6);

    // Analytics: typed calls. The extra data is the serialised analytics context where the game sends one.

    void ReportApplicationLoaded();

    void TrackLevelStarted(long level, string? extraData);

    void TrackLevelCompleted(long level, string? extraData);

    void TrackHardCurrencyIncome(long amount, long balance, string placement, string? extraData);

    void TrackHardCurrencyOutcome(long amount, long balance, string placement, string? extraData);

    void TrackTutorialStep(string tutorialName, string stepLabel);

    /// <summary>An interstitial was asked for at the placement (sent for every request, shown or not).</summary>
    void TrackInterstitialOffer(string placement, string? extraData);

    /// <summary>A rewarded offer was shown to the player at the placement.</summary>
    void TrackRewardedOfferShown(string placement, string? extraData);

    // Advertisements.

    bool IsRewardedAvailable(string placement);

    /// <summary>Shows a rewarded ad; <paramref name="onClosed"/> gets true when it was watched to the end (reward due).</summary>
    void ShowRewarded(string placement, Action<bool> onClosed);

    bool IsInterstitialAvailable(string placement);

    /// <summary>Shows an interstitial; <paramref name="onClosed"/> gets true once it was shown, false when it could not be.</summary>
    void ShowInterstitial(string placement, Action<bool> onClosed);

    // Premium (no advertisements between play).

    bool IsPremium { get; }

    void EnablePremium();

    // Prompts, links, consent.

    /// <summary>Shows the rate-the-game popup unless it was shown before (on this device, ever).</summary>
    void ShowRatePopup();

    string PrivacyPolicyUrl { get; }

    /// <summary>Opens the support page with <paramref name="extraText"/> for the support team.</summary>
    void OpenSupport(string extraText);

    /// <summary>Whether consent rules apply to this player.</summary>
    bool IsConsentRequired { get; }

    void RevokeConsent();

    /// <summary>Opens an absolute http(s) address in the system's browser; anything else is refused and logged.</summary>
    bool OpenUrl(string url);

    // Texts and build.

    bool HasText(string key);

    /// <summary>The text of the key in the player's language, or the empty text when there is none.</summary>
    string GetText(string key);

    string BuildVersion { get; }

    float BackgroundBannerHeight { get; }
}

/*
 * Serves the publisher SDK's calls locally, from files, the engine's store and in-game screens.
 * The constructor loads settings, configuration and texts, builds the analytics recorder and ad
 * service, then registers Tick with the engine's SdkLoop. Start only sets a due time; Tick later
 * turns IsInitialized on and advances the ads. The tracking calls funnel into Record, which stamps
 * them with the frame and time and passes them to the recorder. The rate prompt runs from
 * ShowRatePopup to RatePromptClosed, and its link, like the support link, leaves through OpenUrl
 * and its check. Dispose takes the tick off the loop again.
 */
using System.Reflection;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Sdk.Ads;
using Cellblock.Sdk.Analytics;
using Cellblock.Sdk.Links;
using Cellblock.Sdk.Prompts;
using Cellblock.Sdk.Remote;
using Cellblock.Sdk.Settings;
using Cellblock.Sdk.Strings;
using Cellblock.Sdk.Ui;

namespace Cellblock.Sdk;

/// <summary>
/// The desktop's stand-in for the publisher's SDK: settings, remote configuration and texts from the content folder,
/// analytics to a file in the data folder, advertisements and the rate prompt as in-game screens, premium and the
/// rate prompt's "shown" mark in the engine's store, links through the system browser after a check.
/// </summary>
public sealed class LocalPublisherSdk : IPublisherSdk, IDisposable
{
    private readonly EngineHost _host;
    private readonly SdkOptions _options;
    private readonly AnalyticsRecorder _analytics;
    private readonly AdService _ads;
    private readonly SdkLoop _loop;
    private readonly ISdkPresenter _presenter;
    private readonly string? _contentDirectory;
    /// <summary>
    /// Held in a field so that Dispose removes the very delegate the constructor added to the loop.
    /// </summary>
    private readonly Action<float> _ticker;
    /// <summary>
    /// Keys already reported as missing, compared by exact case, so a text asked for every frame
    /// logs one warning and not thousands.
    /// </summary>
    private readonly HashSet<string> _missingTexts = new(StringComparer.Ordinal);
    /// <summary>
    /// Set once Start has accepted a key; a refused Start leaves it false, so a later call with a
    /// key can still succeed.
    /// </summary>
    private bool _started;
    /// <summary>
    /// Infinity until Start sets a real time, so the comparison in Tick stays false on an SDK that
    /// was not started.
    /// </summary>
    private double _initializeAt = double.PositiveInfinity;
    /// <summary>
    /// Non-null from ShowRatePopup until RatePromptClosed clears it; this also blocks a second
    /// prompt while one is open.
    /// </summary>
    private RatePrompt? _ratePrompt;

    /// <summary>
    /// The order matters: Settings and the presenter must exist before the ad service that takes
    /// its values from them, and the tick is registered last, when everything it touches has been
    /// built.
    /// </summary>
    public LocalPublisherSdk(EngineHost host, SdkOptions? options = null)
    {
        this._host = host;
        this._options = options ?? new SdkOptions();
        var log = host.Log;
        // A directory given in the options wins over the one resolved from the host. The result
        // may be null, and ContentFile then yields null for every relative path.
        _contentDirectory = this._options.ContentDirectory ?? ContentPaths.Resolve(host.Options);
        Settings = SdkSettings.Load(ContentFile(SdkOptions.SettingsRelativePath), log, this._options.Environment);
        // The configuration shipped in the content folder is what a served one falls back on, field by field.
        var shipped = ContentFile(SdkOptions.RemoteConfigRelativePath) is { } contentPath
            ? GameConfigSource.FromFile(contentPath, required: false, log)
            : GameConfigSource.None;
        ShippedConfig = shipped;
        // A file named in the options is required, so its absence is logged as an error, and the
        // shipped values fill whatever it does not set. Without one, RemoteConfig and
        // ShippedConfig are the same object.
        RemoteConfig = this._options.RemoteConfigPath is { } remotePath
            ? GameConfigSource.FromFile(remotePath, required: true, log, shipped)
            : shipped;
        Strings = StringTable.Load(ContentFile(SdkOptions.StringsRelativePath), log);
        // GetEntryAssembly can return null, for instance when native code hosts the runtime, so
        // this SDK's own assembly is the last resort.
        BuildVersion = ReadBuildVersion(this._options.VersionAssembly ?? Assembly.GetEntryAssembly() ?? typeof(LocalPublisherSdk).Assembly);
        _analytics = new AnalyticsRecorder(this._options.DataDirectory ?? host.Options.DataDirectory, log);
        _presenter = this._options.Presenter ?? new CanvasSdkPresenter(host);
        // Premium is handed over as a function, so the ad service reads the store's current value
        // when it asks and needs no notice when EnablePremium runs mid-session.
        _ads = new AdService(host, _presenter, () => IsPremium, Pacing(host, Settings, this._options))
        {
            Availability = Settings.AdAvailability,
            Chance = Settings.AdChance,
            RewardedSeconds = Settings.RewardedSeconds,
            InterstitialSeconds = Settings.InterstitialSeconds,
        };
        _ticker = Tick;
        _loop = host.GetSystem<SdkLoop>();
        _loop.Add(_ticker, this);
    }

    public SdkSettings Settings { get; }

    public GameConfigSource RemoteConfig { get; }

    /// <summary>The configuration in the content folder, which <see cref="RemoteConfig"/> falls back on.</summary>
    public GameConfigSource ShippedConfig { get; }

    public StringTable Strings { get; }

    /// <summary>Every analytics call received, most recent last.</summary>
    public IReadOnlyList<AnalyticsEvent> AnalyticsEvents => _analytics.Events;

    public AnalyticsRecorder Analytics => _analytics;

    /// <summary>What shows the ads and the rate prompt.</summary>
    public ISdkPresenter Presenter => _presenter;

    /// <summary>Availability of both kinds of advertisement; tests and the demo switch it.</summary>
    public AdAvailability AdAvailability
    {
        get => _ads.Availability;
        set => _ads.Availability = value;
    }

    /// <summary>Chance used when <see cref="AdAvailability"/> is <see cref="Ads.AdAvailability.Random"/>.</summary>
    public double AdChance
    {
        get => _ads.Chance;
        // Out-of-range values are pulled to the nearest bound: 1.5 is stored as 1 and -0.2 as 0.
        set => _ads.Chance = Math.Clamp(value, 0d, 1d);
    }

    /// <summary>The advertisement on screen, if any.</summary>
    public AdPlayback? CurrentAd => _ads.Current;

    /// <summary>The rate prompt while it is open.</summary>
    public RatePrompt? CurrentRatePrompt => _ratePrompt;

    public string ConfiguredAppKey => Settings.AppKey;

    /// <summary>
    /// Tick is the one place that sets this, so even with a delay of zero it stays false until the
    /// loop next ticks. It does not go back to false.
    /// </summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Read from the store on every call, not cached; a value other than 1 means not premium.
    /// </summary>
    public bool IsPremium => _host.Store.GetInt(SdkStoreKeys.Premium) == 1;

    public string PrivacyPolicyUrl => Settings.PrivacyPolicyUrl;

    public bool IsConsentRequired => Settings.ConsentRequired;

    public string BuildVersion { get; }

    public float BackgroundBannerHeight => Settings.BackgroundBannerHeight;

    /// <summary>
    /// Schedules initialisation and returns at once; callers watch IsInitialized for the outcome. A
    /// null config throws, while a repeated call or a blank key is logged and changes nothing.
    /// </summary>
    public void Start(SdkStartupConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_started)
        {
            _host.Log.Warning("[sdk] Start called again; the SDK is already started.");
            return;
        }

        if (string.IsNullOrWhiteSpace(config.AppKey))
        {
            _host.Log.Error("[sdk] Start refused: the application key is empty, so the SDK never initialises.");
            return;
        }

        _started = true;
        // The caller's delay takes precedence over the settings' one, and a negative delay counts
        // as zero. Started at 2.0 s with a delay of 1.5 s, the due time is 3.5 s, and the first
        // tick at or after it initialises the SDK.
        var delay = Math.Max(0f, config.InitializeDelaySeconds ?? Settings.InitializeDelaySeconds);
        _initializeAt = _host.Time.UnscaledTime + delay;
        _host.Log.Info($"[sdk] Starting (local stand-in, version {BuildVersion}); initialised in {delay:0.###} s.");
    }

    /// <summary>
    /// Builds a new record on each call, so a caller that changes its copy does not affect what
    /// others receive.
    /// </summary>
    public TessaroGameConfig GetGameConfig() => RemoteConfig.Create();

    public TessaroGameConfig GetShippedGameConfig() => ShippedConfig.Create();

    /// <summary>
    /// The TrackEvent overloads differ only in how they sort their arguments: numbers go into one
    /// list and texts into another, both in call order. TrackEvent("x", 3, 7, "shop") records the
    /// numbers 3 and 7 and the text "shop". A null text still takes its place in the list.
    /// </summary>
    public void TrackEvent(string eventName) => Record(AnalyticsKind.Event, eventName, null, [], []);

    public void TrackEvent(string eventName, long eventParam) => Record(AnalyticsKind.Event, eventName, null, [eventParam], []);

    public void TrackEvent(string eventName, long eventParam1, long eventParam2) =>
        Record(AnalyticsKind.Event, eventName, null, [eventParam1, eventParam2], []);

    public void TrackEvent(string eventName, long eventParam1, long eventParam2, string? eventParam) =>
        Record(AnalyticsKind.Event, eventName, null, [eventParam1, eventParam2], [eventParam]);

    public void TrackEvent(string eventName, long eventParam1, long eventParam2, long eventParam3, string? eventParam) =>
        Record(AnalyticsKind.Event, eventName, null, [eventParam1, eventParam2, eventParam3], [eventParam]);

    public void TrackEvent(string eventName, string? eventParam) => Record(AnalyticsKind.Event, eventName, null, [], [eventParam]);

    public void TrackEvent(string eventName, string? eventParam, string? eventParam2) =>
        Record(AnalyticsKind.Event, eventName, null, [], [eventParam, eventParam2]);

    public void TrackEvent(string eventName, long eventParam1, string? eventParam2, string? eventParam3) =>
        Record(AnalyticsKind.Event, eventName, null, [eventParam1], [eventParam2, eventParam3]);

    public void TrackEvent(string eventName, long eventParam1, long eventParam2, string? eventParam3, string? eventParam4) =>
        Record(AnalyticsKind.Event, eventName, null, [eventParam1, eventParam2], [eventParam3, eventParam4]);

    /// <summary>
    /// The context travels as a span through the second Record overload, apart from the texts, so
    /// the caller need not build a string for it.
    /// </summary>
    public void TrackEvent(string eventName, long eventParam1, string? eventParam2, ReadOnlySpan<char> context) =>
        Record(AnalyticsKind.Event, eventName, null, [eventParam1], [eventParam2], context);

    public void TrackEvent(string eventName, long eventParam1, long eventParam2, string? eventParam3, ReadOnlySpan<char> context) =>
        Record(AnalyticsKind.Event, eventName, null, [eventParam1, eventParam2], [eventParam3], context);

    /// <summary>
    /// Tag events carry the tag in its own argument and are recorded under a separate kind, so the
    /// tag does not shift the positions of the texts.
    /// </summary>
    public void TrackTagEvent(string eventName, string tag, long eventParam1, long eventParam2, string? eventParam3, string? eventParam4) =>
        Record(AnalyticsKind.TagEvent, eventName, tag, [eventParam1, eventParam2], [eventParam3, eventParam4]);

    public void TrackTagEvent(string eventName, string tag, long eventParam1, long eventParam2, long eventParam3, string? eventParam4, string? eventParam5) =>
        Record(AnalyticsKind.TagEvent, eventName, tag, [eventParam1, eventParam2, eventParam3], [eventParam4, eventParam5]);

    public void TrackTagEvent(string eventName, string tag, long eventParam1, long eventParam2, long eventParam3, long eventParam4, string? eventParam5, string? eventParam6) =>
        Record(AnalyticsKind.TagEvent, eventName, tag, [eventParam1, eventParam2, eventParam3, eventParam4], [eventParam5, eventParam6]);

    /// <summary>
    /// From here on the event names are fixed and the kind tells the calls apart. Positions carry
    /// the meaning: in the currency calls the amount precedes the balance, and the placement
    /// precedes the extra data.
    /// </summary>
    public void ReportApplicationLoaded() => Record(AnalyticsKind.ApplicationLoaded, "application_loaded", null, [], []);

    public void TrackLevelStarted(long level, string? extraData) =>
        Record(AnalyticsKind.LevelStarted, "level_started", null, [level], [extraData]);

    public void TrackLevelCompleted(long level, string? extraData) =>
        Record(AnalyticsKind.LevelCompleted, "level_completed", null, [level], [extraData]);

    public void TrackHardCurrencyIncome(long amount, long balance, string placement, string? extraData) =>
        Record(AnalyticsKind.HardCurrencyIncome, "hard_currency_income", null, [amount, balance], [placement, extraData]);

    public void TrackHardCurrencyOutcome(long amount, long balance, string placement, string? extraData) =>
        Record(AnalyticsKind.HardCurrencyOutcome, "hard_currency_outcome", null, [amount, balance], [placement, extraData]);

    public void TrackTutorialStep(string tutorialName, string stepLabel) =>
        Record(AnalyticsKind.TutorialStep, "tutorial_step", null, [], [tutorialName, stepLabel]);

    public void TrackInterstitialOffer(string placement, string? extraData) =>
        Record(AnalyticsKind.InterstitialOffer, "interstitial_offer", null, [], [placement, extraData]);

    public void TrackRewardedOfferShown(string placement, string? extraData) =>
        Record(AnalyticsKind.RewardedOfferShown, "rewarded_offer_shown", null, [], [placement, extraData]);

    /// <summary>
    /// The answer depends on the kind of advertisement alone; the placement does not influence it.
    /// </summary>
    public bool IsRewardedAvailable(string placement) => _ads.IsAvailable(AdKind.Rewarded);

    public void ShowRewarded(string placement, Action<bool> onClosed) => _ads.Show(AdKind.Rewarded, placement, onClosed);

    public bool IsInterstitialAvailable(string placement) => _ads.IsAvailable(AdKind.Interstitial);

    public void ShowInterstitial(string placement, Action<bool> onClosed) => _ads.Show(AdKind.Interstitial, placement, onClosed);

    /// <summary>
    /// Repeated calls do nothing. The flag is saved immediately, so it does not depend on a later
    /// save by the game.
    /// </summary>
    public void EnablePremium()
    {
        if (IsPremium)
        {
            return;
        }

        _host.Store.SetInt(SdkStoreKeys.Premium, 1);
        _host.Store.Save();
        _host.Log.Info("[sdk] Premium enabled: no interstitials from now on.");
    }

    /// <summary>
    /// Shows the prompt at most once per store: the saved mark outlives the session, and the field
    /// covers the time it is open. Further requests are logged and dropped.
    /// </summary>
    public void ShowRatePopup()
    {
        _host.Log.Info("[sdk] Rate prompt requested.");
        if (_ratePrompt is not null || _host.Store.GetInt(SdkStoreKeys.RatePromptShown) == 1)
        {
            return;
        }

        // Marked before it shows, so a crash while it is open cannot bring it back.
        _host.Store.SetInt(SdkStoreKeys.RatePromptShown, 1);
        _host.Store.Save();
        // The rate button is offered only if the configured address passes the same check OpenUrl
        // applies later. The field is assigned before the presenter is called, so a prompt closed
        // during that call is still cleared properly.
        _ratePrompt = new RatePrompt(canRate: LinkCheck.TryParse(Settings.RateUrl, out _, out _), RatePromptClosed);
        _host.Log.Info("[sdk] Rate prompt shown.");
        _presenter.ShowRatePrompt(_ratePrompt);
    }

    public void OpenSupport(string extraText)
    {
        // A build without a support page is an expected case, so it is logged as information here
        // before OpenUrl would report an empty address as a refused link.
        if (string.IsNullOrEmpty(Settings.SupportUrl))
        {
            _host.Log.Info("[sdk] Support requested; no support page on this build.");
            return;
        }

        OpenUrl(Settings.SupportUrl);
    }

    public void RevokeConsent() =>
        _host.Log.Info("[sdk] Consent revoked; this build collects nothing beyond the local analytics file.");

    /// <summary>
    /// False means that the address failed LinkCheck or that the opener could not start. True says
    /// the opener was started, not that a page loaded. The log gets the reason for a refusal, not
    /// the refused text.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!LinkCheck.TryParse(url, out var checkedUrl, out var reason))
        {
            _host.Log.Warning($"[sdk] Link refused: {reason}.");
            return false;
        }

        _host.Log.Info($"[sdk] Opening {checkedUrl.AbsoluteUri}");
        return _options.UrlOpener.Open(checkedUrl);
    }

    public bool HasText(string key) => Strings.HasText(key);

    /// <summary>
    /// Returns an empty string for a missing key, never null. Callers that must tell a missing text
    /// from an empty one ask HasText first, which logs no warning here.
    /// </summary>
    public string GetText(string key)
    {
        if (Strings.Find(key) is { } text)
        {
            return text;
        }

        if (_missingTexts.Add(key))
        {
            _host.Log.Warning($"[sdk] No text for key {JsonInput.Quote(key)}.");
        }

        return string.Empty;
    }

    /// <summary>
    /// Ticking stops before the recorder and presenter are disposed, so the loop does not reach
    /// them afterwards. A presenter supplied through the options belongs to whoever supplied it and
    /// is left alone.
    /// </summary>
    public void Dispose()
    {
        _loop.Remove(_ticker, this);
        _analytics.Dispose();
        if (this._options.Presenter is null && _presenter is IDisposable owned)
        {
            owned.Dispose();
        }
    }

    /// <summary>
    /// With pacing switched off the ad service still gets a pacing object, with both the interval
    /// and the grace time at zero.
    /// </summary>
    private static InterstitialPacing Pacing(EngineHost host, SdkSettings settings, SdkOptions options) =>
        options.PaceInterstitials
            ? new InterstitialPacing(host.Store, settings.InterstitialMinIntervalSeconds, settings.InterstitialGraceSeconds)
            : new InterstitialPacing(host.Store, 0f, 0f);

    /// <summary>
    /// Only joins the paths; whether the file exists is left to the loader that receives the
    /// result.
    /// </summary>
    private string? ContentFile(string relative) => _contentDirectory is null ? null : Path.Combine(_contentDirectory, relative);

    /// <summary>
    /// Prefers the informational version, then the first three parts of the assembly version, then
    /// an empty string. Build metadata is cut at the first plus sign: "1.4.2+abc" has it at index 5
    /// and gives "1.4.2".
    /// </summary>
    internal static string ReadBuildVersion(Assembly assembly)
    {
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? string.Empty;
        var metadata = version.IndexOf('+');
        return metadata >= 0 ? version[..metadata] : version;
    }

    /// <summary>
    /// Ads advance on every tick, whether or not the SDK is initialised, because an advertisement
    /// on screen counts on this delta.
    /// </summary>
    private void Tick(float unscaledDelta)
    {
        if (!IsInitialized && _host.Time.UnscaledTime >= _initializeAt)
        {
            IsInitialized = true;
            _host.Log.Info("[sdk] Initialised.");
        }

        _ads.Tick(unscaledDelta);
    }

    /// <summary>
    /// RatePrompt calls this once, however often its buttons are pressed. The field is cleared and
    /// the screen hidden before the browser opens, so a link that fails to open cannot leave the
    /// prompt standing.
    /// </summary>
    private void RatePromptClosed(RatePrompt prompt, bool rated)
    {
        _ratePrompt = null;
        _presenter.HideRatePrompt(prompt);
        _host.Log.Info(rated ? "[sdk] Rate prompt: the player chose to rate." : "[sdk] Rate prompt closed.");
        if (rated)
        {
            OpenUrl(Settings.RateUrl);
        }
    }

    // Spans: the calls' collection expressions stay on the stack, and the recorder keeps the values in its ring.
    private void Record(AnalyticsKind kind, string name, string? tag, ReadOnlySpan<long> numbers, ReadOnlySpan<string?> texts) =>
        _analytics.Record(kind, name, tag, numbers, texts, _host.Time.FrameCount, _host.Time.UnscaledTime);

    /// <summary>
    /// Same stamping as the overload above, with the context characters passed on as a separate
    /// span.
    /// </summary>
    private void Record(AnalyticsKind kind, string name, string? tag, ReadOnlySpan<long> numbers, ReadOnlySpan<string?> texts, ReadOnlySpan<char> context) =>
        _analytics.Record(kind, name, tag, numbers, texts, context, _host.Time.FrameCount, _host.Time.UnscaledTime);
}

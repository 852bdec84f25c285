using Cellblock.Engine.Diagnostics;
using Cellblock.Sdk.Ads;
using Newtonsoft.Json.Linq;

namespace Cellblock.Sdk.Settings;

/// <summary>
/// Values the SDK supplies to the game, from content/sdk/settings.json. Every value but the application key has a
/// safe default; a value of the wrong type or range is reported and its default kept.
/// </summary>
public sealed class SdkSettings
{
    /// <summary>Environment variable that overrides the application key of the settings file.</summary>
    public const string AppKeyVariable = "CELLBLOCK_SDK_APP_KEY";

    /// <summary>The settings file's member that holds the application key.</summary>
    public const string AppKeySetting = "appKey";

    /// <summary>What start-up says when neither the settings file nor the environment gives a key.</summary>
    public const string MissingKeyMessage =
        "The publisher's SDK has no application key: set \"" + AppKeySetting + "\" in content/sdk/settings.json or the environment variable " + AppKeyVariable + ".";

    private const long MaxFileBytes = 256 * 1024;

    /// <summary>
    /// The application key the game starts the SDK with: the environment's, else the settings file's; empty when
    /// neither gives one (there is no built-in key). Never logged or shown.
    /// </summary>
    public string AppKey { get; private set; } = string.Empty;

    /// <summary>Game time from start to the initialised flag.</summary>
    public float InitializeDelaySeconds { get; private set; } = 0.3f;

    public string PrivacyPolicyUrl { get; private set; } = string.Empty;

    public string SupportUrl { get; private set; } = string.Empty;

    /// <summary>Where the rate prompt's rate button leads; empty hides the button.</summary>
    public string RateUrl { get; private set; } = string.Empty;

    /// <summary>Whether consent rules apply to the player (they do not on the desktop build by default).</summary>
    public bool ConsentRequired { get; private set; }

    /// <summary>Height of the background banner the game leaves room for; no banner on the desktop.</summary>
    public float BackgroundBannerHeight { get; private set; }

    public AdAvailability AdAvailability { get; private set; } = AdAvailability.Always;

    /// <summary>Chance that a check finds an advertisement when <see cref="AdAvailability"/> is random.</summary>
    public double AdChance { get; private set; } = 0.5;

    public float RewardedSeconds { get; private set; } = 5f;

    public float InterstitialSeconds { get; private set; } = 3f;

    /// <summary>Seconds that must pass after an interstitial before the next one shows; requests sooner are answered as not shown.</summary>
    public float InterstitialMinIntervalSeconds { get; private set; } = 90f;

    /// <summary>Seconds of play after a fresh install during which no interstitial shows.</summary>
    public float InterstitialGraceSeconds { get; private set; } = 300f;

    /// <summary>The defaults, with the key from the environment when it is set there.</summary>
    public static SdkSettings Defaults(Func<string, string?>? environment = null)
    {
        var settings = new SdkSettings();
        settings.ApplyEnvironment(environment);
        return settings;
    }

    /// <summary>
    /// Reads the settings file (absent: the defaults, noted in the log), then the environment's key.
    /// </summary>
    public static SdkSettings Load(string? path, EngineLog log, Func<string, string?>? environment = null)
    {
        var settings = new SdkSettings();
        if (path is null)
        {
            log.Info("[sdk] No content folder; SDK settings are the defaults.");
        }
        else if (!File.Exists(path) && !Directory.Exists(path))
        {
            log.Warning($"[sdk] SDK settings {path} are missing; the defaults are used.");
        }
        else if (JsonInput.ReadObjectFile(path, MaxFileBytes, reason => log.Error($"[sdk] SDK settings {path}: {reason}; the defaults are used.")) is { } root)
        {
            settings.Read(root, path, log);
        }

        settings.ApplyEnvironment(environment);
        return settings;
    }

    private void ApplyEnvironment(Func<string, string?>? environment)
    {
        var key = (environment ?? Environment.GetEnvironmentVariable)(AppKeyVariable);
        if (!string.IsNullOrWhiteSpace(key))
        {
            AppKey = key.Trim();
        }
    }

    private void Read(JObject root, string path, EngineLog log)
    {
        void Problem(string name, string reason) => log.Warning($"[sdk] SDK settings {path}: {name} {reason}; its default is kept.");

        foreach (var property in root.Properties())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case AppKeySetting:
                    if (Text(value) is { Length: > 0 } key)
                    {
                        AppKey = key.Trim();
                    }
                    else
                    {
                        // The value itself is never echoed: it may be a key.
                        Problem(AppKeySetting, "needs a non-empty text");
                    }

                    break;
                case "initializeDelaySeconds":
                    InitializeDelaySeconds = Number(value, 0f, 60f, property.Name, InitializeDelaySeconds, Problem);
                    break;
                case "privacyPolicyUrl":
                    PrivacyPolicyUrl = Text(value) ?? Keep(PrivacyPolicyUrl, property.Name, value, Problem);
                    break;
                case "supportUrl":
                    SupportUrl = Text(value) ?? Keep(SupportUrl, property.Name, value, Problem);
                    break;
                case "rateUrl":
                    RateUrl = Text(value) ?? Keep(RateUrl, property.Name, value, Problem);
                    break;
                case "consentRequired":
                    if (value.Type == JTokenType.Boolean)
                    {
                        ConsentRequired = value.Value<bool>();
                    }
                    else
                    {
                        Problem(property.Name, $"needs true or false, not a {JsonInput.Describe(value)}");
                    }

                    break;
                case "backgroundBannerHeight":
                    BackgroundBannerHeight = Number(value, 0f, 2000f, property.Name, BackgroundBannerHeight, Problem);
                    break;
                case "ads":
                    if (value is JObject ads)
                    {
                        ReadAds(ads, Problem);
                    }
                    else
                    {
                        Problem("ads", $"needs an object, not a {JsonInput.Describe(value)}");
                    }

                    break;
                default:
                    log.Warning($"[sdk] SDK settings {path}: unknown setting {JsonInput.Quote(property.Name)} is ignored.");
                    break;
            }
        }
    }

    private void ReadAds(JObject ads, Action<string, string> problem)
    {
        foreach (var property in ads.Properties())
        {
            var value = property.Value;
            var name = "ads." + property.Name;
            switch (property.Name)
            {
                case "availability":
                    if (Text(value) is { } text && Enum.TryParse<AdAvailability>(text, ignoreCase: true, out var mode) && Enum.IsDefined(mode))
                    {
                        AdAvailability = mode;
                    }
                    else
                    {
                        problem(name, "needs \"always\", \"never\" or \"random\"");
                    }

                    break;
                case "chance":
                    AdChance = Number(value, 0f, 1f, name, (float)AdChance, problem);
                    break;
                case "rewardedSeconds":
                    RewardedSeconds = Number(value, 0.1f, 120f, name, RewardedSeconds, problem);
                    break;
                case "interstitialSeconds":
                    InterstitialSeconds = Number(value, 0.1f, 120f, name, InterstitialSeconds, problem);
                    break;
                case "interstitialMinIntervalSeconds":
                    InterstitialMinIntervalSeconds = Number(value, 0f, 3600f, name, InterstitialMinIntervalSeconds, problem);
                    break;
                case "interstitialGraceSeconds":
                    InterstitialGraceSeconds = Number(value, 0f, 3600f, name, InterstitialGraceSeconds, problem);
                    break;
                default:
                    problem(JsonInput.Quote(name), "is not a setting");
                    break;
            }
        }
    }

    private static string? Text(JToken value) => value.Type == JTokenType.String ? value.Value<string>() : null;

    private static string Keep(string current, string name, JToken value, Action<string, string> problem)
    {
        problem(name, $"needs a text, not a {JsonInput.Describe(value)}");
        return current;
    }

    /// <summary>A number within [min, max], or the current value with a report.</summary>
    private static float Number(JToken value, float min, float max, string name, float current, Action<string, string> problem)
    {
        if (value.Type is not (JTokenType.Integer or JTokenType.Float))
        {
            problem(name, $"needs a number, not a {JsonInput.Describe(value)}");
            return current;
        }

        var number = value.Value<double>();
        if (number >= min && number <= max)
        {
            return (float)number;
        }

        problem(name, $"must lie between {min} and {max}");
        return current;
    }
}

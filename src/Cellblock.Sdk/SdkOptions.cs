using System.Reflection;
using Cellblock.Sdk.Links;

namespace Cellblock.Sdk;

/// <summary>Where the local SDK finds its files and what it talks to.</summary>
public sealed class SdkOptions
{
    public const string SettingsRelativePath = "sdk/settings.json";
    public const string RemoteConfigRelativePath = "remote/game-config.json";
    public const string StringsRelativePath = "strings/en.json";

    /// <summary>The game's content folder (settings, remote configuration, strings); null finds the host's one.</summary>
    public string? ContentDirectory { get; set; }

    /// <summary>Folder of analytics.jsonl; null takes the host's data folder (none: analytics stay in memory).</summary>
    public string? DataDirectory { get; set; }

    /// <summary>A remote configuration file named on the command line; it replaces the content's one and must exist.</summary>
    public string? RemoteConfigPath { get; set; }

    /// <summary>The system's browser; tests pass a recorder.</summary>
    public IUrlOpener UrlOpener { get; set; } = new XdgUrlOpener();

    /// <summary>Shows ads and the rate prompt; null shows them on the SDK's own canvas.</summary>
    public ISdkPresenter? Presenter { get; set; }

    /// <summary>Environment lookup for the application key; tests pass their own.</summary>
    public Func<string, string?> Environment { get; set; } = System.Environment.GetEnvironmentVariable;

    /// <summary>False lets every interstitial through whatever the settings' grace and interval (the ad demo).</summary>
    public bool PaceInterstitials { get; set; } = true;

    /// <summary>The assembly whose informational version is the build version (the entry assembly by default).</summary>
    public Assembly? VersionAssembly { get; set; }
}

/*
 * Gives each test an isolated SDK setup. A test writes content files, asks for a Host, then passes
 * it to Sdk, which wires in the bed's folders, environment, opener and presenter. The recorders
 * belong to the bed and not to an SDK, so their lists keep growing across several SDKs in one
 * test. Disposing the bed ends the SDKs and hosts first and then deletes the folders.
 */
using Cellblock.Engine;
using Cellblock.Engine.Diagnostics;
using Cellblock.Sdk.Ads;
using Cellblock.Sdk.Links;
using Cellblock.Sdk.Prompts;

namespace Cellblock.Sdk.Tests;

/// <summary>
/// A content folder and a data folder of one's own, an environment, a URL recorder and a presenter recorder;
/// hosts and SDKs made from them. Folders are removed afterwards.
/// </summary>
internal sealed class SdkTestBed : IDisposable
{
    /// <summary>
    /// Kept in disposal order: SDKs go in at the front and hosts at the end, so an SDK made here is
    /// disposed before a host made here.
    /// </summary>
    private readonly List<IDisposable> _owned = new();

    public SdkTestBed()
    {
        // A new GUID keeps tests that run in parallel out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "cellblock-sdk-" + Guid.NewGuid().ToString("N"));
        // This creates Root as well; the data folder is left for whoever needs it.
        Directory.CreateDirectory(ContentDirectory);
    }

    public string Root { get; }

    public string ContentDirectory => Path.Combine(Root, "content");

    public string DataDirectory => Path.Combine(Root, "data");

    /// <summary>
    /// Within this class the name means this dictionary and not System.Environment, so tests can
    /// supply variables without touching the process.
    /// </summary>
    public Dictionary<string, string> Environment { get; } = new();

    public RecordingUrlOpener Opener { get; } = new();

    public RecordingPresenter Presenter { get; } = new();

    /// <summary>Writes a file under the content folder.</summary>
    public string WriteContent(string relative, string text)
    {
        var path = Path.Combine(ContentDirectory, relative);
        // The relative path may contain folders, such as sdk/settings.json, which have to exist
        // before the write. An existing file is overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Settings that let every interstitial through, for tests about the ads themselves rather than their pacing.</summary>
    public void Unpaced() =>
        WriteContent("sdk/settings.json", "{\"ads\":{\"interstitialMinIntervalSeconds\":0,\"interstitialGraceSeconds\":0}}");

    /// <summary>
    /// Without persistent the host gets no data directory. The fixed seed makes random choices
    /// repeatable from run to run.
    /// </summary>
    public EngineHost Host(bool persistent = false, int seed = 12345)
    {
        var host = new EngineHost(new EngineOptions { DataDirectory = persistent ? DataDirectory : null, Seed = seed });
        _owned.Add(host);
        return host;
    }

    public LocalPublisherSdk Sdk(EngineHost host, Action<SdkOptions>? configure = null)
    {
        var options = new SdkOptions
        {
            ContentDirectory = ContentDirectory,
            UrlOpener = Opener,
            Presenter = Presenter,
            Environment = name => Environment.TryGetValue(name, out var value) ? value : null,
        };
        // Runs after the bed's own values are set, so a test can replace any of them.
        configure?.Invoke(options);
        var sdk = new LocalPublisherSdk(host, options);
        _owned.Insert(0, sdk);
        return sdk;
    }

    /// <summary>
    /// Needs the exact level and a case-sensitive fragment, so a warning does not satisfy a search
    /// for an error.
    /// </summary>
    public static bool Logged(EngineHost host, LogLevel level, string fragment) =>
        host.Log.Recent.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public static LogEntry[] Problems(EngineHost host) => host.Log.Recent.Where(e => e.Level >= LogLevel.Warning).ToArray();

    public void Dispose()
    {
        foreach (var item in _owned)
        {
            item.Dispose();
        }

        // Deleted last, once the hosts that may use the data folder are gone.
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}

/// <summary>
/// Records each address and reports success without starting anything, so a false result from the
/// SDK means that it refused the address itself.
/// </summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri url)
    {
        Opened.Add(url);
        return true;
    }
}

/// <summary>
/// Stands in for the screen. Ad and Prompt hold what is showing now and become null when it is
/// hidden, while Calls keeps the full order of events as text.
/// </summary>
internal sealed class RecordingPresenter : ISdkPresenter
{
    public List<string> Calls { get; } = new();

    public AdPlayback? Ad { get; private set; }

    public RatePrompt? Prompt { get; private set; }

    public void ShowAd(AdPlayback ad)
    {
        Ad = ad;
        Calls.Add($"show {ad.Kind} {ad.Placement}");
    }

    public void HideAd(AdPlayback ad)
    {
        Ad = null;
        Calls.Add($"hide {ad.Kind} {ad.Placement}");
    }

    public void ShowRatePrompt(RatePrompt prompt)
    {
        Prompt = prompt;
        Calls.Add("show rate");
    }

    public void HideRatePrompt(RatePrompt prompt)
    {
        Prompt = null;
        Calls.Add("hide rate");
    }
}

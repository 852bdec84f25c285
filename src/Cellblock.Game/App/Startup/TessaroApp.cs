using Cellblock.Sdk;

namespace Cellblock.Game.App.Startup;

/// <summary>The start-up hook, run once before the first scene loads: starts the publisher's SDK.</summary>
public static class TessaroApp
{
    /// <summary>
    /// Starts the SDK with a start-up configuration of defaults plus the application key. Nothing waits here; the
    /// start-up sequence polls the SDK's initialised flag.
    /// </summary>
    public static void init(IPublisherSdk sdk)
    {
        var config = new SdkStartupConfig { AppKey = sdk.ConfiguredAppKey };
        sdk.Start(config);
    }
}

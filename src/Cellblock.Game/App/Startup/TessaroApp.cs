using Cellblock.Engine;
using Cellblock.Sdk;
using Cellblock.Sdk.Settings;

namespace Cellblock.Game.App.Startup;

/// <summary>The start-up hook, run once before the first scene loads: starts the publisher's SDK.</summary>
public static class TessaroApp
{
    /// <summary>
    /// Starts the SDK with a start-up configuration of defaults plus the application key (none is a
    /// <see cref="StartupException"/>). Nothing waits here; the
    /// start-up sequence polls the SDK's initialised flag.
    /// </summary>
    public static void init(IPublisherSdk sdk)
    {
        // Without a key the SDK never initialises and start-up would wait for it for ever.
        if (string.IsNullOrWhiteSpace(sdk.ConfiguredAppKey))
        {
            throw new StartupException(SdkSettings.MissingKeyMessage);
        }

        var config = new SdkStartupConfig { AppKey = sdk.ConfiguredAppKey };
        sdk.Start(config);
    }
}

using Cellblock.Engine.Scopes;
using Cellblock.Sdk;
using FrameworkSender = Cellblock.Framework.Logging.GeneralAnalyticsSender;

namespace Cellblock.Game.Core.Analytics;

/// <summary>
/// The game's analytics sink: forwards every call unchanged, in the same order, to the publisher's SDK (numbers
/// widened with their sign). It becomes the framework's global sink when the root scope starts (for the framework's
/// error reports), and stops being it when that scope ends; game code is handed it and never reads the global.
/// </summary>
public sealed class GeneralAnalyticsSender : FrameworkSender, IInitializable, IDisposable
{
    private readonly IPublisherSdk _sdk;

    public GeneralAnalyticsSender(IPublisherSdk sdk)
    {
        this._sdk = sdk;
    }

    public void Initialize() => Install(this);

    public void Dispose() => Uninstall(this);

    public override void trackEvent(string eventName) => _sdk.TrackEvent(eventName);

    public override void trackEvent(string eventName, int eventParam) => _sdk.TrackEvent(eventName, (long)eventParam);

    public override void trackEvent(string eventName, int eventParam1, int eventParam2) =>
        _sdk.TrackEvent(eventName, (long)eventParam1, (long)eventParam2);

    public override void trackEvent(string eventName, int eventParam1, int eventParam2, string eventParam) =>
        _sdk.TrackEvent(eventName, eventParam1, eventParam2, eventParam);

    public override void trackEvent(string eventName, int eventParam1, int eventParam2, int eventParam3, string eventParam = "") =>
        _sdk.TrackEvent(eventName, eventParam1, eventParam2, eventParam3, eventParam);

    public override void trackEvent(string eventName, string eventParam) => _sdk.TrackEvent(eventName, eventParam);

    public override void trackEvent(string eventName, string eventParam, string eventParam2) =>
        _sdk.TrackEvent(eventName, eventParam, eventParam2);

    public override void trackEvent(string eventName, int eventParam1, string eventParam2, string eventParam3) =>
        _sdk.TrackEvent(eventName, eventParam1, eventParam2, eventParam3);

    public override void trackEvent(string eventName, int eventParam1, int eventParam2, string eventParam3, string eventParam4) =>
        _sdk.TrackEvent(eventName, eventParam1, eventParam2, eventParam3, eventParam4);

    public override void trackTagEvent(string eventName, string tag, int eventParam1, int eventParam2, string eventParam3, string eventParam4) =>
        _sdk.TrackTagEvent(eventName, tag, eventParam1, eventParam2, eventParam3, eventParam4);

    public override void trackTagEvent(string eventName, string tag, int eventParam1, int eventParam2, int eventParam3, string eventParam4, string eventParam5) =>
        _sdk.TrackTagEvent(eventName, tag, eventParam1, eventParam2, eventParam3, eventParam4, eventParam5);

    public override void trackTagEvent(string eventName, string tag, int eventParam1, int eventParam2, int eventParam3, int eventParam4, string eventParam5, string eventParam6) =>
        _sdk.TrackTagEvent(eventName, tag, eventParam1, eventParam2, eventParam3, eventParam4, eventParam5, eventParam6);
}

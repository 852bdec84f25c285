using Cellblock.Framework.Testing;
using Cellblock.Framework.Logging;

namespace Cellblock.Game.Tests.App.Content;

/// <summary>Installs itself as the analytics sink and keeps the message of every error report.</summary>
internal sealed class ReportSink : GeneralAnalyticsSender, IDisposable
{
    public ReportSink()
    {
        Instance = this;
    }

    public List<string> Reports { get; } = new();

    public override void trackEvent(string eventName, string eventParam, string eventParam2)
    {
        if (eventName == "CustomError")
        {
            Reports.Add(eventParam);
        }
    }

    public void Dispose() => TestHooks.ResetAnalyticsSender();
}

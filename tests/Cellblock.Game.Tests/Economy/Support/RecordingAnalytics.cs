using Cellblock.Framework.Testing;
using Cellblock.Framework.Logging;

namespace Cellblock.Game.Tests.Economy.Support;

/// <summary>Installs itself as the analytics sink and keeps the tag events sent to it.</summary>
internal sealed class RecordingAnalytics : GeneralAnalyticsSender, IDisposable
{
    public RecordingAnalytics()
    {
        Instance = this;
    }

    public event Action<string>? Sent;

    public List<TagEvent> TagEvents { get; } = new();

    public List<string> Errors { get; } = new();

    public override void trackTagEvent(string eventName, string tag, int eventParam1, int eventParam2, string eventParam3, string eventParam4)
    {
        TagEvents.Add(new TagEvent(eventName, tag, eventParam1, eventParam2, eventParam3, eventParam4));
        Sent?.Invoke($"{eventName} {tag} {eventParam1} {eventParam2} {eventParam3}");
    }

    /// <summary>Events with two numbers and two texts, as the guards send their upgrades.</summary>
    public List<(string Name, int Number1, int Number2, string Text1, string Text2)> NumberEvents { get; } = new();

    public override void trackEvent(string eventName, int eventParam1, int eventParam2, string eventParam3, string eventParam4) =>
        NumberEvents.Add((eventName, eventParam1, eventParam2, eventParam3, eventParam4));

    /// <summary>Events with a number and two texts, as the guards popup reports its opening.</summary>
    public List<(string Name, int Number, string Text1, string Text2)> NumberTextEvents { get; } = new();

    /// <summary>Events with two texts other than error reports.</summary>
    public List<(string Name, string Text1, string Text2)> TextEvents { get; } = new();

    public override void trackEvent(string eventName, int eventParam1, string eventParam2, string eventParam3) =>
        NumberTextEvents.Add((eventName, eventParam1, eventParam2, eventParam3));

    public override void trackEvent(string eventName, string eventParam, string eventParam2)
    {
        if (eventName == "CustomError")
        {
            Errors.Add(eventParam);
            return;
        }

        TextEvents.Add((eventName, eventParam, eventParam2));
    }

    public void Dispose() => TestHooks.ResetAnalyticsSender();

    public readonly record struct TagEvent(string Name, string Tag, int Number1, int Number2, string Text1, string Text2);
}

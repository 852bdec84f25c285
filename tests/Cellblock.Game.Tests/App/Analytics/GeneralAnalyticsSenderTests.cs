/*
 * Checks that each tracking overload of the game's sender passes its arguments on to the publisher
 * SDK. LocalPublisherSdk records what it receives in AnalyticsEvents, which the tests read back.
 * Call turns a slot number into one overload, and Slots lists the event expected for that number.
 * xUnit builds a new instance of the class for each row, so the recorded list holds that row's
 * event alone.
 */
using Cellblock.Engine;
using Cellblock.Framework.Logging;
using Cellblock.Sdk;
using Cellblock.Sdk.Analytics;
using GameSender = Cellblock.Game.Core.Analytics.GeneralAnalyticsSender;

namespace Cellblock.Game.Tests.App.Analytics;

public sealed class GeneralAnalyticsSenderTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly LocalPublisherSdk _sdk;
    private readonly GameSender _sender;

    public GeneralAnalyticsSenderTests()
    {
        _sdk = new LocalPublisherSdk(_host);
        _sender = new GameSender(_sdk);
    }

    public void Dispose()
    {
        // Taken down in reverse order of construction, since the sender was built on the SDK and
        // the SDK on the host.
        _sender.Dispose();
        _sdk.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Numbers and texts are recorded in separate arrays, so slot 8, called with -1, "a", "b", is
    /// expected as [-1] and ["a", "b"]. The slot numbers must match the cases in Call.
    /// </summary>
    public static TheoryData<int, AnalyticsKind, string?, long[], string[]> Slots => new()
    {
        { 1, AnalyticsKind.Event, null, [], [] },
        { 2, AnalyticsKind.Event, null, [-1], [] },
        { 3, AnalyticsKind.Event, null, [-1, 2], [] },
        { 4, AnalyticsKind.Event, null, [-1, 2], ["a"] },
        { 5, AnalyticsKind.Event, null, [-1, 2, 3], ["a"] },
        { 6, AnalyticsKind.Event, null, [], ["a"] },
        { 7, AnalyticsKind.Event, null, [], ["a", "b"] },
        { 8, AnalyticsKind.Event, null, [-1], ["a", "b"] },
        { 9, AnalyticsKind.Event, null, [-1, 2], ["a", "b"] },
        { 10, AnalyticsKind.TagEvent, "tag", [-1, 2], ["a", "b"] },
        { 11, AnalyticsKind.TagEvent, "tag", [-1, 2, 3], ["a", "b"] },
        { 12, AnalyticsKind.TagEvent, "tag", [-1, 2, 3, int.MinValue], ["a", "b"] },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void EverySlotReachesTheSdkUnchangedWithNumbersWidenedBySign(int slot, AnalyticsKind kind, string? tag, long[] numbers, string[] texts)
    {
        Call(_sender, slot);

        var sent = Assert.Single(_sdk.AnalyticsEvents);
        Assert.Equal(kind, sent.Kind);
        Assert.Equal("e", sent.Name);
        Assert.Equal(tag, sent.Tag);
        // The overloads are called with int literals and the record holds longs; -1 must arrive as
        // -1, not as 4294967295.
        Assert.Equal(numbers, sent.Numbers);
        Assert.Equal(texts, sent.Texts);
    }

    [Fact]
    public void InitializeMakesItTheGlobalSinkOfErrorReportsUntilDisposed()
    {
        _sender.Initialize();
        // Goes through the static reporter without naming the sender, so the event arrives only if
        // Initialize registered it.
        AnalyticsErrorSender.SendAnalyticsError("Exception deserializing game saves: broken");

        var report = Assert.Single(_sdk.AnalyticsEvents);
        Assert.Equal("CustomError", report.Name);
        Assert.Equal("Exception deserializing game saves: broken", report.Texts[0]);

        // The class's own Dispose runs after the test and disposes the sender again, so a second
        // call has to be harmless.
        _sender.Dispose();
        Assert.Null(GeneralAnalyticsSender.Instance);
    }

    private static void Call(GameSender s, int slot)
    {
        switch (slot)
        {
            case 1: s.trackEvent("e"); break;
            case 2: s.trackEvent("e", -1); break;
            case 3: s.trackEvent("e", -1, 2); break;
            case 4: s.trackEvent("e", -1, 2, "a"); break;
            case 5: s.trackEvent("e", -1, 2, 3, "a"); break;
            case 6: s.trackEvent("e", "a"); break;
            case 7: s.trackEvent("e", "a", "b"); break;
            case 8: s.trackEvent("e", -1, "a", "b"); break;
            case 9: s.trackEvent("e", -1, 2, "a", "b"); break;
            case 10: s.trackTagEvent("e", "tag", -1, 2, "a", "b"); break;
            case 11: s.trackTagEvent("e", "tag", -1, 2, 3, "a", "b"); break;
            // Stands for slot 12; the int.MinValue argument checks widening at the lowest int.
            default: s.trackTagEvent("e", "tag", -1, 2, 3, int.MinValue, "a", "b"); break;
        }
    }
}

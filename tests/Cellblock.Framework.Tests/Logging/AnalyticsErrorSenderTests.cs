/*
 * Tests that reporting an error writes a line to the engine log and, when a sink is installed,
 * also sends a "CustomError" event with the message and call stack. The sink is the static
 * GeneralAnalyticsSender.Instance, so the hooks reset it before and after each test, and the host
 * whose log is inspected lives as long as the test. RecordingSender stands in as a sink that
 * stores events or throws on demand.
 */
using Cellblock.Framework.Testing;
using System.Runtime.CompilerServices;
using Cellblock.Engine;
using Cellblock.Framework.Logging;
using EngineLevel = Cellblock.Engine.Diagnostics.LogLevel;

namespace Cellblock.Framework.Tests.Logging;

public sealed class AnalyticsErrorSenderTests : IDisposable
{
    private readonly EngineHost _host = new();

    public AnalyticsErrorSenderTests()
    {
        TestHooks.ResetAnalyticsSender();
        TestHooks.ResetLogger();
    }

    public void Dispose()
    {
        TestHooks.ResetAnalyticsSender();
        _host.Dispose();
    }

    [Fact]
    public void WithoutASinkOnlyTheErrorLineIsWritten()
    {
        AnalyticsErrorSender.SendAnalyticsError("Error parsing order settings: bad");

        var entry = Assert.Single(_host.Log.Recent);
        Assert.Equal(EngineLevel.Error, entry.Level);
        Assert.Equal("Error parsing order settings: bad", entry.Message);
    }

    [Fact]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void SinkReceivesCustomErrorWithTheMessageAndTheReportersStack()
    {
        var sink = RecordingSender.Install();

        AnalyticsErrorSender.SendAnalyticsError("Exception deserializing prison level saves: x");

        var (name, message, stack) = Assert.Single(sink.Events);
        Assert.Equal("CustomError", name);
        Assert.Equal("Exception deserializing prison level saves: x", message);
        var firstFrame = stack.Split('\n')[0];
        Assert.Contains(nameof(SinkReceivesCustomErrorWithTheMessageAndTheReportersStack), firstFrame);
        // The reported stack starts at the caller: the frame of SendAnalyticsError itself is left
        // out.
        Assert.DoesNotContain(nameof(AnalyticsErrorSender.SendAnalyticsError), stack);
        Assert.Single(_host.Log.Recent);
    }

    [Fact]
    public void ErrorLineIsWrittenWhateverTheLoggerHolds()
    {
        // At this threshold CustomLogger drops even exceptions, so a line that still appears did
        // not pass through its filter.
        CustomLogger.SetLogLevel((LogLevel)5);

        AnalyticsErrorSender.SendAnalyticsError("still written");

        Assert.True(_host.Log.Contains("still written"));
    }

    [Fact]
    public void FailingSinkPassesItsFailureToTheReporter()
    {
        var sink = RecordingSender.Install();
        sink.Fail = true;

        Assert.Throws<FormatException>(() => AnalyticsErrorSender.SendAnalyticsError("m"));
        // The line is in the log although the sink threw, so it is written before the sink is
        // called.
        Assert.True(_host.Log.Contains("m"));
    }

    [Fact]
    public void BaseSinkOperationsDoNothing()
    {
        var sink = new SilentSender();

        sink.trackEvent("a");
        sink.trackEvent("a", 1);
        sink.trackEvent("a", 1, 2);
        sink.trackEvent("a", 1, 2, "b");
        sink.trackEvent("a", 1, 2, 3);
        sink.trackEvent("a", "b");
        sink.trackEvent("a", "b", "c");
        sink.trackEvent("a", 1, "b", "c");
        sink.trackEvent("a", 1, 2, "b", "c");
        sink.trackTagEvent("a", "t", 1, 2, "b", "c");
        sink.trackTagEvent("a", "t", 1, 2, 3, "b", "c");
        sink.trackTagEvent("a", "t", 1, 2, 3, 4, "b", "c");

        // Creating a sink does not install it. Instance stays null until it is assigned, as
        // RecordingSender.Install does.
        Assert.Null(GeneralAnalyticsSender.Instance);
        Assert.Empty(_host.Log.Recent);
    }

    private sealed class SilentSender : GeneralAnalyticsSender
    {
    }

    private sealed class RecordingSender : GeneralAnalyticsSender
    {
        public List<(string Name, string Message, string Stack)> Events { get; } = new();

        public bool Fail { get; set; }

        public static RecordingSender Install()
        {
            var sender = new RecordingSender();
            Instance = sender;
            return sender;
        }

        /// <summary>
        /// Of the trackEvent overloads only the one with three strings is recorded, since that is
        /// how an error report arrives: event name, message, stack.
        /// </summary>
        public override void trackEvent(string eventName, string eventParam, string eventParam2)
        {
            if (Fail)
            {
                throw new FormatException();
            }

            Events.Add((eventName, eventParam, eventParam2));
        }
    }
}

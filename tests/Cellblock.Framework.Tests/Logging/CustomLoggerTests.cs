/*
 * Tests the static CustomLogger, which filters messages by level and passes them to its handlers
 * in order, and EngineLogHandler, which turns them into lines of the engine log. Handlers and
 * level are shared static state, so the logger is reset before and after each test.
 * RecordingHandler notes what was delivered and, through an optional shared list, the order across
 * handlers, while ThrowingHandler makes a delivery fail. The host supplies the engine log that the
 * assertions read.
 */
using Cellblock.Framework.Testing;
using Cellblock.Engine;
using Cellblock.Framework.Logging;
using EngineLevel = Cellblock.Engine.Diagnostics.LogLevel;

namespace Cellblock.Framework.Tests.Logging;

public sealed class CustomLoggerTests : IDisposable
{
    private readonly EngineHost _host = new();

    public CustomLoggerTests() => TestHooks.ResetLogger();

    public void Dispose()
    {
        TestHooks.ResetLogger();
        _host.Dispose();
    }

    [Fact]
    public void WithoutHandlersEverythingIsDiscarded()
    {
        CustomLogger.Log("nobody hears this");
        CustomLogger.LogError("nor this");

        // The engine log is empty as well, because CustomLogger has no link to it until an
        // EngineLogHandler is added.
        Assert.Empty(_host.Log.Recent);
    }

    /// <summary>
    /// A message passes when its level is equal to or above the threshold: Warning passes at
    /// Warning, Info does not. Exception ranks above Error, so at that threshold even errors are
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, "Info", false)]
    [InlineData(LogLevel.Warning, "Warning", true)]
    [InlineData(LogLevel.Debug, "Debug", true)]
    [InlineData(LogLevel.Info, "Debug", false)]
    [InlineData(LogLevel.Exception, "Error", false)]
    [InlineData(LogLevel.Error, "Error", true)]
    public void MessagesBelowTheLevelAreDropped(LogLevel threshold, string operation, bool delivered)
    {
        var handler = new RecordingHandler();
        CustomLogger.AddLogHandler(handler);
        CustomLogger.SetLogLevel(threshold);

        switch (operation)
        {
            case "Debug":
                CustomLogger.LogDebug("m");
                break;
            case "Info":
                CustomLogger.Log("m");
                break;
            case "Warning":
                CustomLogger.LogWarning("m");
                break;
            case "Error":
                CustomLogger.LogError("m");
                break;
        }

        Assert.Equal(delivered ? 1 : 0, handler.Lines.Count);
    }

    [Fact]
    public void ExceptionsAreFilteredLikeTheExceptionLevel()
    {
        var handler = new RecordingHandler();
        CustomLogger.AddLogHandler(handler);
        CustomLogger.SetLogLevel(LogLevel.Exception);

        CustomLogger.LogException(new FormatException("bad"), "tagged");
        // A threshold above Exception silences exceptions too, so only the first of the two is
        // recorded.
        CustomLogger.SetLogLevel((LogLevel)5);
        CustomLogger.LogException(new FormatException("dropped"));

        Assert.Equal(new[] { "exception tagged bad" }, handler.Lines);
    }

    [Fact]
    public void HandlersGetEachMessageOnceInTheOrderTheyWereAdded()
    {
        var order = new List<string>();
        var first = new RecordingHandler("first", order);
        var second = new RecordingHandler("second", order);
        CustomLogger.AddLogHandler(first);
        CustomLogger.AddLogHandler(second);
        // Adding the same handler again has no effect, so "first" gets the message once and keeps
        // its place ahead of "second".
        CustomLogger.AddLogHandler(first);
        // Removing a handler that was never added is accepted and leaves the others alone.
        CustomLogger.RemoveLogHandler(new RecordingHandler());

        CustomLogger.Log("hello");

        Assert.Equal(new[] { "first", "second" }, order);
        // The middle word is the tag: a call without one delivers "empty".
        Assert.Equal(new[] { "Info empty hello" }, first.Lines);
    }

    [Fact]
    public void RemovedHandlerHearsNothingMore()
    {
        var handler = new RecordingHandler();
        CustomLogger.AddLogHandler(handler);
        CustomLogger.RemoveLogHandler(handler);

        CustomLogger.LogWarning("gone", "remote");

        Assert.Empty(handler.Lines);
    }

    [Fact]
    public void LogFormatFillsTheMessageBeforeTheLevelCheck()
    {
        var handler = new RecordingHandler();
        CustomLogger.AddLogHandler(handler);

        // The second placeholder formats 2.5 with one decimal, giving "part of 2.5". Through
        // LogFormat the Exception level is an ordinary message, so it arrives in Log and not in
        // LogException.
        CustomLogger.LogFormat(LogLevel.Exception, "container", "{0} of {1:0.0}", "part", 2.5);
        CustomLogger.SetLogLevel((LogLevel)5);

        // The threshold would drop this Debug message, yet "{1}" with a single argument still
        // throws. The text is therefore built before the level is checked, and a bad format fails
        // even when logging is off.
        Assert.Throws<FormatException>(() => CustomLogger.LogFormat(LogLevel.Debug, "t", "{1}", "only one"));
        Assert.Equal(new[] { "Exception container part of 2.5" }, handler.Lines);
    }

    [Fact]
    public void FailingHandlerStopsTheDeliveryOfThatMessage()
    {
        var later = new RecordingHandler();
        CustomLogger.AddLogHandler(new ThrowingHandler());
        CustomLogger.AddLogHandler(later);

        // The handler's exception reaches the code that logged, and handlers added after it do not
        // get the message.
        Assert.Throws<FormatException>(() => CustomLogger.Log("m"));

        Assert.Empty(later.Lines);
    }

    /// <summary>
    /// The engine side has no separate severity for Debug here: it is written as Info, and only the
    /// "[Debug]" prefix tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Debug, "[Debug] [container] text", EngineLevel.Info)]
    [InlineData(LogLevel.Info, "[Info] [container] text", EngineLevel.Info)]
    [InlineData(LogLevel.Warning, "[Warning] [container] text", EngineLevel.Warning)]
    [InlineData(LogLevel.Error, "[Error] [container] text", EngineLevel.Error)]
    public void EngineHandlerWritesTheLineAtTheMatchingSeverity(LogLevel level, string line, EngineLevel severity)
    {
        new EngineLogHandler().Log(level, "container", "text");

        var entry = Assert.Single(_host.Log.Recent);
        Assert.Equal(line, entry.Message);
        Assert.Equal(severity, entry.Level);
    }

    /// <summary>
    /// Log writes nothing for these levels and does not throw either. Exceptions reach the engine
    /// log through LogException instead.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Exception)]
    [InlineData((LogLevel)9)]
    public void EngineHandlerWritesNoLineForTheExceptionLevelOrUnknownLevels(LogLevel level)
    {
        new EngineLogHandler().Log(level, "t", "text");

        Assert.Empty(_host.Log.Recent);
    }

    [Fact]
    public void EngineHandlerPrintsAMissingTagAsNothingAndPassesExceptionsOn()
    {
        var handler = new EngineLogHandler();
        var failure = new FormatException("broken");

        handler.Log(LogLevel.Info, null!, "text");
        // The engine entry holds the exception object itself, and the tag is not used for it.
        handler.LogException(failure, "ignored");

        Assert.Equal("[Info] [] text", _host.Log.Recent[0].Message);
        Assert.Same(failure, _host.Log.Recent[1].Exception);
        Assert.Equal(EngineLevel.Exception, _host.Log.Recent[1].Level);
    }

    [Fact]
    public void EngineHandlerFormatsARepeatedMessageOnceAndEachOtherMessageApart()
    {
        var handler = new EngineLogHandler();
        handler.Log(LogLevel.Info, "bar", "cycle");
        handler.Log(LogLevel.Info, "bar", "cycle");
        // The two calls before this one have already built the line and warmed up the code, so the
        // difference measures only a repeated call. The counter covers this thread alone, which
        // keeps work on other threads out of the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        handler.Log(LogLevel.Info, "bar", "cycle");
        var repeated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Each of the next three calls changes one part, first the level, then the tag, then the
        // message, so reusing a line without comparing all three would show up as a wrong text
        // below.
        handler.Log(LogLevel.Warning, "bar", "cycle");
        handler.Log(LogLevel.Info, "other", "cycle");
        handler.Log(LogLevel.Info, "bar", new string('x', 3));

        Assert.Equal(0, repeated);
        // Same instance, not merely equal text: the repeated call reuses the string built by the
        // first.
        Assert.Same(_host.Log.Recent[0].Message, _host.Log.Recent[2].Message);
        Assert.Equal(
            new[] { "[Info] [bar] cycle", "[Info] [bar] cycle", "[Info] [bar] cycle", "[Warning] [bar] cycle", "[Info] [other] cycle", "[Info] [bar] xxx" },
            _host.Log.Recent.Select(e => e.Message));
    }

    [Fact]
    public void RegisteredEngineHandlerCarriesLoggerMessagesToTheEngine()
    {
        CustomLogger.AddLogHandler(new EngineLogHandler());

        CustomLogger.Log("Feature 'X' installed shared files.", "container");

        Assert.True(_host.Log.Contains("[Info] [container] Feature 'X' installed shared files."));
    }

    private sealed class RecordingHandler : ILogHandler
    {
        private readonly string _name;
        private readonly List<string>? _order;

        public RecordingHandler(string name = "", List<string>? order = null)
        {
            this._name = name;
            this._order = order;
        }

        public List<string> Lines { get; } = new();

        public void Log(LogLevel level, string tag, string message)
        {
            // The list may be shared between handlers, so the names in it show which of them was
            // called first. Without a list only Lines is filled.
            _order?.Add(_name);
            Lines.Add($"{level} {tag} {message}");
        }

        public void LogException(Exception exception, string tag) => Lines.Add($"exception {tag} {exception.Message}");
    }

    private sealed class ThrowingHandler : ILogHandler
    {
        public void Log(LogLevel level, string tag, string message) => throw new FormatException();

        public void LogException(Exception exception, string tag) => throw new FormatException();
    }
}

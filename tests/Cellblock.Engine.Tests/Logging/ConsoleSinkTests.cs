/*
 * Captures what EngineLog.ConsoleSink writes by swapping the console's writers for string writers.
 * Those writers belong to the whole process, so each test restores the old ones in a finally
 * block, and the class sits in a named collection, whose tests xUnit does not run in parallel with
 * one another. One test checks the text and the stream chosen for each level, the other that
 * repeating a line allocates nothing.
 */
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Engine.Tests.Logging;

[Collection(ProcessWideCollection.Name)]
public sealed class ConsoleSinkTests
{
    [Theory]
    [InlineData(LogLevel.Debug, false)]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Warning, false)]
    [InlineData(LogLevel.Error, true)]
    [InlineData(LogLevel.Exception, true)]
    public void ALineIsTheLevelInBracketsThenTheMessageOnStandardOutOrErrorFromErrorsOn(LogLevel level, bool toError)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var failure = level == LogLevel.Exception ? new InvalidOperationException("broken") : null;
            EngineLog.ConsoleSink(new LogEntry(level, "a message", failure));

            // An entry with an exception gets the exception's own text on the lines after the
            // message; the others end after one line.
            var expected = $"[{level}] a message{Environment.NewLine}" + (failure is null ? string.Empty : failure + Environment.NewLine);
            Assert.Equal(toError ? expected : string.Empty, error.ToString());
            Assert.Equal(toError ? string.Empty : expected, output.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    [Fact]
    public void ARepeatedLineBuildsNoString()
    {
        // Room for 64 K characters up front: 101 short lines fit easily, so growth of the buffer
        // cannot show up as an allocation.
        var output = new StringWriter(new System.Text.StringBuilder(64 * 1024));
        var oldOut = Console.Out;
        Console.SetOut(output);
        try
        {
            var entry = new LogEntry(LogLevel.Info, "cycle", null);
            // One call before measuring, so that one-time allocations on first use are not
            // counted.
            EngineLog.ConsoleSink(entry);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                EngineLog.ConsoleSink(entry);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Console.SetOut(oldOut);
        }
    }
}

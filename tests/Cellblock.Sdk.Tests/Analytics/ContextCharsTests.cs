using Cellblock.Engine.Diagnostics;
using Cellblock.Sdk.Analytics;

namespace Cellblock.Sdk.Tests.Analytics;

/// <summary>
/// A context given as characters is recorded and written exactly as the same text given whole, the buffer it came
/// from may be rewritten at once, memory lets go of whole calls when the kept characters run out, and recording
/// allocates nothing.
/// </summary>
public sealed class ContextCharsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cellblock-context-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    public static TheoryData<int, int> Runs => new()
    {
        // Calls, characters per context: within the kept characters, and far past them (the ring wraps many times).
        { 5, 40 },
        { 300, 230 },
        { 64, 4096 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void CharactersAreRecordedAndWrittenAsTheTextGivenWhole(int calls, int length)
    {
        using var whole = new AnalyticsRecorder(Path.Combine(_root, "whole"), new EngineLog(), memoryCapacity: 16);
        using var chars = new AnalyticsRecorder(Path.Combine(_root, "chars"), new EngineLog(), memoryCapacity: 16);
        var buffer = new char[length];
        var texts = new List<string>();
        for (var i = 0; i < calls; i++)
        {
            var text = Context(i, length);
            texts.Add(text);
            whole.Record(AnalyticsKind.Event, "freedom", null, [i, -i], ["cell_" + i, text], i, i / 60.0);
            text.CopyTo(buffer);
            chars.Record(AnalyticsKind.Event, "freedom", null, [i, -i], ["cell_" + i], buffer, i, i / 60.0);

            // The caller writes its next context into the same buffer straight away.
            Array.Fill(buffer, '#');
        }

        Assert.Equal(File.ReadAllBytes(whole.FilePath!), File.ReadAllBytes(chars.FilePath!));
        Assert.InRange(chars.Events.Count, 1, 16);
        var first = calls - chars.Events.Count;
        for (var i = 0; i < chars.Events.Count; i++)
        {
            var recorded = chars.Events[i];
            Assert.Equal((long)(first + i), recorded.Frame);
            Assert.Equal(["cell_" + (first + i), texts[first + i]], recorded.Texts);
            Assert.Equal([first + i, -(first + i)], recorded.Numbers);
        }
    }

    [Fact]
    public void ContextsPastTheKeptCharactersLetTheOldestCallsGoAndTheRestStayWhole()
    {
        // 4096 characters kept: three contexts of 1300 fit, a fourth overwrites the first.
        using var recorder = new AnalyticsRecorder(null, new EngineLog(), memoryCapacity: 8);
        recorder.Record(AnalyticsKind.Event, "plain", null, [], ["p"], 0, 0);
        for (var i = 1; i <= 4; i++)
        {
            recorder.Record(AnalyticsKind.Event, "context", null, [i], [], Context(i, 1300), i, 0);
        }

        Assert.Equal([2L, 3L, 4L], recorder.Events.Select(e => e.Frame));
        Assert.All(recorder.Events, e => Assert.Equal(Context((int)e.Frame, 1300), Assert.Single(e.Texts)));
    }

    [Fact]
    public void RecordingContextsAsCharactersAllocatesNothing()
    {
        using var recorder = new AnalyticsRecorder(Path.Combine(_root, "steady"), new EngineLog(), memoryCapacity: 64);
        var contexts = Enumerable.Range(0, 8).Select(i => Context(i, 180).ToCharArray()).ToArray();
        for (var i = 0; i < 200; i++)
        {
            recorder.Record(AnalyticsKind.Event, "stars_income", null, [i, i], ["Prisoner"], contexts[i % 8], i, i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            recorder.Record(AnalyticsKind.Event, "stars_income", null, [i, i], ["Prisoner"], contexts[i % 8], i, i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 4096 characters kept: as many calls as their contexts fill.
        Assert.Equal(4096 / 180, recorder.Events.Count);
    }

    /// <summary>A text of the given length, different for each call and with characters that need escaping.</summary>
    private static string Context(int call, int length)
    {
        var head = "{\"call\":" + call + ",\"q\":\"\\\"\n\u2028é\",\"pad\":\"";
        return (head + new string((char)('a' + call % 26), Math.Max(0, length - head.Length))).Substring(0, length);
    }
}

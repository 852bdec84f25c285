/*
 * Follows analytics calls from the SDK's tracking methods into the recorder, which keeps events in
 * memory and, given a data folder, appends each as one JSON line. In the main theory a row of
 * Calls names a call shape, Call makes that call on the SDK, and both the kept event and the
 * written line are compared with the row. The remaining tests cover escaping, rotation, appending,
 * a folder that cannot be written and the memory limit, some through the SDK and others on a
 * recorder built directly, where its limits can be set.
 */
using Cellblock.Engine.Diagnostics;
using Cellblock.Sdk.Analytics;
using Newtonsoft.Json.Linq;

namespace Cellblock.Sdk.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    private readonly SdkTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The first column is the key that Call switches on; the rest is the expected kind, name, tag,
    /// numbers and texts. Numbers and texts are kept as two separate lists, each in argument order,
    /// so "event n s s" gives [1] and ["a", "b"]. The "chars" rows pass their last text as a span
    /// and expect the same result as a string.
    /// </summary>
    public static TheoryData<string, AnalyticsKind, string, string?, long[], string?[]> Calls => new()
    {
        { "event", AnalyticsKind.Event, "e", null, [], [] },
        { "event n", AnalyticsKind.Event, "e", null, [1], [] },
        { "event n n", AnalyticsKind.Event, "e", null, [1, 2], [] },
        { "event n n s", AnalyticsKind.Event, "e", null, [1, 2], ["a"] },
        { "event n n n s", AnalyticsKind.Event, "e", null, [1, 2, 3], ["a"] },
        { "event s", AnalyticsKind.Event, "e", null, [], ["a"] },
        { "event s s", AnalyticsKind.Event, "e", null, [], ["a", "b"] },
        { "event n s s", AnalyticsKind.Event, "e", null, [1], ["a", "b"] },
        { "event n n s s", AnalyticsKind.Event, "e", null, [1, 2], ["a", "b"] },
        { "event n s chars", AnalyticsKind.Event, "e", null, [1], ["a", "b"] },
        { "event n n s chars", AnalyticsKind.Event, "e", null, [1, 2], ["a", "b"] },
        { "tag n n s s", AnalyticsKind.TagEvent, "e", "t", [1, 2], ["a", "b"] },
        { "tag n n n s s", AnalyticsKind.TagEvent, "e", "t", [1, 2, 3], ["a", "b"] },
        { "tag n n n n s s", AnalyticsKind.TagEvent, "e", "t", [1, 2, 3, 4], ["a", "b"] },
        { "loaded", AnalyticsKind.ApplicationLoaded, "application_loaded", null, [], [] },
        { "level started", AnalyticsKind.LevelStarted, "level_started", null, [3], ["{}"] },
        { "level completed", AnalyticsKind.LevelCompleted, "level_completed", null, [3], ["{}"] },
        { "hard income", AnalyticsKind.HardCurrencyIncome, "hard_currency_income", null, [5, 10], ["shop", "{}"] },
        { "hard outcome", AnalyticsKind.HardCurrencyOutcome, "hard_currency_outcome", null, [5, 10], ["skip", "{}"] },
        { "tutorial", AnalyticsKind.TutorialStep, "tutorial_step", null, [], ["Order", "010_PopupShown"] },
        { "interstitial offer", AnalyticsKind.InterstitialOffer, "interstitial_offer", null, [], ["ad_inactivity", "{}"] },
        { "rewarded offer", AnalyticsKind.RewardedOfferShown, "rewarded_offer_shown", null, [], ["ad_rewarded_cell_upgrade", "{}"] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void EachCallShapeIsKeptWithItsValuesInOrderAndWrittenAsOneLine(
        string call, AnalyticsKind kind, string name, string? tag, long[] numbers, string?[] texts)
    {
        // A persistent host has a data folder, without which the recorder has no file path to read
        // back below.
        var host = _bed.Host(persistent: true);
        var sdk = _bed.Sdk(host);
        // Moves the host to frame 3, so the frame stored with the event can be told from a default
        // of zero.
        host.Step(3);

        Call(sdk, call);

        var recorded = Assert.Single(sdk.AnalyticsEvents);
        Assert.Equal((kind, name, tag, 3L), (recorded.Kind, recorded.Name, recorded.Tag, recorded.Frame));
        Assert.Equal(numbers, recorded.Numbers);
        Assert.Equal(texts, recorded.Texts);

        var line = JObject.Parse(Assert.Single(File.ReadAllLines(sdk.Analytics.FilePath!)));
        Assert.Equal(AnalyticsRecorder.KindName(kind), (string?)line["kind"]);
        Assert.Equal(name, (string?)line["name"]);
        Assert.Equal(tag, (string?)line["tag"]);
        Assert.Equal(numbers, line["numbers"]!.Values<long>());
        Assert.Equal(texts, line["texts"]!.Values<string?>());
    }

    [Fact]
    public void NegativeNumbersKeepTheirSignAndTextsAreEscaped()
    {
        var host = _bed.Host(persistent: true);
        var sdk = _bed.Sdk(host);
        // An int variable, so the call has to widen it to long with its sign kept. long.MinValue
        // next to it tries the lowest value the type can hold.
        int fromGame = -1;

        sdk.TrackTagEvent("soft_outcome", "Money", fromGame, long.MinValue, "line\nbreak \"quoted\"", null);

        var lines = File.ReadAllLines(sdk.Analytics.FilePath!);
        // The text holds a real line break. Left unescaped, it would split the event over two
        // lines and this Single would fail.
        var line = JObject.Parse(Assert.Single(lines));
        Assert.Equal([-1L, long.MinValue], line["numbers"]!.Values<long>());
        Assert.Equal(["line\nbreak \"quoted\"", null], line["texts"]!.Values<string?>());
    }

    [Fact]
    public void WithoutDataFolderEventsStayInMemory()
    {
        var sdk = _bed.Sdk(_bed.Host());

        sdk.TrackEvent("e");

        Assert.Null(sdk.Analytics.FilePath);
        Assert.Single(sdk.AnalyticsEvents);
        // Not even an empty folder may be created when the host keeps no data.
        Assert.False(Directory.Exists(_bed.DataDirectory));
    }

    [Fact]
    public void FilePastItsCapMovesAsideAndANewOneStarts()
    {
        var log = new EngineLog();
        using var recorder = new AnalyticsRecorder(_bed.DataDirectory, log, maxFileBytes: 400);
        var e = new AnalyticsEvent(AnalyticsKind.Event, "e", null, [1], [new string('x', 60)], 0, 0);
        // The text is plain ASCII, so its length in characters equals its bytes; the one added is
        // the line break. Dividing the cap by this gives the number of whole lines that fit in a
        // file.
        var lineBytes = AnalyticsRecorder.ToJsonLine(e).Length + 1;
        var perFile = 400 / lineBytes;

        // If a line took 130 bytes, three would fit in 400: five records leave three in the file
        // moved aside and two in the new one.
        for (var i = 0; i < perFile + 2; i++)
        {
            recorder.Record(e);
        }

        Assert.Equal(perFile, File.ReadAllLines(recorder.RotatedFilePath!).Length);
        Assert.Equal(2, File.ReadAllLines(recorder.FilePath!).Length);
        Assert.True(new FileInfo(recorder.RotatedFilePath!).Length <= 400);

        // Continuing with three per file, one more record fills the current file, which then moves
        // aside and replaces the earlier one, and the last two start a fresh file. Both line
        // counts are therefore the same as before, while memory still holds all eight events.
        for (var i = 0; i < perFile; i++)
        {
            recorder.Record(e);
        }

        Assert.Equal(perFile, File.ReadAllLines(recorder.RotatedFilePath!).Length);
        Assert.Equal(2, File.ReadAllLines(recorder.FilePath!).Length);
        Assert.Equal(perFile * 2 + 2, recorder.Events.Count);
    }

    [Fact]
    public void AppendsToTheFileOfAnEarlierRun()
    {
        using (var host = _bed.Host(persistent: true))
        {
            // Closed with its host, without a Dispose of its own.
            _bed.Sdk(host).TrackEvent("first");
        }

        // Uses the same data directory as the closed host. Opening the file anew instead of
        // appending would lose "first".
        var sdk = _bed.Sdk(_bed.Host(persistent: true));
        sdk.TrackEvent("second");
        sdk.Dispose();

        Assert.Equal(["first", "second"], File.ReadAllLines(sdk.Analytics.FilePath!).Select(l => (string?)JObject.Parse(l)["name"]));
    }

    [Fact]
    public void UnwritableFolderIsReportedOnceAndEventsStayInMemory()
    {
        // A plain file at the path makes it impossible to create the folder, so writing fails on
        // any platform.
        File.WriteAllText(Path.Combine(_bed.Root, "blocker"), "a file where the folder should be");
        var log = new EngineLog();
        using var recorder = new AnalyticsRecorder(Path.Combine(_bed.Root, "blocker"), log);
        var e = new AnalyticsEvent(AnalyticsKind.Event, "e", null, [], [], 0, 0);

        recorder.Record(e);
        recorder.Record(e);

        Assert.Equal(2, recorder.Events.Count);
        // Two events were recorded but one warning is allowed, so a lasting failure does not flood
        // the log.
        Assert.Single(log.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot be written"));
    }

    [Fact]
    public void MemoryKeepsTheMostRecentEvents()
    {
        using var recorder = new AnalyticsRecorder(null, new EngineLog(), memoryCapacity: 8);

        for (var i = 0; i < 20; i++)
        {
            recorder.Record(new AnalyticsEvent(AnalyticsKind.Event, "e" + i, null, [], [], i, 0));
        }

        // Only an upper bound is checked, which leaves the recorder free to drop several old
        // events at a time; the newest must still be last.
        Assert.True(recorder.Events.Count <= 8);
        Assert.Equal("e19", recorder.Events[^1].Name);
    }

    /// <summary>
    /// Turns a key from Calls into a real call. The overload is picked by the compiler from the
    /// argument types, so each shape has to be written out, and AsSpan is what selects the
    /// character version. A key without a case throws, so a row added only to the table fails
    /// clearly.
    /// </summary>
    private static void Call(IPublisherSdk sdk, string call)
    {
        switch (call)
        {
            case "event": sdk.TrackEvent("e"); break;
            case "event n": sdk.TrackEvent("e", 1); break;
            case "event n n": sdk.TrackEvent("e", 1, 2); break;
            case "event n n s": sdk.TrackEvent("e", 1, 2, "a"); break;
            case "event n n n s": sdk.TrackEvent("e", 1, 2, 3, "a"); break;
            case "event s": sdk.TrackEvent("e", "a"); break;
            case "event s s": sdk.TrackEvent("e", "a", "b"); break;
            case "event n s s": sdk.TrackEvent("e", 1, "a", "b"); break;
            case "event n n s s": sdk.TrackEvent("e", 1, 2, "a", "b"); break;
            case "event n s chars": sdk.TrackEvent("e", 1, "a", "b".AsSpan()); break;
            case "event n n s chars": sdk.TrackEvent("e", 1, 2, "a", "b".AsSpan()); break;
            case "tag n n s s": sdk.TrackTagEvent("e", "t", 1, 2, "a", "b"); break;
            case "tag n n n s s": sdk.TrackTagEvent("e", "t", 1, 2, 3, "a", "b"); break;
            case "tag n n n n s s": sdk.TrackTagEvent("e", "t", 1, 2, 3, 4, "a", "b"); break;
            case "loaded": sdk.ReportApplicationLoaded(); break;
            case "level started": sdk.TrackLevelStarted(3, "{}"); break;
            case "level completed": sdk.TrackLevelCompleted(3, "{}"); break;
            case "hard income": sdk.TrackHardCurrencyIncome(5, 10, "shop", "{}"); break;
            case "hard outcome": sdk.TrackHardCurrencyOutcome(5, 10, "skip", "{}"); break;
            case "tutorial": sdk.TrackTutorialStep("Order", "010_PopupShown"); break;
            case "interstitial offer": sdk.TrackInterstitialOffer("ad_inactivity", "{}"); break;
            case "rewarded offer": sdk.TrackRewardedOfferShown("ad_rewarded_cell_upgrade", "{}"); break;
            default: throw new ArgumentOutOfRangeException(nameof(call), call, null);
        }
    }
}

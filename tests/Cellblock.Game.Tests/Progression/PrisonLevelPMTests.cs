/*
 * Feeds experience gains to PrisonLevelPM through a shared trigger and checks the level, the
 * total, the saved JSON and the analytics events that follow. The pm loads its record while it is
 * constructed, so a test that needs an earlier save writes it before Create. Gains and context
 * refreshes take effect within Notify, and results are read straight afterwards without stepping
 * the host. The last two tests warm the pm up and then measure the bytes allocated on the current
 * thread.
 */
using Cellblock.Engine.Diagnostics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Sdk.Analytics;
using Newtonsoft.Json;
using R3;
using XpSource = Cellblock.Game.Contracts.PrisonLevelEntityBase.XpSource;

namespace Cellblock.Game.Tests.Progression;

/// <summary>The experience arithmetic, the saved record and the analytics, on the prefs store and the SDK stand-in.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PrisonLevelPMTests : HostTest
{
    private readonly LevelServices _services;
    private readonly AnalyticsMultiProperty _analytics = new();
    private readonly ReactiveEvent<int, XpSource> _addXp = new();
    private readonly ReactiveProperty<int> _xp = new(0);
    private readonly ReactiveProperty<int> _level = new(1);
    private PrisonLevelPM? _pm;

    public PrisonLevelPMTests()
    {
        _services = new LevelServices(host);
        _analytics.AnalyticsContext.Value = new AnalyticsContext();
    }

    /// <summary>
    /// Releases in reverse order of building: the pm uses the services, and the services were built
    /// on the host that the base class holds.
    /// </summary>
    public override void Dispose()
    {
        _pm?.Dispose();
        _services.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The table holds totals, not amounts per level: with 10 and 25, a total of 10 allows level 2
    /// and a total of 25 allows level 3. Reaching a threshold exactly is enough, and the last level
    /// is one more than the number of entries.
    /// </summary>
    private PrisonLevelPM Create(params int[] table) => _pm = new PrisonLevelPM(new PrisonLevelPM.Ctx
    {
        AnalyticsContext = _analytics.AnalyticsContext,
        AddXpTrigger = _addXp,
        PrisonXP = _xp,
        UpdateAnalyticsContext = _analytics.UpdateAnalyticsContext,
        CurrentPrisonLevel = _level,
        UpgradeRequiredXP = table,
        PrisonID = "prison_1",
        Prefs = _services.Prefs,
        Sdk = _services.Sdk,
    });

    private string Saved => _services.Prefs.GetString(PrisonLevelPM.SaveKey, "");

    /// <summary>
    /// Returns a copy in recorded order, so call it again after further gains.
    /// </summary>
    private List<AnalyticsEvent> Events(string name) => _services.Sdk.AnalyticsEvents.Where(e => e.Name == name).ToList();

    [Fact]
    public void ANewGameStartsAtLevelOneAndWritesTheDefaultRecordAtOnce()
    {
        Create(10, 25);

        Assert.Equal(1, _level.Value);
        Assert.Equal(0, _xp.Value);
        Assert.Equal("{\"Level\":1,\"Xp\":0}", Saved);
    }

    [Fact]
    public void OneGainRaisesOneLevelAndTheNextGainEvenOfZeroRaisesTheNext()
    {
        Create(10, 25);

        // A total of 30 passes both 10 and 25, but one gain raises one level at most.
        _addXp.Notify(30, XpSource.Room);
        Assert.Equal((2, 30), (_level.Value, _xp.Value));
        Assert.Equal("{\"Level\":2,\"Xp\":30}", Saved);

        // Even a gain of zero compares the total with the next threshold, 25, and so takes the
        // level still owed.
        _addXp.Notify(0, XpSource.Prisoner);
        Assert.Equal((3, 30), (_level.Value, _xp.Value));

        // Level 3 is the last: gains only add experience.
        _addXp.Notify(100, XpSource.Room);
        Assert.Equal((3, 130), (_level.Value, _xp.Value));
        // The first number of each event is the level just reached; the gain of 100 at the last
        // level adds no event.
        Assert.Equal(new long[] { 2, 3 }, Events(PrisonLevelPM.LevelUpEvent).Select(e => e.Numbers[0]));
        Assert.All(Events(PrisonLevelPM.LevelUpEvent), e => Assert.Equal("prison_1", e.Texts[0]));
    }

    [Fact]
    public void EveryGainReportsItsAmountTheTotalBeforeAndItsSourceByName()
    {
        Create(10, 25);
        _addXp.Notify(4, XpSource.Room);
        _addXp.Notify(7, XpSource.Prisoner);

        var incomes = Events(PrisonLevelPM.StarsIncomeEvent);
        // The second number is the total before the gain: 0 for the first and 4 for the second.
        Assert.Equal(new[] { (4L, 0L, "Room"), (7L, 4L, "Prisoner") }, incomes.Select(e => (e.Numbers[0], e.Numbers[1], e.Texts[0]!)));
        // The context text, unlike the second number, already includes the gain: 4 + 7 = 11.
        Assert.Contains("\"stars\":11", incomes[1].Texts[1]);
    }

    [Fact]
    public void AnEmptyTableMakesLevelOneTheLast()
    {
        Create();
        _addXp.Notify(1000, XpSource.Room);

        Assert.Equal((1, 1000), (_level.Value, _xp.Value));
        Assert.Empty(Events(PrisonLevelPM.LevelUpEvent));
    }

    [Fact]
    public void TheAnalyticsContextReadsTheThresholdAfterTheNextAndKeepsItAtTheTop()
    {
        Create(10, 25, 50);
        _addXp.Notify(10, XpSource.Room);
        _analytics.UpdateAnalyticsContext.Notify();
        var context = _analytics.AnalyticsContext.Value;
        // The total of 10 has just brought level 2, whose next threshold is 25, yet stars_total
        // reads 50, the entry after that one.
        Assert.Equal((2, 10, 50), (context.star_level, context.stars, context.stars_total));

        // The total of 110 passes all three thresholds, but this gain only leads to level 3; the
        // gain of zero after it is needed to reach level 4.
        _addXp.Notify(100, XpSource.Room);
        _addXp.Notify(0, XpSource.Room);
        _analytics.UpdateAnalyticsContext.Notify();
        // The context object was fetched before the second refresh, so this also requires the pm
        // to update it in place. Past the end of the table, stars_total stays at the last entry,
        // 50.
        Assert.Equal((4, 110, 50), (context.star_level, context.stars, context.stars_total));
    }

    /// <summary>
    /// Levels 0 and -4 are both raised to 1, while the experience of 5 beside them is kept.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":3,\"Xp\":40}", 3, 40)]
    [InlineData("{\"Level\":0,\"Xp\":5}", 1, 5)]
    [InlineData("{\"Level\":-4,\"Xp\":5}", 1, 5)]
    public void ASavedRecordIsRestoredAndALevelBelowOneIsReadAsOne(string saved, int expectedLevel, int expectedXp)
    {
        _services.Prefs.SetString(PrisonLevelPM.SaveKey, saved);
        Create(10, 25, 50);

        Assert.Equal((expectedLevel, expectedXp), (_level.Value, _xp.Value));
        // Loading does not write the corrected level back: the stored text stays as it was until
        // something saves.
        Assert.Equal(saved, Saved);
    }

    /// <summary>
    /// The last two texts are valid JSON that holds no record, so catching syntax errors alone
    /// would not pass these cases.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void ADamagedRecordIsReportedAndReplacedByTheDefaults(string saved)
    {
        _services.Prefs.SetString(PrisonLevelPM.SaveKey, saved);
        Create(10, 25);

        Assert.Equal((1, 0), (_level.Value, _xp.Value));
        Assert.Equal("{\"Level\":1,\"Xp\":0}", Saved);
        Assert.Contains(host.Log.Recent, e => e.Level == LogLevel.Error && e.Message.StartsWith(PrisonLevelPM.LoadErrorPrefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// The gain's work (total, save, event with its source's name and the analytics record) reuses what it holds; a
    /// gain of nothing leaves the record's text as it was, so the whole gain allocates nothing.
    /// </summary>
    [Theory]
    [InlineData(XpSource.Room)]
    [InlineData(XpSource.Prisoner)]
    public void AGainThatChangesNoRecordAllocatesNothing(XpSource source)
    {
        Create(10, 25);
        // Two gains run beforehand so that one-time work, such as filling caches, stays out of the
        // measurement.
        _addXp.Notify(0, source);
        _addXp.Notify(0, source);

        // The counter covers this thread only, and nothing but the gains may run between the two
        // readings, or its allocations would be counted too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            _addXp.Notify(0, source);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 2 warm-up gains and the 20 measured ones each leave an event, so the saving is not
        // made by skipping events.
        Assert.Equal(22, Events(PrisonLevelPM.StarsIncomeEvent).Count(e => e.Texts[0] == source.ToString()));
    }

    /// <summary>
    /// A gain that changes the record (every release's) hands its context as characters: the event keeps the text the
    /// record serialises to, and the gain allocates nothing.
    /// </summary>
    [Theory]
    [InlineData(XpSource.Room, 7)]
    [InlineData(XpSource.Prisoner, 1)]
    public void AGainThatChangesTheRecordAllocatesNothingAndKeepsItsContext(XpSource source, int gain)
    {
        // The largest total here is 32 × 7 = 224, far below the threshold, so no level-up event
        // adds work to the measured gains.
        Create(1_000_000);

        // Past ten: the serialiser makes its buffer for numbers of more than one digit once.
        for (var i = 0; i < 12; i++)
        {
            _addXp.Notify(gain, source);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            _addXp.Notify(gain, source);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var gains = Events(PrisonLevelPM.StarsIncomeEvent);
        Assert.Equal(32, gains.Count);
        // The context now holds the state after the last gain, so serialising it afresh gives the
        // text the last event should carry.
        Assert.Equal(JsonConvert.SerializeObject(_analytics.AnalyticsContext.Value), gains[^1].Texts[1]);
        Assert.Equal(32 * gain, _analytics.AnalyticsContext.Value.stars);
        // The total before gain i is i times the gain: for 7 that runs 0, 7, 14 and so on up to
        // 217.
        Assert.Equal(gains.Select((_, i) => (long)(i * gain)), gains.Select(e => e.Numbers[1]));
        // Every gain changes the total, so all 32 texts must differ; events that shared one reused
        // buffer would repeat the same text.
        Assert.Equal(32, gains.Select(e => e.Texts[1]).Distinct().Count());
    }
}

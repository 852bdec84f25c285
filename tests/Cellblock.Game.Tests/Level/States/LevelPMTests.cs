/*
 * Checks how LevelPM restores, saves and announces the analytics level and the tool levels of a
 * prison. Constructing the object does the restoring and, on a first start, the sending, so tests
 * fill the preferences and subscribe before they call Create. Later changes go through the shared
 * reactive level and tool dictionary, and the tests then read the JSON written back to the
 * preferences.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Level.States;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Sdk.Analytics;
using R3;

namespace Cellblock.Game.Tests.Level.States;

public sealed class LevelPMTests : HostTest
{
    private readonly LevelServices _services;
    private readonly ReactiveProperty<AnalyticsContext> _context = new(new AnalyticsContext { prison = "prison_1" });
    private readonly ReactiveTrigger _refresh = new();
    /// <summary>
    /// Zero stands for a level not started yet; on a first start LevelPM raises it to 1.
    /// </summary>
    private readonly ReactiveProperty<int> _analyticsLevel = new(0);
    private readonly ReactiveDictionary<ToolType, int> _toolsLevels = new();
    /// <summary>
    /// Stays null until a test calls Create, hence the conditional dispose. LevelPM goes first
    /// because it works on the services' preferences and SDK.
    /// </summary>
    private LevelPM? _pm;

    public LevelPMTests()
    {
        _services = new LevelServices(host);
    }

    public override void Dispose()
    {
        _pm?.Dispose();
        _services.Dispose();
        base.Dispose();
    }

    private string? Saved(string key) => _services.Prefs.GetString(key, null!);

    private LevelPM Create(string prison = "prison_1") => _pm = new LevelPM(new LevelPM.Ctx
    {
        AnalyticsContext = _context,
        OnLevelLoaded = new ReactiveTrigger(),
        PrisonAnalyticsLevel = _analyticsLevel,
        UpdateAnalyticsContext = _refresh,
        ToolsLevels = _toolsLevels,
        PrisonID = prison,
        Prefs = _services.Prefs,
        Sdk = _services.Sdk,
    });

    [Fact]
    public void AFirstStartSendsOneLevelStartAtLevelOneAndWritesBothRecords()
    {
        var refreshed = 0;
        // Subscribed before Create, since the one refresh expected here fires during construction.
        _refresh.Subscribe(() => refreshed++);
        Create();
        Assert.Equal(1, _analyticsLevel.Value);
        var started = Assert.Single(_services.Events(AnalyticsKind.LevelStarted));
        Assert.Equal(new long[] { 1 }, started.Numbers);
        Assert.Contains("\"prison\":\"prison_1\"", started.Texts[0]);
        Assert.Equal(1, refreshed);
        Assert.Equal("{\"prison_1\":1}", Saved(LevelPM.AnalyticsLevelSaveKey));
        Assert.Equal("{\"ToolsLevels\":{}}", Saved(LevelPM.ToolsSaveKey));
    }

    [Fact]
    public void SavedLevelsAreRestoredBeforeAnyoneReadsThemAndOtherPrisonsAreKept()
    {
        // The save holds one level per prison. The entry for "other" must survive when only
        // prison_1 is rewritten from 4 to 5.
        _services.Prefs.SetString(LevelPM.AnalyticsLevelSaveKey, "{\"other\":7,\"prison_1\":4}");
        _services.Prefs.SetString(LevelPM.ToolsSaveKey, "{\"ToolsLevels\":{\"Hammer\":2,\"Axe\":1}}");
        Create();
        Assert.Equal(4, _analyticsLevel.Value);
        Assert.Equal(new[] { (ToolType.Hammer, 2), (ToolType.Axe, 1) }, _toolsLevels.Select(p => (p.Key, p.Value)));
        // A restored level was already announced in an earlier session, so no start event is sent
        // again.
        Assert.Empty(_services.Events(AnalyticsKind.LevelStarted));

        _analyticsLevel.Value = 5;
        Assert.Equal("{\"other\":7,\"prison_1\":5}", Saved(LevelPM.AnalyticsLevelSaveKey));
    }

    [Theory]
    [InlineData("add")]
    [InlineData("replace")]
    public void AToolLevelAddedOrChangedRewritesBothRecords(string change)
    {
        _toolsLevels[ToolType.Axe] = 1;
        Create();
        // With the record deleted, finding it again below proves that the tool change rewrote it,
        // not just the tools record.
        _services.Prefs.DeleteKey(LevelPM.AnalyticsLevelSaveKey);
        if (change == "add")
        {
            _toolsLevels[ToolType.Hammer] = 1;
        }
        else
        {
            _toolsLevels[ToolType.Axe] = 3;
        }

        Assert.Equal("{\"prison_1\":1}", Saved(LevelPM.AnalyticsLevelSaveKey));
        Assert.Contains(change == "add" ? "\"Hammer\":1" : "\"Axe\":3", Saved(LevelPM.ToolsSaveKey));
    }

    /// <summary>
    /// The first text is not valid JSON; the second is valid but an array where an object is
    /// expected. Both must end in a report, not in an exception from the constructor.
    /// </summary>
    [Theory]
    [InlineData(LevelPM.ToolsSaveKey, "{not json", "Exception deserializing tools saves: ")]
    [InlineData(LevelPM.AnalyticsLevelSaveKey, "[1,2]", "Exception deserializing analytics level saves: ")]
    public void AnUnreadableSaveIsReportedAndTheLevelGoesOn(string key, string text, string report)
    {
        _services.Prefs.SetString(key, text);
        Create();
        var error = Assert.Single(_services.Sdk.AnalyticsEvents, e => e.Name == "CustomError");
        Assert.StartsWith(report, error.Texts[0]);
        // Either way it is a first start now: no tool levels, and the analytics level begins at 1.
        Assert.Empty(_toolsLevels);
        Assert.Equal(1, _analyticsLevel.Value);
        Assert.Single(_services.Events(AnalyticsKind.LevelStarted));
    }
}

/*
 * Checks how upgrade progress and chosen options travel between prefs and the live collections.
 * Each test prepares the prefs, creates the entity for prison_1, which loads at once if the gate
 * allows it, then changes a collection and reads the JSON written back.
 */
using Cellblock.Framework.Entities;
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Tests.Economy.Support;

namespace Cellblock.Game.Tests.Economy.Stages;

public sealed class UpgradesPmTests : IDisposable
{
    /// <summary>
    /// Holds a second prison, so a test can tell whether data outside prison_1 survives a save.
    /// </summary>
    private const string Saved = "{\"prison_0\":{\"old\":3},\"prison_1\":{\"zone_1\":1,\"cell_1\":2}}";

    private readonly EngineHost _host = new();
    private readonly CustomPrefs _prefs;
    /// <summary>
    /// Not handed to the entity in Create, yet the load errors are read from it, so it has to be
    /// alive while the entity loads.
    /// </summary>
    private readonly RecordingAnalytics _analytics = new();
    private readonly ReactiveDictionary<string, int> _stages = new();
    private readonly ReactiveCollection<string> _options = new();

    public UpgradesPmTests()
    {
        _prefs = new CustomPrefs(_host.Store);
    }

    public void Dispose()
    {
        _analytics.Dispose();
        _prefs.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void SavedProgressOfThisPrisonReplacesTheMapOnceTheFirstSegmentWasPlayed()
    {
        _prefs.SetInt(UpgradesPm.LOAD_GATE_KEY, 1);
        _prefs.SetString(UpgradesPm.UPGRADES_SAVE_KEY, Saved);
        _prefs.SetString(UpgradesPm.OPTIONS_SAVE_KEY, "{\"prison_1\":[\"sofa\",\"tv\"]}");
        // Entries already in memory must be replaced by the loaded ones, not merged with them.
        _stages["stale"] = 9;
        _options.Add("stale");

        using var upgrades = Create();

        Assert.Equal(new[] { "zone_1", "cell_1" }, _stages.Keys);
        Assert.Equal(2, _stages["cell_1"]);
        Assert.Equal(new[] { "sofa", "tv" }, _options);
    }

    /// <summary>
    /// Null leaves the gate key unset. Of the values tested, only 1 lets saves be read, so 2 is
    /// refused just like 0.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void BeforeTheFirstSegmentSavesAreNotReadButChangesAreWritten(int? gate)
    {
        if (gate is { } value)
        {
            _prefs.SetInt(UpgradesPm.LOAD_GATE_KEY, value);
        }

        _prefs.SetString(UpgradesPm.UPGRADES_SAVE_KEY, Saved);
        using var upgrades = Create();
        Assert.Empty(_stages);

        _stages["zone_1"] = 0;

        // The old save was not read, so the write holds prison_1 alone and prison_0 is gone from
        // the string.
        Assert.Equal("{\"prison_1\":{\"zone_1\":0}}", _prefs.GetString(UpgradesPm.UPGRADES_SAVE_KEY, ""));
    }

    [Fact]
    public void OtherPrisonsAreWrittenBackUnchangedAndEveryChangeSaves()
    {
        _prefs.SetInt(UpgradesPm.LOAD_GATE_KEY, 1);
        _prefs.SetString(UpgradesPm.UPGRADES_SAVE_KEY, Saved);
        using var upgrades = Create();

        _stages["cell_1"] = 3;
        Assert.Equal("{\"prison_0\":{\"old\":3},\"prison_1\":{\"zone_1\":1,\"cell_1\":3}}", _prefs.GetString(UpgradesPm.UPGRADES_SAVE_KEY, ""));

        // A new key raises an add where the step above raised a replace, and both must save.
        _stages["cell_2"] = 0;
        Assert.Contains("\"cell_2\":0", _prefs.GetString(UpgradesPm.UPGRADES_SAVE_KEY, ""), StringComparison.Ordinal);

        _options.Add("bars");
        Assert.Equal("{\"prison_1\":[\"bars\"]}", _prefs.GetString(UpgradesPm.OPTIONS_SAVE_KEY, ""));
    }

    [Theory]
    [InlineData(UpgradesPm.UPGRADES_SAVE_KEY, "Exception deserializing upgrades saves: ")]
    [InlineData(UpgradesPm.OPTIONS_SAVE_KEY, "Exception deserializing upgrade options saves: ")]
    public void ASaveThatDoesNotReadIsReportedAndTheNextSaveHoldsOnlyThisPrison(string key, string report)
    {
        _prefs.SetInt(UpgradesPm.LOAD_GATE_KEY, 1);
        _prefs.SetString(key, "[broken");
        // Set before the entity exists: with no readable save these values stay, which is why tv
        // is still written next to bars.
        _stages["zone_1"] = 1;
        _options.Add("tv");

        using var upgrades = Create();
        _stages["zone_1"] = 2;
        _options.Add("bars");

        Assert.Contains(_analytics.Errors, error => error.StartsWith(report, StringComparison.Ordinal));
        Assert.Equal("{\"prison_1\":{\"zone_1\":2}}", _prefs.GetString(UpgradesPm.UPGRADES_SAVE_KEY, ""));
        Assert.Equal("{\"prison_1\":[\"tv\",\"bars\"]}", _prefs.GetString(UpgradesPm.OPTIONS_SAVE_KEY, ""));
    }

    /// <summary>
    /// Callers hold the result in a using variable, so it is disposed at the end of the test,
    /// before Dispose takes down the prefs it writes to.
    /// </summary>
    private UpgradesEntity Create() => BaseEntity.CreateEntity<UpgradesEntity, UpgradesEntity.Ctx>(new UpgradesEntity.Ctx
    {
        Prefs = _prefs,
        UpgradablesStages = _stages,
        SavedVisualOptions = _options,
        PrisonID = "prison_1",
    });
}

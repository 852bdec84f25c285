/*
 * Checks how remote text overrides tool levels, tool upgrade stages and the destructible list. The
 * tools tests call OverrideByRemote on a small hand-written ToolsContent and on level configs that
 * share the stage objects in _stages, so the grants written by the override can be read back from
 * that field. The report sink collects failures, and several tests pin down what has already been
 * changed when a failure stops the work.
 */
using Cellblock.Engine;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Tests.App.Content;
using Cellblock.Game.Office.Content;

namespace Cellblock.Game.Tests.App.Remote;

public sealed class ToolsAndDestructiblesOverrideTests : IDisposable
{
    private const string ToolsPrefix = "Exception parsing tools config: ";

    private readonly EngineHost _host = new();
    private readonly ReportSink _reports = new();
    /// <summary>
    /// The stages start with a grant of Axe level 9, a level the tool tables lack, so an untouched
    /// stage is easy to recognise.
    /// </summary>
    private readonly ToolsUpgradePointStageConfig[] _stages = Enumerable.Range(0, 3).Select(_ => new ToolsUpgradePointStageConfig
    {
        StageType = StageType.AddWorkbench,
        UpgradeLevel = new ToolsUpgradePointStageConfig.ToolLevel { ToolType = ToolType.Axe, Level = 9 },
    }).ToArray();

    /// <summary>
    /// Two levels for each of two tools. Icon and UpgradeLockKey are set here but never sent in the
    /// remote texts, which shows whether the override keeps them.
    /// </summary>
    private readonly ToolsContent _tools = ContentJson.Deserialize<ToolsContent>("""
        { "LevelDatasByTool": [
            { "Key": "Axe", "Value": [ { "Damage": 1, "Icon": "axe_1" }, { "Damage": 2, "Icon": "axe_2" } ] },
            { "Key": "Hammer", "Value": [ { "Damage": 3 }, { "Damage": 4, "UpgradeLockKey": "popup_hammer_upgraded_head" } ] } ] }
        """);

    public void Dispose()
    {
        _reports.Dispose();
        _host.Dispose();
    }

    private LevelConfig[] Levels() => Levels(_stages);

    /// <summary>A first zone whose workbench has no upgrade point, then one whose workbench has.</summary>
    private static LevelConfig[] Levels(ToolsUpgradePointStageConfig[] stageConfigs) => new[]
    {
        new LevelConfig
        {
            // The first zone offers no upgrade point, so the search has to go on to the second
            // instead of stopping at the first workbench.
            Zones = new[]
            {
                new ZoneConfig { WorkbenchConfigs = new[] { new WorkbenchConfig() } },
                new ZoneConfig { WorkbenchConfigs = new[] { new WorkbenchConfig { ToolsUpgradePoints = new[] { new ToolsUpgradePointConfig { StageConfigs = stageConfigs } } } } },
            },
        },
    };

    [Fact]
    public void LevelsAboveOneGrantTheStagesInTextOrder()
    {
        // Axe_1 changes level data only, as level 1 needs no grant. The first stage is cleared to
        // None, then hammer_2 fills the second stage and AXE_2 the third, with tool names matched
        // regardless of case.
        _tools.OverrideByRemote("""
            {"Axe_1":{"Damage":10,"DamageCrit":11,"UpgradeTime":0},"hammer_2":{"Damage":40,"DamageCrit":41,"UpgradeTime":60},"AXE_2":{"Damage":20,"DamageCrit":21,"UpgradeTime":90}}
            """, 30, Levels());

        Assert.Empty(_reports.Reports);
        Assert.Equal(30, _tools.UpgradeRwSkip);
        // A stage's type names the upgrade granted by the stage after it: the first says
        // UpgradeHammer because the second grants Hammer 2. The last has no successor and keeps
        // AddWorkbench.
        Assert.Equal(
            new[] { (ToolType.None, 0, StageType.UpgradeHammer), (ToolType.Hammer, 2, StageType.UpgradeAxe), (ToolType.Axe, 2, StageType.AddWorkbench) },
            _stages.Select(s => (s.UpgradeLevel.ToolType, s.UpgradeLevel.Level, s.StageType)));
        // Damage comes from the text while the icon stays as it was, so the existing level entry
        // is updated rather than replaced.
        var axe = _tools.LevelDatasByTool[0].Value;
        Assert.Equal((10, 11, "axe_1"), (axe[0].Damage, axe[0].DamageCrit, axe[0].Icon.Key));
        var hammer = _tools.LevelDatasByTool[1].Value[1];
        Assert.Equal((40, 60, "popup_hammer_upgraded_head"), (hammer.Damage, hammer.UpgradeTime, hammer.UpgradeLockKey.ToString()));
    }

    [Fact]
    public void MoreLevelsThanStagesStopAfterTheLevelDataOfTheFirstThatDoesNotFit()
    {
        // The slice is a new array over the same stage objects. With the first stage cleared, only
        // one is free: axe_2 takes it, and hammer_2 finds none.
        _tools.OverrideByRemote("""{"axe_2":{"Damage":20},"hammer_2":{"Damage":40},"hammer_1":{"Damage":30}}""", 5, Levels(_stages[..2]));

        Assert.StartsWith(ToolsPrefix, Assert.Single(_reports.Reports), StringComparison.Ordinal);
        Assert.Equal((ToolType.Axe, 2), (_stages[1].UpgradeLevel.ToolType, _stages[1].UpgradeLevel.Level));
        // Level data is written before the stage is looked up, so hammer level 2 already has 40.
        // The failure ends the loop, and hammer_1 keeps its 3.
        Assert.Equal((20, 40, 3), (_tools.LevelDatasByTool[0].Value[1].Damage, _tools.LevelDatasByTool[1].Value[1].Damage, _tools.LevelDatasByTool[1].Value[0].Damage));
    }

    /// <summary>
    /// Among the refused keys are an unknown tool, a key without a level number, and level 3 of a
    /// tool that has two.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{"shovel_2":{"Damage":5}}""")]
    [InlineData("""{"axe":{"Damage":5}}""")]
    [InlineData("""{"axe_3":{"Damage":5}}""")]
    public void AFailureKeepsTheSkipAndTheClearedFirstGrant(string text)
    {
        _tools.OverrideByRemote(text, 12, Levels());

        Assert.StartsWith(ToolsPrefix, Assert.Single(_reports.Reports), StringComparison.Ordinal);
        // The skip value is stored and the first stage cleared before the entries are read, so
        // both survive the failure, while the second stage still has its 9.
        Assert.Equal(12, _tools.UpgradeRwSkip);
        Assert.Equal(ToolType.None, _stages[0].UpgradeLevel.ToolType);
        Assert.Equal(9, _stages[1].UpgradeLevel.Level);
    }

    [Fact]
    public void NoUpgradePointIsReported()
    {
        // The object has no entries to fail on, so the report comes from the level having no
        // upgrade point. The skip value is stored even then.
        _tools.OverrideByRemote("{}", 7, new[] { new LevelConfig() });

        Assert.StartsWith(ToolsPrefix, Assert.Single(_reports.Reports), StringComparison.Ordinal);
        Assert.Equal(7, _tools.UpgradeRwSkip);
    }

    /// <summary>
    /// The truncated array fails while being parsed. "[null]" is valid JSON but is refused for its
    /// empty entry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[{\"ID\":")]
    [InlineData("[null]")]
    public void DestructibleTextThatFailsKeepsTheShippedList(string text)
    {
        var content = ShippedContent.Load().DestructibleContent;
        var shipped = content.DestructibleObjectRemoteDatas;

        content.OverrideByRemote(text);

        Assert.StartsWith("Exception parsing destructible remote config: ", Assert.Single(_reports.Reports), StringComparison.Ordinal);
        // Reference equality shows that the list is swapped only after the whole text is accepted,
        // not cleared and refilled.
        Assert.Same(shipped, content.DestructibleObjectRemoteDatas);
    }

    [Fact]
    public void DestructibleListIsReplacedInOrder()
    {
        var content = new DestructibleContent();

        // The rock entry leaves out reward, tool condition and icon group, and is still accepted
        // without a report.
        content.OverrideByRemote("""
            [{"ID":"crate","MaxHealth":30,"RewardForDestroy":[{"ResourceItem":"Wood","Count":4}],"ToolsConditionInfo":{"ToolType":"Axe","MinLevel":2},"IconGroup":"boxes"},{"ID":"rock","MaxHealth":10}]
            """);

        Assert.Empty(_reports.Reports);
        Assert.Equal(new[] { "crate", "rock" }, content.DestructibleObjectRemoteDatas.Select(d => d.ID));
        var crate = content.DestructibleObjectRemoteDatas[0];
        Assert.Equal((30f, "Wood", 4, ToolType.Axe, 2, "boxes"), (crate.MaxHealth, crate.RewardForDestroy[0].ResourceItem, crate.RewardForDestroy[0].Count,
            crate.ToolsConditionInfo.ToolType, crate.ToolsConditionInfo.MinLevel, crate.IconGroup));
    }
}

/*
 * Runs the remote overrides of a level config against a small hand-built level and checks which
 * stage each served record lands on. The tests fall into three groups: the two static helpers that
 * parse prices and turn a remote level into a stage index, the separate override methods, and the
 * combined call that runs them together. Level() gives each test a new config to mutate, while
 * Describe and GuardCaps reduce the result to comparable values. Problems with a served record are
 * read from the shared report sink, so several tests assert on both the changed config and the
 * exact reports. The last test runs the shipped content against the shipped remote record.
 */
using Cellblock.Engine;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Remote;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tests.App.Content;
using Cellblock.Sdk.Remote;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Level.Remote;

public sealed class LevelRemoteOverrideTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so host and sink start fresh
    /// each time. The host is created first and disposed last, so it outlives the sink.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly ReportSink _reports = new();

    public void Dispose()
    {
        _reports.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// A price of 0 makes the stage free. Free stages are left out when remote levels are counted,
    /// unless their condition is the tutor one, which is why both values can be set here.
    /// </summary>
    private static CellStageConfig Stage(float price, string conditionId = "") => new()
    {
        UpgradePrice = new Cost(new[] { new Price("Soft", price) }),
        UpgradeCondition = new UpgradeCondition { ID = conditionId },
    };

    /// <summary>Zone "zone_a" with cell "cell_a_1" priced 0, 100, 0, 200, a guards room of four stages and a sawmill.</summary>
    private static LevelConfig Level()
    {
        // The first three stages cost 50 and the last costs 0, so three of the four count as
        // remote levels. The caps 10, 11, 12 and 13 all differ, so a cap written to the wrong
        // stage shows up.
        var guardsRoom = new GuarderRoomConfig
        {
            ID = "guards",
            Stages = Enumerable.Range(0, 4).Select(i => new GuarderRoomStageConfig
            {
                MaxGuardersCount = 10 + i,
                UpgradePrice = new Cost(new[] { new Price("Soft", i < 3 ? 50f : 0f) }),
            }).ToArray(),
        };
        // Both stages keep their default values, so a test can tell an overridden stage from an
        // untouched one.
        var sawmill = new ProductionStationConfig { ID = "sawmill", Stages = { new ProductionStationStageConfig(), new ProductionStationStageConfig() } };
        return new LevelConfig
        {
            UpgradeRequiredXP = new[] { 5, 10 },
            LevelReachReward = { new(2, 1) },
            Zones = new[]
            {
                new ZoneConfig
                {
                    // The ID contains an underscore itself, as does "cell_a_1". A served
                    // "cell_a_1_0" must therefore be split at its last underscore, into the object
                    // "cell_a_1" and the level 0.
                    ID = "zone_a",
                    ZoneStages = new[] { new ZoneStageConfig(), new ZoneStageConfig { GuarderRooms = new[] { guardsRoom } } },
                    Cells = new[] { new CellConfig { ID = "cell_a_1", CellStages = new[] { Stage(0), Stage(100), Stage(0), Stage(200) } } },
                    ProductionRooms = new[] { new ProductionRoomConfig { ID = "workshop", ProductionRoomStageConfigs = { new ProductionRoomStageConfig { Stations = { sawmill } } } } },
                },
            },
        };
    }

    /// <summary>
    /// The leading number is the Soft price, and name and amount pairs follow it. A trailing name
    /// without an amount is dropped, as with "Wood" in the third case, while a Soft price of 0 is
    /// kept as an entry.
    /// </summary>
    [Theory]
    [InlineData("15", "Soft:15")]
    [InlineData("15;Cloth;3", "Soft:15,Cloth:3")]
    [InlineData("15;Cloth;3;Wood", "Soft:15,Cloth:3")]
    [InlineData("0;Cloth;3;Wood;9", "Soft:0,Cloth:3,Wood:9")]
    public void RemotePriceText(string text, string expected) =>
        Assert.Equal(expected, string.Join(",", LevelRemoteOverride.ParseRemotePrice(text).Price.Select(p => $"{p.id}:{p.value}")));

    /// <summary>
    /// The prices are 0, 100, 0, 200, so level 0 is index 1 and level 1 is index 3. Level 2 has no
    /// priced stage left and falls back to index 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 0)]
    public void RemoteLevelsCountOnlyPricedStages(int remoteLevel, int index) =>
        Assert.Equal(index, LevelRemoteOverride.StageIndexByLevel(Level().Zones[0].Cells[0].CellStages, remoteLevel));

    [Fact]
    public void AFreeStageUnlockedByTheTutorCountsToo()
    {
        // The free "tutor" stage takes level 0, which moves the stage priced 100 to level 1.
        // Without that rule the priced stage would be level 0 and level 1 would fall back to index
        // 0.
        var stages = new[] { Stage(0, "tutor"), Stage(100) };

        Assert.Equal(1, LevelRemoteOverride.StageIndexByLevel(stages, 1));
    }

    [Fact]
    public void UpgradesRewritePriceAndConditionOfTheNamedStage()
    {
        var level = Level();
        // One record for each upgrade type, because the type decides how the condition text is
        // read. Type 0 splits "zone_a_0" into an ID and a level, type 1 reads "4" as a prison
        // level with no ID, and type 2 keeps "StartingPart1" whole with level 0. Level 7 in the
        // last record matches no priced stage, so that record lands on stage 0.
        var record = new TessaroGameConfig
        {
            upgrades = """
                [{"upgradeId":"cell_a_1_1","upgradeConditionID":"zone_a_0","upgradePrice":"300;Cloth;2","upgradeType":0},
                 {"upgradeId":"cell_a_1_0","upgradeConditionID":"4","upgradePrice":"120","upgradeType":1},
                 {"upgradeId":"cell_a_1_7","upgradeConditionID":"StartingPart1","upgradePrice":"1","upgradeType":2}]
                """,
        };

        level.OverrideUpgradesDataByRemote(record);

        var stages = level.Zones[0].Cells[0].CellStages;
        Assert.Equal(("zone_a", 0, UpgradeCondition.Type.Stage, 300f, 2), Describe(stages[3]));
        Assert.Equal(("", 4, UpgradeCondition.Type.PrisonLevel, 120f, 1), Describe(stages[1]));
        Assert.Equal(("StartingPart1", 0, UpgradeCondition.Type.Tutorial, 1f, 1), Describe(stages[0]));
        Assert.Empty(_reports.Reports);
    }

    [Fact]
    public void AConditionOnAnUnknownObjectKeepsItsRemoteLevelAndIsReported()
    {
        var level = Level();

        level.OverrideUpgradesDataByRemote(new TessaroGameConfig
        {
            upgrades = """[{"upgradeId":"cell_a_1_0","upgradeConditionID":"big_gate_3","upgradePrice":"5","upgradeType":0}]""",
        });

        // The condition is written even though no object has that ID: "big_gate_3" still becomes
        // "big_gate" at level 3, and the report is the only sign of the mismatch.
        Assert.Equal(("big_gate", 3), (level.Zones[0].Cells[0].CellStages[1].UpgradeCondition.ID, level.Zones[0].Cells[0].CellStages[1].UpgradeCondition.Level));
        Assert.Equal(new[] { "Can't find an instance with id big_gate" }, _reports.Reports);
    }

    [Fact]
    public void AnUpgradeOfAnUnknownObjectIsSkippedAndTheOthersApply()
    {
        var level = Level();

        level.OverrideUpgradesDataByRemote(new TessaroGameConfig
        {
            upgrades = """
                [{"upgradeId":"nowhere_0","upgradeConditionID":"1","upgradePrice":"5","upgradeType":1},
                 {"upgradeId":"cell_a_1_0","upgradeConditionID":"2","upgradePrice":"6","upgradeType":1}]
                """,
        });

        Assert.Equal(6f, level.Zones[0].Cells[0].CellStages[1].UpgradePrice.Price[0].value);
        Assert.Equal(new[] { "Can't find an instance with id nowhere" }, _reports.Reports);
    }

    [Fact]
    public void AFailedUpgradeSkipsTheGuardCapsButNotTheExperience()
    {
        var level = Level();

        // The upgrade ID has no underscore to split at, so the upgrade step fails as a whole. The
        // guard caps come after it and are skipped, while experience and rewards are still
        // applied.
        level.OverrideByRemoteData(new TessaroGameConfig { upgrades = "[{\"upgradeId\":\"cella1\"}]", GuarderRoomCap = "[1]" }, new[] { 7, 8, 9 }, new Dictionary<int, int> { [3] = 40, [2] = 30 });

        Assert.Equal(new[] { 10, 11, 12, 13 }, GuardCaps(level));
        Assert.Equal(new[] { 7, 8, 9 }, level.UpgradeRequiredXP);
        // The rewards keep the order of the passed dictionary, 3 before 2, and replace the shipped
        // entry instead of joining it.
        Assert.Equal(new[] { (3, 40), (2, 30) }, level.LevelReachReward.Select(p => (p.Key, p.Value)));
        Assert.Collection(
            _reports.Reports,
            report => Assert.StartsWith(LevelRemoteOverride.ProductionStationsReportPrefix, report, StringComparison.Ordinal),
            report => Assert.StartsWith("Level config can't be overriden by remote config. ", report, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each cap's position in the list is its remote level. With five caps, levels 3 and 4 match no
    /// counted stage and fall back to index 0, so the first cap goes from 1 to 4 and then to 5. The
    /// free last stage keeps 13 in each case.
    /// </summary>
    [Theory]
    [InlineData("[1,2]", new[] { 1, 2, 12, 13 })]
    [InlineData("[1,2,3]", new[] { 1, 2, 3, 13 })]
    [InlineData("[1,2,3,4,5]", new[] { 5, 2, 3, 13 })]
    [InlineData("", new[] { 10, 11, 12, 13 })]
    public void GuardCapsFollowTheCountedStagesAndTheRestKeepTheirs(string caps, int[] expected)
    {
        var level = Level();

        level.OverrideGuarderRoomDataByRemote(new TessaroGameConfig { GuarderRoomCap = caps });

        Assert.Equal(expected, GuardCaps(level));
    }

    [Fact]
    public void GuardCapsWithoutAGuardsRoomFail()
    {
        var level = Level();
        level.Zones[0].ZoneStages[1].GuarderRooms = Array.Empty<GuarderRoomConfig>();

        // Called directly, the guard override lets the exception out to its caller.
        Assert.Throws<InvalidOperationException>(() => level.OverrideGuarderRoomDataByRemote(new TessaroGameConfig { GuarderRoomCap = "[1]" }));
    }

    [Fact]
    public void OnlyTheLastStageOfANamedStationChanges()
    {
        var level = Level();

        // "lathe" names no station in the level and is passed over without a report, unlike an
        // unknown object in the upgrades.
        level.OverrideProductionStationsDataByRemote(new TessaroGameConfig
        {
            ProductionStationsSettings = """{"sawmill":{"InputCapacity":30,"OutputCapacity":40,"CraftTime":1.5,"OutputItemCost":2},"lathe":{"CraftTime":1}}""",
        });

        var stages = level.Zones[0].ProductionRooms[0].ProductionRoomStageConfigs[0].Stations[0].Stages;
        Assert.Equal((10, 10, 4f, 1), (stages[0].InputCapacity, stages[0].OutputCapacity, stages[0].ItemCraftTime, stages[0].OutputItemProductionCost));
        Assert.Equal((30, 40, 1.5f, 2), (stages[1].InputCapacity, stages[1].OutputCapacity, stages[1].ItemCraftTime, stages[1].OutputItemProductionCost));
        Assert.Empty(_reports.Reports);
    }

    [Fact]
    public void EmptyExperienceAndRewardsKeepTheShippedOnes()
    {
        var level = Level();

        level.OverrideXpLevels(Array.Empty<int>());
        level.OverrideLevelReachRewards(new Dictionary<int, int>());

        Assert.Equal(new[] { 5, 10 }, level.UpgradeRequiredXP);
        Assert.Equal((2, 1), (level.LevelReachReward[0].Key, level.LevelReachReward[0].Value));
    }

    [Fact]
    public void ServedUpgradesRestateTheShippedLevel()
    {
        var level = ShippedContent.Load().Levels[0];
        // Comparing serialised text covers all serialised values of each cell's first stage at
        // once. That stage is also the fallback for a remote level that matches nothing, so a
        // served record that misses its stage can show up here.
        var before = Newtonsoft.Json.JsonConvert.SerializeObject(level.Zones.SelectMany(z => z.Cells).Select(c => c.CellStages[0]));
        var served = Sdk.Remote.GameConfigSource.FromFile(Path.Combine(ShippedContent.Directory, "remote", "game-config.json"), true, _host.Log).Create();

        level.OverrideUpgradesDataByRemote(served);

        Assert.Equal(before, Newtonsoft.Json.JsonConvert.SerializeObject(level.Zones.SelectMany(z => z.Cells).Select(c => c.CellStages[0])));
        Assert.Empty(_reports.Reports);
    }

    /// <summary>
    /// Only the first price is read in full. The price count stands for the rest, so an extra
    /// currency such as Cloth shows as 2.
    /// </summary>
    private static (string, int, UpgradeCondition.Type, float, int) Describe(BaseStageConfig stage) =>
        (stage.UpgradeCondition.ID, stage.UpgradeCondition.Level, stage.UpgradeCondition.UpgradeType, stage.UpgradePrice.Price[0].value, stage.UpgradePrice.Price.Count);

    private static int[] GuardCaps(LevelConfig level) => level.Zones[0].ZoneStages[1].GuarderRooms[0].Stages.Select(s => s.MaxGuardersCount).ToArray();
}

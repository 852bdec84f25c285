using Cellblock.Engine;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Level;

/// <summary>The load check that no pay-in point takes money before its zone is bought, off the starting tutorial's path.</summary>
public sealed class EarlyPayInCheckTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheShippedLevelHasNoPointThatTakesMoneyEarly()
    {
        var content = TestContent.Shipped(_host).Content;

        Assert.Empty(EarlyPayInCheck.Find(content.Levels[0], content.TutorialContent));
        Assert.DoesNotContain(ContentValidator.Validate(content, null), e => e.Message.Contains("takes money before", StringComparison.Ordinal));
    }

    /// <summary>The canteen's first stage (built with the closed first zone) given a condition, and whether the check names it.</summary>
    public static TheoryData<string, UpgradeCondition, bool> Conditions => new()
    {
        { "none at all", new UpgradeCondition(), true },
        { "the first prison level", new UpgradeCondition { UpgradeType = UpgradeCondition.Type.PrisonLevel, Level = 1 }, true },
        { "an object that stands from the start", new UpgradeCondition { ID = "workbench", Level = 1 }, true },
        { "its zone's closed stage", new UpgradeCondition { ID = "zone_1", Level = 0 }, true },
        { "its zone bought", new UpgradeCondition { ID = "zone_1", Level = 1 }, false },
        { "an object built with the zone", new UpgradeCondition { ID = "desk_1", Level = 1 }, false },
        { "prison level 2", new UpgradeCondition { UpgradeType = UpgradeCondition.Type.PrisonLevel, Level = 2 }, false },
        { "a finished tutorial", new UpgradeCondition { UpgradeType = UpgradeCondition.Type.Tutorial, ID = "StartingPart3" }, false },
        { "never", new UpgradeCondition { UpgradeType = UpgradeCondition.Type.None }, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void APointBuiltWithAClosedZoneMustWaitForIt(string what, UpgradeCondition condition, bool named)
    {
        var content = TestContent.Shipped(_host).Content;
        var canteen = Canteen(content.Levels[0]);
        canteen.NeedsRoomStageConfigs[0].UpgradeCondition = condition;

        var faults = EarlyPayInCheck.Find(content.Levels[0], content.TutorialContent);

        Assert.True(named == faults.Any(f => f.Message.StartsWith("'canteen' takes money before its zone 'zone_1' is bought", StringComparison.Ordinal)), what);
        Assert.Equal(faults.Count, ContentValidator.Validate(content, null).Count(e => e.Message.Contains("takes money before", StringComparison.Ordinal)));
    }

    [Fact]
    public void FreeStagesAndTheTutorialsOwnPointsAreLeftAlone()
    {
        var content = TestContent.Shipped(_host).Content;
        var level = content.Levels[0];
        var canteen = Canteen(level);
        canteen.NeedsRoomStageConfigs[0].UpgradeCondition = new UpgradeCondition();
        canteen.NeedsRoomStageConfigs[0].UpgradePrice.Price[0].value = 0f;
        var first = LevelRecordWalker.Records(level).Select(r => r.Record).OfType<Cellblock.Game.Intake.Cells.CellConfig>().Single(c => c.ID == content.TutorialContent.FirstCellID);
        first.CellStages[0].UpgradeCondition = new UpgradeCondition();

        Assert.Empty(EarlyPayInCheck.Find(level, content.TutorialContent));
    }

    private static Cellblock.Game.Rooms.NeedsRooms.NeedsRoomConfig Canteen(Cellblock.Game.Level.LevelConfig level) =>
        LevelRecordWalker.Records(level).Select(r => r.Record).OfType<Cellblock.Game.Rooms.NeedsRooms.NeedsRoomConfig>().Single(r => r.ID == "canteen");
}

/*
 * Checks the rule that finds pay-in points open to money before their zone is bought, using the
 * shipped level as the base. A test loads that content, changes the conditions or price of chosen
 * stages in place through the Stages helper, and runs EarlyPayInCheck directly, the whole
 * ContentValidator, or both. Faults are recognised by the wording of their messages, so rewording
 * a message in the check means changing these strings as well.
 */
using Cellblock.Engine;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Level;

/// <summary>The load check that no pay-in point takes money before its zone is bought, off the starting tutorial's path.</summary>
public sealed class EarlyPayInCheckTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of this class for each case, so each case loads its
    /// content through its own host.
    /// </summary>
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The baseline for the other tests: with nothing changed there is no fault, so whatever they
    /// find comes from their own edits. Both the check and the full validation must agree.
    /// </summary>
    [Fact]
    public void TheShippedLevelHasNoPointThatTakesMoneyEarly()
    {
        var content = TestContent.Shipped(_host).Content;

        Assert.Empty(EarlyPayInCheck.Find(content.Levels[0], content.TutorialContent));
        Assert.DoesNotContain(ContentValidator.Validate(content, null), e => e.Message.Contains("takes money before", StringComparison.Ordinal));
    }

    /// <summary>
    /// The canteen's first stage (built with the closed first zone) given a condition, another object's first stage
    /// opened to money at once where a row names one, and whether the check names the canteen.
    /// </summary>
    public static TheoryData<string, UpgradeCondition, string?, bool> Conditions => new()
    {
        { "none at all", new UpgradeCondition(), null, true },
        { "the first prison level", new UpgradeCondition { UpgradeType = UpgradeCondition.Type.PrisonLevel, Level = 1 }, null, true },
        { "an object that stands from the start and takes money", new UpgradeCondition { ID = "shower_room", Level = 1 }, "shower_room", true },
        { "its zone's closed stage", new UpgradeCondition { ID = "zone_1", Level = 0 }, null, true },
        { "its zone bought", new UpgradeCondition { ID = "zone_1", Level = 1 }, null, false },
        { "an object built with the zone", new UpgradeCondition { ID = "desk_2", Level = 1 }, null, false },
        { "an object that stands from the start but waits", new UpgradeCondition { ID = "cell_4", Level = 1 }, null, false },
        { "the tutorial's workbench, which waits for its step", new UpgradeCondition { ID = "workbench", Level = 1 }, null, false },
        { "prison level 2", new UpgradeCondition { UpgradeType = UpgradeCondition.Type.PrisonLevel, Level = 2 }, null, false },
        { "a finished tutorial", new UpgradeCondition { UpgradeType = UpgradeCondition.Type.Tutorial, ID = "StartingPart3" }, null, false },
        { "never", new UpgradeCondition { UpgradeType = UpgradeCondition.Type.None }, null, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void APointBuiltWithAClosedZoneMustWaitForIt(string what, UpgradeCondition condition, string? opened, bool named)
    {
        var content = TestContent.Shipped(_host).Content;
        Stages(content.Levels[0], "canteen")[0].UpgradeCondition = condition;
        // In the shower room row the canteen waits for the shower room, which is itself opened
        // here with an empty condition. Waiting for something available from the start holds
        // nothing back, so the canteen must still be named.
        if (opened is not null)
        {
            Stages(content.Levels[0], opened)[0].UpgradeCondition = new UpgradeCondition();
        }

        var faults = EarlyPayInCheck.Find(content.Levels[0], content.TutorialContent);

        // Compares both directions, so a row fails on a missing fault as well as on an unwanted
        // one. The row's description becomes the failure message.
        Assert.True(named == faults.Any(f => f.Message.StartsWith("'canteen' takes money before its zone 'zone_1' is bought", StringComparison.Ordinal)), what);
        // The validator must pass on as many of these errors as the check finds, neither dropping
        // nor repeating one.
        Assert.Equal(faults.Count, ContentValidator.Validate(content, null).Count(e => e.Message.Contains("takes money before", StringComparison.Ordinal)));
    }

    /// <summary>Each needs room built with a closed zone, its first stage opened to money at once: the load names it with its zone.</summary>
    [Theory]
    [InlineData("shower_room", "zone_1")]
    [InlineData("canteen", "zone_1")]
    [InlineData("gym", "zone_2")]
    public void ANeedsRoomOpenedBeforeItsZoneIsNamed(string room, string zone)
    {
        var content = TestContent.Shipped(_host).Content;
        Stages(content.Levels[0], room)[0].UpgradeCondition = new UpgradeCondition();

        // Exactly one such error may appear: opening one room must not make the check blame others
        // too.
        var fault = Assert.Single(ContentValidator.Validate(content, null), e => e.Message.Contains("takes money before", StringComparison.Ordinal));

        Assert.StartsWith($"'{room}' takes money before its zone '{zone}' is bought", fault.Message, StringComparison.Ordinal);
        Assert.Equal("levels/prison_1/level.json", fault.File);
    }

    /// <summary>A stage of one of the starting tutorial's own objects opened to money at once, and whether the check names it.</summary>
    [Theory]
    [InlineData("workbench", 0, true)]
    [InlineData("tools_point", 0, true)]
    [InlineData("tools_point", 1, true)]
    [InlineData("desk_1", 0, true)]
    [InlineData("desk_1", 1, false)]
    [InlineData("cell_1", 0, false)]
    [InlineData("cell_1", 1, true)]
    public void TheTutorialsOwnPointsWaitForTheirStep(string id, int stage, bool named)
    {
        var content = TestContent.Shipped(_host).Content;
        var stages = Stages(content.Levels[0], id);
        // Earlier stages are made to wait for a tutorial segment, so the stage under test is the
        // one open at once. For tools_point stage 1 that closes stage 0; for a stage 0 row the
        // loop does nothing.
        for (var earlier = 0; earlier < stage; earlier++)
        {
            stages[earlier].UpgradeCondition = new UpgradeCondition { UpgradeType = UpgradeCondition.Type.Tutorial, ID = "StartingPart0Segment1" };
        }

        stages[stage].UpgradeCondition = new UpgradeCondition();

        var faults = EarlyPayInCheck.Find(content.Levels[0], content.TutorialContent);

        // The message carries the stage number, so a fault on another stage of the same object
        // does not count. The stage matters: desk_1 is named for stage 0 but not 1, and cell_1 the
        // other way round.
        Assert.Equal(named, faults.Any(f => f.Message.StartsWith($"'{id}' is the starting tutorial's, but its stage {stage} takes money", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An empty condition alone gets the canteen named, as the first row of Conditions shows, so
    /// here the zero price is what exempts it.
    /// </summary>
    [Fact]
    public void FreeStagesAreLeftAlone()
    {
        var content = TestContent.Shipped(_host).Content;
        var canteen = Stages(content.Levels[0], "canteen")[0];
        canteen.UpgradeCondition = new UpgradeCondition();
        canteen.UpgradePrice.Price[0].value = 0f;

        Assert.DoesNotContain(EarlyPayInCheck.Find(content.Levels[0], content.TutorialContent), f => f.Message.StartsWith("'canteen'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the level's own stage list and not a copy, which is why edits made through it are
    /// seen by the check. Single throws when the id is missing or occurs twice, so a renamed object
    /// fails loudly.
    /// </summary>
    private static IReadOnlyList<BaseStageConfig> Stages(Cellblock.Game.Level.LevelConfig level, string id) =>
        LevelConfigValidator.StagesOf(LevelRecordWalker.Records(level).Select(r => r.Record).OfType<BaseConfig>().Single(r => r.ID == id))!;
}

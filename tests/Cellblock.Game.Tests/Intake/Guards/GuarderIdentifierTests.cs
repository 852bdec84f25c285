/*
 * Checks the load-time rule on guard ids against the shipped content. The first test validates the
 * first shipped level, renames one guard in it and validates again; the second pins the shipped
 * ids and the one the tutorial names. Both find the guards by walking the level's records and
 * keeping those of type GuarderConfig.
 */
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Intake.Guards;

/// <summary>The guards popup totals the levels of keys holding "Guarder" and not "Room"; a guard named otherwise is refused at load.</summary>
public sealed class GuarderIdentifierTests : HostTest
{
    [Theory]
    [InlineData("guard_1", true)]
    [InlineData("GuarderRoom_1", true)]
    [InlineData("Guarder_9", false)]
    public void AGuardIdentifierMustHoldGuarderAndNotRoom(string id, bool refused)
    {
        var level = TestContent.Shipped(host).Content.Levels[0];
        // The untouched level must raise no such error, so one counted after the rename can only
        // come from the new id.
        Assert.DoesNotContain(LevelConfigValidator.Validate(level, null), e => e.Message.Contains("guards popup"));

        var guard = LevelRecordWalker.Records(level).Select(r => r.Record).OfType<GuarderConfig>().First();
        guard.ID = id;

        var errors = LevelConfigValidator.Validate(level, null).Where(e => e.Message.Contains("guards popup")).ToList();
        Assert.Equal(refused, errors.Count == 1);
        if (refused)
        {
            Assert.Contains($"'{id}'", errors[0].Message);
        }
    }

    [Fact]
    public void TheShippedGuardsAreGuarder1To6AndTheUpgradeTutorialNamesTheFirst()
    {
        var content = TestContent.Shipped(host).Content;
        // Sorted, so the comparison does not depend on where the records stand in the level.
        var ids = LevelRecordWalker.Records(content.Levels[0]).Select(r => r.Record).OfType<GuarderConfig>().Select(g => g.ID).Order();

        Assert.Equal(new[] { "Guarder_1", "Guarder_2", "Guarder_3", "Guarder_4", "Guarder_5", "Guarder_6" }, ids);
        Assert.Equal("Guarder_1", content.TutorialContent.TutorGuarderForUpgradeID);
    }
}

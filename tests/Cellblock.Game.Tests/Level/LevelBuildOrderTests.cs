/*
 * Pins the names and the sequence of the level's build steps against a literal list, and
 * separately checks that no name occurs twice.
 */
using Cellblock.Game.App.Game;

namespace Cellblock.Game.Tests.Level;

/// <summary>The level builds its children in one fixed order; a new subsystem adds its step in its place here.</summary>
public sealed class LevelBuildOrderTests
{
    [Fact]
    public void TheStepsRunInTheFixedOrder()
    {
        // The comparison is by position and length, so a step that is added, removed, renamed or
        // moved fails here until the list is changed to match.
        Assert.Equal(
            new[]
            {
                "DestroyedObjects",
                "RewardItems",
                "Upgrades",
                "Currency",
                "Resources",
                "TutorialOverlay",
                "StartingTutorial",
                "NewZoneTutorial",
                "SupplyWorkerTutorial",
                "UpgradeGuarderTutorial",
                "RateUs",
                "PrisonLevel",
                "LevelCamera",
                "Tools",
                "PrisonerSend",
                "InstantOffers",
                "PrisonerCreator",
                "Bus",
                "Environment",
                "Input",
                "Player",
                "InGameUI",
                "GuardsUI",
                "CellRepeatCleaning",
                "Rooms",
                "Production",
                "Zones",
                "PrisonOrder",
                "Tutorial",
                "InactivityChecker",
                "SupplyTutorial",
            },
            LevelBuildOrder.Steps.Select(step => step.Name));
    }

    [Fact]
    public void StepNamesAreUnique()
    {
        // Distinct drops repeats, so the counts differ as soon as two steps share a name. The
        // comparison is exact: "Tutorial" and "SupplyTutorial" are two names.
        Assert.Equal(LevelBuildOrder.Steps.Count, LevelBuildOrder.Steps.Select(step => step.Name).Distinct().Count());
    }
}

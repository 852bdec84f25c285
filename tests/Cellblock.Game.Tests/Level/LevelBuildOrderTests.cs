using Cellblock.Game.App.Game;

namespace Cellblock.Game.Tests.Level;

/// <summary>The level builds its children in one fixed order; a new subsystem adds its step in its place here.</summary>
public sealed class LevelBuildOrderTests
{
    [Fact]
    public void TheStepsRunInTheFixedOrder()
    {
        Assert.Equal(
            new[]
            {
                "DestroyedObjects",
                "RewardItems",
                "Upgrades",
                "Currency",
                "Resources",
                "RateUs",
                "PrisonLevel",
                "LevelCamera",
                "Tools",
                "InstantOffers",
                "PrisonerCreator",
                "Environment",
                "Input",
                "Player",
                "InGameUI",
                "CellRepeatCleaning",
                "Rooms",
                "Production",
                "Zones",
                "PrisonOrder",
                "InactivityChecker",
            },
            LevelBuildOrder.Steps.Select(step => step.Name));
    }

    [Fact]
    public void StepNamesAreUnique()
    {
        Assert.Equal(LevelBuildOrder.Steps.Count, LevelBuildOrder.Steps.Select(step => step.Name).Distinct().Count());
    }
}

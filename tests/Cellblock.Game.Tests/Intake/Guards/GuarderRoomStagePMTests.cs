/*
 * Builds guards-room stages one after another over a shared cap and room level, and checks both
 * values after the last. Each stage is disposed before the next is made, so the values it leaves
 * must outlast it.
 */
using Cellblock.Game.Intake.GuardsRoom;
using R3;

namespace Cellblock.Game.Tests.Intake.Guards;

/// <summary>Each built guards-room stage sets the cap and, unless it goes on upgrade, counts a room level.</summary>
public sealed class GuarderRoomStagePMTests
{
    /// <summary>
    /// The fourth cap is lower than the third, which tells the last cap from the largest. The fifth
    /// is disposed on upgrade, so it raises the cap to 5 but leaves the level at 4.
    /// </summary>
    private static readonly GuarderRoomStageConfig[] Stages =
    {
        new() { MaxGuardersCount = 1 },
        new() { MaxGuardersCount = 2 },
        new() { MaxGuardersCount = 3 },
        new() { MaxGuardersCount = 2 },
        new() { MaxGuardersCount = 5, DisposeOnUpgrade = true },
    };

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(4, 2, 4)]
    [InlineData(5, 5, 4)]
    public void StagesBuiltInOrderGiveTheLastCapAndCountTheStayingStages(int built, int cap, int level)
    {
        using var maxGuarders = new ReactiveProperty<int>(0);
        using var roomLevel = new ReactiveProperty<int>(0);

        for (var i = 0; i < built; i++)
        {
            using var stage = new GuarderRoomStagePM(new GuarderRoomStagePM.Ctx
            {
                MaxGuardersCount = maxGuarders,
                GuarderRoomUpgradeLevel = roomLevel,
                Config = Stages[i],
            });
        }

        Assert.Equal((cap, level), (maxGuarders.Value, roomLevel.Value));
    }
}

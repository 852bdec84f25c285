/*
 * Checks the pure rules of destructible objects, the tool attack and the damage number by calling
 * static methods with literal inputs. No host is stepped and no state passes between cases, so
 * each row stands alone. The rows sit on both sides of a boundary or on degenerate input such as
 * an empty list, a zero maximum or an index outside the table, so changing a comparison or a clamp
 * in a rule turns a specific row red.
 */
using System.Numerics;
using Cellblock.Engine.Physics;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Level.Player.Destroyer;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Destructibles.Tooltips;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.Tests.Destructibles;

/// <summary>The pure rules of destructible objects and of the tool attack.</summary>
public sealed class DestructibleRulesTests
{
    /// <summary>
    /// One stage is max / stages wide, here 33.33. At 67 health the loss of 33 fills no width,
    /// giving 0; at 66 the loss of 34 fills one, giving 1. At 0 health three widths are lost, but
    /// the result is capped at the last index, 2. A zero maximum or zero stages gives stage 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 3, 0)]
    [InlineData(67f, 100f, 3, 0)]
    [InlineData(66f, 100f, 3, 1)]
    [InlineData(33.4f, 100f, 3, 1)]
    [InlineData(33f, 100f, 3, 2)]
    [InlineData(10f, 100f, 3, 2)]
    [InlineData(0f, 100f, 3, 2)]
    [InlineData(50f, 0f, 3, 0)]
    [InlineData(50f, 100f, 0, 0)]
    public void TheStageIsTheWholeStageWidthsOfHealthLost(float health, float max, int stages, int expected) =>
        Assert.Equal(expected, DestructibleObjectPM.GetCurrentStage(health, max, stages));

    /// <summary>
    /// In the first row wood totals 2 + 1 = 3 and ties with metal's 3; wood wins because the stage
    /// list is read before the destroy list. Two empty lists give null.
    /// </summary>
    public static TheoryData<ResourceReward[], ResourceReward[], string?> MostDropped => new()
    {
        { new[] { R("wood", 2) }, new[] { R("metal", 3), R("wood", 1) }, "wood" },
        { new[] { R("wood", 1) }, new[] { R("metal", 3) }, "metal" },
        { Array.Empty<ResourceReward>(), new[] { R("Soft", 8) }, "Soft" },
        { Array.Empty<ResourceReward>(), Array.Empty<ResourceReward>(), null },
    };

    [Theory]
    [MemberData(nameof(MostDropped))]
    public void TheMostDroppedItemCountsBothListsAndTiesGoToTheFirstMet(ResourceReward[] stage, ResourceReward[] destroy, string? expected) =>
        Assert.Equal(expected, DestructibleObjectPM.FindMostDroppedItem(stage, destroy));

    [Theory]
    [InlineData("Yard_BOX_BIG_2", "box_big")]
    [InlineData("yard_box_1", "Box")]
    [InlineData("zone_1_gate", null)]
    public void TheLongestRemoteIdentifierInsideTheObjectIdentifierWinsCaseIgnored(string objectId, string? expected)
    {
        // The last two identifiers differ only in case and have equal length, so the expected
        // "box_big" also pins that the earlier entry wins a tie.
        var remote = new List<DestructibleObjectRemoteData> { new() { ID = "Box" }, new() { ID = "box_big" }, new() { ID = "BOX_BIG" } };

        Assert.Equal(expected, DestructibleObjectPM.FindRemote(objectId, remote)?.ID);
    }

    /// <summary>
    /// Hit numbers count from 1, so hit 2 reads index 1 and gives 1.5. Zero and negative numbers
    /// take the first entry, and 9 takes the last.
    /// </summary>
    [Theory]
    [InlineData(-3, 1f)]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 1.5f)]
    [InlineData(3, 2f)]
    [InlineData(9, 2f)]
    public void AHitNumberTakesItsMultiplierClampedToTheList(int hit, float expected) =>
        Assert.Equal(expected, ObjectDestroyerPm.MultiplierFor(new[] { 1f, 1.5f, 2f }, hit));

    [Fact]
    public void AnEmptyMultiplierListHitsWithOne() => Assert.Equal(1f, ObjectDestroyerPm.MultiplierFor(Array.Empty<float>(), 2));

    /// <summary>
    /// Half of the 60 degree cone is 30. The centre at (1.2, 3) is about 22 degrees off the axis
    /// and passes by itself. At (2.4, 3) the centre is about 39 degrees off, but the bottom corner
    /// at (1.9, 3.5) is about 28.5, so the box counts.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, true)]
    [InlineData(1.2f, 3f, true)]
    [InlineData(0f, -3f, false)]
    [InlineData(3f, 0f, false)]
    [InlineData(2.4f, 3f, true)]
    public void ABoxIsInTheConeWhenItsCentreOrABottomCornerIsWithinHalfTheAngle(float x, float z, bool expected)
    {
        // The attack looks along +z from the origin; the box is 1 unit wide.
        var bounds = new Bounds(new Vector3(x, 0.5f, z), Vector3.One);

        Assert.Equal(expected, ObjectDestroyerPm.IsInCone(Vector3.Zero, Vector3.UnitZ, bounds, 60f));
    }

    /// <summary>
    /// Levels count from 1: level 2 reads the second entry, 16, and level 7 falls back to the last,
    /// 28. Level 0 means the tool is not owned and deals 0, as does a tool with no table.
    /// </summary>
    [Theory]
    [InlineData(ToolType.Hammer, 0, 0)]
    [InlineData(ToolType.Hammer, 1, 10)]
    [InlineData(ToolType.Hammer, 2, 16)]
    [InlineData(ToolType.Hammer, 7, 28)]
    [InlineData(ToolType.None, 1, 0)]
    public void AToolHitsWithItsLevelEntryAndTheLastBeyondTheTable(ToolType tool, int level, int expected)
    {
        var tools = new ToolsContent();
        tools.LevelDatasByTool.Add(new CustomKeyValuePair<ToolType, List<ToolsContent.ToolLevelData>>(ToolType.Hammer, new List<ToolsContent.ToolLevelData>
        {
            new() { Damage = 10 }, new() { Damage = 16 }, new() { Damage = 28 },
        }));

        Assert.Equal(expected, DestructibleObjectPM.GetToolDamage(tools, tool, level));
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 7.9 shows 7, and a hit of 0.5 shows 0.
    /// </summary>
    [Theory]
    [InlineData(7.9f, "7")]
    [InlineData(10f, "10")]
    [InlineData(0.5f, "0")]
    [InlineData(1234.6f, "1234")]
    public void ADamageNumberIsTheWholeNumberTowardZero(float damage, string expected) =>
        Assert.Equal(expected, DestructibleObjectNumbersTooltipView.TextOf(damage));

    private static ResourceReward R(string item, int count) => new() { ResourceItem = item, Count = count };
}

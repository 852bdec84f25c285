/*
 * Checks what a ToolsPM does to the state it is given: the tool levels, the unlocked features and
 * the last tool, with the two tutorial flags coming from prefs. A test writes levels and flags
 * first, because creating the ToolsPM already fills in missing tools and picks a last tool; it
 * then calls Create and asserts on the same shared objects. Later writes to the levels drive the
 * watching part. xUnit builds a new instance of the class for each test case, so no state carries
 * over.
 */
using Cellblock.Game.Core.Shared;
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Game.App.Game;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Office.Tools;
using R3;

namespace Cellblock.Game.Tests.Tools;

public sealed class ToolsPMTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly CustomPrefs _prefs;
    private readonly ToolsEntity.Properties _tools = new();
    private readonly ReactiveCollection<FeatureType> _features = new();

    public ToolsPMTests()
    {
        _prefs = new CustomPrefs(_host.Store);
    }

    /// <summary>
    /// The prefs are built on the host's store, so the host goes last. Each test's own ToolsPM is
    /// already gone by then, through its using declaration.
    /// </summary>
    public void Dispose()
    {
        _tools.Dispose();
        _features.Dispose();
        _prefs.Dispose();
        _host.Dispose();
    }

    private ToolsPM Create() => new(new ToolsPM.Ctx
    {
        ToolsLevels = _tools.ToolsLevels,
        UnlockedFeatureTypes = _features,
        LastPlayerTool = _tools.LastPlayerTool,
        Prefs = _prefs,
    });

    /// <summary>
    /// Only a finished first segment with an unfinished second one resets the hammer: a saved 3
    /// falls to 1 and a saved 0 rises to 1, while 3 stays 3 with neither or both flags set.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, 0, 0)]
    [InlineData(3, 0, 0, 0, 3)]
    [InlineData(3, 1, 0, 0, 1)]
    [InlineData(3, 1, 1, 0, 3)]
    [InlineData(0, 1, 0, 0, 1)]
    public void AtStartEveryToolIsListedAndTheHammerGoesBackTo1WhileTheWorkbenchSegmentIsUnfinished(
        int? savedHammer, int firstDone, int secondDone, int axe, int hammer)
    {
        // A null leaves the hammer without an entry, which differs from a saved 0: the start must
        // then add both tools at 0.
        if (savedHammer is { } saved)
        {
            _tools.ToolsLevels[ToolType.Hammer] = saved;
        }

        _prefs.SetInt(ToolsPM.FirstSegmentCompletedKey, firstDone);
        _prefs.SetInt(ToolsPM.SecondSegmentCompletedKey, secondDone);
        using var pm = Create();

        Assert.Equal(2, _tools.ToolsLevels.Count);
        Assert.Equal(axe, _tools.ToolsLevels[ToolType.Axe]);
        Assert.Equal(hammer, _tools.ToolsLevels[ToolType.Hammer]);
        Assert.Equal(hammer > 0 ? ToolType.Hammer : ToolType.None, _tools.LastPlayerTool.Value);
        Assert.DoesNotContain(FeatureType.Tools, _features);
    }

    [Theory]
    [InlineData(0, 0, ToolType.None)]
    [InlineData(0, 2, ToolType.Axe)]
    [InlineData(3, 2, ToolType.Hammer)]
    public void ARestoredGameShowsAnOwnedToolAtOnceTheHammerFirst(int hammer, int axe, ToolType shown)
    {
        _tools.ToolsLevels[ToolType.Hammer] = hammer;
        _tools.ToolsLevels[ToolType.Axe] = axe;
        // Both segments count as finished, so the reset to 1 stays out of the way and a hammer at
        // 3 is kept.
        _prefs.SetInt(ToolsPM.FirstSegmentCompletedKey, 1);
        _prefs.SetInt(ToolsPM.SecondSegmentCompletedKey, 1);
        using var pm = Create();
        Assert.Equal(shown, _tools.LastPlayerTool.Value);
    }

    [Fact]
    public void TheFirstLevelOfAToolUnlocksTheFeatureAndMakesItTheLastToolLaterRisesDoNot()
    {
        using var pm = Create();
        _tools.ToolsLevels[ToolType.Hammer] = 1;
        Assert.Contains(FeatureType.Tools, _features);
        Assert.Equal(ToolType.Hammer, _tools.LastPlayerTool.Value);

        // Cleared by hand, so that a write on the rise from 1 to 2 would show up.
        _tools.LastPlayerTool.Value = ToolType.None;
        _tools.ToolsLevels[ToolType.Hammer] = 2;
        Assert.Equal(ToolType.None, _tools.LastPlayerTool.Value);
        Assert.Single(_features, FeatureType.Tools);

        _tools.ToolsLevels[ToolType.Axe] = 1;
        Assert.Equal(ToolType.Axe, _tools.LastPlayerTool.Value);
        Assert.False(pm.IsWatching, "every tool is owned");

        // Watching ended once both tools were owned, so taking the axe to 0 and back to 1 no
        // longer replaces the hammer.
        _tools.LastPlayerTool.Value = ToolType.Hammer;
        _tools.ToolsLevels[ToolType.Axe] = 0;
        _tools.ToolsLevels[ToolType.Axe] = 1;
        Assert.Equal(ToolType.Hammer, _tools.LastPlayerTool.Value);
    }

    /// <summary>
    /// The last tool follows only a rise to exactly 1, whereas the feature unlocks on the jump to 2
    /// as well.
    /// </summary>
    [Fact]
    public void ARiseFrom0To2UnlocksTheFeatureButLeavesTheLastToolToTheFirstAttack()
    {
        using var pm = Create();
        _tools.ToolsLevels[ToolType.Hammer] = 2;
        Assert.Contains(FeatureType.Tools, _features);
        Assert.Equal(ToolType.None, _tools.LastPlayerTool.Value);
    }

    [Fact]
    public void ARestoredToolSetBeforeTheStartUnlocksNothingAndADropBelow1DoesNothing()
    {
        _tools.ToolsLevels[ToolType.Hammer] = 2;
        using var pm = Create();
        Assert.DoesNotContain(FeatureType.Tools, _features);
        // The axe is still at 0, so there is a tool left to wait for and watching goes on.
        _tools.ToolsLevels[ToolType.Hammer] = 0;
        Assert.DoesNotContain(FeatureType.Tools, _features);
        Assert.True(pm.IsWatching);
    }
}

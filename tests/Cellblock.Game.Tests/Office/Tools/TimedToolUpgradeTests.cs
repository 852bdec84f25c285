/*
 * Runs timed tool upgrades against a shared rig that supplies content, preferences, tutorial
 * state, tool levels and a steppable host. A stage creates an upgrade, which restores or starts
 * its countdown, saves the remaining seconds on each tick and moves from the in-progress state to
 * the ready state; claiming then raises the tool level and clears the upgrade. Whether a saved
 * time is honoured depends on the tutorial segment that SecondSegmentDone finishes, so tests that
 * rely on saved seconds call it before creating the stage. Saved keys, owned levels and content
 * values are likewise set first.
 */
using Cellblock.Game.App.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.App.Game;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Workbench.Upgrades;
using R3;

namespace Cellblock.Game.Tests.Tools;

public sealed class TimedToolUpgradeTests : IDisposable
{
    private readonly ToolsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Creates a stage and returns its upgrade; the type assertion fails the test if the stage
    /// started none, for example because the tool already has that level.
    /// </summary>
    private ToolLevelUpgradeEntity Start(ToolType tool = ToolType.Hammer, int level = 2)
    {
        var stage = _rig.CreateStage(_rig.Stage(tool, level));
        return Assert.IsType<ToolLevelUpgradeEntity>(stage.Upgrade);
    }

    [Fact]
    public void AFreshUpgradeSavesItsFullTimeAtOnceCountsDownEachSecondAndIsReadyOnTheTickThatReachesZero()
    {
        _rig.SecondSegmentDone();
        var upgrade = Start();

        Assert.Equal(60, _rig.SavedSeconds());
        Assert.IsType<UpgradeInProgressState>(upgrade.State);
        Assert.True(_rig.Blocked.Value, "the point's next pay-in point waits while the upgrade exists");

        _rig.Host.RunFor(1f);
        Assert.Equal(59, _rig.SavedSeconds());
        Assert.Equal(1, upgrade.UpgradeTimeAnalyticsData.CurrentValue.TimeSpent);

        // 59.5 s have now passed, so 59 ticks have run and one second is left; the next 0.6 s
        // crosses the 60th tick.
        _rig.Host.RunFor(58.5f);
        Assert.Equal(1, upgrade.UpgradeTimeLeft.CurrentValue);
        Assert.IsType<UpgradeInProgressState>(upgrade.State);
        _rig.Host.RunFor(0.6f);
        Assert.Equal(0, upgrade.UpgradeTimeLeft.CurrentValue);
        Assert.IsType<UpgradeIsReadyState>(upgrade.State);
    }

    /// <summary>
    /// The grant must be strictly above the owned level: grant 2 starts over level 1 but not over 2
    /// or 3. A stage that grants no tool starts nothing and leaves the point unblocked.
    /// </summary>
    [Theory]
    [InlineData(ToolType.Hammer, 2, 1, true)]
    [InlineData(ToolType.Hammer, 2, 2, false)]
    [InlineData(ToolType.Hammer, 2, 3, false)]
    [InlineData(ToolType.Axe, 2, 0, true)]
    [InlineData(ToolType.None, 0, 0, false)]
    public void AStageStartsAnUpgradeOnlyWhenItsGrantIsAboveTheToolLevel(ToolType tool, int grant, int owned, bool starts)
    {
        // A stage without a tool has no level to own, so nothing is written under None.
        if (tool != ToolType.None)
        {
            _rig.Tools.ToolsLevels[tool] = owned;
        }

        var stage = _rig.CreateStage(_rig.Stage(tool, grant));
        Assert.Equal(starts, stage.Upgrade is not null);
        Assert.Equal(starts, _rig.Blocked.Value);
    }

    [Fact]
    public void ASkipLargerThanTheTimeLeftCountsOnlyWhatWasLeftAndTheNextTickFinishes()
    {
        _rig.SecondSegmentDone();
        _rig.Content.ToolsContent.UpgradeRwSkip = 300;
        var upgrade = Start();
        // The extra 0.05 s puts the clock clearly past the 20th tick, leaving 60 − 20 = 40.
        _rig.Host.RunFor(20.05f);
        Assert.Equal(40, upgrade.UpgradeTimeLeft.CurrentValue);

        // Apply writes to both properties, while the upgrade exposes them through read-only types,
        // so the casts rely on the instances underneath being writable.
        ToolLevelUpgradeSkip.Apply(300, (ReactiveProperty<int>)upgrade.UpgradeTimeLeft, (ReactiveProperty<UpgradeTimeAnalyticsData>)upgrade.UpgradeTimeAnalyticsData, _rig.Tutorial);

        // The record counts the 40 seconds really saved, not the 300 offered, while the time left
        // takes the whole skip: 40 − 300 = −260.
        Assert.Equal(40, upgrade.UpgradeTimeAnalyticsData.CurrentValue.RwSkip);
        Assert.Equal(-260, upgrade.UpgradeTimeLeft.CurrentValue);
        Assert.Equal(-260, _rig.SavedSeconds());
        // A skip does not change the state by itself; the next tick sees a value of zero or less
        // and makes the upgrade ready.
        Assert.IsType<UpgradeInProgressState>(upgrade.State);
        _rig.Host.RunFor(1f);
        Assert.IsType<UpgradeIsReadyState>(upgrade.State);
    }

    [Fact]
    public void ASavedTimeOfZeroOrLessIsReadyAtTheNextStart()
    {
        _rig.SecondSegmentDone();
        // This is the overshoot a large skip can leave in the save. It has to be written before
        // the stage is created, since the state is chosen at the start.
        _rig.Prefs.SetInt(ToolLevelUpgradePM.TimeLeftKey(ToolsRig.PointId, 1), -260);
        var upgrade = Start();
        Assert.IsType<UpgradeIsReadyState>(upgrade.State);
    }

    [Fact]
    public void ARestartResumesTheSavedSecondsAndTheSavedCounters()
    {
        _rig.SecondSegmentDone();
        var first = _rig.CreateStage(_rig.Stage(ToolType.Hammer, 2));
        _rig.Host.RunFor(35.05f);
        // Disposing the stage unblocks the point but keeps the save, here 60 − 35 = 25 seconds,
        // for the next stage to pick up.
        first.Dispose();
        Assert.Equal(25, _rig.SavedSeconds());
        Assert.False(_rig.Blocked.Value);

        var upgrade = Start();
        Assert.Equal(25, upgrade.UpgradeTimeLeft.CurrentValue);
        // The time spent comes back from its own saved record, so it goes on from 35 rather than
        // from zero.
        Assert.Equal(35, upgrade.UpgradeTimeAnalyticsData.CurrentValue.TimeSpent);
    }

    [Fact]
    public void WhileTheWorkbenchTutorialSegmentIsUnfinishedEveryStartBeginsFromTheFullTime()
    {
        var first = _rig.CreateStage(_rig.Stage(ToolType.Hammer, 2));
        _rig.Host.RunFor(35.05f);
        first.Dispose();
        Assert.Equal(25, _rig.SavedSeconds());

        // SecondSegmentDone was not called, so the saved 25 seconds are passed over and the
        // countdown restarts at 60.
        var upgrade = Start();
        Assert.Equal(60, upgrade.UpgradeTimeLeft.CurrentValue);
    }

    [Fact]
    public void AnUnreadableAnalyticsRecordIsReportedAndAFreshOneIsUsed()
    {
        // The broken text must be in place before the upgrade starts, because the record is read
        // then. The upgrade survives it with zeroed counters and one reported error.
        _rig.Prefs.SetString(UpgradeTimeAnalyticsData.SaveKey, "{not json");
        var upgrade = Start();
        var record = upgrade.UpgradeTimeAnalyticsData.CurrentValue;
        Assert.Equal((0, 0, 0), (record.TimeSpent, record.RwSkip, record.HardSkip));
        var error = Assert.Single(_rig.Analytics.Errors);
        Assert.StartsWith("Exception deserializing tool upgrade time analytics save: ", error);
    }

    [Fact]
    public void TheClaimSetsTheLevelEndsTheUpgradeReportsTheEventAndSavesAFreshRecord()
    {
        _rig.SecondSegmentDone();
        _rig.Content.ToolsContent.UpgradeRwSkip = 300;
        var stage = _rig.CreateStage(_rig.Stage(ToolType.Hammer, 2));
        var upgrade = stage.Upgrade!;
        _rig.Host.RunFor(20.05f);
        ToolLevelUpgradeSkip.Apply(300, (ReactiveProperty<int>)upgrade.UpgradeTimeLeft, (ReactiveProperty<UpgradeTimeAnalyticsData>)upgrade.UpgradeTimeAnalyticsData, _rig.Tutorial);
        _rig.Host.RunFor(1f);
        var ready = Assert.IsType<UpgradeIsReadyState>(upgrade.State);

        ready.Claim();

        Assert.Equal(2, _rig.Tools.ToolsLevels[ToolType.Hammer]);
        Assert.Null(stage.Upgrade);
        Assert.False(_rig.Blocked.Value, "the next pay-in point may come");
        var sent = Assert.Single(_rig.TagEvents(UpgradeIsReadyState.EventName));
        Assert.Equal("Hammer", sent.Tag);
        // The numbers are the level reached and the seconds ticked: 20 before the skip plus the
        // one tick that noticed the time was up.
        Assert.Equal(new long[] { 2, 21 }, sent.Numbers);
        Assert.Equal("{\"reward\":40,\"hard\":0}", sent.Texts[0]);
        // Saving zeroed counters keeps this upgrade's time and skips out of the next one's report.
        Assert.Equal("{\"TimeSpent\":0,\"RwSkip\":0,\"HardSkip\":0}", _rig.Prefs.GetString(UpgradeTimeAnalyticsData.SaveKey, ""));
    }

    [Theory]
    [InlineData(ToolType.Axe, 2, true)]
    [InlineData(ToolType.Hammer, 2, false)]
    public void AClaimCompletesTheNewZoneStepWaitingForThatToolLevel(ToolType claimed, int level, bool completes)
    {
        // The step waits for an axe at level 2. The hammer row reaches the same level with another
        // tool, which shows that the tool must match as well as the level.
        _rig.Content.TutorialContent.NewZoneTutorials = new[]
        {
            new CustomKeyValuePair<TutorialType, ZoneTutorialInfo>(TutorialType.ZoneOutdoorOpen2, new ZoneTutorialInfo { Tool = ToolType.Axe, Level = 2 }),
        };
        _rig.Tutorial.CurrentTutorialSteps[TutorialType.ZoneOutdoorOpen2] = TutorialStep.WaitForToolLevelUnlocked;
        _rig.Tools.ToolsLevels[ToolType.Axe] = 1;
        // A saved time of 0 together with the finished segment makes the upgrade ready at once, so
        // the test can claim without running the clock.
        _rig.Prefs.SetInt(ToolLevelUpgradePM.TimeLeftKey(ToolsRig.PointId, 1), 0);
        _rig.SecondSegmentDone();
        var upgrade = Start(claimed, level);

        Assert.IsType<UpgradeIsReadyState>(upgrade.State).Claim();

        Assert.Equal(completes, _rig.StepsDone.Contains(TutorialStep.WaitForToolLevelUnlocked));
    }

    [Fact]
    public void InTheSkipStepTheEndOfTheCountdownCompletesItAndASkipReportsTheTap()
    {
        // The step must be current before the skip: the tap is then reported to analytics, while
        // the step itself completes when the countdown ends.
        _rig.Tutorial.CurrentTutorialSteps[TutorialType.StartingPart0Segment2] = TutorialStep.ShowSkipButton;
        _rig.Content.ToolsContent.UpgradeRwSkip = 30;
        var upgrade = Start();
        ToolLevelUpgradeSkip.Apply(30, (ReactiveProperty<int>)upgrade.UpgradeTimeLeft, (ReactiveProperty<UpgradeTimeAnalyticsData>)upgrade.UpgradeTimeAnalyticsData, _rig.Tutorial);
        Assert.Contains(TutorialAnalyticsStep.SkipTimerTap, _rig.AnalyticsStepsDone);
        Assert.Equal(30, upgrade.UpgradeTimeLeft.CurrentValue);

        // The skip left 60 − 30 = 30 seconds, so 30.05 s is just enough to pass the last tick.
        _rig.Host.RunFor(30.05f);
        Assert.IsType<UpgradeIsReadyState>(upgrade.State);
        Assert.Contains(TutorialStep.ShowSkipButton, _rig.StepsDone);
    }
}

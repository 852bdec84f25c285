/*
 * Plays the starting tutorial from an empty store and checks which progress survives a restart.
 * One test goes as far as the second cell; the other two restart earlier, before and after the
 * first segment is complete, where the store is wiped in one case and kept in the other. Each test
 * steps the host until a condition holds or a frame limit runs out, then swaps its game for the
 * restarted one. After a restart the bundles must be read again from the new run, as the earlier
 * variables belong to the old one.
 */
using Cellblock.Desktop.Development;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Bus;
using Cellblock.Game.Tutorials.Starting;
using Cellblock.Sdk;
using Cellblock.Sdk.Analytics;

namespace Cellblock.Game.Tests.Tutorials;

/// <summary>
/// A fresh game over the real first level, played by the scripted tutorial player through the ordinary input: the
/// hammer, the yard, the workbench and its skipped and claimed upgrade, the entry with the quest's overlay, the zone,
/// the photo camera, the bus and the first prisoners, the first cell cleared, bought and cleaned, the second cell.
/// </summary>
public sealed class StartingTutorialScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();
    /// <summary>
    /// Reassigned at every restart, so Dispose reaches the game that is running even when an
    /// assertion fails midway.
    /// </summary>
    private GameRun? _run;

    /// <summary>
    /// Expected labels without repeats. Their number prefixes make ordinal order the same as step
    /// order, which the test uses to find a step reported too late.
    /// </summary>
    private static readonly string[] LabelsToSecondCell =
    {
        "010_GetHammer", "020_DirtyToolsAreaClear", "030_WorkbenchUnlock", "040_UpgradeHammerStart", "050_SkipTimerTap",
        "060_ClaimHammer", "070_TapQuest", "080_ClearsEntrance", "090_ClearsReception", "100_PhotoGet", "110_BusMoving",
        "120_ClearsFirstCell", "130_FirstUnlock", "140_PhotoCameraInteraction", "150_CleaningCell",
        "160_RegistrationNewPrisoner", "170_ClearsSecondCell", "180_UnlockSecondCell",
    };

    public void Dispose()
    {
        // The game is closed before its folder is removed; it is null if creating it failed.
        _run?.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void TheScriptedPlayerIsLedFromTheHammerToTheSecondCellAndARestartKeepsWhatItFinished()
    {
        var run = _run = new GameRun(_folder.Path);
        var tutorials = run.Level.Bundles.TutorialMultiProperty;
        Assert.Equal(TutorialStep.GetHammer, tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment1]);
        var player = Play(run);
        // Only collects and never removes, so a blocker that was raised and already released can
        // still be found below.
        var blockers = new List<string>();
        run.Level.Bundles.Input.OnInputBlockerInvoked.SubscribeWithSkip(blockers.Add);

        // At most 12,000 frames, 200 game seconds at 60 frames a second.
        Assert.True(run.Host.StepUntil(() => run.Level.Bundles.Tutorials.Bus is not null, 60 * 200), $"no bus; the player is {player.Activity}");
        var bus = run.Level.Bundles.Tutorials.Bus!;
        Assert.Contains(BusMoveToStartPosState.INPUT_BLOCKER_ID, blockers);
        Assert.True(run.Host.StepUntil(() => bus.CurrentState is BusStayState, 60 * 10));
        var stop = run.Resolve<ContentProvider>().TutorialContent.BusMoving.BusStayPosition;
        // The bus is moved in floating-point steps, so its stop is compared within 0.01 units and
        // not exactly.
        Assert.True(System.Numerics.Vector3.Distance(stop, bus.BusTransform.CurrentValue!.Position) < 0.01f);

        // Part 3 has no entry until it starts, so TryGetValue lets the condition be asked on every
        // frame before that.
        Assert.True(run.Host.StepUntil(() => tutorials.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart3, out var step) && step == TutorialStep.SecondCellRegistration, 60 * 200),
            $"part 3 did not start; the player is {player.Activity} with {string.Join(", ", tutorials.CurrentTutorialSteps)}");
        // In order; each skip of the countdown (it takes a few) reports its tap.
        var labels = Labels(run);
        Assert.Equal(LabelsToSecondCell, labels.Distinct());
        Assert.Equal(labels.OrderBy(label => label, StringComparer.Ordinal), labels);
        // Relies on the order of Finished: its first five keys must be written by now, while the
        // third part's key, checked next, must not be.
        foreach (var key in StartingTutorialKeys.Finished.Take(5))
        {
            Assert.Equal(1, run.Host.Store.GetInt(key, 0));
        }

        Assert.Equal(0, run.Host.Store.GetInt(StartingTutorialKeys.ThirdPartCompleted, 0));
        // Copied out of the first game, to be compared with the restarted one.
        var stages = run.Stages.ToDictionary(pair => pair.Key, pair => pair.Value);

        // The finished parts are kept and the store with them; the unfinished part starts again at its first step.
        player.Dispose();
        run = _run = run.Restart();
        Assert.Equal(TutorialStep.SecondCellRegistration, run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps[TutorialType.StartingPart3]);
        // The feature tutorials wait at their first steps beside it.
        Assert.Single(run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps, entry => entry.Key <= TutorialType.StartingPart3);
        // The second cell must come back at the stage it had, although the part of the tutorial
        // about it starts over.
        Assert.Equal(stages["cell_2"], run.Stages["cell_2"]);
        // The restarted game has not been stepped yet, so the bus must be put at its stop at once,
        // without driving there again.
        Assert.IsType<BusStayState>(run.Level.Bundles.Tutorials.Bus!.CurrentState);
    }

    [Fact]
    public void ARestartBeforeTheFirstSegmentEndsWipesTheStore()
    {
        var run = _run = new GameRun(_folder.Path);
        // A key of the test's own, so its loss shows that the store was wiped and not just that
        // tutorial keys were reset.
        run.Host.Store.SetString("marker", "kept?");
        // Saved explicitly, so a missing marker cannot be put down to a write that never reached
        // the disk.
        run.Host.Store.Save();
        run = _run = run.Restart();
        Assert.Equal(string.Empty, run.Host.Store.GetString("marker", string.Empty));
        Assert.Equal(TutorialStep.GetHammer, run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps[TutorialType.StartingPart0Segment1]);
    }

    [Fact]
    public void ARestartInsideTheSecondSegmentReplaysItFromItsFirstStep()
    {
        var run = _run = new GameRun(_folder.Path);
        var player = Play(run);
        var tutorials = run.Level.Bundles.TutorialMultiProperty;
        // Waits for the step after the purchase. Only then does finding BuyWorkstation after the
        // restart prove a replay from the start of the segment; UpgradeWorkstation would mean it
        // had resumed.
        Assert.True(run.Host.StepUntil(() => tutorials.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart0Segment2, out var step) && step == TutorialStep.UpgradeWorkstation, 60 * 90),
            $"the workbench was not bought; the player is {player.Activity}");
        player.Dispose();
        run.Host.Store.SetString("marker", "kept");
        run.Host.Store.Save();

        run = _run = run.Restart();
        // The first segment is finished here, so the same kind of marker that is wiped in the test
        // above must survive.
        Assert.Equal("kept", run.Host.Store.GetString("marker", string.Empty));
        Assert.Equal(TutorialStep.BuyWorkstation, run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps[TutorialType.StartingPart0Segment2]);
        Assert.Equal(1, run.Host.Store.GetInt(TutorialProgressResetService.FirstSegmentCompletedKey, 0));
    }

    private static TutorialPlayer Play(GameRun run) => run.Play();

    /// <summary>
    /// Other tutorials report steps through the same analytics, so events are also filtered by the
    /// starting tutorial's name. The count is checked first, which keeps the indexing in range.
    /// </summary>
    private static List<string> Labels(GameRun run) =>
        ((LocalPublisherSdk)run.Resolve<IPublisherSdk>()).Analytics.Events
            .Where(e => e.Kind == AnalyticsKind.TutorialStep && e.Texts.Count == 2 && e.Texts[0] == StartingTutorialAnalytics.TutorialName)
            .Select(e => e.Texts[1]!)
            .ToList();
}

/*
 * Plays one game until its feature tutorials are done and checks what that run left behind. xUnit
 * builds the fixture once for the class, and the fixture's constructor does the work: it steps the
 * game, polls the store for the completion keys, copies out what is still held, then restarts and
 * copies out a second set of results. The tests only read those copies, so their order does not
 * matter. An exception in the constructor fails the whole class, while a tutorial that merely does
 * not finish shows up as a missing entry in FinishedAt.
 */
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;
using Cellblock.Sdk;
using Cellblock.Sdk.Analytics;

namespace Cellblock.Game.Tests.Tutorials.Features;

/// <summary>
/// One fresh game over the real first level, played by the scripted player through the ordinary input: the starting
/// tutorial, then free play until the order, prisoner-send, production, supply, supply-worker, guard-upgrade and first
/// new-zone tutorials are done; then a restart over the same folder. The facts read that one run.
/// </summary>
public sealed class FeatureTutorialsPlaythroughTests : IClassFixture<FeatureTutorialsPlaythrough>
{
    private readonly FeatureTutorialsPlaythrough _run;
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public FeatureTutorialsPlaythroughTests(FeatureTutorialsPlaythrough run, Xunit.Abstractions.ITestOutputHelper output)
    {
        _run = run;
        _output = output;
    }

    /// <summary>Each feature tutorial with the key it writes.</summary>
    public static TheoryData<TutorialType, string> Tutorials()
    {
        // Built from the table the play loop polls, so a tutorial added there gets its own case
        // here.
        var data = new TheoryData<TutorialType, string>();
        foreach (var (type, key) in FeatureTutorialsPlaythrough.Tutorials)
        {
            data.Add(type, key);
        }

        return data;
    }

    /// <summary>Each tutorial name of the analytics with its labels, in the order they are sent.</summary>
    public static TheoryData<string, string[]> Labels() => new()
    {
        { "Order", new[] { "010_ShowPrisonOrderHudUI", "020_ShowPrisonOrderTutorialPopup", "030_PrisonOrderHudClick", "040_HireGuardClick", "050_GuarderUnlock" } },
        { "PrisonerSend", new[] { "010_ShowPrisonerSendTutorialPopup", "020_HighlightPrisonerToSend", "030_WaitingForTriggerPrisonerToSend", "040_SendPrisonerToSpecialRoom", "050_FollowPrisonerToSpecialRoom" } },
        { "produce", new[] { "010_MachineShown", "020_PrisonerShown", "030_PrisonerInteract", "040_PopupShown", "050_JobTabShown", "060_JobTabTap", "070_WorkplaceUnlock", "080_PrisonerSend" } },
        { "resources", new[] { "010_MachineShown", "020_ResourcesGet" } },
        { "Production3", new[] { "010_WaitingForProductionStationToStopWorking", "020_ShowProductionStationOutput", "030_WaitingForPlayerToCollectProductionResources" } },
        { "Supply", new[] { "010_WaitingForNeedsShelfEmpty", "020_ShowNeedsShelfBubble", "030_ShowSupplyTutorialPopup", "040_ShowLaundry", "050_LaundryInteraction", "060_LaundryShelfCollect", "070_ShowerShelfDrop" } },
        { "SupplyWorker", new[] { "010_WaitForBuyFirstWorker", "020_ShowPopupForFirstWorker" } },
        { "GuarderUpgrade", new[] { "010_GuarderUpgradeShown", "020_GuarderUpgrade" } },
    };

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void EveryFeatureTutorialEndsWithItsKeyWritten(TutorialType type, string key)
    {
        // The stricter check comes first: an entry in FinishedAt needs the key written and the
        // tutorial's step gone. Keys has an entry for each tutorial, finished or not, so the
        // lookup below reads 0 for an unwritten key.
        Assert.True(_run.FinishedAt.ContainsKey(type), $"{type} did not finish in {FeatureTutorialsPlaythrough.MinuteCap} minutes; {_run.Status}");
        Assert.Equal(1, _run.Keys[key]);
    }

    [Fact]
    public void TheStartingTutorialEndsFirstAndWritesItsKeys()
    {
        // Written before the assertions, so the timings are in the output of a failed run too.
        _output.WriteLine($"{_run.Minutes:F1} game minutes in {_run.Wall.TotalSeconds:F0} s; finished at " + string.Join(", ", _run.FinishedAt.Select(pair => $"{pair.Key} {pair.Value:F1}")));
        Assert.All(StartingTutorialKeys.Finished, key => Assert.Equal(1, _run.Keys[key]));
        // A starting tutorial that never ended leaves NaN here, and a comparison with NaN is
        // false, so the check fails. Times are taken once per game second, so two endings seen in
        // the same poll are equal and fail as well.
        Assert.True(_run.StartingFinishedAt < _run.FinishedAt.Values.Min(), $"the starting tutorial ended at minute {_run.StartingFinishedAt:F1}; {_run.Status}");
    }

    [Fact]
    public void NothingTheTutorialsHeldIsLeftAtTheEnd()
    {
        // These lists were copied after the settling time and before the restart. Errors alone
        // also covers the restarted game.
        Assert.True(_run.InputBlockers.Count == 0, "input blockers left: " + string.Join(", ", _run.InputBlockers));
        Assert.True(_run.CameraFollows.Count == 0, "camera follows left: " + string.Join(", ", _run.CameraFollows));
        Assert.True(_run.ScreenBlockers.Count == 0, "screen blockers left: " + string.Join(", ", _run.ScreenBlockers));
        Assert.True(_run.Arrows.Count == 0, "arrows left: " + string.Join(", ", _run.Arrows));
        Assert.True(_run.Errors.Count == 0, "errors logged:\n" + string.Join("\n", _run.Errors));
    }

    /// <summary>Every label comes, in order; a step reported again (a popup opened twice in its step) repeats its label in place.</summary>
    [Theory]
    [MemberData(nameof(Labels))]
    public void EachTutorialReportsItsStepsInOrder(string tutorial, string[] labels)
    {
        // Sent labels keep their repeats here, because the two checks below treat them
        // differently.
        var sent = _run.Labels.Where(label => label.Tutorial == tutorial).Select(label => label.Label).ToList();
        // Distinct yields labels by first appearance, so this finds a missing label, an extra one
        // and a wrong first order.
        Assert.Equal(labels, sent.Distinct());
        // The labels start with a three-digit number, so ordinal order is step order. 010, 010,
        // 020 passes; 010, 020, 010 passes the check above but fails here, because a step came
        // back after a later one.
        Assert.Equal(sent.OrderBy(label => label, StringComparer.Ordinal), sent);
    }

    [Fact]
    public void ARestartAfterTheEndReplaysNone()
    {
        foreach (var (type, _) in FeatureTutorialsPlaythrough.Tutorials)
        {
            // Both halves are needed: a tutorial that was simply not loaded would also have no
            // current step, but it would be missing from the completed ones.
            Assert.DoesNotContain(type, _run.StepsAfterRestart);
            Assert.Contains(type, _run.CompletedAfterRestart);
        }

        // Analytics names are not the TutorialType names, so they are taken from the first column
        // of the label table.
        var names = Labels().Select(row => (string)row[0]).ToHashSet();
        Assert.DoesNotContain(_run.LabelsAfterRestart, label => names.Contains(label.Tutorial));
    }
}

/// <summary>The one play-through the facts above read, run once for the class.</summary>
public sealed class FeatureTutorialsPlaythrough : IDisposable
{
    /// <summary>
    /// Limit in game minutes, not real ones. It bounds the main loop and the later wait for arrows;
    /// the short settling runs may pass it by some seconds.
    /// </summary>
    public const int MinuteCap = 90;

    /// <summary>Game seconds the player goes on after the last tutorial, for arrows of objects still standing.</summary>
    public const int ArrowGrace = 180;

    /// <summary>Game seconds given at the end for a popup the player has open to close.</summary>
    public const int SettleSeconds = 30;

    /// <summary>
    /// Game seconds per frame, so a one-second run is about 30 frames.
    /// </summary>
    private const float Step = 1f / 30f;

    /// <summary>
    /// Drives the polling, the key snapshot and the test cases. The play loop compares the number
    /// of finished types with this array's length, so a type listed twice would keep it running to
    /// the cap.
    /// </summary>
    public static readonly (TutorialType Type, string Key)[] Tutorials =
    {
        (TutorialType.PrisonOrder, Cellblock.Game.Progression.Order.Tutorial.PrisonOrderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE),
        (TutorialType.PrisonerSend1, Cellblock.Game.Prisoners.Send.Tutorial.PrisonerSendTutorialFirstPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE),
        (TutorialType.PrisonerSend2, Cellblock.Game.Prisoners.Send.Tutorial.PrisonerSendTutorialSecondPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE),
        (TutorialType.ProductionPart1, Cellblock.Game.Tutorials.Production.ProductionTutorialFirstPartEntity.SaveKey),
        (TutorialType.ProductionPart2, Cellblock.Game.Tutorials.Production.ProductionTutorialSecondPartEntity.SaveKey),
        (TutorialType.ProductionPart3, Cellblock.Game.Tutorials.Production.ProductionTutorialThirdPartEntity.SaveKey),
        (TutorialType.Supply, Cellblock.Game.Tutorials.Supply.SupplyTutorialEntity.SaveKey),
        (TutorialType.SupplyWorker, Cellblock.Game.Tutorials.Supply.SupplyWorkerTutorialEntity.SaveKey),
        (TutorialType.GuarderUpgrade, Cellblock.Game.Tutorials.Guarder.UpgradeGuarderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE),
        (TutorialType.ZoneOutdoorOpen2, Cellblock.Game.Tutorials.NewZone.NewZoneTutorialPartEntity.KeyFor(TutorialType.ZoneOutdoorOpen2)),
    };

    /// <summary>
    /// Shared by the first game and the restarted one, so it must outlive both and is only released
    /// with the fixture.
    /// </summary>
    private readonly GameDataFolder _folder = new();

    public FeatureTutorialsPlaythrough()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        using var log = new RecordingLogHandler();
        var run = new GameRun(_folder.Path);
        try
        {
            // Errors come from three sources: this sink, unobserved faults and the recorded log
            // lines read at the end. One problem may be listed more than once, which does no harm
            // because the test wants none.
            run.Host.Log.AddSink(entry =>
            {
                if (entry.Level >= Cellblock.Engine.Diagnostics.LogLevel.Error)
                {
                    Errors.Add(entry.Message);
                }
            });
            run.Host.UnobservedFault += fault => Errors.Add("unobserved fault: " + fault.Message);
            var bundles = run.Level.Bundles;
            // A list, not a set: an id raised twice has to be released twice, since Remove takes
            // out one occurrence. The follows below are a set, so one revoke clears a target
            // however often it was followed.
            var blockers = new List<string>();
            var follows = new HashSet<Cellblock.Engine.Core.Transform>();
            // The four subscriptions are made before the player starts, so what its play raises
            // and releases is counted from the beginning.
            using var invoked = bundles.Input.OnInputBlockerInvoked.SubscribeWithSkip(blockers.Add);
            using var disposed = bundles.Input.OnInputBlockerDisposed.SubscribeWithSkip(id => blockers.Remove(id));
            using var followed = bundles.Camera.CameraCallsMultiProperty.OnCameraFollowCalled.SubscribeWithSkip(target => follows.Add(target));
            using var revoked = bundles.Camera.CameraCallsMultiProperty.OnCameraFollowRevoked.SubscribeWithSkip(target => follows.Remove(target));

            var player = run.Play(freePlay: true, playAlong: true);
            var tutorials = bundles.TutorialMultiProperty;
            double Minute() => run.Host.Time.Time / 60.0;
            // Before the arrows exist the chain gives null, which counts as no arrows shown.
            IReadOnlyCollection<string> ShownArrows() => (IReadOnlyCollection<string>?)bundles.Tutorials.Arrows?.Arrows?.ArrowsById.Keys ?? Array.Empty<string>();
            // Game seconds already spent waiting for arrows, shared by both arrow loops, so the
            // second gets only what the first left over.
            var grace = 0;
            // While a tutorial is unfinished the left side is true and grace is not touched. Once
            // all ten are done, each second with an arrow showing costs one, so at most 180 are
            // spent. If they run out, grace ends at 181 and the later loop does not start.
            while (Minute() < MinuteCap && (FinishedAt.Count < Tutorials.Length || (ShownArrows().Count > 0 && grace++ < ArrowGrace)))
            {
                run.Host.RunFor(1f, Step);
                // NaN means not yet seen, so only the first poll that finds all the starting keys
                // written sets the time.
                if (double.IsNaN(StartingFinishedAt) && StartingTutorialKeys.Finished.All(key => run.Host.Store.GetInt(key, 0) == 1))
                {
                    StartingFinishedAt = Minute();
                }

                foreach (var (type, key) in Tutorials)
                {
                    // A written key is not enough: while the tutorial still has a current step it
                    // does not count as finished. The first test keeps the earliest time.
                    if (!FinishedAt.ContainsKey(type) && run.Host.Store.GetInt(key, 0) == 1 && !tutorials.CurrentTutorialSteps.ContainsKey(type))
                    {
                        FinishedAt[type] = Minute();
                    }
                }
            }

            // A step's own short waits (a bubble's hold, a popup's fade) are let run out, and a game popup the player
            // has open (a release's) is let close, before looking: what is still held then was left.
            var screens = run.Resolve<Cellblock.Game.App.UI.Screens.UIService>();
            run.Host.RunFor(3f, Step);

            // A tutorial's last step may point its arrows a moment after it reports done (the new-zone objects'
            // arrows come 1.3 s after the step): the player goes on for them as for the others.
            while (Minute() < MinuteCap && ShownArrows().Count > 0 && grace++ < ArrowGrace)
            {
                run.Host.RunFor(1f, Step);
            }
            // Stops as soon as nothing is held, and after 30 game seconds at the latest. Arrows
            // are left out because they had their own wait.
            for (var second = 0; second < SettleSeconds && (blockers.Count > 0 || follows.Count > 0 || screens.ShowScreenBlockers.Count > 0); second++)
            {
                run.Host.RunFor(1f, Step);
            }

            Minutes = Minute();
            // Put into text now, because the player and these steps belong to the first game,
            // which the restart ends.
            Status = $"at minute {Minutes:F1} the steps are {string.Join(", ", tutorials.CurrentTutorialSteps)}; the player is {player.Activity}";
            foreach (var key in Tutorials.Select(t => t.Key).Concat(StartingTutorialKeys.Finished))
            {
                // The default of 0 tells a key that was never written from a finished one, which
                // holds 1.
                Keys[key] = run.Host.Store.GetInt(key, 0);
            }

            // Copied, since the subscriptions go on changing the live collections. The followed
            // targets are reduced to names, so the result holds no scene objects.
            InputBlockers = blockers.ToList();
            CameraFollows = follows.Select(target => target.SceneObject.Name).ToList();
            ScreenBlockers = screens.ShowScreenBlockers.ToList();
            Arrows = ShownArrows().ToList();
            Labels = TutorialLabels(run);
            Journal = string.Join("\n", player.Journal);
            // No player is attached to the restarted game, so whatever it reports comes from its
            // own start and not from play.
            player.Dispose();

            // Assigned to the same variable, so the finally block disposes the game that is
            // running at that point.
            run = run.Restart();
            // Gives a tutorial that would wrongly replay five game seconds to show a step or send
            // a label.
            run.Host.RunFor(5f, Step);
            StepsAfterRestart = run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps.Keys.ToList();
            CompletedAfterRestart = run.Level.Bundles.TutorialMultiProperty.CompletedTutorial.ToHashSet();
            LabelsAfterRestart = TutorialLabels(run);
            // Read after the restart, so its lines are searched too. The match is on text in any
            // case: a harmless line that contains the word "error" also counts.
            Errors.AddRange(log.Lines.Where(line => line.Contains("error", StringComparison.OrdinalIgnoreCase) || line.Contains("exception", StringComparison.OrdinalIgnoreCase)));
        }
        finally
        {
            run.Dispose();
        }

        Wall = watch.Elapsed;
    }

    /// <summary>
    /// Game minute at which each tutorial was first seen finished; a type without an entry had not
    /// finished when the main loop ended.
    /// </summary>
    public Dictionary<TutorialType, double> FinishedAt { get; } = new();

    public double StartingFinishedAt { get; private set; } = double.NaN;

    public double Minutes { get; }

    public TimeSpan Wall { get; }

    public string Status { get; } = string.Empty;

    public string Journal { get; } = string.Empty;

    /// <summary>
    /// Store value of each feature and starting key before the restart: 1 when written, 0 when not.
    /// </summary>
    public Dictionary<string, int> Keys { get; } = new();

    public List<string> Errors { get; } = new();

    public IReadOnlyList<string> InputBlockers { get; } = Array.Empty<string>();

    public IReadOnlyList<string> CameraFollows { get; } = Array.Empty<string>();

    public IReadOnlyList<string> ScreenBlockers { get; } = Array.Empty<string>();

    public IReadOnlyList<string> Arrows { get; } = Array.Empty<string>();

    /// <summary>
    /// In the order sent, with repeats kept, which the order check relies on.
    /// </summary>
    public IReadOnlyList<(string Tutorial, string Label)> Labels { get; } = Array.Empty<(string, string)>();

    public IReadOnlyList<TutorialType> StepsAfterRestart { get; } = Array.Empty<TutorialType>();

    public IReadOnlySet<TutorialType> CompletedAfterRestart { get; } = new HashSet<TutorialType>();

    public IReadOnlyList<(string Tutorial, string Label)> LabelsAfterRestart { get; } = Array.Empty<(string, string)>();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A step event carries two texts, the tutorial's name and then the label. The count is tested
    /// before the indexing, so an event of another shape is dropped and does not throw.
    /// </summary>
    private static List<(string Tutorial, string Label)> TutorialLabels(GameRun run) =>
        ((LocalPublisherSdk)run.Resolve<IPublisherSdk>()).Analytics.Events
            .Where(e => e.Kind == AnalyticsKind.TutorialStep && e.Texts.Count == 2)
            .Select(e => (e.Texts[0]!, e.Texts[1]!))
            .ToList();
}

/*
 * Checks how the starting tutorial's parts are chosen, started, advanced, saved and reported. The
 * rig sets save keys and world state first, then Create builds the root, which sorts done parts
 * from open ones at that moment; the order of these calls therefore matters in every test. After
 * that, changing State starts a part, Complete raises steps, and Notify on the analytics event
 * produces labels. Results are read from the rig's shared tutorial properties, its store and the
 * root's own lists.
 */
using Cellblock.Game.App.Game;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Hint;
using Cellblock.Game.Tutorials.Parts;
using Cellblock.Game.Tutorials.Starting;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;

namespace Cellblock.Game.Tests.Tutorials;

/// <summary>The part pattern through the starting tutorial's six parts: keys, starts, the strict rule, labels, the hint and part 3's resets.</summary>
public sealed class StartingTutorialPartsTests : IDisposable
{
    private readonly TutorialRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The number is how many leading parts are already done. Three is left out because that part
    /// starts during loading, which has a test of its own.
    /// </summary>
    [Theory]
    [InlineData(0, TutorialType.StartingPart0Segment1, TutorialStep.GetHammer)]
    [InlineData(1, TutorialType.StartingPart0Segment2, TutorialStep.BuyWorkstation)]
    [InlineData(2, TutorialType.StartingPart0Segment3, TutorialStep.ClearZoneOne)]
    [InlineData(4, TutorialType.StartingPart2, TutorialStep.SecondPrisonerRegistration)]
    [InlineData(5, TutorialType.StartingPart3, TutorialStep.SecondCellRegistration)]
    public void TheFirstPartWhoseKeyIsNotOneStartsInGameplayAndTheDoneOnesAreInTheRootsListFirst(int done, TutorialType running, TutorialStep first)
    {
        _rig.Finished(done);
        var root = _rig.Create();
        // Skips the enum's first value and takes the next ones, so the expected list depends on
        // the starting parts being declared first and in playing order. With done = 2 it is the
        // first two segments.
        var types = Enum.GetValues<TutorialType>().Skip(1).Take(done).ToArray();
        Assert.Equal(types, root.CompletedTutorials);
        Assert.Equal(types, _rig.Tutorials.CompletedTutorial);
        // The state is still Loading here, so the chosen part exists but has set no step.
        Assert.Empty(_rig.Tutorials.CurrentTutorialSteps);

        _rig.State.Value = LevelEntity.StateType.Gameplay;
        Assert.Equal(first, _rig.Step(running));
        Assert.Single(_rig.Tutorials.CurrentTutorialSteps);
        // Done parts are not kept in Parts: with 4 of 6 done, two remain.
        Assert.Equal(6 - done, root.Parts.Count);
    }

    /// <summary>
    /// Done means exactly 1, not merely non-zero or present.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void AKeyHoldingAnythingButOneCountsAsNotDone(int value)
    {
        _rig.Prefs.SetInt(StartingTutorialZeroPartFirstSegmentEntity.SaveKey, value);
        _rig.State.Value = LevelEntity.StateType.Gameplay;
        _rig.Create();
        Assert.Equal(TutorialStep.GetHammer, _rig.Step(TutorialType.StartingPart0Segment1));
        Assert.Empty(_rig.Tutorials.CompletedTutorial);
    }

    [Fact]
    public void AReturningPlayersFirstPartStartsWhileTheLevelLoads()
    {
        // With three parts done the fourth is the first open one, and it sets its step without
        // waiting for gameplay.
        _rig.Finished(3);
        _rig.Create();
        Assert.Equal(LevelEntity.StateType.Loading, _rig.State.Value);
        Assert.Equal(TutorialStep.PhotoCameraInteraction, _rig.Step(TutorialType.StartingPart1));
    }

    [Fact]
    public void TheStrictRuleLosesAStepNotCurrentAndTheLastStepWritesTheKeyAndStartsTheNextPart()
    {
        _rig.State.Value = LevelEntity.StateType.Gameplay;
        var root = _rig.Create();
        var first = root.Parts[0];

        // GetHammer is current, so both of these are early: one belongs later in the same part,
        // the other to the next part. Neither is remembered, which is why ClearYard has to be
        // raised again below.
        _rig.Complete(TutorialStep.ClearYard, TutorialStep.BuyWorkstation);
        Assert.Equal(TutorialStep.GetHammer, _rig.Step(TutorialType.StartingPart0Segment1));
        Assert.Null(_rig.Step(TutorialType.StartingPart0Segment2));

        _rig.Complete(TutorialStep.GetHammer);
        Assert.Equal(TutorialStep.ClearYard, _rig.Step(TutorialType.StartingPart0Segment1));
        // Read from the host's store with 0 as the default: finishing a step in the middle of a
        // part saves nothing, so quitting here repeats the whole part.
        Assert.Equal(0, _rig.Host.Store.GetInt(StartingTutorialZeroPartFirstSegmentEntity.SaveKey, 0));

        _rig.Complete(TutorialStep.ClearYard);
        // The last step writes the key, empties the part's current step, moves it from Parts to
        // CompletedTutorials and starts the next part, all within the one Complete call.
        Assert.Equal(1, _rig.Host.Store.GetInt(StartingTutorialZeroPartFirstSegmentEntity.SaveKey, 0));
        Assert.Null(_rig.Step(TutorialType.StartingPart0Segment1));
        Assert.Equal(new[] { TutorialType.StartingPart0Segment1 }, root.CompletedTutorials);
        Assert.DoesNotContain(first, root.Parts);
        Assert.True(first.IsDone);
        Assert.Equal(TutorialStep.BuyWorkstation, _rig.Step(TutorialType.StartingPart0Segment2));
    }

    [Fact]
    public void TheFirstSegmentStartsAtTheFirstGameplayOnly()
    {
        _rig.Create();
        Assert.Null(_rig.Step(TutorialType.StartingPart0Segment1));
        _rig.State.Value = LevelEntity.StateType.Gameplay;
        _rig.Complete(TutorialStep.GetHammer);
        // Leaves gameplay and enters it again. A part that started on each entry would be back at
        // GetHammer instead of keeping ClearYard.
        _rig.State.Value = LevelEntity.StateType.Loading;
        _rig.State.Value = LevelEntity.StateType.Gameplay;
        Assert.Equal(TutorialStep.ClearYard, _rig.Step(TutorialType.StartingPart0Segment1));
    }

    /// <summary>
    /// Labels carry the step's position in one list shared by the starting parts, times ten: the
    /// first is 010, the seventh 070 and the twenty-sixth 260. The StartingPart1 row shows that a
    /// part doesn't check whether the step is its own. A null label means nothing is reported,
    /// either because the type isn't a starting part or because the step gets no label.
    /// </summary>
    [Theory]
    [InlineData(TutorialType.StartingPart0Segment1, TutorialAnalyticsStep.GetHammer, "Starting/010_GetHammer")]
    [InlineData(TutorialType.StartingPart0Segment2, TutorialAnalyticsStep.TapQuest, "Starting/070_TapQuest")]
    [InlineData(TutorialType.StartingPart3, TutorialAnalyticsStep.UnlockThirdCell, "Starting/260_UnlockThirdCell")]
    [InlineData(TutorialType.StartingPart1, TutorialAnalyticsStep.GetHammer, "Starting/010_GetHammer")]
    [InlineData(TutorialType.PrisonOrder, TutorialAnalyticsStep.GetHammer, null)]
    [InlineData(TutorialType.StartingPart0Segment1, TutorialAnalyticsStep.GuarderUpgrade, null)]
    public void AnAnalyticsStepIsReportedByItsPartFromItsCreationWithItsPositionInTheOneList(TutorialType type, TutorialAnalyticsStep step, string? label)
    {
        // Nothing has started: the parts listen from their creation.
        _rig.Create();
        _rig.Tutorials.OnAnalyticsStepCompleted.Notify(type, step);
        Assert.Equal(label is null ? Array.Empty<string>() : new[] { label }, _rig.Labels());
    }

    [Fact]
    public void AMilestoneRaisedAgainAndAgainIsReportedOnceAndTheNextStillIs()
    {
        _rig.Create();
        // Repeats the same milestone 26 times, as a step raised on every tap would.
        for (var i = 0; i < 26; i++)
        {
            _rig.Tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart0Segment2, TutorialAnalyticsStep.SkipTimerTap);
        }

        _rig.Tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart0Segment2, TutorialAnalyticsStep.ClaimHammer);
        // Comes after a different milestone, so remembering just the last reported one would not
        // be enough to pass.
        _rig.Tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart0Segment2, TutorialAnalyticsStep.SkipTimerTap);
        Assert.Equal(new[] { "Starting/050_SkipTimerTap", "Starting/060_ClaimHammer" }, _rig.Labels());
    }

    [Fact]
    public void APartDoneAtCreationReportsNothing()
    {
        // The key is set before Create, so the first segment counts as done there and does not
        // report its milestone.
        _rig.Finished(1);
        _rig.Create();
        _rig.Tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart0Segment1, TutorialAnalyticsStep.GetHammer);
        Assert.Empty(_rig.Labels());
    }

    [Fact]
    public void TheMovementHintComesFourSecondsInAndGoesTwoSecondsAfterTheFirstNewTouch()
    {
        // Gameplay is set before creation, so the segment starts at once and the hint's four
        // seconds run from here.
        _rig.State.Value = LevelEntity.StateType.Gameplay;
        var root = _rig.Create();
        var segment = (StartingTutorialZeroPartFirstSegmentEntity)root.Parts[0];

        // A finger already down when the hint appears does not count.
        _rig.Touched.Value = true;
        // Just past the four seconds, which also leaves the view a few frames to appear.
        _rig.Host.RunFor(4.1f);
        var hint = segment.Hint!;
        Assert.NotNull(hint.View);
        _rig.Host.RunFor(3f);
        Assert.False(hint.IsDisposed);

        // Lifting and pressing again is the first new touch. The second press straight after it
        // must not disturb the running countdown.
        _rig.Touched.Value = false;
        _rig.Touched.Value = true;
        _rig.Touched.Value = false;
        _rig.Touched.Value = true;
        // The hint is still there 1.9 s after the touch and gone at 2.1 s, which brackets the two
        // seconds.
        _rig.Host.RunFor(1.9f);
        Assert.False(hint.IsDisposed);
        _rig.Host.RunFor(0.2f);
        Assert.True(hint.IsDisposed);
        Assert.Empty(SceneQuery.All<StartingMovementTutorialUIView>(_rig.Host));
    }

    [Fact]
    public void ASegmentDoneWithinFourSecondsShowsNoHint()
    {
        _rig.State.Value = LevelEntity.StateType.Gameplay;
        _rig.Create();
        _rig.Host.RunFor(2f);
        _rig.Complete(TutorialStep.GetHammer, TutorialStep.ClearYard);
        // Six seconds have passed in all, well beyond the hint's delay, so a delay that outlived
        // its segment would show here.
        _rig.Host.RunFor(4f);
        Assert.Empty(SceneQuery.All<StartingMovementTutorialUIView>(_rig.Host));
    }

    /// <summary>
    /// One row leaves part 3 open and expects the reset, the other marks it done and expects the
    /// world untouched. Hammer and crate_9 are there to show that the reset touches just what the
    /// part's steps need.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheThirdPartPutsBackTheWorldItsStepsNeedWhileItIsNotDone(bool done, bool resets)
    {
        _rig.Tools[ToolType.Axe] = 2;
        _rig.Tools[ToolType.Hammer] = 3;
        _rig.Items.ItemsBalance["Cloth"] = 7;
        _rig.Destroyed.Add(new DestructibleObjectDestroyData("cloth_1", string.Empty));
        _rig.Destroyed.Add(new DestructibleObjectDestroyData("crate_9", string.Empty));
        _rig.Prefs.SetFloat(StartingTutorialThirdPartEntity.SavedCostPrefix + "cell_3", 40f);
        if (done)
        {
            _rig.Prefs.SetInt(StartingTutorialThirdPartEntity.SaveKey, 1);
        }

        var changes = new List<(string Id, float Amount, string Placement)>();
        // Subscribed before Create because the reset happens during creation, before part 3 has
        // started and while the level is still loading.
        _rig.Items.ApplyItemChange.SubscribeWithSkip((id, amount, parameters) => changes.Add((id, amount, parameters["PLACEMENT"])));
        _rig.Create();

        Assert.Equal(resets ? 0 : 2, _rig.Tools[ToolType.Axe]);
        Assert.Equal(3, _rig.Tools[ToolType.Hammer]);
        // The balance is cleared through an item change of minus the whole amount, 7 giving -7, so
        // listeners hear of it along with its placement.
        Assert.Equal(resets ? new[] { ("Cloth", -7f, "tutorial_reset") } : Array.Empty<(string, float, string)>(), changes);
        Assert.Equal(resets ? new[] { "crate_9" } : new[] { "cloth_1", "crate_9" }, _rig.Destroyed.Select(d => d.ObjectID));
        // The default of -1 can't be mistaken for a saved cost, so reading it back means the key
        // is gone rather than set to zero.
        Assert.Equal(resets ? -1f : 40f, _rig.Host.Store.GetFloat(StartingTutorialThirdPartEntity.SavedCostPrefix + "cell_3", -1f));
    }

    /// <summary>
    /// The reset lowers an axe level that exists but must not create an entry, since a plain write
    /// of 0 to the dictionary would add one.
    /// </summary>
    [Fact]
    public void WithNoAxeEntryTheResetAddsNone()
    {
        _rig.Create();
        Assert.False(_rig.Tools.ContainsKey(ToolType.Axe));
    }
}

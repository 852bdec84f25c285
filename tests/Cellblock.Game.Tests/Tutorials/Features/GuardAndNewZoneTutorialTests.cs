/*
 * Covers two tutorial entities that share the rig's tutorials, game state and prefs: the guard
 * upgrade, and the chain of new-zone entries. Tests write room stages, switch the state to
 * gameplay or complete steps, then read the resulting step, saved keys and analytics labels. The
 * guard part waits for gameplay and accepts a later step early, while the zone chain runs without
 * gameplay and takes its steps strictly in order. A restart is imitated by clearing the current
 * steps or presetting keys and creating the entity again over the same prefs.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Tutorials.Guarder;
using Cellblock.Game.Tutorials.NewZone;

namespace Cellblock.Game.Tests.Tutorials.Features;

/// <summary>The guard-upgrade tutorial's wait for the guard room and loose rule; the new-zone entries run in order.</summary>
public sealed class GuardAndNewZoneTutorialTests : IDisposable
{
    private const string Room = "guard_room";
    private readonly FeatureTutorialRig _rig = new();
    /// <summary>
    /// The array order is the order in which the zone entries run. Tool and level differ between
    /// the two entries, so a report meant for one cannot match the other.
    /// </summary>
    private readonly TutorialContent _content = new()
    {
        TutorGuarderRoomID = Room,
        NewZoneTutorials = new[]
        {
            new CustomKeyValuePair<TutorialType, ZoneTutorialInfo>(TutorialType.ZoneOutdoorOpen2, new ZoneTutorialInfo { Tool = ToolType.Axe, Level = 2, Objects = new[] { "gate_2" } }),
            new CustomKeyValuePair<TutorialType, ZoneTutorialInfo>(TutorialType.ZoneOutdoorOpen3, new ZoneTutorialInfo { Tool = ToolType.Hammer, Level = 3, Objects = new[] { "gate_3" } }),
        },
    };

    public void Dispose() => _rig.Dispose();

    private UpgradeGuarderTutorialEntity CreateGuard() => BaseEntity.CreateEntity<UpgradeGuarderTutorialEntity, UpgradeGuarderTutorialEntity.Ctx>(new()
    {
        Part = _rig.Links,
        UpgradablesStages = _rig.Stages,
        TutorialContent = _content,
    });

    private NewZoneTutorialEntity CreateZones() => BaseEntity.CreateEntity<NewZoneTutorialEntity, NewZoneTutorialEntity.Ctx>(new()
    {
        TutorialMultiProperty = _rig.Base.Tutorials,
        TutorialContent = _content,
        GamePlayState = _rig.Base.State,
        Prefs = _rig.Base.Prefs,
        Sdk = _rig.Base.Sdk,
    });

    /// <summary>
    /// Null means the guard tutorial has no current step: not started yet, finished, or cleared by
    /// the test.
    /// </summary>
    private TutorialStep? GuardStep => _rig.Base.Step(TutorialType.GuarderUpgrade);

    /// <summary>
    /// The rows cover a bought room, a listed but unbought one and, with -1, a room with no entry
    /// at all. The last two both leave the part waiting.
    /// </summary>
    [Theory]
    [InlineData(1, TutorialStep.ShowGuarder)]
    [InlineData(0, TutorialStep.WaitForGuarderRoomUnlocked)]
    [InlineData(-1, TutorialStep.WaitForGuarderRoomUnlocked)]
    public void TheRoomBoughtBeforeGameplayPassesTheFirstStepAtOnce(int roomStage, TutorialStep expected)
    {
        if (roomStage >= 0)
        {
            _rig.Stages[Room] = roomStage;
        }

        var part = CreateGuard();
        // A bought room alone does not start the part; the first step appears, and is passed, when
        // the state turns to gameplay.
        Assert.Null(GuardStep);
        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        Assert.Equal(expected, GuardStep);
        // The part watches the stages just while it waits for the room, so a room that is already
        // bought leaves no watch behind.
        Assert.Equal(expected == TutorialStep.WaitForGuarderRoomUnlocked, part.IsWatchingUpgrades);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRoomBoughtLaterCompletesTheFirstStepOnItsAddOrReplaceAndOtherStagesLeaveItWaiting(bool alreadyListed)
    {
        if (alreadyListed)
        {
            _rig.Stages[Room] = 0;
        }

        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        var part = CreateGuard();
        // Stage 3 of another id must not count as the room. Writing 0 for the room adds its entry
        // in the first row and rewrites it in the second, and neither passes the step.
        _rig.Stages["cell_1"] = 3;
        _rig.Stages[Room] = 0;
        Assert.Equal(TutorialStep.WaitForGuarderRoomUnlocked, GuardStep);
        Assert.True(part.IsWatchingUpgrades);

        // In both rows this replaces a stored 0 with 1, which completes the step and ends the
        // watch. The later write of 2 therefore moves nothing.
        _rig.Stages[Room] = 1;
        Assert.Equal(TutorialStep.ShowGuarder, GuardStep);
        Assert.False(part.IsWatchingUpgrades);
        _rig.Stages[Room] = 2;
        Assert.Equal(TutorialStep.ShowGuarder, GuardStep);
    }

    [Fact]
    public void ShowGuarderEarlyMovesTheLoosePartOnAndTheEndWritesTheKey()
    {
        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        CreateGuard();
        // The room was never bought, so the part is still on its first step. Completing the later
        // ShowGuarder is accepted and carries it past both.
        _rig.Base.Complete(TutorialStep.ShowGuarder);
        Assert.Equal(TutorialStep.WaitForGuarderPopupOpen, GuardStep);

        // Leaving gameplay and coming back must not start the part over or lose the step it has
        // reached.
        _rig.Base.State.Value = LevelEntity.StateType.Loading;
        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        Assert.Equal(TutorialStep.WaitForGuarderPopupOpen, GuardStep);

        // Analytics are reported apart from step completion, so the test sends them itself. The
        // part turns them into the numbered labels checked below.
        _rig.Base.Tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.GuarderUpgrade, TutorialAnalyticsStep.GuarderUpgradeShown);
        _rig.Base.Tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.GuarderUpgrade, TutorialAnalyticsStep.GuarderUpgrade);
        _rig.Base.Complete(TutorialStep.WaitForGuarderPopupOpen);
        Assert.Null(GuardStep);
        Assert.Equal(1, _rig.Base.Host.Store.GetInt(UpgradeGuarderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, 0));
        Assert.Equal(new[] { "GuarderUpgrade/010_GuarderUpgradeShown", "GuarderUpgrade/020_GuarderUpgrade" }, _rig.Base.Labels());
    }

    /// <summary>
    /// Times the sequence from the step becoming current: the focus comes at once, the arrow and
    /// completion between 1.2 and 1.35 seconds later, which is before the 0.5 + 1.5 second focus
    /// has run out.
    /// </summary>
    [Fact]
    public void OnlyTheTutorialsGuardIsShownTheCameraFirstAndTheArrowAndStepAfterItSettles()
    {
        _rig.Stages[Room] = 1;
        CreateGuard();
        using var camera = new CameraCallsMultiProperty();
        var focuses = new List<CameraFocusCallInfo>();
        var arrows = new List<(string ID, Vector3 At)>();
        using var watchFocus = camera.CameraFocusTrigger.SubscribeWithSkip(focuses.Add);
        using var watchArrow = _rig.Base.Tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, at) => arrows.Add((id, at)));
        // Both guards get the same tutorial guard id, so the match with their own id decides which
        // of them reacts. The position feeds the focus and the arrow position the arrow; they
        // differ in z to tell them apart.
        GuarderUpgradeTutorial Guard(string id, float x) => new(new GuarderUpgradeTutorial.Ctx
        {
            GuarderID = id,
            TutorialGuarderID = "Guarder_1",
            GuarderPosition = new Vector3(x, 0f, 0f),
            ArrowPosition = new Vector3(x, 0f, 2f),
            TutorialMultiProperty = _rig.Base.Tutorials,
            CameraCallsMultiProperty = camera,
            Time = _rig.Base.Host.Reactive.TimeProvider,
        });

        // Another guard subscribes first; it stays out of the tutorial.
        using var other = Guard("Guarder_2", 5f);
        using var tutorial = Guard("Guarder_1", 8f);
        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        Assert.Equal(TutorialStep.ShowGuarder, GuardStep);

        var focus = Assert.Single(focuses);
        Assert.Equal((new Vector3(8f, 0f, 0f), "Guarder_1", 0.5f, 1.5f), (focus.TargetPosition, focus.TargetID, focus.DelayBeforeStart, focus.StayInFocusDurationSec));
        _rig.Base.Host.RunFor(1.2f);
        Assert.Empty(arrows);
        Assert.Equal(TutorialStep.ShowGuarder, GuardStep);

        _rig.Base.Host.RunFor(0.15f);
        Assert.Equal(new[] { ("Guarder_1", new Vector3(8f, 0f, 2f)) }, arrows);
        Assert.Equal(TutorialStep.WaitForGuarderPopupOpen, GuardStep);
        Assert.Equal(new[] { "GuarderUpgrade/010_GuarderUpgradeShown" }, _rig.Base.Labels());
        // The extra time would reveal a repeated focus or arrow after the step has moved on.
        _rig.Base.Host.RunFor(3f);
        Assert.Single(focuses);
        Assert.Single(arrows);
    }

    [Fact]
    public void AGuardDisposedBeforeItsArrowPointsNothing()
    {
        _rig.Stages[Room] = 1;
        CreateGuard();
        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        using var camera = new CameraCallsMultiProperty();
        var arrows = 0;
        using var watchArrow = _rig.Base.Tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((_, _) => arrows++);
        var guard = new GuarderUpgradeTutorial(new GuarderUpgradeTutorial.Ctx
        {
            GuarderID = "Guarder_1",
            TutorialGuarderID = "Guarder_1",
            GuarderPosition = Vector3.Zero,
            ArrowPosition = Vector3.Zero,
            TutorialMultiProperty = _rig.Base.Tutorials,
            CameraCallsMultiProperty = camera,
            Time = _rig.Base.Host.Reactive.TimeProvider,
        });
        // Half a second is well before the arrow is due, so the disposal has to cancel the pending
        // delay. If it did not, the next two seconds would log an arrow and complete the step.
        _rig.Base.Host.RunFor(0.5f);
        guard.Dispose();
        _rig.Base.Host.RunFor(2f);
        Assert.Equal(0, arrows);
        Assert.Equal(TutorialStep.ShowGuarder, GuardStep);
    }

    [Fact]
    public void ADoneGuardTutorialNeverStartsAndAnInterruptedOneStartsAgainAtItsFirstStep()
    {
        _rig.Stages[Room] = 1;
        _rig.Base.State.Value = LevelEntity.StateType.Gameplay;
        // With the room at stage 1 this part passes its first step, then is dropped without
        // finishing, so no key is saved.
        var first = CreateGuard();
        first.Dispose();
        _rig.Base.Tutorials.CurrentTutorialSteps.Clear();
        // Back to unbought, so that the new part stops visibly at its first step instead of
        // passing it at once.
        _rig.Stages[Room] = 0;
        CreateGuard();
        Assert.Equal(TutorialStep.WaitForGuarderRoomUnlocked, GuardStep);

        _rig.Base.Tutorials.CurrentTutorialSteps.Clear();
        // With the key saved, creating the part marks the tutorial completed and starts no step,
        // even though the state is already gameplay.
        _rig.Base.Prefs.SetInt(UpgradeGuarderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, 1);
        var done = CreateGuard();
        Assert.True(done.IsDone);
        Assert.Null(GuardStep);
        Assert.Contains(TutorialType.GuarderUpgrade, _rig.Base.Tutorials.CompletedTutorial);
    }

    /// <summary>
    /// The running entry asks for the axe at level 2. Level 3 fails as level 1 does, so the level
    /// is compared for equality and not as a minimum.
    /// </summary>
    [Theory]
    [InlineData(ToolType.Axe, 1, TutorialStep.WaitForToolLevelUnlocked)]
    [InlineData(ToolType.Axe, 3, TutorialStep.WaitForToolLevelUnlocked)]
    [InlineData(ToolType.Hammer, 2, TutorialStep.WaitForToolLevelUnlocked)]
    [InlineData(ToolType.Axe, 2, TutorialStep.WaitForToolLevelShowedPopup)]
    public void OnlyTheEntrysToolAtTheEntrysLevelMovesItOnInAnyState(ToolType tool, int level, TutorialStep expected)
    {
        CreateZones();
        Assert.Equal(TutorialStep.WaitForToolLevelUnlocked, _rig.Base.Step(TutorialType.ZoneOutdoorOpen2));
        NewZoneTutorialSteps.OnToolLevelReady(_rig.Base.Tutorials, _content, tool, level);
        Assert.Equal(expected, _rig.Base.Step(TutorialType.ZoneOutdoorOpen2));
        // The key is saved when the first step completes, not at the end of the entry. A restart
        // from here on would count the entry as finished, although its popup step is still
        // current.
        Assert.Equal(expected == TutorialStep.WaitForToolLevelShowedPopup ? 1 : 0, _rig.Base.Host.Store.GetInt("ZoneOutdoorOpen2Complected", 0));
        Assert.Null(_rig.Base.Step(TutorialType.ZoneOutdoorOpen3));
    }

    [Fact]
    public void TheEntriesRunInOrderUnderTheStrictRuleAndReportNoAnalytics()
    {
        var root = CreateZones();
        // Both steps are ahead of the current one, so they are ignored, unlike in the guard part,
        // where a later step is accepted.
        _rig.Base.Complete(TutorialStep.WaitForToolLevelShowedPopup, TutorialStep.ShowNewZoneObjects);
        Assert.Equal(TutorialStep.WaitForToolLevelUnlocked, _rig.Base.Step(TutorialType.ZoneOutdoorOpen2));

        // Completing the three steps in order finishes the first entry, and the second becomes
        // current within the same calls.
        _rig.Base.Complete(TutorialStep.WaitForToolLevelUnlocked, TutorialStep.WaitForToolLevelShowedPopup, TutorialStep.ShowNewZoneObjects);
        Assert.Null(_rig.Base.Step(TutorialType.ZoneOutdoorOpen2));
        Assert.Equal(TutorialStep.WaitForToolLevelUnlocked, _rig.Base.Step(TutorialType.ZoneOutdoorOpen3));
        Assert.Equal(new[] { TutorialType.ZoneOutdoorOpen2 }, root.CompletedTutorials);

        _rig.Base.Complete(TutorialStep.WaitForToolLevelUnlocked, TutorialStep.WaitForToolLevelShowedPopup, TutorialStep.ShowNewZoneObjects);
        Assert.Empty(_rig.Base.Tutorials.CurrentTutorialSteps);
        // After the last entry nothing is current, while the finished entries stay listed in the
        // order they ran.
        Assert.Null(root.Current);
        Assert.Equal(new[] { TutorialType.ZoneOutdoorOpen2, TutorialType.ZoneOutdoorOpen3 }, root.CompletedTutorials);
        Assert.Empty(_rig.Base.Labels());
    }

    /// <summary>
    /// Entries are checked in order up to the first one without a key. With keys 0 and 1 the first
    /// entry runs and the finished count is 0, since the second has not been reached yet.
    /// </summary>
    [Theory]
    [InlineData(1, 0, TutorialType.ZoneOutdoorOpen3, 1)]
    [InlineData(1, 1, TutorialType.None, 2)]
    [InlineData(0, 1, TutorialType.ZoneOutdoorOpen2, 0)]
    public void ARestartAfterAFirstStepRunsTheNextEntry(int firstKey, int secondKey, TutorialType running, int finished)
    {
        // Keys are the tutorial type's name with a fixed ending. The spelling must match what the
        // entity reads, letter for letter, or the entry counts as not done.
        _rig.Base.Prefs.SetInt("ZoneOutdoorOpen2Complected", firstKey);
        _rig.Base.Prefs.SetInt("ZoneOutdoorOpen3Complected", secondKey);
        var root = CreateZones();
        var steps = _rig.Base.Tutorials.CurrentTutorialSteps;
        if (running == TutorialType.None)
        {
            Assert.Empty(steps);
            Assert.Null(root.Current);
        }
        else
        {
            Assert.Equal(TutorialStep.WaitForToolLevelUnlocked, Assert.Single(steps, entry => entry.Key == running).Value);
            // The line above finds the expected entry; this one makes sure that no other tutorial
            // is running beside it.
            Assert.Single(steps);
        }

        Assert.Equal(finished, root.CompletedTutorials.Count);
    }
}

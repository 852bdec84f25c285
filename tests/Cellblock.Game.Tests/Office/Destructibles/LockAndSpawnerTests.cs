/*
 * Tests two timed entities: the helper that keeps a room's receiving blocked while listed objects
 * stand, and the spawner that lays out a tool when its tutorial step comes. Both are built over
 * reactive properties owned by the test and move forward as the host is stepped, so each test
 * changes an input, runs the host for a stretch and checks the outputs just before and after a
 * delay should end. Camera focus requests are collected in one list, and the test itself answers
 * for the camera where an arrival matters.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.Destructibles;

/// <summary>The room lock of destructible objects and the tool spawner's tutorial sequence.</summary>
public sealed class LockAndSpawnerTests : HostTest
{
    private readonly CameraCallsMultiProperty _camera = new();
    private readonly TutorialMultiProperty _tutorials = new();
    /// <summary>
    /// Target identifiers of the focus requests, in order. The subscription is made in the
    /// constructor, before any entity exists, so requests made during a build would be seen too.
    /// </summary>
    private readonly List<string> _focuses = new();

    public LockAndSpawnerTests()
    {
        _camera.CameraFocusTrigger.SubscribeWithSkip(f => _focuses.Add(f.TargetID));
    }

    public override void Dispose()
    {
        _camera.Dispose();
        _tutorials.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ARoomLocksWhileObjectsStandAndOpensOneSecondAfterTheListEmptiesShowingItsPoint()
    {
        var blocked = new ReactiveProperty<bool>(false);
        // With no earlier reason to show, the helper sets the destructible reason on its first
        // step and asks for no camera focus.
        var condition = new ReactiveProperty<ReceiverLockData?>(null);
        var list = new ReactiveCollection<string> { "crate" };
        using var helper = new DestructibleConditionHelper(new DestructibleConditionHelper.Ctx
        {
            CurrencyReceiverActive = new ReactiveProperty<bool>(true),
            GamePlayState = new ReactiveProperty<LevelEntity.StateType>(LevelEntity.StateType.Gameplay),
            ShowDestructibleObjects = new ReactiveTrigger(),
            ReceivingBlocked = blocked,
            DestructibleObjectsIDToUnlock = list,
            UnlockCondition = condition,
            RoomPosition = Vector3.Zero,
            ReceiverPosition = new Vector3(0f, 0f, -16f),
            CameraCallsMultiProperty = _camera,
            Id = "zone_1",
        });

        host.Step();
        Assert.True(blocked.Value);
        Assert.Equal(ReceiverLockCondition.DestructibleObjects, condition.Value!.Value.ConditionType);

        // The emptied list first sends the camera to the point. The room is still blocked 0.9
        // seconds later and open at 1.1, which brackets the one second delay.
        list.Remove("crate");
        host.Step();
        Assert.Equal(new[] { DestructibleConditionHelper.ReceiverFocusId }, _focuses);
        host.RunFor(0.9f);
        Assert.True(blocked.Value);
        host.RunFor(0.2f);
        Assert.False(blocked.Value);
        // Opening is final: the helper stops watching, which is why the later addition changes
        // nothing.
        Assert.False(helper.IsWatching);

        // Idle from then on: a new object in the list locks nothing.
        list.Add("late");
        host.Step(2);
        Assert.False(blocked.Value);
    }

    [Fact]
    public void APointFreedFromThePrisonLevelWhileObjectsStandShowsThePointBeforeTakingTheDestructibleReason()
    {
        var blocked = new ReactiveProperty<bool>(false);
        // The point starts with another reason already on it. The helper blocks the room at once
        // but leaves the old reason in place until the camera has arrived, so the change happens
        // in view.
        var condition = new ReactiveProperty<ReceiverLockData?>(new ReceiverLockData(ReceiverLockCondition.PrisonLevel, 2));
        using var helper = new DestructibleConditionHelper(new DestructibleConditionHelper.Ctx
        {
            CurrencyReceiverActive = new ReactiveProperty<bool>(true),
            GamePlayState = new ReactiveProperty<LevelEntity.StateType>(LevelEntity.StateType.Gameplay),
            ShowDestructibleObjects = new ReactiveTrigger(),
            ReceivingBlocked = blocked,
            DestructibleObjectsIDToUnlock = new ReactiveCollection<string> { "boulder" },
            UnlockCondition = condition,
            RoomPosition = Vector3.Zero,
            ReceiverPosition = Vector3.One,
            CameraCallsMultiProperty = _camera,
            Id = "zone_2",
        });

        host.Step();
        Assert.True(blocked.Value);
        Assert.Equal(new[] { "zone_2_ReceiverStateChanged" }, _focuses);
        Assert.Equal(ReceiverLockCondition.PrisonLevel, condition.Value!.Value.ConditionType);

        // Plays the camera's part by reporting arrival with the same identifier that was
        // requested; that report swaps the reason.
        _camera.OnCameraFocus.Notify("zone_2_ReceiverStateChanged");
        Assert.Equal(ReceiverLockCondition.DestructibleObjects, condition.Value!.Value.ConditionType);
    }

    [Fact]
    public void TheSpawnerWaitsForItsStepThenFocusesAtOneAndAHalfSecondsLaysOutTheToolAtTwoAndPointsAtIt()
    {
        // An empty dictionary means no tool is owned, which the spawner needs before it lays
        // anything out.
        var levels = new ReactiveDictionary<ToolType, int>();
        var arrows = new List<string>();
        _tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, _) => arrows.Add(id));
        _tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment1] = TutorialStep.GetHammer;
        using var spawner = Spawner(levels, ToolType.Hammer);

        // A step current at build does not start it; the next change of the steps does.
        host.RunFor(3f);
        Assert.Null(spawner.Tool);
        // Changes a different tutorial's entry. The hammer step is still current, so any change to
        // the dictionary makes the spawner look again, and the delays count from here.
        _tutorials.CurrentTutorialSteps[TutorialType.StartingPart3] = TutorialStep.None;
        // The running total is 1.45 s with no focus, 1.55 with the focus, 2.05 with the tool but
        // no arrow, and 2.85 with the arrow. The focus and arrow carry the tool type's name, not
        // the config's "tool" identifier.
        host.RunFor(1.45f);
        Assert.Empty(_focuses);
        host.RunFor(0.1f);
        Assert.Equal(new[] { "Hammer" }, _focuses);
        Assert.Null(spawner.Tool);
        host.RunFor(0.5f);
        Assert.NotNull(spawner.Tool);
        Assert.Empty(arrows);
        host.RunFor(0.8f);
        Assert.Equal(new[] { "Hammer" }, arrows);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TouchingTheToolRaisesItsLevelOnceAndRevokesTheArrowOnlyAtTheStep(bool atStep, int revokes)
    {
        var levels = new ReactiveDictionary<ToolType, int>();
        var revoked = 0;
        _tutorials.PointArrowToTransformRevokeTrigger.SubscribeWithSkip(_ => revoked++);
        using var spawner = Spawner(levels, ToolType.Axe);
        // Set after the spawner is built, because a step already current at build would not start
        // it. The axe answers to its own tutorial and step, unlike the hammer.
        _tutorials.CurrentTutorialSteps[TutorialType.StartingPart3] = TutorialStep.GetAxe;
        host.RunFor(2.1f);
        // Moves the tutorial on once the tool is on the floor: touching it must still raise the
        // level, but there is no arrow of this step left to revoke.
        if (!atStep)
        {
            _tutorials.CurrentTutorialSteps[TutorialType.StartingPart3] = TutorialStep.RemovesBoards;
        }

        // The touch trigger is private and found by name, so renaming that field breaks this test
        // at run time, not at compile time.
        var touch = (Cellblock.Framework.Reactive.ReactiveTrigger)typeof(ToolSpawnerEntity)
            .GetField("_onPlayerTrigger", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(spawner)!;
        // Repeated touches stand for contact lasting several frames; only the first may count, or
        // the level would reach 5.
        for (var step = 0; step < 5; step++)
        {
            touch.Notify();
        }

        Assert.Equal(1, levels[ToolType.Axe]);
        Assert.Equal(revokes, revoked);
    }

    [Fact]
    public void AToolAlreadyOwnedIsNeverLaidOut()
    {
        // Level 1 marks the hammer as owned. The step change that would otherwise start the
        // sequence then causes neither a focus nor a tool.
        var levels = new ReactiveDictionary<ToolType, int> { [ToolType.Hammer] = 1 };
        using var spawner = Spawner(levels, ToolType.Hammer);
        _tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment1] = TutorialStep.GetHammer;
        host.RunFor(3f);
        Assert.Null(spawner.Tool);
        Assert.Empty(_focuses);
    }

    private ToolSpawnerEntity Spawner(ReactiveDictionary<ToolType, int> levels, ToolType tool) => new(new ToolSpawnerEntity.Ctx
    {
        ToolsLevels = levels,
        CameraCallsMultiProperty = _camera,
        TutorialMultiProperty = _tutorials,
        ToolConfig = new ToolConfig { ID = "tool", ToolType = tool, Position = new Vector3(1f, 0f, 2f) },
    });
}

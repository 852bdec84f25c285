/*
 * Plays the two laundry steps of the supply tutorial, ShowLaundry and LaundryInteraction, through
 * the helpers that run them, one test per step. Each test subscribes a log to the triggers, builds
 * the helper over the same fixture objects, and only then writes the step into
 * CurrentTutorialSteps, so whatever the helper sends from then on is caught. The configs made by
 * Room and Unit carry ids that either match or miss those in _content, which decides how much the
 * helper shows. Host time moves only when a test calls RunFor.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Rooms.Supply;
using Cellblock.Game.Tests.Rooms;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using R3;

namespace Cellblock.Game.Tests.Supply;

/// <summary>The laundry's supply-tutorial steps: the room shown until its unit is bought, and three completions of its stage.</summary>
public sealed class LaundryTutorialStepsTests : IDisposable
{
    private readonly RoomsFixture _rooms = new();
    /// <summary>
    /// The helpers compare config ids with these, so the InlineData rows and the ids given to Unit
    /// must agree with them. SupplyInputBlockerID is also the id expected in the "lift" line of the
    /// log.
    /// </summary>
    private readonly TutorialContent _content = new() { TutorialSupplyRoomID = "laundry", TutorialLaundryShelfID = "laundry_shelf", TutorialLaundryUnitID = "washing_machine", SupplyInputBlockerID = "SupplyTutorial" };

    public void Dispose() => _rooms.Dispose();

    /// <summary>
    /// Stage 0 is empty and stage 1 holds the action point, so stage 0 stands for unbought and
    /// stage 1 for bought. The point lies at Z 23.5 and the unit at Z 25; the arrow test tells the
    /// two apart by that number.
    /// </summary>
    private static SupplyUnitConfig Unit(string id) => new()
    {
        ID = id,
        Position = new Vector3(10f, 0f, 25f),
        Stages = new[]
        {
            new SupplyUnitStageConfig(),
            new SupplyUnitStageConfig { ActionPointConfigs = new[] { new ActionPointConfig { ID = id + "_action", Position = new Vector3(10f, 0f, 23.5f) } } },
        },
    };

    private SupplyRoomConfig Room(string id, string shelf = "laundry_shelf") => new()
    {
        ID = id,
        Position = new Vector3(8f, 0f, 24f),
        Stages = new[]
        {
            new SupplyRoomStageConfig
            {
                Shelves = new[] { new ShelfConfig { ID = shelf, Position = new Vector3(6f, 0f, 22f), NeedsTypes = new[] { NeedsRoomType.ShowerRoom } } },
                SupplyUnits = new[] { Unit("washing_machine") },
            },
        },
    };

    /// <summary>
    /// A matching room and shelf give three camera calls. With other_shelf only the room's own call
    /// is left, although the unit's id still matches, and with another room there is none.
    /// </summary>
    [Theory]
    [InlineData("laundry", "laundry_shelf", 3)]
    [InlineData("laundry", "other_shelf", 1)]
    [InlineData("kitchen", "laundry_shelf", 0)]
    public void ShowLaundryFocusesTheRoomShelfAndUnitAndEndsWhenTheUnitIsBought(string roomId, string shelfId, int focusCalls)
    {
        var calls = new List<CameraFocusCallInfo>();
        using var listen = _rooms.Camera.CameraFocusTrigger.SubscribeWithSkip(calls.Add);
        var log = new List<string>();
        // Declared ahead of the helper: using variables are disposed in reverse order, so the
        // helper goes first and the event it was handed goes last.
        using var blockers = new ReactiveEvent<string>();
        using var lifted = blockers.SubscribeWithSkip(id => log.Add("lift " + id));
        using var completed = _rooms.Tutorials.OnTutorialStepCompleted.SubscribeWithSkip(step => log.Add("done " + step));
        using var helper = new SupplyRoomTutorialHelper(new SupplyRoomTutorialHelper.Ctx
        {
            UpgradablesStages = _rooms.UpgradablesStages,
            OnInputBlockerDisposed = blockers,
            CameraCallsMultiProperty = _rooms.Camera,
            TutorialMultiProperty = _rooms.Tutorials,
            TutorialContent = _content,
            SupplyRoomConfig = Room(roomId, shelfId),
        });
        // The unit has to stand at stage 0 before the step starts, so that the later write of 1 is
        // the change from unbought to bought.
        _rooms.UpgradablesStages["washing_machine"] = 0;
        _rooms.Tutorials.CurrentTutorialSteps[TutorialType.Supply] = TutorialStep.ShowLaundry;
        Assert.Equal(focusCalls, calls.Count);
        if (focusCalls == 3)
        {
            // The three lists are compared by position, so the order room, shelf, unit counts as
            // much as the numbers: only the first call is delayed, and it stays longest.
            Assert.Equal(new[] { "laundry", "laundry_shelf", "washing_machine" }, calls.Select(c => c.TargetID));
            Assert.Equal(new[] { 0.5f, 0f, 0f }, calls.Select(c => c.DelayBeforeStart));
            Assert.Equal(new[] { 1.5f, 1f, 1f }, calls.Select(c => c.StayInFocusDurationSec));
        }

        _rooms.UpgradablesStages["washing_machine"] = 1;
        // Input is given back before the step is reported done. The other_shelf case ends in the
        // same way, so the ending depends on the room and not on the shelf, and the kitchen stays
        // silent though the same unit id reached stage 1.
        Assert.Equal(roomId == "laundry" ? new[] { "lift SupplyTutorial", "done ShowLaundry" } : Array.Empty<string>(), log);
    }

    [Fact]
    public void LaundryInteractionPointsAtTheMachineAndEndsAfterThreeCompletionsOfTheStage()
    {
        var log = new List<string>();
        using var arrow = _rooms.Tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, position) => log.Add("arrow " + id + " " + position.Z));
        using var revoke = _rooms.Tutorials.PointArrowToTransformRevokeTrigger.SubscribeWithSkip(id => log.Add("revoke " + id));
        using var completed = _rooms.Tutorials.OnTutorialStepCompleted.SubscribeWithSkip(step => log.Add("done " + step));
        using var completions = new ReactiveEvent<SupplyUnitActionCompleteData>();
        using var helper = new SupplyUnitTutorialHelper(new SupplyUnitTutorialHelper.Ctx
        {
            OnSupplyUnitActionComplete = completions,
            TutorialMultiProperty = _rooms.Tutorials,
            TutorialContent = _content,
            SupplyUnitConfig = Unit("washing_machine"),
            Time = _rooms.Host.Reactive.TimeProvider,
        });

        // Completions before the step count for nothing.
        completions.Notify(new SupplyUnitActionCompleteData("laundry_shelf", Vector3.Zero));
        _rooms.Tutorials.CurrentTutorialSteps[TutorialType.Supply] = TutorialStep.LaundryInteraction;
        // There is no arrow after 1.4 s and there is one after 1.6 s, which brackets the delay
        // without tying the test to an exact frame.
        _rooms.Host.RunFor(1.4f);
        Assert.Empty(log);
        _rooms.Host.RunFor(0.2f);
        Assert.Equal(new[] { "arrow SupplyUnitInteraction 23.5" }, log);

        for (var i = 0; i < 3; i++)
        {
            // The id differs from laundry_shelf on purpose: a completion counts whatever shelf it
            // names.
            completions.Notify(new SupplyUnitActionCompleteData("any_shelf_of_the_stage", Vector3.Zero));
        }

        // The arrow is taken back before the step is reported, and the third completion does both
        // at once, with no host time in between.
        Assert.Equal(new[] { "arrow SupplyUnitInteraction 23.5", "revoke SupplyUnitInteraction", "done LaundryInteraction" }, log);
        Assert.False(helper.IsActive);
    }
}

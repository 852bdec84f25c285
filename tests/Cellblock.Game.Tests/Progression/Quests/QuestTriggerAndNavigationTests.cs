/*
 * Checks how reaching a tutorial step starts a quest and how the running quest drives the drawn
 * path and the camera. The constructor loads quest records into a shared QuestFixture, but the
 * service is created by Build, so a test can change records, flags or reached steps first. Reach
 * then feeds a step in, and the tests read the result from the service's current quest and queue
 * and from the navigation's lists of requests and cancels. Quests complete when a test raises the
 * stage of room_a, which the room quests watch.
 */
using System.Numerics;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.Progression.Quests;

public sealed class QuestTriggerAndNavigationTests : HostTest
{
    private readonly QuestFixture _fixture;

    public QuestTriggerAndNavigationTests()
    {
        _fixture = new QuestFixture(host);
        // Stage 0 lies below both target levels used here, so no room quest counts as complete
        // when it starts.
        _fixture.Zones.UpgradablesStages["room_a"] = 0;
        _fixture.Quests.Add(QuestFixture.Record(Room(1), TutorialStep.BuyFirstCell, "first"));
        // Shares its step with the record above. Order decides: the earlier record wins, and this
        // one must neither start nor queue.
        _fixture.Quests.Add(QuestFixture.Record(Room(2), TutorialStep.BuyFirstCell, "shadowed"));
        _fixture.Quests.Add(QuestFixture.Record(Room(2), TutorialStep.ThirdUnlock, "third"));
        // Made without a tutorial step, so no Reach call in these tests names it.
        _fixture.Quests.Add(new UpgradeRoomQuestConfig { ID = "untriggered", RoomID = "room_a" });
    }

    /// <summary>
    /// The step picks the quest, not the tutorial type. The empty queue also proves that "shadowed"
    /// was not lined up behind "first".
    /// </summary>
    [Theory]
    [InlineData(TutorialType.StartingPart0Segment2)]
    [InlineData(TutorialType.StartingPart1)]
    public void TheFirstRecordOfAStepStartsWhicheverTutorialReachesIt(TutorialType type)
    {
        _fixture.Build();
        _fixture.Reach(TutorialStep.BuyFirstCell, type);
        Assert.Equal("first", _fixture.Service.CurrentQuest.CurrentValue!.Config.ID);
        Assert.Equal(0, _fixture.Service.QueuedCount);
    }

    [Fact]
    public void StepsPresentAtTheStartAreScannedAndAStepReachedAgainRequestsAgain()
    {
        // Reached before Build, so the service can learn of this step just by scanning what is
        // already there.
        _fixture.Reach(TutorialStep.BuyFirstCell);
        _fixture.Build();
        Assert.Equal("first", _fixture.Service.CurrentQuest.CurrentValue!.Config.ID);

        // "first" is still running, so the repeated request goes to the queue and makes it 1.
        // CleaningCell has no record in this setup and leaves the count alone.
        _fixture.Reach(TutorialStep.BuyFirstCell);
        Assert.Equal(1, _fixture.Service.QueuedCount);
        _fixture.Reach(TutorialStep.CleaningCell);
        Assert.Equal(1, _fixture.Service.QueuedCount);
    }

    [Fact]
    public void ANewQuestGetsAPathToItsTargetAndItsCompletionEndsOnlyItsOwnPath()
    {
        _fixture.Build();
        var navigation = _fixture.Navigation;
        _fixture.Reach(TutorialStep.BuyFirstCell);
        Assert.Single(navigation.Requests);
        Assert.Equal(QuestFixture.RoomPayIn, navigation.Requests[0].TargetPosition);
        Assert.Equal((0, true), (navigation.Requests[0].TimeLimit, navigation.Requests[0].DisposeOnArrival));
        var first = _fixture.NavigationController.Token;
        Assert.Equal(0, first.Token);

        // The next quest waits; the completion brings it: the old path ends with its token, then the new one is asked for.
        _fixture.Reach(TutorialStep.ThirdUnlock);
        // Stage 1 meets the target of "first" (level 1) but not that of "third" (level 2), so
        // exactly one quest completes and the queued one moves up.
        _fixture.Zones.UpgradablesStages["room_a"] = 1;
        Assert.Equal(2, navigation.Requests.Count);
        Assert.Equal(first, navigation.Cancels[0]);
        var second = _fixture.NavigationController.Token;
        // Both paths carry the token number 0, so the number by itself does not tell the two
        // apart.
        Assert.Equal(0, second.Token);
        Assert.True(navigation.Running);

        // The completed quest's own cancel comes later with its spent token and ends nothing.
        Assert.All(navigation.Cancels.Skip(1), c => Assert.True(c.IsDisposed));
        // Stage 2 completes "third". With the queue empty no new path follows, so the last cancel
        // leaves navigation stopped.
        _fixture.Zones.UpgradablesStages["room_a"] = 2;
        Assert.Equal(second, navigation.Cancels[^1]);
        Assert.False(navigation.Running);
    }

    [Fact]
    public void AQuestWithAZeroTargetGetsNoPathButFollowStillAsksAndMovesTheCamera()
    {
        // A receive-item quest reports Vector3.Zero as its target. That suppresses the automatic
        // path, while an explicit follow still passes the zero position on to navigation and
        // camera.
        _fixture.Quests.Insert(0, QuestFixture.Record(new ReceiveItemQuestConfig { Amount = 2 }, TutorialStep.CleaningCell, "zero"));
        _fixture.Build();
        CameraFocusCallInfo? focus = null;
        _fixture.Camera.CameraFocusTrigger.SubscribeWithSkip(info => focus = info);
        _fixture.Reach(TutorialStep.CleaningCell);
        Assert.Empty(_fixture.Navigation.Requests);

        _fixture.NavigationController.ActivateFocusCamera();
        Assert.Equal(Vector3.Zero, _fixture.Navigation.Requests.Single().TargetPosition);
        Assert.Equal(Vector3.Zero, focus!.Value.TargetPosition);
    }

    [Fact]
    public void WithoutFloorNavigationNoPathIsDrawnButFollowRedrawsAndFocuses()
    {
        _fixture.EnableFloorNavigation = false;
        _fixture.Build();
        CameraFocusCallInfo? focus = null;
        _fixture.Camera.CameraFocusTrigger.SubscribeWithSkip(info => focus = info);
        _fixture.Reach(TutorialStep.BuyFirstCell);
        Assert.Empty(_fixture.Navigation.Requests);

        // Called twice to show that every follow asks for a path again: two calls, two requests,
        // although the first path is still running.
        _fixture.NavigationController.ActivateFocusCamera();
        _fixture.NavigationController.ActivateFocusCamera();
        Assert.Equal(2, _fixture.Navigation.Requests.Count);
        Assert.True(_fixture.Navigation.Running);
        Assert.Equal(QuestFixture.RoomPayIn, focus!.Value.TargetPosition);
        Assert.Equal(0f, focus.Value.StayInFocusDurationSec);
    }

    public override void Dispose()
    {
        // The fixture was built on the host, so it goes before the base class cleans up.
        _fixture.Dispose();
        base.Dispose();
    }

    private static UpgradeRoomQuestConfig Room(int level) => new() { RoomID = "room_a", TargetLevel = level };
}

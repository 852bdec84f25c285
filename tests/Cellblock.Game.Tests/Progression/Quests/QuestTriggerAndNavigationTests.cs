using System.Numerics;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.Progression.Quests;

public sealed class QuestTriggerAndNavigationTests : HostTest
{
    private readonly QuestFixture fixture;

    public QuestTriggerAndNavigationTests()
    {
        fixture = new QuestFixture(host);
        fixture.Zones.UpgradablesStages["room_a"] = 0;
        fixture.Quests.Add(QuestFixture.Record(Room(1), TutorialStep.BuyFirstCell, "first"));
        fixture.Quests.Add(QuestFixture.Record(Room(2), TutorialStep.BuyFirstCell, "shadowed"));
        fixture.Quests.Add(QuestFixture.Record(Room(2), TutorialStep.ThirdUnlock, "third"));
        fixture.Quests.Add(new UpgradeRoomQuestConfig { ID = "untriggered", RoomID = "room_a" });
    }

    [Theory]
    [InlineData(TutorialType.StartingPart0Segment2)]
    [InlineData(TutorialType.StartingPart1)]
    public void The_first_record_of_a_step_starts_whichever_tutorial_reaches_it(TutorialType type)
    {
        fixture.Build();
        fixture.Reach(TutorialStep.BuyFirstCell, type);
        Assert.Equal("first", fixture.Service.CurrentQuest.CurrentValue!.Config.ID);
        Assert.Equal(0, fixture.Service.QueuedCount);
    }

    [Fact]
    public void Steps_present_at_the_start_are_scanned_and_a_step_reached_again_requests_again()
    {
        fixture.Reach(TutorialStep.BuyFirstCell);
        fixture.Build();
        Assert.Equal("first", fixture.Service.CurrentQuest.CurrentValue!.Config.ID);

        fixture.Reach(TutorialStep.BuyFirstCell);
        Assert.Equal(1, fixture.Service.QueuedCount);
        fixture.Reach(TutorialStep.CleaningCell);
        Assert.Equal(1, fixture.Service.QueuedCount);
    }

    [Fact]
    public void A_new_quest_gets_a_path_to_its_target_and_its_completion_ends_only_its_own_path()
    {
        fixture.Build();
        var navigation = fixture.Navigation;
        fixture.Reach(TutorialStep.BuyFirstCell);
        Assert.Single(navigation.Requests);
        Assert.Equal(QuestFixture.RoomPayIn, navigation.Requests[0].TargetPosition);
        Assert.Equal((0, true), (navigation.Requests[0].TimeLimit, navigation.Requests[0].DisposeOnArrival));
        var first = fixture.NavigationController.Token;
        Assert.Equal(0, first.Token);

        // The next quest waits; the completion brings it: the old path ends with its token, then the new one is asked for.
        fixture.Reach(TutorialStep.ThirdUnlock);
        fixture.Zones.UpgradablesStages["room_a"] = 1;
        Assert.Equal(2, navigation.Requests.Count);
        Assert.Equal(first, navigation.Cancels[0]);
        var second = fixture.NavigationController.Token;
        Assert.Equal(0, second.Token);
        Assert.True(navigation.Running);

        // The completed quest's own cancel comes later with its spent token and ends nothing.
        Assert.All(navigation.Cancels.Skip(1), c => Assert.True(c.IsDisposed));
        fixture.Zones.UpgradablesStages["room_a"] = 2;
        Assert.Equal(second, navigation.Cancels[^1]);
        Assert.False(navigation.Running);
    }

    [Fact]
    public void A_quest_with_a_zero_target_gets_no_path_but_follow_still_asks_and_moves_the_camera()
    {
        fixture.Quests.Insert(0, QuestFixture.Record(new ReceiveItemQuestConfig { Amount = 2 }, TutorialStep.CleaningCell, "zero"));
        fixture.Build();
        CameraFocusCallInfo? focus = null;
        fixture.Camera.CameraFocusTrigger.SubscribeWithSkip(info => focus = info);
        fixture.Reach(TutorialStep.CleaningCell);
        Assert.Empty(fixture.Navigation.Requests);

        fixture.NavigationController.ActivateFocusCamera();
        Assert.Equal(Vector3.Zero, fixture.Navigation.Requests.Single().TargetPosition);
        Assert.Equal(Vector3.Zero, focus!.Value.TargetPosition);
    }

    [Fact]
    public void Without_floor_navigation_no_path_is_drawn_but_follow_redraws_and_focuses()
    {
        fixture.EnableFloorNavigation = false;
        fixture.Build();
        CameraFocusCallInfo? focus = null;
        fixture.Camera.CameraFocusTrigger.SubscribeWithSkip(info => focus = info);
        fixture.Reach(TutorialStep.BuyFirstCell);
        Assert.Empty(fixture.Navigation.Requests);

        fixture.NavigationController.ActivateFocusCamera();
        fixture.NavigationController.ActivateFocusCamera();
        Assert.Equal(2, fixture.Navigation.Requests.Count);
        Assert.True(fixture.Navigation.Running);
        Assert.Equal(QuestFixture.RoomPayIn, focus!.Value.TargetPosition);
        Assert.Equal(0f, focus.Value.StayInFocusDurationSec);
    }

    public override void Dispose()
    {
        fixture.Dispose();
        base.Dispose();
    }

    private static UpgradeRoomQuestConfig Room(int level) => new() { RoomID = "room_a", TargetLevel = level };
}

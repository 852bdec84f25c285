/*
 * Checks how quest kinds measure progress, choose a maximum, point at a target and complete, by
 * running them through the quest service instead of constructing them directly. Start feeds one
 * config record into the fixture, builds the level, reaches the record's tutorial step and hands
 * back the quest that became current. A test then changes the state that kind listens to (a
 * collection, a message or a call) and reads the same quest object again. Tests keep that
 * reference because a completed quest leaves the service's CurrentQuest. xUnit creates a new
 * instance per test, so no fixture state passes between them.
 */
using System.Numerics;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression.Quests;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Rooms.Supply;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Progression.Quests;

public sealed class QuestKindsTests : HostTest
{
    /// <summary>
    /// Built on the base class's host and disposed before it.
    /// </summary>
    private readonly QuestFixture _fixture;

    public QuestKindsTests()
    {
        _fixture = new QuestFixture(host);
    }

    /// <summary>
    /// The save text and the record go in before Build, and the tutorial step is reached after it,
    /// so the quest starts with the seeded progress. A saved value of 0 leaves the store untouched.
    /// Callers pass whole numbers, so 2f is written as 2 whatever the culture's decimal separator.
    /// </summary>
    private IQuest Start(QuestConfigBase record, float saved = 0f)
    {
        if (saved != 0f)
        {
            _fixture.Prefs.SetString("QuestSaveData", $"{{\"CurrentQuestIndex\":0,\"CurrentQuestProgress\":{saved}}}");
        }

        _fixture.Quests.Add(QuestFixture.Record(record, TutorialStep.CleaningCell));
        _fixture.Build();
        _fixture.Reach(TutorialStep.CleaningCell);
        // A quest that cannot start, or that completes inside its own start, leaves null here, so
        // such cases have to read CurrentQuest themselves instead of calling Start.
        return _fixture.Service.CurrentQuest.CurrentValue!;
    }

    /// <summary>
    /// The saved 2 is shown until the first removal, then the quest's own count replaces it: 2
    /// becomes 1, not 3. Three removals in all reach the maximum of 3, which is already known
    /// before this test adds a point.
    /// </summary>
    [Fact]
    public void CleanCellCountsEveryPointCleanedInTheZoneAgainstTheCellsFirstPlace()
    {
        var quest = Start(new CleanCellQuestConfig { ZoneID = "zone_a", CellID = "cell_a" }, saved: 2f);
        Assert.Equal((3f, 2f, QuestFixture.PlacePosition), (quest.MaxValue, quest.CurrentValue.CurrentValue, quest.TargetPosition));
        var point = new ActiveCleaningPointInfo { ID = "elsewhere" };
        _fixture.CleaningPoints.Add(point);
        _fixture.CleaningPoints.Add(new ActiveCleaningPointInfo());
        _fixture.CleaningPoints.Add(new ActiveCleaningPointInfo());

        // The point named "elsewhere" counts like the two unnamed ones, so a removal is not
        // matched by the point's ID.
        _fixture.CleaningPoints.Remove(point);
        Assert.Equal(1f, quest.CurrentValue.CurrentValue);
        _fixture.CleaningPoints.RemoveAt(0);
        Assert.False(quest.IsCompleted.CurrentValue);
        _fixture.CleaningPoints.RemoveAt(0);
        Assert.True(quest.IsCompleted.CurrentValue);
    }

    /// <summary>
    /// Each row breaks one of the two IDs, since zone_a with cell_a does start in the test above.
    /// The failure shows as no current quest, without an exception coming out of Reach.
    /// </summary>
    [Theory]
    [InlineData("zone_b", "cell_a")]
    [InlineData("zone_a", "cell_none")]
    public void CleanCellNamingWhatTheLevelLacksCannotStart(string zone, string cell)
    {
        _fixture.Quests.Add(QuestFixture.Record(new CleanCellQuestConfig { ZoneID = zone, CellID = cell }, TutorialStep.CleaningCell));
        _fixture.Build();
        _fixture.Reach(TutorialStep.CleaningCell);
        Assert.Null(_fixture.Service.CurrentQuest.CurrentValue);
    }

    /// <summary>
    /// The override ID moves the target from (1, 0, 1) to (7, 0, 7) and changes nothing else: in
    /// both rows progress comes from objects recorded for area_a.
    /// </summary>
    [Theory]
    [InlineData("", 1f)]
    [InlineData("override", 7f)]
    public void DestroyObjectsCountsItsAreaAndPointsAtTheAreaOrTheOverride(string overrideId, float target)
    {
        var quest = Start(new DestroyObjectsInCellQuestConfig { AreaID = "area_a", ObjectsCount = 2, OverrideNavigationPlaceID = overrideId });
        Assert.Equal(new Vector3(target, 0f, target), quest.TargetPosition);
        Assert.Equal(2f, quest.MaxValue);

        // Of these three additions only a1 carries the quest's area, so the count is 1 of 2 and a2
        // finishes it.
        _fixture.Zones.DestructibleObjectDestroyed.Add(new DestructibleObjectDestroyData("x", "area_b"));
        _fixture.Zones.DestructibleObjectDestroyed.Add(new DestructibleObjectDestroyData("restored", string.Empty));
        _fixture.Zones.DestructibleObjectDestroyed.Add(new DestructibleObjectDestroyData("a1", "area_a"));
        Assert.Equal(1f, quest.CurrentValue.CurrentValue);
        _fixture.Zones.DestructibleObjectDestroyed.Add(new DestructibleObjectDestroyData("a2", "area_a"));
        Assert.True(quest.IsCompleted.CurrentValue);
    }

    /// <summary>
    /// Both objects are recorded before the start, so nothing is left to count. Completion still
    /// waits a frame, which lets the quest become current first; otherwise Start would have nothing
    /// to return.
    /// </summary>
    [Fact]
    public void DestroyObjectsAlreadyDestroyedCompleteAFrameLaterWithoutAChangeOfValue()
    {
        _fixture.Zones.DestructibleObjectDestroyed.Add(new DestructibleObjectDestroyData("a1", "area_a"));
        _fixture.Zones.DestructibleObjectDestroyed.Add(new DestructibleObjectDestroyData("a2", "area_a"));
        var quest = Start(new DestroyObjectsInCellQuestConfig { AreaID = "area_a", ObjectsCount = 2 }, saved: 1f);
        Assert.False(quest.IsCompleted.CurrentValue);
        host.Step();
        Assert.True(quest.IsCompleted.CurrentValue);
        // The value is still the saved 1 although the quest needed 2, so completion cannot be
        // inferred from the value having reached the maximum.
        Assert.Equal(1f, quest.CurrentValue.CurrentValue);
    }

    /// <summary>
    /// One of three objects is gone before the start, so the maximum becomes 3 - 1 = 2 and progress
    /// covers just the remaining work. The two later additions then complete it.
    /// </summary>
    [Fact]
    public void DestroyObjectsPartlyDoneShrinksTheMaximum()
    {
        _fixture.Zones.DestructibleObjectDestroyed.Add(new DestructibleObjectDestroyData("a1", "area_a"));
        var quest = Start(new DestroyObjectsInCellQuestConfig { AreaID = "area_a", ObjectsCount = 3 });
        host.Step();
        Assert.Equal(2f, quest.MaxValue);
        _fixture.Zones.DestructibleObjectDestroyed.Add(new DestructibleObjectDestroyData("a2", "area_a"));
        _fixture.Zones.DestructibleObjectDestroyed.Add(new DestructibleObjectDestroyData("a3", "area_a"));
        Assert.True(quest.IsCompleted.CurrentValue);
    }

    /// <summary>
    /// Progress is the first number of the fullness pair, taken as it stands and not added up. The
    /// second number does not decide completion: (3, 4) is enough for a TargetCount of 3 with the
    /// shelf not yet full.
    /// </summary>
    [Fact]
    public void FillShelfShowsTheShelfsCountAndPointsAtItsActionPoint()
    {
        var quest = Start(new FillShelfQuestConfig { ShelfID = "shelf_a", TargetCount = 3 });
        Assert.Equal((3f, QuestFixture.ShelfAction), (quest.MaxValue, quest.TargetPosition));
        var shelf = new ShelfConfig { ID = "shelf_a" };
        // This shelf's 5 would pass the target of 3, so the value of 1 read below proves that
        // entries are matched by shelf ID.
        _fixture.Zones.ShelvesFullness[new ShelfConfig { ID = "other" }] = (5, 5);
        _fixture.Zones.ShelvesFullness[shelf] = (1, 4);
        Assert.Equal(1f, quest.CurrentValue.CurrentValue);
        _fixture.Zones.ShelvesFullness[shelf] = (3, 4);
        Assert.True(quest.IsCompleted.CurrentValue);
    }

    /// <summary>
    /// The balance of 4 found at the start takes the place of the saved 1. That already equals
    /// Amount, yet the quest stays open, because reaching the amount is tested when the balance
    /// changes and not at the start.
    /// </summary>
    [Fact]
    public void ReceiveInventoryItemCountsGainsFromThePresentBalanceAndTestsOnEveryChange()
    {
        _fixture.Items.ItemsBalance["Wood"] = 4;
        var quest = Start(new ReceiveInventoryItemQuestConfig { InventoryItemID = "Wood", Amount = 4, OverrideNavigationPlaceID = "override" }, saved: 1f);
        Assert.Equal((4f, QuestFixture.OverridePosition), (quest.CurrentValue.CurrentValue, quest.TargetPosition));
        Assert.False(quest.IsCompleted.CurrentValue);

        // Already there at the start: the next change completes it, a decrease too.
        _fixture.Items.ItemsBalance["Wood"] = 2;
        // The balance is now 2, below the Amount of 4, so completion rests on the count reached
        // earlier and not on what is held at this moment.
        Assert.True(quest.IsCompleted.CurrentValue);
    }

    /// <summary>
    /// With no entry at the start, writing 5 adds the key and only sets the base line. Later writes
    /// replace it and count by their difference: 7 - 5 gives 2, then 8 - 7 brings the total to the
    /// Amount of 3.
    /// </summary>
    [Fact]
    public void ReceiveInventoryItemIgnoresTheFirstAppearanceOfABalance()
    {
        var quest = Start(new ReceiveInventoryItemQuestConfig { InventoryItemID = "Wood", Amount = 3 });
        _fixture.Items.ItemsBalance["Wood"] = 5;
        Assert.Equal(0f, quest.CurrentValue.CurrentValue);
        _fixture.Items.ItemsBalance["Wood"] = 7;
        Assert.Equal(2f, quest.CurrentValue.CurrentValue);
        _fixture.Items.ItemsBalance["Wood"] = 8;
        Assert.True(quest.IsCompleted.CurrentValue);
    }

    /// <summary>
    /// The event carries a type and no amount, so one matching message is worth 1 and the Pot is
    /// skipped. The override ID may also name a shelf, in which case the target is that shelf's
    /// action point.
    /// </summary>
    [Fact]
    public void MessageKindsAddUpTheirMatchingMessages()
    {
        var quest = Start(new ReceiveItemQuestConfig { ItemType = ItemType.Towel, Amount = 2, OverrideNavigationPlaceID = "shelf_a" });
        Assert.Equal(QuestFixture.ShelfAction, quest.TargetPosition);
        var items = _fixture.Scope.Resolve<IPublisher<ItemReceivedEvent>>();
        items.Publish(new ItemReceivedEvent(ItemType.Pot));
        items.Publish(new ItemReceivedEvent(ItemType.Towel));
        Assert.Equal(1f, quest.CurrentValue.CurrentValue);
        items.Publish(new ItemReceivedEvent(ItemType.Towel));
        Assert.True(quest.IsCompleted.CurrentValue);
    }

    /// <summary>
    /// Here the message carries a count that is added whole: 3 + 2 makes 5, with Stone skipped.
    /// This config names no place, and the target is then the zero vector.
    /// </summary>
    [Fact]
    public void ProductionAddsTheReceivedCount()
    {
        var quest = Start(new ProductionReceiveItemQuestConfig { InventoryItemID = "Wood", Amount = 5 });
        Assert.Equal(Vector3.Zero, quest.TargetPosition);
        var resources = _fixture.Scope.Resolve<IPublisher<ProductionReceivedResourceEvent>>();
        resources.Publish(new ProductionReceivedResourceEvent("Wood", 3));
        resources.Publish(new ProductionReceivedResourceEvent("Stone", 3));
        Assert.Equal(3f, quest.CurrentValue.CurrentValue);
        resources.Publish(new ProductionReceivedResourceEvent("Wood", 2));
        Assert.True(quest.IsCompleted.CurrentValue);
    }

    /// <summary>
    /// The ID area_a serves twice: it picks the messages that count, and it gives the target. As no
    /// action point is found for it, the position of the area itself is used.
    /// </summary>
    [Fact]
    public void SupplyCountsActionsAtItsShelfAndFallsBackFromAMissingActionPoint()
    {
        var quest = Start(new SupplyUnitInteractionQuestConfig { ShelfID = "area_a", InteractionsAmount = 1 });
        Assert.Equal(QuestFixture.AreaPosition, quest.TargetPosition);
        var supply = _fixture.Scope.Resolve<IPublisher<SupplyUnitActionCompleteData>>();
        supply.Publish(new SupplyUnitActionCompleteData("other", default));
        Assert.False(quest.IsCompleted.CurrentValue);
        supply.Publish(new SupplyUnitActionCompleteData("area_a", default));
        Assert.True(quest.IsCompleted.CurrentValue);
    }

    /// <summary>
    /// A target level of 0 means the guard has to be hired, which sends the player to the pay-in at
    /// (6, 0, 6); level 2 points at the guard at (5, 0, 5). The maximum is 1 in both rows, as the
    /// quest is either done or not.
    /// </summary>
    [Theory]
    [InlineData(0, 6f)]
    [InlineData(2, 5f)]
    public void UpgradeGuardPointsAtThePayInWhenHiringAndAtTheGuardOtherwise(int level, float target)
    {
        var quest = Start(new UpgradeGuardQuestConfig { GuardsID = new[] { "guard_a" }, TargetLevel = level });
        Assert.Equal((1f, new Vector3(target, 0f, target)), (quest.MaxValue, quest.TargetPosition));
        // Level 5 would satisfy both rows, so staying open shows that the guard's ID is checked as
        // well.
        _fixture.Zones.GuardersInfos.Add(new ActiveGuarderInfo("someone", 5));
        Assert.False(quest.IsCompleted.CurrentValue);
        _fixture.Zones.GuardersInfos.Add(new ActiveGuarderInfo("guard_a", 0));
        // guard_a arrives at level 0, which meets a target of 0 but not one of 2.
        Assert.Equal(level == 0, quest.IsCompleted.CurrentValue);
    }

    /// <summary>
    /// The saved 4 is shown at the start even though it lies above the target of 2. The first stage
    /// change overwrites it with the real stage, 1, and stage 2 completes the quest.
    /// </summary>
    [Fact]
    public void UpgradeRoomFollowsItsStageAndPointsAtItsPayIn()
    {
        _fixture.Zones.UpgradablesStages["room_a"] = 0;
        var quest = Start(new UpgradeRoomQuestConfig { RoomID = "room_a", TargetLevel = 2 }, saved: 4f);
        Assert.Equal((4f, QuestFixture.RoomPayIn), (quest.CurrentValue.CurrentValue, quest.TargetPosition));
        _fixture.Zones.UpgradablesStages["room_a"] = 1;
        Assert.Equal(1f, quest.CurrentValue.CurrentValue);
        _fixture.Zones.UpgradablesStages["room_a"] = 2;
        Assert.True(quest.IsCompleted.CurrentValue);
    }

    /// <summary>
    /// Two conditions must be met in order: the tool's level, then the closing of ToolUpgradePopup.
    /// A close before the level is reached is not remembered, the level alone is not enough, and
    /// closing another screen does not help.
    /// </summary>
    [Fact]
    public void PickupToolCompletesOnlyWhenTheToolScreenClosesAfterTheLevelWasReached()
    {
        _fixture.Tools.ToolsLevels[ToolType.Hammer] = 0;
        var quest = Start(new UpgradeToolQuestConfig { ToolType = ToolType.Hammer, TargetLevel = 1 });
        Assert.Equal(1f, quest.MaxValue);
        _fixture.Ui.OnScreenHide.Notify(UIScreenType.ToolUpgradePopup);
        Assert.False(quest.IsCompleted.CurrentValue);

        _fixture.Tools.ToolsLevels[ToolType.Hammer] = 1;
        Assert.False(quest.IsCompleted.CurrentValue);
        _fixture.Ui.OnScreenHide.Notify(UIScreenType.LevelUpPopup);
        Assert.False(quest.IsCompleted.CurrentValue);
        _fixture.Ui.OnScreenHide.Notify(UIScreenType.ToolUpgradePopup);
        Assert.True(quest.IsCompleted.CurrentValue);
        Assert.Equal(1f, quest.CurrentValue.CurrentValue);
    }

    [Fact]
    public void PhotoCameraCompletesAtTheFirstPhotoAtItsCameraAfterTheStart()
    {
        var photo = Cellblock.Game.Intake.Registration.PhotoCameraEntity.Events.TakeRegistrationPhoto;
        // Sent before the quest exists and for the right camera, yet it must not count. Prisoner
        // move calls differ: a quest picks up one that was sent before its start.
        _fixture.PhotoCameras.PhotoCameraCalls.Notify(photo, new Cellblock.Game.Intake.Registration.TakeRegistrationPhotoData("camera_a", default));
        var quest = Start(new PhotoCameraUseQuestConfig { PhotoCameraId = "camera_a" });
        Assert.Equal((1f, QuestFixture.CameraPosition), (quest.MaxValue, quest.TargetPosition));
        Assert.False(quest.IsCompleted.CurrentValue);

        _fixture.PhotoCameras.PhotoCameraCalls.Notify(photo, new Cellblock.Game.Intake.Registration.TakeRegistrationPhotoData("camera_b", default));
        // The payload is a plain object without a camera ID, so the quest has to check the event
        // before relying on the payload's type.
        _fixture.PhotoCameras.PhotoCameraCalls.Notify(Cellblock.Game.Intake.Registration.PhotoCameraEntity.Events.StartInteractWithActionPoint, new object());
        Assert.False(quest.IsCompleted.CurrentValue);
        _fixture.PhotoCameras.PhotoCameraCalls.Notify(photo, new Cellblock.Game.Intake.Registration.TakeRegistrationPhotoData("camera_a", default));
        Assert.True(quest.IsCompleted.CurrentValue);
        Assert.Equal(1f, quest.CurrentValue.CurrentValue);
    }

    /// <summary>
    /// The two IDs have separate jobs: OccupiableRoomID gives the target position, while
    /// OccupiablePlaceID decides which move completes the quest. The prisoner's own ID plays no
    /// part.
    /// </summary>
    [Fact]
    public void SendPrisonerCompletesWhenAPrisonerWalksToItsPlace()
    {
        var quest = Start(new SendPrisonerQuestConfig { OccupiablePlaceID = "shower", OccupiableRoomID = "area_a" });
        Assert.Equal(QuestFixture.AreaPosition, quest.TargetPosition);
        _fixture.Prisoners.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable("p", "bed"));
        Assert.False(quest.IsCompleted.CurrentValue);
        _fixture.Prisoners.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable("p", "shower"));
        Assert.True(quest.IsCompleted.CurrentValue);
    }

    /// <summary>
    /// The room ID matches no place here but a timer blocker on a prisoner. Until a prisoner
    /// carries that blocker the target is zero; afterwards it is the send action point of his cell
    /// place.
    /// </summary>
    [Fact]
    public void SendPrisonerToTheTutorialPrisonerFindsHimWhenHisBlockerArrives()
    {
        var blockers = new PrisonerStateBlockersMultiProperty();
        // The blockers and the active prisoner are joined by the ID p1, and both are in place
        // before the quest starts.
        _fixture.Prisoners.PrisonersStateBlockers["p1"] = blockers;
        var place = new CellPlaceInfo { SendPrisonerActionPointConfig = new Cellblock.Game.Level.ActionPoints.ActionPointConfig { Position = new Vector3(3f, 0f, 8f) } };
        _fixture.Prisoners.ActivePrisoners.Add(new ActivePrisonerData("p1") { CellPlace = new R3.ReactiveProperty<CellPlaceInfo?>(place) });
        var quest = Start(new SendPrisonerQuestConfig { OccupiablePlaceID = "shower", OccupiableRoomID = "send_tutorial" });
        Assert.Equal(Vector3.Zero, quest.TargetPosition);

        // The running quest's target moves at once, without a host step.
        blockers.TimerBlockers.Add("send_tutorial");
        Assert.Equal(new Vector3(3f, 0f, 8f), quest.TargetPosition);
    }

    public override void Dispose()
    {
        // The fixture goes first because it was built on the host that the base class owns.
        _fixture.Dispose();
        base.Dispose();
    }
}

using Cellblock.Game.Progression.Quests;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Progression.Quests.Saves;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.Progression.Quests;

public sealed class QuestServiceTests : HostTest
{
    private readonly RecordingLogHandler log = new();
    private readonly QuestFixture fixture;

    public QuestServiceTests()
    {
        fixture = new QuestFixture(host);
        fixture.Quests.Add(QuestFixture.Record(Room(1), TutorialStep.BuyFirstCell, "first"));
        fixture.Quests.Add(QuestFixture.Record(Room(2), TutorialStep.ThirdUnlock, "second"));
        fixture.Zones.UpgradablesStages["room_a"] = 0;
    }

    [Fact]
    public void A_request_while_a_quest_runs_waits_and_starts_inside_the_completion_before_other_listeners()
    {
        fixture.Build();
        var service = fixture.Service;
        fixture.Reach(TutorialStep.BuyFirstCell);
        fixture.Reach(TutorialStep.ThirdUnlock, TutorialType.StartingPart1);
        var first = service.CurrentQuest.CurrentValue!;
        Assert.Equal("first", first.Config.ID);
        Assert.Equal(1, service.QueuedCount);

        IQuest? seenByLateListener = null;
        first.IsCompleted.Where(static done => done).Subscribe(_ => seenByLateListener = service.CurrentQuest.CurrentValue);
        fixture.Zones.UpgradablesStages["room_a"] = 1;

        Assert.Equal("second", seenByLateListener!.Config.ID);
        Assert.Same(seenByLateListener, service.CurrentQuest.CurrentValue);
        Assert.Equal(0, service.QueuedCount);
    }

    [Fact]
    public void A_completion_with_nothing_waiting_finishes_and_a_later_request_starts_at_once()
    {
        fixture.Build();
        var service = fixture.Service;
        var finished = 0;
        service.OnFinish.Subscribe(_ => finished++);
        fixture.Reach(TutorialStep.BuyFirstCell);
        fixture.Zones.UpgradablesStages["room_a"] = 1;

        Assert.Null(service.CurrentQuest.CurrentValue);
        Assert.Equal(1, finished);
        Assert.Contains("empty: [quest] quest queue is empty", log.Lines);

        fixture.Reach(TutorialStep.ThirdUnlock);
        Assert.Equal("second", service.CurrentQuest.CurrentValue!.Config.ID);
    }

    [Fact]
    public void The_service_logs_creation_progress_and_completion()
    {
        fixture.Build();
        fixture.Reach(TutorialStep.BuyFirstCell);
        fixture.Zones.UpgradablesStages["room_a"] = 1;
        Assert.Equal(
            new[]
            {
                "empty: [quest] create quest first",
                "empty: [quest] quest progress updated: 0.00. Quest: first",
                "empty: [quest] quest progress updated: 1.00. Quest: first",
                "empty: [quest] quest first completed",
                "empty: [quest] quest queue is empty",
            },
            log.Lines.Where(l => l.StartsWith("empty: [quest]", StringComparison.Ordinal)));
    }

    [Fact]
    public void Saved_progress_carries_into_the_next_quest_also_after_a_restart()
    {
        fixture.Quests.Clear();
        fixture.Quests.Add(QuestFixture.Record(Room(5, checkpoint: false), TutorialStep.BuyFirstCell, "first"));
        fixture.Quests.Add(QuestFixture.Record(Room(9, checkpoint: false), TutorialStep.ThirdUnlock, "second"));
        fixture.Build();
        fixture.Reach(TutorialStep.BuyFirstCell);
        fixture.Zones.UpgradablesStages["room_a"] = 3;
        Assert.Equal("{\"CurrentQuestIndex\":0,\"CurrentQuestProgress\":3.0}", fixture.Prefs.GetString(QuestSaveService.SaveKey, string.Empty));
        fixture.Zones.UpgradablesStages["room_a"] = 5;

        fixture.Reach(TutorialStep.ThirdUnlock);
        Assert.Equal(5f, fixture.Service.CurrentQuest.CurrentValue!.CurrentValue.CurrentValue);

        // A restart: a new level scope over the same store.
        fixture.Scope.Dispose();
        using var again = new QuestFixture(host);
        again.Quests.AddRange(fixture.Quests);
        again.Reach(TutorialStep.ThirdUnlock);
        again.Build();
        Assert.Equal(5f, again.Service.CurrentQuest.CurrentValue!.CurrentValue.CurrentValue);
    }

    [Fact]
    public void A_checkpoint_writes_the_next_index_and_no_progress_even_without_saved_progress()
    {
        fixture.Prefs.SetString(QuestSaveService.SaveKey, "{\"CurrentQuestIndex\":4,\"CurrentQuestProgress\":2.5}");
        fixture.Quests[0].SaveProgress = false;
        fixture.Build();
        fixture.Reach(TutorialStep.BuyFirstCell);
        Assert.Equal(2.5f, fixture.Service.CurrentQuest.CurrentValue!.CurrentValue.CurrentValue);
        fixture.Zones.UpgradablesStages["room_a"] = 1;
        Assert.Equal("{\"CurrentQuestIndex\":5,\"CurrentQuestProgress\":0.0}", fixture.Prefs.GetString(QuestSaveService.SaveKey, string.Empty));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    public void An_unreadable_save_is_reported_and_a_fresh_record_is_used(string text)
    {
        fixture.Prefs.SetString(QuestSaveService.SaveKey, text);
        fixture.Build();
        fixture.Reach(TutorialStep.BuyFirstCell);
        Assert.Equal(0f, fixture.Service.CurrentQuest.CurrentValue!.CurrentValue.CurrentValue);
        Assert.Contains(log.Lines, l => l.StartsWith("empty: [quest] Failed to deserialize quest save data: ", StringComparison.Ordinal));

        // Nothing is written until the first change.
        Assert.Equal(text, fixture.Prefs.GetString(QuestSaveService.SaveKey, string.Empty));
    }

    [Theory]
    [InlineData("", 0, 0f)]
    [InlineData("null", 0, 0f)]
    [InlineData("{\"CurrentQuestIndex\":2,\"CurrentQuestProgress\":1.5}", 2, 1.5f)]
    public void The_record_loads_from_the_store(string text, int index, float progress)
    {
        fixture.Prefs.SetString(QuestSaveService.SaveKey, text);
        var model = new QuestSaveService(fixture.Prefs).LoadSaveData();
        Assert.Equal((index, progress), (model.CurrentQuestIndex, model.CurrentQuestProgress));
    }

    [Fact]
    public void A_quest_done_inside_its_start_never_becomes_current_and_the_next_one_runs()
    {
        fixture.Quests.Insert(0, QuestFixture.Record(new SendPrisonerQuestConfig { OccupiablePlaceID = "shower", OccupiableRoomID = "area_a", SaveAsCheckpoint = true }, TutorialStep.SendPrisonerToSpecialRoom, "send"));
        fixture.Prisoners.OnPrisonerStartMoveToOccupiable.Notify(new Cellblock.Game.Prisoners.PrisonerStartMoveToOccupiable("p1", "shower"));
        fixture.Build();
        var completions = 0;
        fixture.Service.CurrentQuest.Subscribe(q => completions += q is null ? 0 : 1);

        fixture.Reach(TutorialStep.SendPrisonerToSpecialRoom);
        Assert.Null(fixture.Service.CurrentQuest.CurrentValue);
        Assert.Contains("empty: [quest] quest send completed", log.Lines);
        Assert.Equal("{\"CurrentQuestIndex\":1,\"CurrentQuestProgress\":0.0}", fixture.Prefs.GetString(QuestSaveService.SaveKey, string.Empty));

        fixture.Reach(TutorialStep.BuyFirstCell);
        Assert.Equal("first", fixture.Service.CurrentQuest.CurrentValue!.Config.ID);
        Assert.Equal(1, completions);
    }

    public override void Dispose()
    {
        fixture.Dispose();
        log.Dispose();
        base.Dispose();
    }

    private static UpgradeRoomQuestConfig Room(int level, bool checkpoint = true) =>
        new() { RoomID = "room_a", TargetLevel = level, SaveProgress = true, SaveAsCheckpoint = checkpoint };
}

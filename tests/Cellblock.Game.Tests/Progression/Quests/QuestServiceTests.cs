/*
 * Exercises the quest service itself: turning tutorial steps into quests, queueing, logging, and
 * the saved record. The constructor registers two upgrade quests on room_a, for stages 1 and 2,
 * but leaves Build to the tests so that they can change records or seed a save first. Reach then
 * requests a quest, and writing room_a's stage drives its progress and completion. Results are
 * read from CurrentQuest, the recorded log lines and the raw JSON in the prefs.
 */
using Cellblock.Game.Progression.Quests;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Progression.Quests.Saves;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Progression.Quests;

public sealed class QuestServiceTests : HostTest
{
    /// <summary>
    /// Created by a field initializer, so it exists before the constructor body makes the fixture.
    /// </summary>
    private readonly RecordingLogHandler _log = new();
    private readonly QuestFixture _fixture;

    public QuestServiceTests()
    {
        _fixture = new QuestFixture(host);
        _fixture.Quests.Add(QuestFixture.Record(Room(1), TutorialStep.BuyFirstCell, "first"));
        _fixture.Quests.Add(QuestFixture.Record(Room(2), TutorialStep.ThirdUnlock, "second"));
        // Stage 0 lies below both targets, so neither quest is complete before a test raises it.
        _fixture.Zones.UpgradablesStages["room_a"] = 0;
    }

    /// <summary>
    /// The second step is reached while the first quest is open, so its quest is queued. Stage 1
    /// completes the first but not the second, which needs 2 and so remains current for the final
    /// checks.
    /// </summary>
    [Fact]
    public void ARequestWhileAQuestRunsWaitsAndStartsInsideTheCompletionBeforeOtherListeners()
    {
        _fixture.Build();
        var service = _fixture.Service;
        _fixture.Reach(TutorialStep.BuyFirstCell);
        _fixture.Reach(TutorialStep.ThirdUnlock, TutorialType.StartingPart1);
        var first = service.CurrentQuest.CurrentValue!;
        Assert.Equal("first", first.Config.ID);
        Assert.Equal(1, service.QueuedCount);

        IQuest? seenByLateListener = null;
        // This subscription is made after the quest started, so it runs behind the service's own.
        // It already sees the second quest, which means the switch happens within the completion
        // notification and not a frame later.
        first.IsCompleted.Where(static done => done).Subscribe(_ => seenByLateListener = service.CurrentQuest.CurrentValue);
        _fixture.Zones.UpgradablesStages["room_a"] = 1;

        Assert.Equal("second", seenByLateListener!.Config.ID);
        Assert.Same(seenByLateListener, service.CurrentQuest.CurrentValue);
        Assert.Equal(0, service.QueuedCount);
    }

    /// <summary>
    /// With an empty queue the service clears CurrentQuest and raises OnFinish once. That is not an
    /// end state: the next step reached starts its quest directly.
    /// </summary>
    [Fact]
    public void ACompletionWithNothingWaitingFinishesAndALaterRequestStartsAtOnce()
    {
        _fixture.Build();
        var service = _fixture.Service;
        var finished = 0;
        service.OnFinish.Subscribe(_ => finished++);
        _fixture.Reach(TutorialStep.BuyFirstCell);
        _fixture.Zones.UpgradablesStages["room_a"] = 1;

        Assert.Null(service.CurrentQuest.CurrentValue);
        Assert.Equal(1, finished);
        Assert.Contains("empty: [quest] quest queue is empty", _log.Lines);

        _fixture.Reach(TutorialStep.ThirdUnlock);
        Assert.Equal("second", service.CurrentQuest.CurrentValue!.Config.ID);
    }

    /// <summary>
    /// The order is part of the check. The 0.00 line comes from the start, before a stage has
    /// changed, and the 1.00 line precedes the completion. Filtering by prefix keeps other log
    /// lines from breaking the comparison.
    /// </summary>
    [Fact]
    public void TheServiceLogsCreationProgressAndCompletion()
    {
        _fixture.Build();
        _fixture.Reach(TutorialStep.BuyFirstCell);
        _fixture.Zones.UpgradablesStages["room_a"] = 1;
        Assert.Equal(
            new[]
            {
                "empty: [quest] create quest first",
                "empty: [quest] quest progress updated: 0.00. Quest: first",
                "empty: [quest] quest progress updated: 1.00. Quest: first",
                "empty: [quest] quest first completed",
                "empty: [quest] quest queue is empty",
            },
            _log.Lines.Where(l => l.StartsWith("empty: [quest]", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Without a checkpoint, completion does not reset the saved progress, so the second quest
    /// opens at the 5 left by the first. Its target of 9 keeps it from completing on that value.
    /// </summary>
    [Fact]
    public void SavedProgressCarriesIntoTheNextQuestAlsoAfterARestart()
    {
        _fixture.Quests.Clear();
        _fixture.Quests.Add(QuestFixture.Record(Room(5, checkpoint: false), TutorialStep.BuyFirstCell, "first"));
        _fixture.Quests.Add(QuestFixture.Record(Room(9, checkpoint: false), TutorialStep.ThirdUnlock, "second"));
        _fixture.Build();
        _fixture.Reach(TutorialStep.BuyFirstCell);
        _fixture.Zones.UpgradablesStages["room_a"] = 3;
        Assert.Equal("{\"CurrentQuestIndex\":0,\"CurrentQuestProgress\":3.0}", _fixture.Prefs.GetString(QuestSaveService.SaveKey, string.Empty));
        _fixture.Zones.UpgradablesStages["room_a"] = 5;

        _fixture.Reach(TutorialStep.ThirdUnlock);
        Assert.Equal(5f, _fixture.Service.CurrentQuest.CurrentValue!.CurrentValue.CurrentValue);

        // A restart: a new level scope over the same store.
        _fixture.Scope.Dispose();
        // Shares the host, and so the store, with the first fixture. The test writes no room stage
        // here, so the 5 read at the end comes from the save.
        using var again = new QuestFixture(host);
        again.Quests.AddRange(_fixture.Quests);
        // Reached before Build, unlike elsewhere, so the service finds the step already set when
        // it is created.
        again.Reach(TutorialStep.ThirdUnlock);
        again.Build();
        Assert.Equal(5f, again.Service.CurrentQuest.CurrentValue!.CurrentValue.CurrentValue);
    }

    /// <summary>
    /// Completion raises the saved index from 4 to 5 and clears the progress. The index counts on
    /// from the save and not from the record's position in the list, which is 0.
    /// </summary>
    [Fact]
    public void ACheckpointWritesTheNextIndexAndNoProgressEvenWithoutSavedProgress()
    {
        _fixture.Prefs.SetString(QuestSaveService.SaveKey, "{\"CurrentQuestIndex\":4,\"CurrentQuestProgress\":2.5}");
        _fixture.Quests[0].SaveProgress = false;
        _fixture.Build();
        _fixture.Reach(TutorialStep.BuyFirstCell);
        // 2.5 is above the target of 1 and the quest is still open: loaded progress does not
        // complete it, a stage change does.
        Assert.Equal(2.5f, _fixture.Service.CurrentQuest.CurrentValue!.CurrentValue.CurrentValue);
        _fixture.Zones.UpgradablesStages["room_a"] = 1;
        Assert.Equal("{\"CurrentQuestIndex\":5,\"CurrentQuestProgress\":0.0}", _fixture.Prefs.GetString(QuestSaveService.SaveKey, string.Empty));
    }

    /// <summary>
    /// The first text is malformed and the second is valid JSON of the wrong shape; both are logged
    /// and replaced by a record with zero progress.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    public void AnUnreadableSaveIsReportedAndAFreshRecordIsUsed(string text)
    {
        _fixture.Prefs.SetString(QuestSaveService.SaveKey, text);
        _fixture.Build();
        _fixture.Reach(TutorialStep.BuyFirstCell);
        Assert.Equal(0f, _fixture.Service.CurrentQuest.CurrentValue!.CurrentValue.CurrentValue);
        Assert.Contains(_log.Lines, l => l.StartsWith("empty: [quest] Failed to deserialize quest save data: ", StringComparison.Ordinal));

        // Nothing is written until the first change.
        Assert.Equal(text, _fixture.Prefs.GetString(QuestSaveService.SaveKey, string.Empty));
    }

    /// <summary>
    /// Calls the save service directly, without a level. A JSON null also yields a usable record
    /// with zeros and not a null model.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0f)]
    [InlineData("null", 0, 0f)]
    [InlineData("{\"CurrentQuestIndex\":2,\"CurrentQuestProgress\":1.5}", 2, 1.5f)]
    public void TheRecordLoadsFromTheStore(string text, int index, float progress)
    {
        _fixture.Prefs.SetString(QuestSaveService.SaveKey, text);
        var model = new QuestSaveService(_fixture.Prefs).LoadSaveData();
        Assert.Equal((index, progress), (model.CurrentQuestIndex, model.CurrentQuestProgress));
    }

    [Fact]
    public void AQuestDoneInsideItsStartNeverBecomesCurrentAndTheNextOneRuns()
    {
        _fixture.Quests.Insert(0, QuestFixture.Record(new SendPrisonerQuestConfig { OccupiablePlaceID = "shower", OccupiableRoomID = "area_a", SaveAsCheckpoint = true }, TutorialStep.SendPrisonerToSpecialRoom, "send"));
        // Sent before the quest exists, but still seen by it on starting, so it completes inside
        // its own start.
        _fixture.Prisoners.OnPrisonerStartMoveToOccupiable.Notify(new Cellblock.Game.Contracts.PrisonerStartMoveToOccupiable("p1", "shower"));
        _fixture.Build();
        var completions = 0;
        // Subscribing delivers the present null, which adds 0. The final total of 1 is therefore
        // the quest "first" alone, proving that "send" was never published.
        _fixture.Service.CurrentQuest.Subscribe(q => completions += q is null ? 0 : 1);

        _fixture.Reach(TutorialStep.SendPrisonerToSpecialRoom);
        Assert.Null(_fixture.Service.CurrentQuest.CurrentValue);
        Assert.Contains("empty: [quest] quest send completed", _log.Lines);
        Assert.Equal("{\"CurrentQuestIndex\":1,\"CurrentQuestProgress\":0.0}", _fixture.Prefs.GetString(QuestSaveService.SaveKey, string.Empty));

        _fixture.Reach(TutorialStep.BuyFirstCell);
        Assert.Equal("first", _fixture.Service.CurrentQuest.CurrentValue!.Config.ID);
        Assert.Equal(1, completions);
    }

    public override void Dispose()
    {
        _fixture.Dispose();
        _log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// With checkpoint on, completion stores the next index and zero progress; with it off, the
    /// progress reached stays in the save.
    /// </summary>
    private static UpgradeRoomQuestConfig Room(int level, bool checkpoint = true) =>
        new() { RoomID = "room_a", TargetLevel = level, SaveProgress = true, SaveAsCheckpoint = checkpoint };
}

/*
 * Checks the shipped quest configuration against the first level's data, and the parsing by which
 * a remote quest list takes its place. The constructor loads the shipped content for each test
 * case, and the Quests property finds the quest container in it. QuestContentCheck has to find
 * nothing in the content as shipped, and has to name the fault once a case has spoilt one value.
 * The remote tests parse JSON text into a QuestsConfig and, where that succeeds, set it on the
 * same container.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.App.Content;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.FloorGuidance;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;
using Newtonsoft.Json;

namespace Cellblock.Game.Tests.Progression.Quests;

public sealed class QuestContentTests : HostTest
{
    private readonly ContentProvider _content;

    public QuestContentTests()
    {
        _content = TestContent.Shipped(host).Content;
    }

    /// <summary>
    /// Single throws unless the database holds exactly one quest container, so a missing or doubled
    /// one fails every test that reads it.
    /// </summary>
    private QuestsFeatureContainer Quests => _content.FeatureConfigDatabase.Configs.OfType<QuestsFeatureContainer>().Single();

    [Fact]
    public void TheShippedQuestsCoverEveryKindAndPassTheCheckAgainstTheFirstLevel()
    {
        var quests = Quests.Config.TutorialQuests;
        Assert.True(Quests.FeatureEnabled && Quests.Config.EnableFloorNavigation);
        var kinds = quests.Select(q => q.GetType()).ToHashSet();
        // Counts distinct record classes, not quests, so shipping a quest of a further kind means
        // raising this number.
        Assert.Equal(12, kinds.Count);
        Assert.Empty(QuestContentCheck.Check(Quests, _content.Levels[0]));

        // IsType wants the exact class and also fails on null, so this covers the case where no
        // quest starts at the step.
        Assert.IsType<DestroyObjectsInCellQuestConfig>(FirstAt(TutorialStep.ClearEntryToPrison));
        Assert.IsType<CleanCellQuestConfig>(FirstAt(TutorialStep.CleaningCell));
        Assert.All(quests, q => Assert.NotNull(Quests.ViewConfig.GetQuestViewConfig(q.ViewID)));

        var guidance = _content.FeatureConfigDatabase.Configs.OfType<RealtimeNavigationConfigContainer>().Single();
        Assert.False(guidance.FetchRemote);
        Assert.Equal((1f, 30f), (guidance.Config.NavigationArrivalThresholdDistance, guidance.Config.NavigationDefaultTimeLimit));
    }

    /// <summary>
    /// Each case pairs a change that breaks one reference with a part of the message the check
    /// should give. The changes are made in place on the loaded level and quests, so each relies on
    /// the first matching record being there.
    /// </summary>
    public static TheoryData<Action<LevelConfig, QuestConfigBase[]>, string> Faults => new()
    {
        { (level, quests) => quests.OfType<DestroyObjectsInCellQuestConfig>().First().OverrideNavigationPlaceID = "nowhere", "'nowhere' has no navigation position" },
        { (level, quests) => quests.OfType<CleanCellQuestConfig>().First().CellID = "cell_99", "has no cell 'cell_99'" },
        { (level, quests) => quests.OfType<CleanCellQuestConfig>().First().ZoneID = "zone_9", "in zone 'zone_9'" },
        { (level, quests) => level.Zones[0].Cells[0].CellStages[1].CellPlaces[0].CleaningPoints = Array.Empty<Cellblock.Game.Intake.Cleaning.CleaningPointConfig>(), "has no cleaning points" },
        { (level, quests) => quests[0].ViewID = "missing", "no view entry 'missing'" },
        { (level, quests) => quests.OfType<PhotoCameraUseQuestConfig>().First().PhotoCameraId = "camera_9", "has no photo camera 'camera_9'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TheCheckNamesWhatTheLevelLacks(Action<LevelConfig, QuestConfigBase[]> spoil, string message)
    {
        spoil(_content.Levels[0], Quests.Config.TutorialQuests);
        // Looks for one matching finding among possibly several, since a single spoilt value may
        // break more than one rule.
        Assert.Contains(QuestContentCheck.Check(Quests, _content.Levels[0]), f => f.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void ARemoteQuestListNamingAnUnknownKindFailsItsParse()
    {
        const string text = """{ "$type": "quest_config", "Enabled": true, "TutorialQuests": [ { "$type": "no_such_quest", "ID": "x" } ] }""";
        // One unknown kind fails the whole list instead of being left out of it.
        Assert.Throws<JsonSerializationException>(() => ConfigAssetJsonUtility.FromJson(text, typeof(QuestsConfig)));

        // A known id of another kind of record is refused in a quest's place too.
        const string other = """{ "$type": "quest_config", "TutorialQuests": [ { "$type": "realtime_navigation_config" } ] }""";
        Assert.Throws<JsonSerializationException>(() => ConfigAssetJsonUtility.FromJson(other, typeof(QuestsConfig)));
    }

    [Fact]
    public void ARemoteQuestListReplacesTheShippedOne()
    {
        // The step is written as a number, so 59 has to remain the value of
        // TutorialStep.BuyFirstCell.
        const string text = """{ "$type": "quest_config", "Enabled": true, "EnableFloorNavigation": false, "TutorialQuests": [ { "$type": "upgrade_room", "ID": "remote", "RoomID": "cell_1", "TargetLevel": 2, "TriggerConfigBase": { "$type": "tutorial_trigger", "ActivationStep": 59 } } ] }""";
        var config = (QuestsConfig)ConfigAssetJsonUtility.FromJson(text, typeof(QuestsConfig))!;
        Quests.SetRemoteConfig(config);
        // Exactly one quest remains, so the remote list replaces the shipped quests and is not
        // merged with them.
        var quest = Assert.IsType<UpgradeRoomQuestConfig>(Assert.Single(Quests.Config.TutorialQuests));
        Assert.Equal(TutorialStep.BuyFirstCell, ((TutorialQuestActivationTriggerConfig)quest.TriggerConfigBase!).ActivationStep);
        // The view entries are not part of the remote text, and the shipped ones remain in use.
        Assert.Equal("quest_icon_clean", Quests.ViewConfig.GetQuestViewConfig("clean")!.IconSprite);
    }

    /// <summary>
    /// Takes the first match in configuration order and gives null when there is none; quests with
    /// another type of trigger are passed over.
    /// </summary>
    private QuestConfigBase? FirstAt(TutorialStep step) =>
        Quests.Config.TutorialQuests.FirstOrDefault(q => q.TriggerConfigBase is TutorialQuestActivationTriggerConfig t && t.ActivationStep == step);
}

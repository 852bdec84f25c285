/*
 * Builds one office room entity over reactive properties, triggers and collections held by the
 * test class, then drives it from outside. A test writes a tool level, a tutorial step or a stage
 * index, advances the host's time and checks what the entity wrote back or raised. The constructor
 * has to load the content and register assets before Build runs. No level camera exists here, so
 * the tests record the focus calls, and where the flow depends on an answer they send it through
 * OnCameraFocus. Both tests set the axe level in _tools before they call Break.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.OfficeSafe;

/// <summary>The first level's office built from its shipped record: its boards, its free stages, its tutorial step and its safe.</summary>
public sealed class OfficeRoomTests : HostTest
{
    private readonly ContentProvider _content;
    private readonly CustomPrefs _prefs;
    private readonly TutorialMultiProperty _tutorials = new();
    private readonly CameraCallsMultiProperty _camera = new();
    /// <summary>
    /// Stage index by object ID. No test writes the office's own key, so the entry read under
    /// _config.ID is the one the build puts there; a test may write another ID to imitate progress
    /// elsewhere.
    /// </summary>
    private readonly ReactiveDictionary<string, int> _stages = new();
    private readonly ReactiveProperty<Transform?> _anchor = new(null);
    private readonly ReactiveCollection<ActivePrisonerData> _prisoners = new();
    private readonly RewardItemsMultiProperty _rewards = new();
    private readonly OfficeRoomConfig _config;
    /// <summary>
    /// Empty until a test writes a level. The built office is handed this same dictionary, so a
    /// level set after Build still counts.
    /// </summary>
    private readonly ReactiveDictionary<ToolType, int> _tools = new();

    public OfficeRoomTests()
    {
        var loaded = TestContent.Shipped(host);
        _content = loaded.Content;
        // Emptied before anything is built, so that the boards cannot pick up a remote entry.
        _content.DestructibleContent.DestructibleObjectRemoteDatas = new List<Cellblock.Game.Office.Content.DestructibleObjectRemoteData>();
        OfficeAssets.Register(host.Assets);
        // Comes after the office's own assets, because it fills in what is still missing at this
        // point.
        Cellblock.Game.App.Content.Loading.PlaceholderAssets.RegisterMissing(host.Assets, loaded.Assets);
        _prefs = new CustomPrefs(host.Store);
        // Single throws unless the first level holds exactly one office over its zones and stages,
        // so a second one in the shipped record would stop these tests here.
        _config = _content.Levels[0].Zones.SelectMany(z => z.ZoneStages).SelectMany(s => s.OfficeRooms).Single();
    }

    public override void Dispose()
    {
        _tutorials.Dispose();
        _camera.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Wires the class's fields into a new entity, which the caller must dispose. The prisoners,
    /// prefs and time provider go in twice, to the shared part and to the office context, and must
    /// be the same objects so that both parts see one state and one clock. The fixed random seed
    /// keeps runs repeatable.
    /// </summary>
    private OfficeRoomEntity Build() => BaseEntity.CreateEntity<OfficeRoomEntity, OfficeRoomEntity.Ctx>(new OfficeRoomEntity.Ctx
    {
        Config = _config,
        Shared = new OfficeShared
        {
            Services = new StageServices
            {
                Feedback = default,
                ActiveCamera = new ReactiveProperty<Cellblock.Engine.Rendering.Camera?>(null),
                CurrentPrisonLevel = new ReactiveProperty<int>(1),
                GamePlayState = new ReactiveProperty<LevelEntity.StateType>(LevelEntity.StateType.Gameplay),
                PlayerTransform = new ReactiveProperty<Transform?>(null),
                AnalyticsContext = new ReactiveProperty<AnalyticsContext>(new AnalyticsContext()),
                PlayerSpeed = new ReactiveProperty<float>(0f),
                UpgradablesStages = _stages,
                OnStageUpgrade = new ReactiveEvent<StageUpgradeEventInfo>(),
                UpdateAnalyticsContext = new ReactiveTrigger(),
                SpendCurrencyToReceiver = new ReactiveEvent<Transform, string>(),
                CurrentMaxCostOfCurrencyReceiver = new ReactiveDictionary<string, float>(),
                CameraCallsMultiProperty = _camera,
                TutorialMultiProperty = _tutorials,
                RewardItemsMultiProperty = _rewards,
                LevelCurrency = new InventoryItem("Soft"),
                ZoneID = "zone_1",
                Prefs = _prefs,
                RoomsContent = _content.Rooms,
                RewardItemsContent = _content.RewardItems,
                UpgradeStagesContent = _content.UpgradeStagesContent,
            },
            ActivePrisoners = _prisoners,
            CollectMoneyItem = new ReactiveEvent<Transform>(),
            Records = FeatureRecords.Office(_content),
            PrisonID = "prison_1",
            Time = host.Reactive.TimeProvider,
            Office = new OfficeLevelContext
            {
                ToolsLevels = _tools,
                DestructibleObjectDestroyed = new ReactiveCollection<DestructibleObjectDestroyData>(),
                PlayerPosition = new ReactiveProperty<Vector3>(new Vector3(16f, 0f, -9f)),
                Feedback = new FeedbackServices(null, null),
                Random = new Random(3),
                ActivePrisoners = _prisoners,
                Prefs = _prefs,
                Time = host.Reactive.TimeProvider,
                SafeNotificationAnchor = _anchor,
            },
        },
    });

    /// <summary>
    /// Hits for one point of damage until the board's progress reaches zero. The cap of 100 hits
    /// ends the loop for a board that takes no damage; it then returns silently with the board
    /// standing, and the caller's assertions have to notice.
    /// </summary>
    private static void Break(DestructibleObjectEntity board)
    {
        for (var guard = 0; guard < 100 && board.Progress.CurrentValue > 0f; guard++)
        {
            board.ApplyDamage(ToolType.Axe, 1f, true);
        }
    }

    /// <summary>
    /// Stage 0 must hold while either board ID is listed, even though the next stage costs nothing.
    /// Breaking the boards empties the list at once, while the change to stage 1 also needs time to
    /// pass and the camera's answers.
    /// </summary>
    [Fact]
    public void TheBoardedStageKeepsItsBoardsListedUntilTheyAreBrokenAndThenTheOfficeOpensAndTheSafeShows()
    {
        // The level camera answers each focus once it has arrived.
        var arrived = new List<string>();
        _camera.CameraFocusTrigger.SubscribeWithSkip(f => arrived.Add(f.TargetID));
        using var office = Build();
        host.Step(3);

        // The later stage is free, but the boarded one stays while its boards stand.
        Assert.Equal(0, _stages[_config.ID]);
        // Kept so that the later check can tell an untouched stage from one rebuilt under the same
        // index.
        var boarded = office.CreatedStages[0];
        Assert.Equal(new[] { "office_boards_1", "office_boards_2" }, office.DestructibleObjectsIDToUnlock);
        // Another object's progress makes every controller look again: the office still waits.
        _stages["zone_2"] = 1;
        host.RunFor(3f);
        // Loops over a copy, since an answer could raise another focus and so add to the list
        // during the loop.
        foreach (var id in arrived.ToArray())
        {
            _camera.OnCameraFocus.Notify(id);
        }

        Assert.Equal(0, _stages[_config.ID]);
        Assert.Same(boarded, office.CreatedStages[0]);

        var safe = office.Safe!;
        // The player enters while the boards stand and never leaves, so the tooltip has to open
        // later without a second enter.
        safe.OnPlayerEnterSafeTrigger.Notify();
        Assert.False(safe.TooltipActive.CurrentValue);

        _tools[ToolType.Axe] = 1;
        // Copied first, because breaking boards can change the collection they come from.
        foreach (var board in boarded.DestructibleObjects.ToArray())
        {
            Break(board);
        }

        Assert.Empty(office.DestructibleObjectsIDToUnlock);
        Assert.True(safe.TooltipActive.CurrentValue);
        host.RunFor(2f);
        // The list was not cleared, so IDs recorded before the boards fell are answered again
        // along with any new ones.
        foreach (var id in arrived.ToArray())
        {
            _camera.OnCameraFocus.Notify(id);
        }

        host.RunFor(2f);
        Assert.Equal(1, _stages[_config.ID]);
        // The old stage must leave the dictionary, not stay beside its successor.
        Assert.False(office.CreatedStages.ContainsKey(0));
        Assert.True(office.CreatedStages.ContainsKey(1));
    }

    /// <summary>
    /// Follows the step in time: the camera focus comes as soon as the step is set, one highlight
    /// within 1.05 seconds, and the arrows between 1.05 and 1.35 seconds. The step completes when
    /// the second board breaks, not the first.
    /// </summary>
    [Fact]
    public void TheBoardsStepShowsTheFirstBoardHighlightsAndMarksThemAndTheLastBrokenCompletesIt()
    {
        var focuses = new List<CameraFocusCallInfo>();
        var arrows = new List<string>();
        var revoked = new List<string>();
        var completed = new List<TutorialStep>();
        _camera.CameraFocusTrigger.SubscribeWithSkip(focuses.Add);
        _tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, _) => arrows.Add(id));
        _tutorials.PointArrowToTransformRevokeTrigger.SubscribeWithSkip(revoked.Add);
        _tutorials.OnTutorialStepCompleted.SubscribeWithSkip(completed.Add);
        using var office = Build();
        var highlights = 0;
        host.Step();

        _tutorials.CurrentTutorialSteps[TutorialType.StartingPart3] = TutorialStep.RemovesBoards;
        var focus = Assert.Single(focuses);
        Assert.Equal(_config.ID + OfficeRoomPM.TutorialFocusSuffix, focus.TargetID);
        // Written out instead of read from _config, so a change to where the step looks must be
        // repeated here.
        Assert.Equal(new Vector3(14.5f, 0f, -11f), focus.TargetPosition);
        // The subscription ends with this block, so highlights raised later are not counted.
        using (office.ShowDestructibleObjects.Subscribe(() => highlights++))
        {
            host.RunFor(1.05f);
            Assert.Equal(1, highlights);
        }

        Assert.Empty(arrows);
        host.RunFor(0.3f);
        Assert.Equal(new[] { "office_boards_1", "office_boards_2" }, arrows);

        _tools[ToolType.Axe] = 1;
        var boards = office.CreatedStages[0].DestructibleObjects.ToArray();
        // One broken board takes back its own arrow and leaves the other arrow and the step alone.
        Break(boards[0]);
        Assert.Equal(new[] { "office_boards_1" }, revoked);
        Assert.Empty(completed);
        Break(boards[1]);
        Assert.Equal(new[] { TutorialStep.RemovesBoards }, completed);
    }
}

/*
 * Drives a real stages controller through the fixture and checks what it asks of its owner, in
 * which order and with which values. A test sets the shared state first (saved stage, saved cost,
 * place), calls Build, then moves one input such as a payment, a prison level or a camera echo.
 * The results are read from the fixture's journal and typed lists. Two theories call the static
 * condition check and the zone number parser directly, without a controller.
 */
using Cellblock.Game.App.Game;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Level;
using Newtonsoft.Json.Linq;
using static Cellblock.Game.Tests.Economy.Stages.StagesFixture;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Economy.Stages;

public sealed class StagesControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so journal, prefs and stage map
    /// start empty every time and no case sees another's saves.
    /// </summary>
    private readonly StagesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// An empty stage ID holds whatever the level, as the row with level 5 shows. A named object
    /// must be in the map at the level or above: cell_9 is absent and fails even for level 0, so a
    /// missing entry does not count as stage 0. Tutorial IDs are read as enum names or as numbers,
    /// and an unknown name gives false instead of throwing.
    /// </summary>
    public static TheoryData<UpgradeCondition.Type, string, int, bool> Conditions => new()
    {
        // type, ID, level, fulfilled (with cell_2 at stage 2, prison level 3, StartingPart1 completed)
        { UpgradeCondition.Type.Stage, "", 5, true },
        { UpgradeCondition.Type.Stage, "cell_2", 2, true },
        { UpgradeCondition.Type.Stage, "cell_2", 1, true },
        { UpgradeCondition.Type.Stage, "cell_2", 3, false },
        { UpgradeCondition.Type.Stage, "cell_9", 0, false },
        { UpgradeCondition.Type.PrisonLevel, "", 3, true },
        { UpgradeCondition.Type.PrisonLevel, "", 4, false },
        { UpgradeCondition.Type.Tutorial, "StartingPart1", 0, true },
        { UpgradeCondition.Type.Tutorial, "4", 0, true },
        { UpgradeCondition.Type.Tutorial, "StartingPart2", 0, false },
        { UpgradeCondition.Type.Tutorial, "no such part", 0, false },
        { UpgradeCondition.Type.None, "", 0, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void ConditionsHoldAsTheirTypeSays(UpgradeCondition.Type type, string id, int level, bool fulfilled)
    {
        var stages = new Dictionary<string, int> { ["cell_2"] = 2 };
        var completed = new List<TutorialType> { TutorialType.StartingPart1 };

        Assert.Equal(fulfilled, StagesControllerPM.IsFulfilled(Condition(type, id, level), stages, 3, completed));
    }

    [Fact]
    public void AFreshObjectBuildsItsStartStageAndAPayInPointForTheNextPrice()
    {
        // Passing a job list, even an empty one, is what makes the fixture add "(build)" to the
        // journal lines, which shows that the controller hands the list on to both the stage and
        // the receiver.
        var controller = _f.Build(new[] { Stage(40f), Stage(80f), Stage(0f) }, jobs: new List<AsyncInitializeOperation>());

        Assert.Equal(new[] { "map cell_1=0", "create stage 0 (build)", "create receiver Dollar:40 (build)" }, _f.Journal);
        Assert.True(_f.ReceiverActive.Value);
        Assert.Equal(0, controller.PM.CurrentStageIndex);
        Assert.Equal(StageType.AddCell, _f.Receivers[0].Type);
        // The fixture answers the creation with an equal copy of the cost, so this also shows that
        // such a report does not replace the instance the controller holds.
        Assert.Same(controller.PM.CurrentCost, _f.Receivers[0].Cost);
    }

    [Fact]
    public void AtALaterStartTheKeptStagesBelowAreBuiltFirst()
    {
        // Writing the map is itself journalled as "map cell_1=3", hence the Clear before the
        // build.
        _f.Stages["cell_1"] = 3;
        _f.Journal.Clear();

        _f.Build(new[] { Stage(1f), Stage(2f, disposeOnUpgrade: true), Stage(3f), Stage(4f), Stage(5f) });

        // Index 3 is current. Below it, stages 0 and 2 are kept and rebuilt, while stage 1 is
        // skipped because it is disposed on upgrade. The price of the current stage, 4, is the one
        // that gets the receiver.
        Assert.Equal(new[] { "create stage 0", "create stage 2", "create stage 3", "create receiver Dollar:4" }, _f.Journal);
    }

    [Fact]
    public void AnObjectWithASingleStageNeverGetsAPayInPointAndDropsItsSavedCost()
    {
        _f.Prefs.SetString(_f.CostKey, "{\"Price\":[{\"id\":\"Dollar\",\"value\":7.0}]}");

        _f.Build(new[] { Stage(50f) });
        // Changing another object's stage gives the controller a reason to check its conditions
        // again, so the empty list covers more than the moment of building.
        _f.Stages["other"] = 1;

        Assert.Empty(_f.Receivers);
        Assert.False(_f.Host.Store.HasKey(_f.CostKey));
    }

    [Fact]
    public void ANoneConditionNeverGetsAPayInPointNorUpgrades()
    {
        // The first stage is free, so only its condition holds it back. The lines below then move
        // the play state, the stage map and the prison level, the inputs that could set off a new
        // check.
        _f.Build(new[] { Stage(0f, condition: Condition(UpgradeCondition.Type.None)), Stage(10f) });
        _f.GamePlayState.Value = LevelEntity.StateType.Gameplay;
        _f.Stages["other"] = 4;
        _f.PrisonLevel.Value = 9;

        Assert.Empty(_f.Receivers);
        Assert.Empty(_f.Upgrades);
        Assert.Empty(_f.Focuses);
    }

    [Fact]
    public void PayingInFullUpgradesInOrderAndTheNextPriceGetsANewPoint()
    {
        var controller = _f.Build(new[] { Stage(40f), Stage(80f), Stage(0f) }, xp: new List<int> { 5, 7 });
        _f.Journal.Clear();

        _f.CompletePayment();

        // The order is the contract. The saved cost is already gone when the upgrade event goes
        // out, the new stage is created before the map moves to 1, and XP comes last. The numbers
        // 0 and 12 are the paid stages below and the digits of zone_12, and XP 5 is the entry at
        // the index that was left.
        Assert.Equal(
            new[]
            {
                "dispose receiver",
                "analytics level_completed_custom cell_1 0 12 {\"action\":\"unlock\",\"type\":\"cell\",\"choice\":\"\"}",
                "upgraded cell_1 from 0 for Dollar:40; saved cost absent",
                "create stage 1",
                "map cell_1=1",
                "create receiver Dollar:80",
                "xp 5 Room",
            },
            _f.Journal);
        Assert.Equal(1, controller.PM.CurrentStageIndex);
        Assert.True(_f.ReceiverActive.Value);
    }

    [Fact]
    public void FreeStagesReachedByAnUpgradeChainUntilAPricedOne()
    {
        // Paying 40 leaves stage 0, then the free stages 1 and 2 upgrade by themselves until the
        // price of 30 at index 3 stops the chain.
        _f.Build(new[] { Stage(40f), Stage(0f), Stage(0f), Stage(30f), Stage(0f) }, xp: new List<int> { 1, 2, 3, 4 });
        _f.GamePlayState.Value = LevelEntity.StateType.Gameplay;

        _f.CompletePayment();

        Assert.Equal(new[] { 0, 1, 2 }, _f.Upgrades.Select(u => u.StageIndex));
        // XP arrives in reverse because each free upgrade runs inside the one before it, ahead of
        // that one's XP step: the innermost, index 2, grants its 3 first.
        Assert.Equal(new[] { "xp 3 Room", "xp 2 Room", "xp 1 Room" }, _f.Journal.Where(line => line.StartsWith("xp")));
        Assert.Equal("Dollar:30", Describe(_f.Receivers[^1].Cost));
        // Only the paid stage reports to analytics.
        Assert.Single(_f.Analytics.TagEvents);
    }

    [Fact]
    public void AFreeStageAtBuildGetsAPointWithAZeroCost()
    {
        // Unlike a free stage reached by an upgrade, one that is current at build waits for its
        // receiver to complete, even though there is nothing to pay.
        _f.Build(new[] { Stage(0f, focus: true), Stage(25f), Stage(0f) });

        Assert.Equal("Dollar:0", Describe(_f.Receivers[0].Cost));
        Assert.Empty(_f.Upgrades);
    }

    [Fact]
    public void AFreeStageThatShowsItselfFliesTheCameraOnceAndUpgradesWhenItArrives()
    {
        _f.Build(new[] { Stage(10f), Stage(0f, focus: true), Stage(20f), Stage(0f) });
        _f.GamePlayState.Value = LevelEntity.StateType.Gameplay;

        _f.CompletePayment();

        Assert.Single(_f.Focuses);
        Assert.Equal(0f, _f.Focuses[0].StayInFocusDurationSec);
        // The fixture derives a stage's position from its price, so (0, 0, 1) can only be the free
        // stage here and not the paid ones or the pay-in place.
        Assert.Equal(Stage(0f, focus: true).Position, _f.Focuses[0].TargetPosition);
        // The map already reads 2 while the camera is still on its way, but the upgrade event for
        // index 1 is held back until the echo below.
        Assert.Equal(2, _f.Stages["cell_1"]);
        Assert.Single(_f.Upgrades);
        Assert.False(_f.Host.Store.HasKey(_f.CostKey));

        _f.Camera.OnCameraFocus.Notify("cell_1");

        Assert.Equal(new[] { 0, 1 }, _f.Upgrades.Select(u => u.StageIndex));
        Assert.Equal("Dollar:20", Describe(_f.Receivers[^1].Cost));
        Assert.Single(_f.Focuses);
    }

    [Fact]
    public void ACameraEchoForAnotherObjectIsIgnored()
    {
        _f.Build(new[] { Stage(10f), Stage(0f, focus: true), Stage(20f) });
        _f.GamePlayState.Value = LevelEntity.StateType.Gameplay;
        _f.CompletePayment();

        // The echo carries the ID of the object that was focused. The pending upgrade of cell_1
        // must stay pending, so the count remains at the one paid upgrade.
        _f.Camera.OnCameraFocus.Notify("cell_2");

        Assert.Single(_f.Upgrades);
    }

    [Fact]
    public void APartialPaymentIsSavedAndComesBackAfterARestart()
    {
        var controller = _f.Build(new[] { Stage(100f), Stage(0f) });
        // Stands for a receiver that has taken 36 of 100: the report holds what is left to pay,
        // not what was paid.
        _f.CostUpdated.Notify(new Cost(new[] { new Price("Dollar", 64f) }));

        Assert.Equal("{\"Price\":[{\"id\":\"Dollar\",\"value\":64.0}]}", _f.Prefs.GetString(_f.CostKey, ""));

        controller.Dispose();
        // The flag belongs to the fixture and outlives the disposed controller, which had set it
        // to true, so it is put back by hand before the second start.
        _f.ReceiverActive.Value = false;
        _f.Build(new[] { Stage(100f), Stage(0f) });

        Assert.Equal("Dollar:64", Describe(_f.Receivers[^1].Cost));
    }

    [Fact]
    public void AnEqualCostReportWritesNothing()
    {
        _f.Build(new[] { Stage(100f), Stage(0f) });

        // A new instance with the same amount: costs are compared by value, and only a differing
        // one is saved. The fixture has already sent one such copy when the receiver was made.
        _f.CostUpdated.Notify(new Cost(new[] { new Price("Dollar", 100f) }));

        Assert.False(_f.Host.Store.HasKey(_f.CostKey));
    }

    /// <summary>
    /// The first save is not JSON at all. The second parses, but its value is not a number. Both
    /// must fall back to the full price of 100 and not stop the build.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"Price\":[{\"id\":\"Dollar\",\"value\":\"lots\"}]}")]
    public void ASavedCostThatDoesNotReadIsReportedAndTheFullPriceApplies(string saved)
    {
        _f.Prefs.SetString(_f.CostKey, saved);

        _f.Build(new[] { Stage(100f), Stage(0f) });

        Assert.Equal("Dollar:100", Describe(_f.Receivers[0].Cost));
        Assert.Contains(_f.Analytics.Errors, e => e.StartsWith("Exception deserializing saved cost on cell_1: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ASavedStagePastTheLastIsBroughtToTheLastAndWrittenBack()
    {
        // Three stages make 2 the last valid index, so 7 is clamped to 2, the map is corrected and
        // the log names both the object and the old value. The last stage has nothing to buy,
        // hence no receiver.
        _f.Stages["cell_1"] = 7;
        var controller = _f.Build(new[] { Stage(10f), Stage(20f), Stage(0f) });

        Assert.Equal(2, controller.PM.CurrentStageIndex);
        Assert.Equal(2, _f.Stages["cell_1"]);
        Assert.Contains(_f.Host.Log.Recent, entry => entry.Message.Contains("cell_1", StringComparison.Ordinal) && entry.Message.Contains('7'));
        Assert.Empty(_f.Receivers);
    }

    [Fact]
    public void AZoneMakesItsPointAtBuildBelowThePrisonLevelToShowTheLock()
    {
        // The prison level starts at 1 and the condition asks for 4, so the flag that locks the
        // receiver by prison level is what lets it appear early.
        _f.Build(new[] { Stage(500f, type: StageType.AddZone, condition: Condition(UpgradeCondition.Type.PrisonLevel, level: 4)), Stage(0f) }, locksByPrisonLevel: true);

        Assert.Single(_f.Receivers);
    }

    [Fact]
    public void OtherObjectsBelowThePrisonLevelWaitForItAndTheCameraShowsTheNewPoint()
    {
        _f.Build(new[] { Stage(500f, condition: Condition(UpgradeCondition.Type.PrisonLevel, level: 4)), Stage(0f) });
        Assert.Empty(_f.Receivers);
        _f.GamePlayState.Value = LevelEntity.StateType.Gameplay;

        // Level 3 is still one short, so this step shows that a change alone is not enough.
        _f.PrisonLevel.Value = 3;
        Assert.Empty(_f.Focuses);

        _f.PrisonLevel.Value = 4;
        Assert.Single(_f.Focuses);
        Assert.Equal((0.5f, 0.5f), (_f.Focuses[0].DelayBeforeStart, _f.Focuses[0].StayInFocusDurationSec));
        Assert.Equal(_f.Place!.Position, _f.Focuses[0].TargetPosition);
        // The active flag is raised as soon as the camera is called, but the receiver itself is
        // only requested when the echo arrives. Between the two, a further level change must not
        // call the camera again.
        Assert.Empty(_f.Receivers);
        Assert.True(_f.ReceiverActive.Value);

        _f.PrisonLevel.Value = 5;
        Assert.Single(_f.Focuses);

        _f.Camera.OnCameraFocus.Notify("cell_1");
        Assert.Single(_f.Receivers);
    }

    /// <summary>
    /// Viewport coordinates run from 0 to 1 across the screen. The centre is visible, 1.5 lies past
    /// the right edge and -0.2 below the bottom.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(0.5f, -0.2f, true)]
    public void APointReachedDuringPlayIsShownFirstWhenTheCameraDoesNotSeeIt(float viewportX, float viewportY, bool focuses)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        _f.Host.Input.ScreenSize = new System.Numerics.Vector2(1080f, 1920f);
        camera.Transform.Position = new System.Numerics.Vector3(0f, 10f, -10f);
        camera.Transform.LookAt(System.Numerics.Vector3.Zero);
        _f.ActiveCamera.Value = camera;
        // The camera must be placed and turned before this conversion, and the place moved before
        // Build, because the world position is worked out from the camera as it stands now.
        _f.Place!.Position = camera.ViewportToWorldPoint(new System.Numerics.Vector3(viewportX, viewportY, 12f));
        _f.Build(new[] { Stage(0f, condition: Condition(UpgradeCondition.Type.Stage, "cell_2", 1)), Stage(30f), Stage(0f) });
        _f.GamePlayState.Value = LevelEntity.StateType.Gameplay;
        Assert.Empty(_f.Receivers);

        _f.Stages["cell_2"] = 1;

        // The free stage upgrades by itself; the priced one after it wants a point.
        Assert.Single(_f.Upgrades);
        Assert.Equal(focuses, _f.Focuses.Count == 1);
        // The two outcomes exclude each other: a visible place gets its receiver at once, while a
        // hidden one gets a camera call and no receiver until the echo.
        Assert.Equal(focuses, _f.Receivers.Count == 0);
    }

    [Fact]
    public void ATutorialConditionWithoutAPlaceShowsTheCurrentStage()
    {
        _f.Place = null;
        var stage = Stage(40f, condition: Condition(UpgradeCondition.Type.Tutorial, nameof(TutorialType.StartingPart2)));
        _f.Build(new[] { stage, Stage(0f) });
        Assert.Empty(_f.Receivers);

        _f.Tutorials.CompletedTutorial.Add(TutorialType.StartingPart2);

        Assert.Single(_f.Focuses);
        // Without a place the target falls back to the stage's own position, (40, 0, 1), and the
        // camera stays 1.5 seconds where a place gets 0.5. The play state is still Loading here,
        // so this call does not wait for Gameplay.
        Assert.Equal(stage.Position, _f.Focuses[0].TargetPosition);
        Assert.Equal(1.5f, _f.Focuses[0].StayInFocusDurationSec);
    }

    [Fact]
    public void BuyingTheStageBeforeOptionsOpensTheChoiceAndTheChoiceIsReported()
    {
        _f.Build(new[] { Stage(40f), Stage(60f, options: 3), Stage(0f) });
        _f.Journal.Clear();

        _f.CompletePayment();
        // The index is that of the stage being entered, not the one paid for. The upgrade event
        // and the map change wait for the choice.
        Assert.Equal(new[] { "dispose receiver", "options 1" }, _f.Journal);
        Assert.Empty(_f.Upgrades);

        _f.OptionChosen.Notify("option_2", ClaimType.Rv);

        Assert.Single(_f.Upgrades);
        var extra = JObject.Parse(_f.Analytics.TagEvents[0].Text1);
        // The reported choice joins the number at the end of the option ID with the claim type in
        // lower case: option_2 and Rv give 2_rv.
        Assert.Equal("2_rv", (string?)extra["choice"]);
    }

    [Fact]
    public void AnOptionChosenWhileNoChoiceWasAskedForDoesNothing()
    {
        _f.Build(new[] { Stage(40f), Stage(60f, options: 3), Stage(0f) });

        _f.OptionChosen.Notify("option_1", ClaimType.Soft);

        Assert.Empty(_f.Upgrades);
    }

    [Fact]
    public void TheUpgradeEventCarriesTheIndexLeftAndThePriceInTheLevelCurrency()
    {
        _f.Build(new[] { Stage(40f), Stage(0f) });

        _f.CompletePayment();

        var info = Assert.Single(_f.Upgrades);
        // The index is the stage being left. The price is in Dollar although the config states it
        // in the placeholder currency.
        Assert.Equal(0, info.StageIndex);
        Assert.Equal("Dollar:40", Describe(info.UpgradePrice));
    }

    [Fact]
    public void TheAnalyticsEventCountsThePaidStagesBelowAndReadsTheZoneNumber()
    {
        _f.Stages["cell_1"] = 2;
        _f.Build(new[] { Stage(40f), Stage(0f), Stage(90f), Stage(0f) });

        _f.CompletePayment();

        var sent = Assert.Single(_f.Analytics.TagEvents);
        // Of the two stages below index 2 only the first has a price, so the count is 1 and not 2.
        // The 12 comes from zone_12.
        Assert.Equal(("level_completed_custom", "cell_1", 1, 12), (sent.Name, sent.Tag, sent.Number1, sent.Number2));
        Assert.Equal("upgrade", (string?)JObject.Parse(sent.Text1)["action"]);
        Assert.Equal("prison_1", (string?)JObject.Parse(sent.Text2)["prison"]);
    }

    /// <summary>
    /// Only the last run counts, so z3_area07 gives 7 and not 3 or 37. No digits give 0, and so
    /// does 99999999999, which does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("zone_12", 12)]
    [InlineData("z3_area07", 7)]
    [InlineData("zone", 0)]
    [InlineData("", 0)]
    [InlineData("zone_99999999999", 0)]
    public void ZoneNumbersAreTheLastRunOfDigits(string zoneId, int number) =>
        Assert.Equal(number, StageUpgradeAnalytics.ZoneNumber(zoneId));

    [Fact]
    public void AStageTypeWithoutATagIsReportedAndSentWithAnEmptyType()
    {
        // The fixture registers tags for AddCell and AddZone only. The missing tag is reported as
        // an error, yet the event still goes out.
        _f.Build(new[] { Stage(40f, type: StageType.AddGym), Stage(0f) });

        _f.CompletePayment();

        Assert.Contains("No analytics upgrade tag for stage type: AddGym", _f.Analytics.Errors);
        Assert.Equal("", (string?)JObject.Parse(_f.Analytics.TagEvents[0].Text1)["type"]);
    }

    [Fact]
    public void CreationBlockedHoldsThePointUntilReleased()
    {
        var blocked = new R3.ReactiveProperty<bool>(true);
        var controller = _f.Build(new[] { Stage(40f, condition: Condition(UpgradeCondition.Type.Stage, "cell_2", 1)), Stage(0f) });
        controller.Dispose();
        _f.ReceiverActive.Value = false;
        _f.Receivers.Clear();

        // Rebuilt with blocking, as workbenches pass it.
        var ctxController = BuildBlocked(blocked);
        // The condition is now met, so the block is the only thing left that holds the receiver
        // back. Releasing it must be enough, with no further change to the stages.
        _f.Stages["cell_2"] = 1;
        Assert.Empty(_f.Receivers);

        blocked.Value = false;

        Assert.Single(_f.Receivers);
        // Controllers from BuildBlocked are not on the fixture's list, so the test has to dispose
        // this one itself.
        ctxController.Dispose();
    }

    /// <summary>
    /// Leaves out the pay-in place, the option calls, the XP trigger and the stage disposal, so the
    /// controller must build and wait with these unset. It uses its own ID, bench_1, and with it
    /// its own entries in the stage map and prefs.
    /// </summary>
    private StagesControllerEntity BuildBlocked(R3.ReactiveProperty<bool> blocked)
    {
        return BaseEntity.CreateEntity<StagesControllerEntity, StagesControllerEntity.Ctx>(new StagesControllerEntity.Ctx
        {
            Prefs = _f.Prefs,
            OnCurrencyReceivingComplete = _f.ReceivingComplete,
            CurrentPrisonLevel = _f.PrisonLevel,
            ActiveCamera = _f.ActiveCamera,
            GamePlayState = _f.GamePlayState,
            AnalyticsContext = _f.AnalyticsContext,
            UpdateAnalyticsContext = _f.UpdateAnalyticsContext,
            AnalyticsSender = _f.Analytics,
            OnCostUpdated = _f.CostUpdated,
            UpgradablesStages = _f.Stages,
            CreateStage = _f.CreateStage,
            DisposeCurrencyReceiver = _f.DisposeReceiver,
            CreateCurrencyReceiver = _f.CreateReceiver,
            OnStageUpgrade = _f.StageUpgraded,
            IsCurrencyReceiverCreationBlocked = blocked,
            CameraCallsMultiProperty = _f.Camera,
            CurrencyReceiverActive = _f.ReceiverActive,
            TutorialMultiProperty = _f.Tutorials,
            StagesConfigs = new[] { Stage(40f, condition: Condition(UpgradeCondition.Type.Stage, "cell_2", 1)), Stage(0f) },
            ID = "bench_1",
            RoomsContent = _f.Rooms,
            LevelCurrency = _f.Currency,
            ZoneID = "zone_1",
        });
    }
}

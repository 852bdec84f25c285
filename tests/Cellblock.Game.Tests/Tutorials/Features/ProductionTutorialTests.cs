/*
 * Checks how the production tutorial's three parts follow one another, what each saves and
 * reports, and when the production feature unlocks. Each test prepares saved keys and level state
 * on the rig, creates the root and usually enters gameplay, which starts the first part not yet
 * saved. From there it completes steps, changes a station or lets time pass, and reads the current
 * step, preferences, labels and recorded signals. Keys, balances and prisoners set before Create
 * are there for the first check; those set later test the reaction to a change.
 */
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Production;
using Cellblock.Framework.Reactive;
using Xunit;

namespace Cellblock.Game.Tests.Tutorials.Features;

public sealed class ProductionTutorialTests : IDisposable
{
    private readonly ProductionTutorialRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AllKeysAtLoadFinishEveryPartInItsCreationUnlockProductionAndRevokeTheArrowOnce()
    {
        _rig.Keys(1, 2, 3);
        var root = _rig.Create();
        // Entering gameplay must not start anything, since no part is left to play; the empty step
        // list below shows it.
        _rig.Gameplay();

        Assert.Contains(FeatureType.Production, _rig.Features);
        // Contains alone would pass with a duplicate entry. This makes sure the feature was added
        // once, though three parts finished.
        Assert.Single(_rig.Features);
        Assert.Equal(new[] { TutorialType.ProductionPart1, TutorialType.ProductionPart2, TutorialType.ProductionPart3 }, _rig.Base.Tutorials.CompletedTutorial);
        Assert.Equal(new[] { ProductionTutorialSecondPartEntity.BLOCKER_ID }, _rig.Revoked);
        Assert.Empty(_rig.Base.Tutorials.CurrentTutorialSteps);
        Assert.Empty(root.Parts);
    }

    /// <summary>
    /// Each row saves one more part and expects the next to start: with key 1 saved, the second
    /// part begins by searching for a worker. Production counts as unlocked as soon as the first
    /// key is there.
    /// </summary>
    [Theory]
    [InlineData(new int[0], TutorialType.ProductionPart1, TutorialStep.ShowProductionStation)]
    [InlineData(new[] { 1 }, TutorialType.ProductionPart2, TutorialStep.SearchingForProductionWorker)]
    [InlineData(new[] { 1, 2 }, TutorialType.ProductionPart3, TutorialStep.WaitingForProductionStationToStopWorking)]
    public void ThePartAfterTheSavedOnesStartsWhenTheLevelEntersGameplay(int[] saved, TutorialType type, TutorialStep first)
    {
        _rig.Keys(saved);
        _rig.Create();
        // Creating the root sets no step yet; the level entering gameplay does.
        Assert.Empty(_rig.Base.Tutorials.CurrentTutorialSteps);

        _rig.Gameplay();

        Assert.Equal(new[] { KeyValuePair.Create(type, first) }, _rig.Base.Tutorials.CurrentTutorialSteps);
        Assert.Equal(saved.Length > 0, _rig.Features.Contains(FeatureType.Production));
    }

    [Fact]
    public void TheFirstPartWritesItsKeyFromTheFillOnShowsItsPopupAndUnlocksProductionAtItsEnd()
    {
        _rig.Create();
        _rig.Gameplay();
        var requests = new List<UIScreenType>();
        _rig.Base.Screens.ShowScreenRequest.SubscribeWithSkip(request => requests.Add(request.ScreenType));

        _rig.Base.Complete(TutorialStep.ShowProductionStation);
        // The key is still unset after the show and gets written by the fill step, before the
        // popup closes. A reload from then on goes on with the second part.
        Assert.Equal(0, _rig.Base.Prefs.GetInt(ProductionTutorialFirstPartEntity.SaveKey, 0));
        _rig.Base.Complete(TutorialStep.WaitingForPlayerToFillResources);
        Assert.Equal(1, _rig.Base.Prefs.GetInt(ProductionTutorialFirstPartEntity.SaveKey, 0));
        // The part just asks for its popup. No view exists until the request is granted below.
        Assert.Equal(new[] { UIScreenType.ProductionTutorialPopup }, requests);

        // The screen service grants it; its OK plays the hide, whose end completes the popup step.
        _rig.Base.Screens.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.ProductionTutorialPopup });
        // Gives the granted popup frames in which to create the view that the next lines use.
        _rig.Base.Host.Step(2);
        var part = _rig.Root!.Part<ProductionTutorialFirstPartEntity>()!;
        var view = part.Popup!.View!;
        view.OkButton!.OnClick.Invoke();
        // One second covers the hide animation. The popup is then gone and the part has moved to
        // its last step.
        _rig.Base.Host.RunFor(1f);
        Assert.Null(part.Popup);
        Assert.Equal(TutorialStep.ShowProductionStationWithNoWorkers, _rig.Base.Step(TutorialType.ProductionPart1));
        // The saved key and the unlock come at different moments: the key is already 1 here, but
        // the feature waits for the part's last step.
        Assert.DoesNotContain(FeatureType.Production, _rig.Features);

        _rig.Base.Complete(TutorialStep.ShowProductionStationWithNoWorkers);
        Assert.Contains(FeatureType.Production, _rig.Features);
        // The second part starts straight from the end of the first, without another change of the
        // level state.
        Assert.Equal(TutorialStep.SearchingForProductionWorker, _rig.Base.Step(TutorialType.ProductionPart2));
    }

    /// <summary>
    /// The first two rows sit on either side of the threshold of 50, which must be exceeded and not
    /// just reached. The third has plenty of satisfaction but fails because the prisoner is not
    /// resting.
    /// </summary>
    [Theory]
    [InlineData(50f, true, false)]
    [InlineData(50.5f, true, true)]
    [InlineData(90f, false, false)]
    public void OnlyARestingPrisonerAboveTheThresholdIsPicked(float satisfaction, bool resting, bool picked)
    {
        _rig.Keys(1);
        // Added before gameplay, so the first search already sees the prisoner and no time has to
        // pass.
        _rig.AddPrisoner("p1", satisfaction, resting);
        _rig.Create();
        _rig.Gameplay();

        var part = _rig.Root!.Part<ProductionTutorialSecondPartEntity>()!;
        Assert.Equal(picked, part.TargetPrisoner is not null);
        Assert.Equal(picked ? TutorialStep.ShowTargetProductionWorker : TutorialStep.SearchingForProductionWorker, _rig.Base.Step(TutorialType.ProductionPart2));
        Assert.Equal(!picked, part.IsSearching);
    }

    [Fact]
    public void TheSearchRetriesEverySecondAndTheShowHoldsThePrisonerPointsAtItAndGivesTheInputBack()
    {
        _rig.Keys(1);
        _rig.Create();
        _rig.Gameplay();
        // Added after gameplay began, so the first search found nobody and the prisoner has to
        // wait for the next try.
        var prisoner = _rig.AddPrisoner("p1", 80f, resting: true);
        _rig.Base.Host.RunFor(0.5f);
        Assert.Equal(TutorialStep.SearchingForProductionWorker, _rig.Base.Step(TutorialType.ProductionPart2));

        // The clock now stands at 1.1 seconds, just past the retry due at 1.
        _rig.Base.Host.RunFor(0.6f);
        Assert.Equal(TutorialStep.ShowTargetProductionWorker, _rig.Base.Step(TutorialType.ProductionPart2));
        var blockers = _rig.Blockers["p1"];
        Assert.Contains(ProductionTutorialSecondPartEntity.BLOCKER_ID, blockers.TimerBlockers);
        Assert.Contains(ProductionTutorialSecondPartEntity.BLOCKER_ID, blockers.SatisfactionDecreaseBlockers);
        Assert.Contains(ProductionTutorialSecondPartEntity.BLOCKER_ID, blockers.InteractionBlockers);
        Assert.Equal(new[] { ProductionTutorialSecondPartEntity.BLOCKER_ID }, _rig.HeldInputs);

        // About 1.35 seconds after the pick the arrow is up, while the input is still held and the
        // step still open.
        _rig.Base.Host.RunFor(1.25f);
        var arrow = Assert.Single(_rig.Arrows);
        Assert.Equal(ProductionTutorialSecondPartEntity.BLOCKER_ID, arrow.Id);
        // The arrow points half a unit above the prisoner's position, compared to three decimals.
        Assert.Equal(prisoner.Transform!.CurrentValue!.Position.Y + 0.5f, arrow.Position.Y, 3);
        Assert.Contains("produce/020_PrisonerShown", _rig.Base.Labels());
        Assert.Equal(TutorialStep.ShowTargetProductionWorker, _rig.Base.Step(TutorialType.ProductionPart2));

        _rig.Base.Host.RunFor(1f);
        Assert.Empty(_rig.HeldInputs);
        Assert.Equal(TutorialStep.WaitForAnyPrisonerSendWindowOpen, _rig.Base.Step(TutorialType.ProductionPart2));

        // The send popup's steps end the part: the prisoner is let go and the arrow goes.
        _rig.Base.Complete(TutorialStep.WaitForAnyPrisonerSendWindowOpen, TutorialStep.OpenProductionTab, TutorialStep.OpenProductionStation);
        Assert.Empty(blockers.TimerBlockers);
        Assert.Empty(blockers.InteractionBlockers);
        Assert.Equal(new[] { ProductionTutorialSecondPartEntity.BLOCKER_ID }, _rig.Revoked);
        Assert.Equal(1, _rig.Base.Prefs.GetInt(ProductionTutorialSecondPartEntity.SaveKey, 0));
    }

    [Fact]
    public void TheShowsDelaysOutliveThePartButNotTheLevel()
    {
        _rig.Keys(1);
        _rig.AddPrisoner("p1", 80f, resting: true);
        _rig.Create();
        _rig.Gameplay();

        // The part is finished early (its later steps raised out of turn do not count, so its key is set by hand).
        var part = _rig.Root!.Part<ProductionTutorialSecondPartEntity>()!;
        part.Dispose();
        // Outlasts the whole show. The arrow and the release of the input still come, so these
        // delays do not end with the part.
        _rig.Base.Host.RunFor(2.5f);
        Assert.Empty(_rig.HeldInputs);
        Assert.Single(_rig.Arrows);

        // A second show is cut by the level's end: nothing fires after it.
        using var again = new ProductionTutorialRig();
        again.Keys(1);
        again.AddPrisoner("p1", 80f, resting: true);
        again.Create();
        again.Gameplay();
        // Disposes the root but not the rig, so the clock can still run. The rig disposes the same
        // root again at the end of the test, which it must tolerate.
        again.Root!.Dispose();
        again.Base.Host.RunFor(2.5f);
        Assert.Empty(again.Arrows);
        // The input stays held because its release was one of the delays cut off with the root.
        Assert.Equal(new[] { ProductionTutorialSecondPartEntity.BLOCKER_ID }, again.HeldInputs);
    }

    /// <summary>
    /// What counts is that the balance has an entry for the product, not the amount: a row with 0
    /// ends the part just as 7 does, while another item does not.
    /// </summary>
    [Theory]
    [InlineData(ProductionTutorialRig.Product, 0, true)]
    [InlineData(ProductionTutorialRig.Product, 7, true)]
    [InlineData("Towel", 3, false)]
    public void AnyBalanceEntryOfAStationProductEndsTheThirdPartAtCreation(string item, int amount, bool done)
    {
        // Set before Create, since the check is made during creation; gameplay is not entered at
        // all here.
        _rig.Base.Items.ItemsBalance[item] = amount;
        _rig.Create();

        Assert.Equal(done, _rig.Base.Tutorials.CompletedTutorial.Contains(TutorialType.ProductionPart3));
        Assert.Equal(done ? 1 : 0, _rig.Base.Prefs.GetInt(ProductionTutorialThirdPartEntity.SaveKey, 0));
        Assert.Equal(done ? new[] { "resources/020_ResourcesGet" } : Array.Empty<string>(), _rig.Base.Labels());
    }

    [Fact]
    public void AnOutputDropWhileWaitingEndsTheThirdPartWithoutItsLaterSteps()
    {
        _rig.Keys(1, 2);
        // A working station with a worker keeps the wait from ending by itself, so the drop below
        // is what ends the part.
        _rig.SetStation(info => info with { OccupiedPlaces = 1, IsActiveState = true, OutputAreaCurrentItems = 3 });
        _rig.Create();
        _rig.Gameplay();
        _rig.Base.Host.Step(2);
        var part = _rig.Root!.Part<ProductionTutorialThirdPartEntity>()!;
        Assert.True(part.IsWatchingStations);

        // Going from 3 to 2 means something was collected, which makes the steps that would teach
        // it needless.
        _rig.SetStation(info => info with { OutputAreaCurrentItems = 2 });

        Assert.Null(_rig.Base.Step(TutorialType.ProductionPart3));
        Assert.Contains(TutorialType.ProductionPart3, _rig.Base.Tutorials.CompletedTutorial);
        Assert.Equal(new[] { "resources/020_ResourcesGet" }, _rig.Base.Labels());
    }

    /// <summary>
    /// Output is required, and the station must not be working. The last row shows that a worker at
    /// an inactive station does not prolong the wait, and the third that an idle station without
    /// output does.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2, true)]
    [InlineData(1, true, 2, false)]
    [InlineData(0, false, 0, false)]
    [InlineData(1, false, 2, true)]
    public void TheWaitEndsAFrameLaterWhenTheStationIsIdleWithOutput(int workers, bool working, int output, bool ends)
    {
        _rig.Keys(1, 2);
        _rig.SetStation(info => info with { OccupiedPlaces = workers, IsActiveState = working, OutputAreaCurrentItems = output });
        _rig.Create();
        _rig.Gameplay();
        Assert.Equal(TutorialStep.WaitingForProductionStationToStopWorking, _rig.Base.Step(TutorialType.ProductionPart3));

        // The check comes a frame after the step starts, so the step was still waiting just above
        // even in the rows that end it.
        _rig.Base.Host.Step(2);

        Assert.Equal(ends ? TutorialStep.ShowProductionStationOutput : TutorialStep.WaitingForProductionStationToStopWorking, _rig.Base.Step(TutorialType.ProductionPart3));
        Assert.Equal(ends ? new[] { "Production3/010_WaitingForProductionStationToStopWorking" } : Array.Empty<string>(), _rig.Base.Labels());
    }

    [Fact]
    public void TheThirdPartsStepsReportTheirOwnLabelsAndWriteTheKeyOnceTheOutputIsShown()
    {
        _rig.Keys(1, 2);
        _rig.SetStation(info => info with { OccupiedPlaces = 1, IsActiveState = true, OutputAreaCurrentItems = 1 });
        _rig.Create();
        _rig.Gameplay();
        _rig.Base.Host.Step(2);
        // Stopping with output in the area ends the wait, yet the key stays 0 until the output has
        // been shown.
        _rig.SetStation(info => info with { IsActiveState = false, OutputAreaCurrentItems = 10 });
        Assert.Equal(0, _rig.Base.Prefs.GetInt(ProductionTutorialThirdPartEntity.SaveKey, 0));

        _rig.Base.Complete(TutorialStep.ShowProductionStationOutput);
        Assert.Equal(1, _rig.Base.Prefs.GetInt(ProductionTutorialThirdPartEntity.SaveKey, 0));
        _rig.Base.Complete(TutorialStep.WaitingForPlayerToCollectProductionResources);

        Assert.Equal(new[]
        {
            "Production3/010_WaitingForProductionStationToStopWorking", "Production3/020_ShowProductionStationOutput",
            "Production3/030_WaitingForPlayerToCollectProductionResources",
        }, _rig.Base.Labels());
        Assert.Empty(_rig.Base.Tutorials.CurrentTutorialSteps);
    }
}

/*
 * Plays whole stretches of the level through GameRun: the avatar is walked to fixed points and
 * left standing while purchases, prisoners and cleaning proceed, and the entities' state is then
 * asserted. The first test walks the opening steps itself and checks them on the way; the others
 * get the same start from OpenZoneDeskAndCell. The steps depend on each other, as the zone must be
 * open before the desk and cell can be bought, and a prisoner needs both. Runs save into the
 * test's data directory, which is how the restart test carries a prisoner from one run to the
 * next.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Game.Intake;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Cleaners;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tests.Support;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Intake;

/// <summary>
/// The first level with the starting tutorial marked played: the avatar opens the first zone, buys the first desk
/// and the first cell; the first prisoner is registered into the cell's first bed; a bed its prisoner leaves is
/// dirty, turns the cell's sign on, and is free again, last in the list, once the avatar has cleaned it.
/// </summary>
public sealed class CellScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random name keeps one test's
    /// saves from reaching another, while two runs inside one test share them.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-cells-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing directory throws, which would hide the real failure of a test that
        // stopped before anything was saved. Runs held by using declarations are already disposed
        // when this is called.
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void ABoughtCellTakesTheFirstPrisonerAndALeftBedIsDirtyUntilTheAvatarCleansIt()
    {
        using var run = new GameRun(_dataDirectory, new GameRunOptions { SkipTutorial = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") });
        var level = run.Level;
        var intake = level.Bundles.Intake;
        var ads = new List<AdRequestInfo>();
        // The walks must keep this order: opening the zone, then the desk, then the cell further
        // down. Each stand gives the purchase time to finish before the next walk.
        run.WalkTo(new Vector3(0f, 0f, -16f));
        run.Stand(2f);
        run.WalkTo(new Vector3(-11.5f, 0f, -6.5f));
        run.Stand(2f);
        Assert.Equal(1, level.UpgradablesStages["desk_1"]);

        var cell = level.Zones[0].Cells.Single(c => c.ID == "cell_1");

        // Capacity comes from built beds alone, so it is still zero with the desk bought.
        Assert.Equal(0, intake.MaxPrisonersCount.CurrentValue);
        run.WalkTo(new Vector3(-21f, 0f, 7.8f));

        // The camera shows each bed bought in play; the avatar moves again once it is back.
        run.Stand(8f);
        Assert.True(level.UpgradablesStages["cell_1"] >= 1);

        // Each bed built adds one to the capacity; the bed free longest comes first.
        var beds = cell.Places.Select(p => p.ID).ToList();
        Assert.Equal(beds.Count, intake.MaxPrisonersCount.CurrentValue);
        Assert.Equal("cell_1_bed_1", beds[0]);

        // The path goes through the zone's second stage, its first registration room and that
        // room's first stage, then the first place's second stage. Single fails if that stage does
        // not hold exactly one camera.
        var camera = level.Zones[0].CreatedStages[1].RegistrationRooms[0].CreatedStages[0].Places[0].CreatedStages[1].Cameras.Single();
        // Two points between the cell and the desk; the walk back to clean the bed takes them in
        // reverse.
        run.WalkTo(new Vector3(-21f, 0f, 4f));
        run.WalkTo(new Vector3(-14f, 0f, 1f));
        run.WalkTo(camera.ActionPointPosition);
        // Twelve seconds must cover both the registration and the prisoner's walk to the bed, as
        // the checks below run without waiting further.
        run.Stand(12f);
        var first = level.PrisonerCreator!.CreatedPrisoners["Prisoner_1"];
        Assert.True(first.IsInPrison.CurrentValue);
        Assert.Equal("cell_1_bed_1", first.OccupiedCellPlace.CurrentValue!.ID);
        var bed = cell.Places.First(p => p.ID == "cell_1_bed_1");
        Assert.Equal(CellPlaceEntity.StateType.Occupied, bed.CurrentStateType.CurrentValue);
        Assert.DoesNotContain(intake.AvailableCellPlacesInfos, p => p.ID == "cell_1_bed_1");
        Assert.False(cell.CleaningSignActive.CurrentValue);

        // The prisoner leaves its bed: the bed needs cleaning, the sign is on, the free list is unchanged.
        var freeBefore = intake.AvailableCellPlacesInfos.Select(p => p.ID).ToList();
        // The announcement is raised by hand, so the bed is vacated at once without waiting for
        // the prisoner to finish its rest.
        level.PrisonersInfo.OnPrisonerReleasedOccupiable.Notify("cell_1_bed_1");
        Assert.Equal(CellPlaceEntity.StateType.CleaningRequired, bed.CurrentStateType.CurrentValue);
        Assert.True(cell.CleaningSignActive.CurrentValue);
        Assert.Single(intake.NeedCleanCellPlacesInfos, p => p.ID == "cell_1_bed_1");
        // Sequences are compared in order, so neither a reshuffle nor an early return of the dirty
        // bed would pass.
        Assert.Equal(freeBefore, intake.AvailableCellPlacesInfos.Select(p => p.ID));
        Assert.Equal(1, bed.CurrentCleaningPoints.CurrentValue);
        Assert.Single(level.Zones[0].ActiveCleaningPointsInZone, p => p.ID == "cell_1_bed_1_dirt");
        // The default of 0 makes a missing entry fail, so this proves that the dirty state was
        // really written and could outlive the run.
        Assert.Equal(1, run.Resolve<Cellblock.Framework.Prefs.IPrefsSaver>().GetInt("CleaningRequired_cell_1_bed_1", 0));

        // The avatar cleans the bed: free again, appended last, the sign off, one interstitial.
        using var watch = run.Game.ShowAdTrigger.SubscribeWithSkip(ads.Add);
        run.WalkTo(new Vector3(-14f, 0f, 1f));
        run.WalkTo(new Vector3(-21f, 0f, 4f));
        run.WalkTo(bed.CleaningPoints[0].ActionPointPosition);
        run.Stand(6f);
        Assert.Equal(CellPlaceEntity.StateType.Available, bed.CurrentStateType.CurrentValue);
        // The bed headed the cell's list at the start and now stands last, which shows that it
        // joins the end of the queue instead of regaining its old place.
        Assert.Equal("cell_1_bed_1", intake.AvailableCellPlacesInfos[^1].ID);
        Assert.Empty(intake.NeedCleanCellPlacesInfos);
        Assert.Empty(level.Zones[0].ActiveCleaningPointsInZone);
        Assert.False(cell.CleaningSignActive.CurrentValue);
        Assert.Single(ads, a => a.Placement == CellPlacePM.CELL_CLEANED_PLACEMENT && a.AdType == AdsManagerEntityBase.AdType.Interstitial);
    }

    [Fact]
    public void TheFirstPrisonerRestsQueuesAtTheExitIsReleasedThroughThePopupAndLeavesItsBedDirty()
    {
        using var run = new GameRun(_dataDirectory, new GameRunOptions { SkipTutorial = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") });
        var level = run.Level;
        var (cell, camera) = OpenZoneDeskAndCell(run);
        var creator = level.PrisonerCreator!;
        var payments = new List<(string Id, float Value, string Placement)>();
        // TryGetValue lets payments without a placement be recorded too instead of throwing inside
        // the subscriber.
        using var watchPay = run.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>().ApplyItemChange.SubscribeWithSkip((id, value, parameters) =>
            payments.Add((id, value, parameters.TryGetValue("PLACEMENT", out var placement) ? placement : string.Empty)));

        run.WalkTo(new Vector3(-21f, 0f, 4f));
        run.WalkTo(new Vector3(-14f, 0f, 1f));
        run.WalkTo(camera.ActionPointPosition);
        var first = creator.CreatedPrisoners["Prisoner_1"];
        // StepUntil returns false when its step budget runs out. The budgets here reckon 60 steps
        // to a second, so 900 steps allow 15 seconds.
        var reached = run.Host.StepUntil(() => first.CurrentStateType == PrisonerEntity.StateType.RestingInCell, 900);
        // The message is built even when the wait succeeds, so the parts that may be absent are
        // read with null-conditional access.
        Assert.True(reached, string.Join("\n", run.Host.Log.Recent.Select(e => e.Message).Where(m => m.Contains("destination"))) + "the first prisoner did not reach its bed: " + first.CurrentStateType + " at " + first.PrisonerTransform.CurrentValue?.Position + " to " + first.DestinationPosition.CurrentValue);
        Assert.Equal("cell_1_bed_1", first.OccupiedCellPlace.CurrentValue!.ID);
        var total = first.TotalRestingTime.CurrentValue;
        Assert.True(total > 0f);
        // Being in the resting state and actually resting are separate: the state is reached
        // first, and the rest may begin a little later.
        Assert.True(run.Host.StepUntil(() => first.IsResting.CurrentValue, 120));
        var satisfactionAtStart = first.SatisfactionValue.CurrentValue;
        run.Host.RunFor(2f);
        // Rest time must strictly fall, whereas satisfaction may hold steady but must not rise.
        Assert.True(first.RestingTimeLeft.CurrentValue < total);
        Assert.True(first.SatisfactionValue.CurrentValue <= satisfactionAtStart);

        // The budget follows the prisoner's own rest plus 20 seconds for the walk: a rest of 30
        // seconds gives 60 * 50 = 3000 steps.
        Assert.True(run.Host.StepUntil(() => first.CurrentStateType == PrisonerEntity.StateType.WaitingForRelease, (int)(60 * (total + 20f))), "the prisoner did not come to the release point");
        Assert.Equal("cell_1_exit_1", first.OccupiedQueuePlaceID.CurrentValue);
        Assert.Contains("Prisoner_1", creator.PrisonersWaitingForRelease);

        // Read before the release so that the gain can be compared with the record's own figure.
        var xpBefore = level.Bundles.Progression.PrisonXP.CurrentValue;
        run.WalkTo(new Vector3(-14f, 0f, 1f));
        run.WalkTo(new Vector3(-21f, 0f, 4f));
        run.WalkTo(cell.ReleasePoint);
        // The pattern also rejects a null view, so the wait covers both a popup not yet created
        // and one that is closing.
        Assert.True(run.Host.StepUntil(() => creator.ReleasePopup!.View is { IsHiding: false }, 600), "no release popup");
        run.Host.RunFor(1.5f);
        var popup = creator.ReleasePopup!.View!;
        Assert.Equal(7, popup.DangerMarks);
        var record = Assert.Single(creator.ReleasePopup.PM.Records);
        Assert.Equal("Prisoner_1", record.PrisonerID);
        // Declining the offer still releases the prisoner and pays the plain reward shown in the
        // record. No step runs between this click and the checks of payment, state and experience,
        // so all of them must change within the click itself.
        popup.RwButton!.NoThanksButton!.OnClick.Invoke();

        var paid = Assert.Single(payments, p => p.Placement == Cellblock.Game.Prisoners.Release.ReleasePrisonerPopupCreatorPm.RELEASE_PLACEMENT);
        Assert.Equal(record.Reward.value, paid.Value);
        Assert.True(record.Reward.value > 0f);
        Assert.Equal(PrisonerEntity.StateType.MoveToExit, first.CurrentStateType);
        Assert.False(first.IsInPrison.CurrentValue);
        Assert.Equal(xpBefore + record.XP, level.Bundles.Progression.PrisonXP.CurrentValue);
        // The ID may be taken by a newcomer, so the prisoner counts as gone when the key is
        // missing or when it holds a different entity.
        Assert.True(run.Host.StepUntil(() => !creator.CreatedPrisoners.ContainsKey("Prisoner_1") || creator.CreatedPrisoners["Prisoner_1"] != first, 1800), "the prisoner did not leave");
        Assert.Equal(1, creator.CurrentPrisonersReleased.CurrentValue);

        var bed = cell.Places.First(p => p.ID == "cell_1_bed_1");
        Assert.Equal(CellPlaceEntity.StateType.CleaningRequired, bed.CurrentStateType.CurrentValue);
        Assert.True(cell.CleaningSignActive.CurrentValue);
        Assert.Null(creator.ReleasePopup.View);
    }

    [Fact]
    public void ARestartMidRestPutsThePrisonerBackInItsBedWithItsRestAndSatisfaction()
    {
        // Declared outside the first run's block so that the values outlive it; that run is fully
        // disposed before the second opens the same directory.
        float restLeft;
        float satisfaction;
        using (var run = new GameRun(_dataDirectory, new GameRunOptions { SkipTutorial = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") }))
        {
            var (_, camera) = OpenZoneDeskAndCell(run);
            run.WalkTo(new Vector3(-21f, 0f, 4f));
            run.WalkTo(new Vector3(-14f, 0f, 1f));
            run.WalkTo(camera.ActionPointPosition);
            var first = run.Level.PrisonerCreator!.CreatedPrisoners["Prisoner_1"];
            Assert.True(run.Host.StepUntil(() => first.IsResting.CurrentValue, 1200), "the first prisoner did not rest");
            run.Host.RunFor(4f);
            Assert.True(first.IsResting.CurrentValue);

            // The save is written every few seconds; the restart reads the last one.
            run.Host.RunFor(3.5f);
            // The expected values are taken from the save record, not from the live prisoner,
            // whose rest goes on after the last save.
            var saved = run.Level.PrisonerCreator.PrisonersSaveData["Prisoner_1"];
            restLeft = saved.RestingTimeLeft;
            satisfaction = saved.Satisfaction;
            Assert.True(restLeft < first.TotalRestingTime.CurrentValue);
            Assert.Equal("cell_1", saved.CellID);
        }

        using var again = new GameRun(_dataDirectory, new GameRunOptions { SkipTutorial = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") });
        var creator = again.Level.PrisonerCreator!;
        // The prisoner may be absent in the first steps after the restart, hence TryGetValue and
        // not the indexer.
        Assert.True(again.Host.StepUntil(() => creator.CreatedPrisoners.TryGetValue("Prisoner_1", out var p) && p.CurrentStateType == PrisonerEntity.StateType.RestingInCell, 1200),
            "the prisoner did not come back to its bed");
        var restored = creator.CreatedPrisoners["Prisoner_1"];
        Assert.Equal("cell_1_bed_1", restored.OccupiedCellPlace.CurrentValue!.ID);
        // The restored prisoner may already have rested for a moment before this check, so up to 3
        // less is accepted: a saved 40 may read 37 to 40. Anything above the saved value would
        // mean that the rest was refilled.
        Assert.InRange(restored.RestingTimeLeft.CurrentValue, restLeft - 3f, restLeft);
        Assert.InRange(restored.SatisfactionValue.CurrentValue, satisfaction - 3f, satisfaction);
        Assert.Equal(0, creator.CurrentPrisonersReleased.CurrentValue);
    }

    [Fact]
    public void QuittingWhileAPrisonerWaitsAtItsReleasePointEndsCleanly()
    {
        // Not held by a using declaration, because the disposal is itself under test and its
        // exception has to be captured.
        var run = new GameRun(_dataDirectory, new GameRunOptions { SkipTutorial = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") });
        try
        {
            var (_, camera) = OpenZoneDeskAndCell(run);
            run.WalkTo(new Vector3(-21f, 0f, 4f));
            run.WalkTo(new Vector3(-14f, 0f, 1f));
            run.WalkTo(camera.ActionPointPosition);
            var creator = run.Level.PrisonerCreator!;
            // The budget is 7200 steps, two minutes at 60 steps a second, since the whole rest has
            // to pass first.
            Assert.True(run.Host.StepUntil(() => creator.CreatedPrisoners.TryGetValue("Prisoner_1", out var p) && p.CurrentStateType == PrisonerEntity.StateType.WaitingForRelease, 60 * 120),
                "the prisoner did not come to its release point");
        }
        finally
        {
            // Disposing in the finally block also shuts the run down when the wait above fails.
            var quit = Record.Exception(run.Dispose);
            Assert.Null(quit);
        }
    }

    [Fact]
    public void AHiredCleanerWalksToADirtyBedAndCleansIt()
    {
        using var run = new GameRun(_dataDirectory, new GameRunOptions { SkipTutorial = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") });
        var level = run.Level;
        var intake = level.Bundles.Intake;
        var (cell, camera) = OpenZoneDeskAndCell(run);
        // Grants enough currency for the cleaner's stages, which the opening purchases would not
        // be sure to leave.
        run.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>().ApplyItemChange.Notify("Soft", 2000f, new Dictionary<string, string>());

        // The station's first stage is a bare post; the next one hires the cleaner.
        var station = Assert.Single(level.Zones[0].CreatedStages[1].CleanerStations);
        var payIn = new Vector3(-4f, 0f, -6.5f);
        run.WalkTo(payIn);
        run.Stand(3f);
        // The avatar steps 3 units off the pay point, to z = -9.5, and returns, so the next stage
        // is paid on a fresh visit.
        run.WalkTo(payIn + new Vector3(0f, 0f, -3f));
        run.WalkTo(payIn);
        run.Stand(4f);
        var cleaner = Assert.Single(station.Cleaners);
        Assert.True(level.UpgradablesStages["cleaner_station"] >= 2);
        Assert.True(run.Host.StepUntil(() => cleaner.View is not null, 120), "the cleaner has no body");

        // A prisoner takes the first bed and leaves it: the bed is dirty.
        run.WalkTo(new Vector3(-14f, 0f, 1f));
        run.WalkTo(camera.ActionPointPosition);
        run.Stand(12f);
        var bed = cell.Places.First(p => p.ID == "cell_1_bed_1");
        Assert.Equal(CellPlaceEntity.StateType.Occupied, bed.CurrentStateType.CurrentValue);
        var ads = new List<AdRequestInfo>();
        // Subscribed before the bed turns dirty, so the whole cleaning is watched for a request
        // that must not come.
        using var watch = run.Game.ShowAdTrigger.SubscribeWithSkip(ads.Add);
        level.PrisonersInfo.OnPrisonerReleasedOccupiable.Notify("cell_1_bed_1");
        Assert.Equal(CellPlaceEntity.StateType.CleaningRequired, bed.CurrentStateType.CurrentValue);

        // The avatar stays at the desk; the cleaner walks over, cleans the bed and walks back.
        Assert.True(run.Host.StepUntil(() => cleaner.CurrentStateType == CleanerEntity.StateType.Cleaning, 60 * 40), "the cleaner did not come to the bed: " + cleaner.CurrentStateType);
        Assert.Equal("cell_1_bed_1_dirt", cleaner.TargetID);
        Assert.True(run.Host.StepUntil(() => bed.CurrentStateType.CurrentValue == CellPlaceEntity.StateType.Available, 60 * 20), "the bed was not cleaned");
        Assert.Equal("cell_1_bed_1", intake.AvailableCellPlacesInfos[^1].ID);
        Assert.Empty(level.Zones[0].ActiveCleaningPointsInZone);
        Assert.False(cell.CleaningSignActive.CurrentValue);
        // Unlike the avatar's own cleaning, a cleaner's work must raise no request with this
        // placement.
        Assert.DoesNotContain(ads, a => a.Placement == CellPlacePM.CELL_CLEANED_PLACEMENT);
        // The job ends with the cleaner heading back to its station, not idling beside the bed.
        Assert.True(run.Host.StepUntil(() => cleaner.CurrentStateType == CleanerEntity.StateType.MoveToStationState, 60 * 5));
    }

    /// <summary>Opens the first zone, buys the first desk and the first cell, and waits for the camera to come back.</summary>
    private static (CellEntity Cell, Cellblock.Game.Intake.Registration.PhotoCameraEntity Camera) OpenZoneDeskAndCell(GameRun run)
    {
        // Expects a fresh run with the tutorial skipped. It leaves the avatar at the cell, so
        // callers plan their next walk from there.
        var level = run.Level;
        run.WalkTo(new Vector3(0f, 0f, -16f));
        run.Stand(2f);
        run.WalkTo(new Vector3(-11.5f, 0f, -6.5f));
        run.Stand(2f);
        // Checked here so that a failed opening is reported at its cause and not as a missing
        // prisoner later.
        Assert.Equal(1, level.UpgradablesStages["desk_1"]);
        run.WalkTo(new Vector3(-21f, 0f, 7.8f));
        run.Stand(8f);
        Assert.True(level.UpgradablesStages["cell_1"] >= 1);
        var cell = level.Zones[0].Cells.Single(c => c.ID == "cell_1");
        var camera = level.Zones[0].CreatedStages[1].RegistrationRooms[0].CreatedStages[0].Places[0].CreatedStages[1].Cameras.Single();
        return (cell, camera);
    }
}

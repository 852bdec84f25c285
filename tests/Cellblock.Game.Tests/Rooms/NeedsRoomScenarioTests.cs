/*
 * Plays needs rooms from purchase to restart in a full game run, with the avatar walked from point
 * to point. The steps build on each other: money and rooms come first, then a resting prisoner,
 * who is sent to the shower room and later to the canteen. State is read from the level's
 * entities, and saved counts also from the prefs. The second run opens the same data folder, so
 * what it finds must have been saved by the first.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Rooms;

/// <summary>
/// The first level with the starting tutorial's keys set: the first zone, desk and cell are bought, the first
/// prisoner rests, the shower room is bought, and the prisoner sent there queues, takes a towel, showers and comes
/// back to rest; sent to the canteen it waits at the counter until the avatar serves it; a restart keeps the shelf's and the shower's saved counts.
/// </summary>
public sealed class NeedsRoomScenarioTests : IDisposable
{
    /// <summary>
    /// Shared by both runs and deleted after them; it is what carries the save from one to the
    /// other.
    /// </summary>
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Both runs use the same options, so differences between them come from the save.
    /// </summary>
    private static GameRunOptions Options => new() { SkipTutorial = true, FeatureTutorialsDone = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") };

    [Fact]
    public void ARestingPrisonerSentToTheShowerRoomTakesATowelShowersAndComesBackAndTheCountsSurviveARestart()
    {
        string placeId;
        // The block disposes of the first run before the second opens the same folder.
        using (var run = new GameRun(_folder.Path, Options))
        {
            var level = run.Level;
            run.WalkTo(new Vector3(0f, 0f, -16f));
            run.Stand(2f);
            run.WalkTo(new Vector3(-11.5f, 0f, -6.5f));
            run.Stand(2f);
            run.WalkTo(new Vector3(-21f, 0f, 7.8f));
            run.Stand(8f);

            // Money for the rooms, then the shower room's pay-in point.
            run.Resolve<Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty>().ApplyItemChange.Notify("Soft", 2000f, new Dictionary<string, string>());
            var room = level.Zones[0].NeedsRooms.Single(r => r.ID == "shower_room");
            run.WalkTo(new Vector3(-21f, 0f, 12f));
            run.WalkTo(room.CurrencyReceiver!.View!.Transform.Position);
            // StepUntil returns false when its limit runs out, so a purchase that never happens
            // fails with this message instead of hanging.
            Assert.True(run.Host.StepUntil(() => room.CreatedStages.ContainsKey(1), 900), "the shower room was not bought");
            // Stage 1 is the bought room; its presence in CreatedStages is what the wait above
            // looks for.
            var stage = room.CreatedStages[1];
            var shelf = stage.Shelves.Single();
            Assert.Equal(12, shelf.PM.AvailableProvidesCount);
            // The room's total mirrors its single shelf, so both read 12.
            Assert.Equal(12, level.Bundles.Rooms.NeedsProvidesByRoomAvailableCount["shower_room"]);
            run.WalkTo(new Vector3(-19f, 0f, 12f));

            // The canteen too, whose visitors are served at the counter.
            var canteen = level.Zones[0].NeedsRooms.Single(r => r.ID == "canteen");
            run.WalkTo(new Vector3(-5f, 0f, 12f));
            run.WalkTo(canteen.CurrencyReceiver!.View!.Transform.Position);
            Assert.True(run.Host.StepUntil(() => canteen.CreatedStages.ContainsKey(1), 900), "the canteen was not bought");
            var canteenStage = canteen.CreatedStages[1];
            var station = canteenStage.Stations.Single();
            var pots = canteenStage.Shelves.Single();
            // Read instead of written as a number, since the check after the serving compares with
            // one less.
            var potUses = pots.PM.AvailableProvidesCount;
            run.Stand(6f);

            // The canteen's experience raises the prison level: its popup holds the camera until it is declined.
            var levelUp = level.Bundles.Progression.PrisonLevel!.Popup;
            // A wait that may fail: if no popup shows within the limit, the scenario simply goes
            // on.
            if (run.Host.StepUntil(() => levelUp.View is { IsHiding: false }, 300))
            {
                levelUp.View!.RwButton!.NoThanksButton!.OnClick.Invoke();
                run.Stand(4f);
            }

            run.WalkTo(new Vector3(-5f, 0f, 12f));
            run.WalkTo(new Vector3(-19f, 0f, 12f));

            // Reaches the camera that belongs to the first place of the first registration room.
            // The avatar goes to its action point before the wait for the first prisoner's rest.
            var camera = level.Zones[0].CreatedStages[1].RegistrationRooms[0].CreatedStages[0].Places[0].CreatedStages[1].Cameras.Single();
            run.WalkTo(new Vector3(-14f, 0f, 1f));
            run.WalkTo(camera.ActionPointPosition);
            var prisoner = level.PrisonerCreator!.CreatedPrisoners["Prisoner_1"];
            Assert.True(run.Host.StepUntil(() => prisoner.IsResting.CurrentValue, 1500), "the first prisoner did not rest: " + prisoner.CurrentStateType);

            // Kept to show later that the rest time left has gone down by the end of the trip and
            // was not set back.
            var restingTime = prisoner.RestingTimeLeft.CurrentValue;
            Assert.NotNull(prisoner.GoToNeedsRoomTrigger);
            // Sends the prisoner by raising the trigger directly with the room's config, once it
            // is resting.
            prisoner.GoToNeedsRoomTrigger!.Notify(room.Config);
            Assert.True(run.Host.StepUntil(() => prisoner.CurrentStateType == PrisonerEntity.StateType.MoveToNeedsRoom, 300), "the prisoner was not sent");
            Assert.True(run.Host.StepUntil(() => prisoner.CurrentStateType == PrisonerEntity.StateType.TakingShower, 60 * 60), "the prisoner did not reach a shower: " + prisoner.CurrentStateType);
            // One towel taken: 12 becomes 11, and the prefs hold the new count already during the
            // shower.
            Assert.Equal(11, shelf.PM.AvailableProvidesCount);
            Assert.Equal(11, run.Resolve<Cellblock.Game.Core.Prefs.CustomPrefs>().GetInt("ShelfProvidesCount_shower_shelf", -1));
            // Kept outside the block because the second run looks up this place's saved uses by
            // ID.
            placeId = prisoner.OccupiedShowerPlace.CurrentValue!.ID;
            var place = stage.Places.Single(p => p.ID == placeId);
            Assert.Equal(NeedsPlaceStateType.Occupied, place.CurrentStateType);
            // The towel is no longer carried once the shower has begun.
            Assert.Empty(prisoner.CarryItems);
            // The pose follows the state change, so it gets two steps to catch up.
            run.Host.Step(2);
            Assert.Equal(PrisonerPose.Showering, Pose(prisoner));

            // Brackets the length of the shower: it still runs after 7.5 more seconds, then has to
            // end within the next 180 steps.
            run.Host.RunFor(7.5f);
            Assert.Equal(PrisonerEntity.StateType.TakingShower, prisoner.CurrentStateType);
            Assert.True(run.Host.StepUntil(() => prisoner.CurrentStateType == PrisonerEntity.StateType.MoveToCellPlace, 180), "the shower did not end: " + prisoner.CurrentStateType);
            // The use is taken when the visit ends, which also makes the place available again.
            Assert.Equal(5, place.UsesLeft.CurrentValue);
            Assert.Equal(NeedsPlaceStateType.Available, place.CurrentStateType);
            Assert.True(prisoner.RestingTimeLeft.CurrentValue < restingTime);
            Assert.True(run.Host.StepUntil(() => prisoner.CurrentStateType == PrisonerEntity.StateType.RestingInCell, 60 * 60), "the prisoner did not come back: " + prisoner.CurrentStateType);
            // The resting state is set before the prisoner lies down, so the pose has a wait of
            // its own.
            Assert.True(run.Host.StepUntil(() => Pose(prisoner) == PrisonerPose.Lying, 60 * 5), "the resting prisoner does not lie in its bed: " + Pose(prisoner));
            Assert.Equal(11, level.Bundles.Rooms.NeedsProvidesByRoomAvailableCount["shower_room"]);


            // Sent to the canteen, it waits at the counter until the avatar comes to serve.
            Assert.True(run.Host.StepUntil(() => prisoner.IsResting.CurrentValue, 600), "the prisoner did not rest again: " + prisoner.CurrentStateType);
            prisoner.GoToNeedsRoomTrigger!.Notify(canteen.Config);
            Assert.True(run.Host.StepUntil(() => prisoner.CurrentStateType == PrisonerEntity.StateType.MoveToNeedsRoom, 300), "the prisoner was not sent to the canteen");
            // 40 seconds with no one serving. The prisoner must neither give up nor help itself,
            // and its claim keeps the station off the list of free ones.
            run.Host.RunFor(40f);
            Assert.Equal(PrisonerEntity.StateType.MoveToNeedsRoom, prisoner.CurrentStateType);
            Assert.Empty(prisoner.CarryItems);
            Assert.DoesNotContain(station.ID, level.Bundles.Rooms.AvailableNeedsStations);

            run.WalkTo(new Vector3(-14f, 0f, 1f));
            run.WalkTo(new Vector3(-19f, 0f, 12f));
            run.WalkTo(new Vector3(-3f, 0f, 12f));
            run.WalkTo(new Vector3(-3f, 0f, 18.5f));
            run.WalkTo(canteen.Config.NeedsRoomStageConfigs[1].Stations[0].ActionPointConfig!.Position);
            // Despite its name, this state also covers using a canteen place; the Sitting pose
            // checked below tells the two apart.
            Assert.True(run.Host.StepUntil(() => prisoner.CurrentStateType == PrisonerEntity.StateType.TakingShower, 60 * 30), "the avatar's serving did not reach the visitor: " + prisoner.CurrentStateType);
            Assert.Equal(potUses - 1, pots.PM.AvailableProvidesCount);
            run.Host.Step(2);
            Assert.Equal(PrisonerPose.Sitting, Pose(prisoner));
            // OccupiedShowerPlace holds the canteen seat as well, so its ID is looked for among
            // the canteen's places.
            Assert.Contains(prisoner.OccupiedShowerPlace.CurrentValue!.ID, canteenStage.Places.Select(p => p.ID));
        }

        using var again = new GameRun(_folder.Path, Options);
        var prefs = again.Resolve<Cellblock.Game.Core.Prefs.CustomPrefs>();
        // A lost key would read -1. The saved 11 and 5 are the counts left by the one shower
        // visit.
        Assert.Equal(11, prefs.GetInt("ShelfProvidesCount_shower_shelf", -1));
        Assert.Equal(5, prefs.GetInt("NeedsPlaceUsesLeft_" + placeId, -1));
        // Stage 1 exists here without a new payment, so the purchase was restored along with the
        // shelf's count.
        var shelfAgain = again.Level.Zones[0].NeedsRooms.Single(r => r.ID == "shower_room").CreatedStages[1].Shelves.Single();
        Assert.Equal(11, shelfAgain.PM.AvailableProvidesCount);
    }

    /// <summary>
    /// Reads the pose from the view component in the scene, so the asserts cover what is displayed
    /// and not just the entity's state.
    /// </summary>
    private static PrisonerPose Pose(PrisonerEntity prisoner) =>
        prisoner.PrisonerTransform.CurrentValue!.SceneObject.GetComponent<PrisonerPoseView>()!.Pose;
}

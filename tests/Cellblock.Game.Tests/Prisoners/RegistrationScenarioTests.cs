using System.Numerics;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tests.Support;
using R3;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Tests.Prisoners;

/// <summary>
/// The whole game over the first level with the starting tutorial marked played: the avatar opens the first zone
/// and buys the first desk's camera, prisoners come a second apart and fill the registration queue, the first walks
/// to the camera, and with no bed yet the camera's point tells the avatar so.
/// </summary>
public sealed class RegistrationScenarioTests : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-registration-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void PrisonersQueueForTheBoughtDeskAndTheFirstStandsReadyAtItsCamera()
    {
        // The first zone's rubble would keep its point locked; clearing it is another scenario's business.
        using var run = new GameRun(_dataDirectory, new GameRunOptions { SkipTutorial = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") });
        var level = run.Level;
        var creator = level.PrisonerCreator;
        Assert.NotNull(creator);
        var spawned = new List<(string Id, double At, PrisonerType Type)>();
        using var watch = level.PrisonersInfo.ActivePrisoners.ObserveAdd().Subscribe(added =>
            spawned.Add((added.Value.PrisonerID, run.Host.Time.Time, added.Value.PrisonerType)));

        // The registration room comes with the first zone's opened stage, and its queue takes prisoners at once.
        run.WalkTo(new Vector3(0f, 0f, -16f));
        run.Stand(2f);
        Assert.Equal(1, level.UpgradablesStages["zone_1"]);

        run.WalkTo(new Vector3(-11.5f, 0f, -6.5f));
        run.Stand(2f);
        Assert.Equal(1, level.UpgradablesStages["desk_1"]);
        var camera = level.Zones[0].CreatedStages[1].RegistrationRooms[0].CreatedStages[0].Places[0].CreatedStages[1].Cameras.Single();
        Assert.Equal("desk_1_camera", camera.ID);
        run.WalkTo(camera.ActionPointPosition);
        run.Stand(25f);

        Assert.Equal(new[] { "Prisoner_1", "Prisoner_2", "Prisoner_3", "Prisoner_4", "Prisoner_5" }, spawned.Select(s => s.Id));
        Assert.All(spawned.Take(4), s => Assert.Equal(PrisonerType.Tutorial, s.Type));
        for (var i = 1; i < 4; i++)
        {
            Assert.Equal(1.0, spawned[i].At - spawned[i - 1].At, 1);
        }

        var queue = level.Zones[0].CreatedStages[1].RegistrationRooms[0].Queues.Single(q => q.ID == "registration_queue");
        Assert.All(queue.Positions, p => Assert.Equal(QueuePositionStateType.Occupied, p.CurrentStateType));
        Assert.Equal(0, queue.CountOfAvailablePositions.CurrentValue);

        var first = creator!.CreatedPrisoners["Prisoner_1"];
        Assert.Equal(PrisonerEntity.StateType.Registration, first.CurrentStateType);
        Assert.Equal("desk_1_camera", first.OccupiedRegistrationPhotoCameraID.CurrentValue);
        Assert.False(first.IsInPrison.CurrentValue);

        Assert.Equal(PhotoCameraEntity.StateType.Unavailable, camera.CurrentStateType);
        Assert.True(camera.IsInteractingBlocked.CurrentValue);
        Assert.Equal(LocalizationKey.notific_registration_free, camera.UnlockText.CurrentValue);
        Assert.True(camera.ActionPoint!.Active.CurrentValue);
        Assert.NotNull(camera.ActionPoint.CurrentBubble);
    }
}

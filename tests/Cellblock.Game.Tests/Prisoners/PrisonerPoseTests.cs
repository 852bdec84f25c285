/*
 * Drives a prisoner's figure only through its animator and checks the pose that follows. Each pose
 * test builds a fresh figure with Prisoner, sets a bool or the speed, steps the host so that the
 * view can react, and then reads the pose or the body's transform. The theory switches one bool on
 * and off for each room place, while the facts compare six poses with one another and settle which
 * input wins when two are set.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.Prisoners;

/// <summary>
/// A prisoner's figure takes the pose of what it does, read from its animator: the use of each room's place has its
/// own bool, and each activity moves the figure its own way (the whole game shows it in the needs-room scenario).
/// </summary>
public sealed class PrisonerPoseTests : HostTest
{
    /// <summary>
    /// Build has to run before the lookups, because it puts the animator and the pose view on the
    /// bare root. Body and steam are taken from the view itself, so the tests watch the same
    /// objects it works with.
    /// </summary>
    private (Animator Animator, PrisonerPoseView Pose, Transform Body, SceneObject Steam) Prisoner()
    {
        var root = new SceneObject("Prisoner");
        PrisonerView.Build(root, PrisonerPalette.Overall, PrisonerPalette.OverallDark);
        var pose = root.GetComponent<PrisonerPoseView>()!;
        return (root.GetComponent<Animator>()!, pose, pose.Body!, pose.Steam!);
    }

    [Theory]
    [InlineData(NeedsRoomType.ShowerRoom, NeedsPlaceType.Default, PrisonerAnimationPM.IS_TAKING_SHOWER, PrisonerPose.Showering)]
    [InlineData(NeedsRoomType.Canteen, NeedsPlaceType.Default, PrisonerAnimationPM.IS_EATING, PrisonerPose.Sitting)]
    [InlineData(NeedsRoomType.Gym, NeedsPlaceType.Bench, PrisonerAnimationPM.IS_TRAINING_BENCH, PrisonerPose.Training)]
    [InlineData(NeedsRoomType.Gym, NeedsPlaceType.Boards, PrisonerAnimationPM.IS_TRAINING_BOARDS, PrisonerPose.Training)]
    [InlineData(NeedsRoomType.Gym, NeedsPlaceType.Hoop, PrisonerAnimationPM.IS_TRAINING_HOOP, PrisonerPose.Training)]
    [InlineData(NeedsRoomType.Gym, NeedsPlaceType.Bar, PrisonerAnimationPM.IS_TRAINING_BAR, PrisonerPose.Training)]
    public void EachRoomsPlaceHasItsBoolAndTheBoolItsPose(NeedsRoomType room, NeedsPlaceType place, string parameter, PrisonerPose expected)
    {
        Assert.Equal(parameter, PrisonerAnimationPM.ActivityParameter(room, place));
        var (animator, pose, _, _) = Prisoner();

        animator.SetBool(parameter, true);
        host.Step(2);
        Assert.Equal(expected, pose.Pose);

        // A pose lasts only as long as its bool: clearing it must bring the figure back to
        // standing.
        animator.SetBool(parameter, false);
        host.Step(2);
        Assert.Equal(PrisonerPose.Standing, pose.Pose);
    }

    [Fact]
    public void ARoomWithoutAPlaceToUseHasNoActivity() =>
        Assert.Null(PrisonerAnimationPM.ActivityParameter(NeedsRoomType.None, NeedsPlaceType.Default));

    [Fact]
    public void EachActivityMovesTheFigureItsOwnWayAndOnlyTheShowerSteams()
    {
        var (animator, pose, body, steam) = Prisoner();
        // Keyed by pose, so two samples ending in the same pose would share one entry and the key
        // check below would fail.
        var seen = new Dictionary<PrisonerPose, (Vector3 Position, Vector3 Angles, Vector3 Up, bool Steam)>();
        void Sample(string? parameter, float speed = 0f)
        {
            // Written for each sample, so the walk's speed of 1 is back at 0 before the resting
            // sample starts.
            animator.SetFloat(PrisonerAnimationPM.SPEED, speed);
            if (parameter is not null)
            {
                animator.SetBool(parameter, true);
            }

            host.Step(7);
            // Up is the body's own up axis after its rotation: (0, 1, 0) when upright and close to
            // (0, 0, -1) when lying back.
            seen[pose.Pose] = (body.LocalPosition, body.LocalEulerAngles, Vector3.Transform(Vector3.UnitY, body.LocalRotation), steam.ActiveSelf);
            if (parameter is not null)
            {
                animator.SetBool(parameter, false);
            }
        }

        Sample(null);
        Sample(null, speed: 1f);
        Sample(PrisonerAnimationPM.IS_RESTING);
        Sample(PrisonerAnimationPM.IS_TAKING_SHOWER);
        Sample(PrisonerAnimationPM.IS_EATING);
        Sample(PrisonerAnimationPM.WORKING_ON_PRODUCTION);

        Assert.Equal(new[] { PrisonerPose.Standing, PrisonerPose.Walking, PrisonerPose.Lying, PrisonerPose.Showering, PrisonerPose.Sitting, PrisonerPose.Working }, seen.Keys);
        Assert.Equal(Vector3.Zero, seen[PrisonerPose.Standing].Position);
        Assert.Equal(0f, seen[PrisonerPose.Lying].Up.Y, 3);
        Assert.True(seen[PrisonerPose.Lying].Up.Z < -0.99f, "a resting prisoner lies back, its head behind it");
        Assert.Equal(PrisonerPoseView.LyingHeight, seen[PrisonerPose.Lying].Position.Y, 3);
        Assert.Equal(-PrisonerPoseView.SittingDrop, seen[PrisonerPose.Sitting].Position.Y, 3);
        Assert.True(seen[PrisonerPose.Working].Angles.X > 10f);
        Assert.Equal(new[] { PrisonerPose.Showering }, seen.Where(entry => entry.Value.Steam).Select(entry => entry.Key));
    }

    [Fact]
    public void RestingWinsOverTheWalk()
    {
        var (animator, pose, _, _) = Prisoner();
        // Speed 1 alone gives Walking, as the sample above shows, so Lying here proves that the
        // bool outranks the speed.
        animator.SetFloat(PrisonerAnimationPM.SPEED, 1f);
        animator.SetBool(PrisonerAnimationPM.IS_RESTING, true);
        host.Step(2);
        Assert.Equal(PrisonerPose.Lying, pose.Pose);
    }
}

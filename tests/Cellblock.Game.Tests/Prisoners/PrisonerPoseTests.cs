using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Prisoners;

/// <summary>A prisoner's figure takes the pose of what it does, driven by its animator as the prisoner's logic sets it.</summary>
public sealed class PrisonerPoseTests : HostTest
{
    private readonly ReactiveProperty<float> _speed = new(0f);
    private readonly ReactiveProperty<Transform?> _transform = new(null);
    private readonly ReactiveEvent<bool> _photo = new();
    private readonly ReactiveEvent<bool> _resting = new();
    private readonly ReactiveEvent<UsingNeedsPlaceInfo> _using = new();
    private readonly ReactiveProperty<bool> _working = new(false);
    private readonly ReactiveProperty<bool> _moving = new(false);

    private PrisonerAnimationPM Animate() => new(new PrisonerAnimationPM.Ctx
    {
        CurrentSpeed = _speed,
        Transform = _transform,
        TakingPhoto = _photo,
        OnPrisonerResting = _resting,
        IsUsingNeedsPlace = _using,
        IsWorkingOnProduction = _working,
        IsMovingAnimationActive = _moving,
        PrisonersContent = new PrisonersContent { Speed = 4f },
        Time = host.Reactive.TimeProvider,
    });

    private (SceneObject Root, PrisonerPoseView Pose, Transform Body, SceneObject Steam) Prisoner()
    {
        var root = new SceneObject("Prisoner");
        PrisonerView.Build(root, PrisonerPalette.Overall, PrisonerPalette.OverallDark);
        var pose = root.GetComponent<PrisonerPoseView>()!;
        _transform.Value = root.Transform;
        return (root, pose, pose.Body!, pose.Steam!);
    }

    [Theory]
    [InlineData(NeedsRoomType.ShowerRoom, NeedsPlaceType.Default, PrisonerAnimationPM.IS_TAKING_SHOWER, PrisonerPose.Showering)]
    [InlineData(NeedsRoomType.Canteen, NeedsPlaceType.Default, PrisonerAnimationPM.IS_EATING, PrisonerPose.Sitting)]
    [InlineData(NeedsRoomType.Gym, NeedsPlaceType.Bench, PrisonerAnimationPM.IS_TRAINING_BENCH, PrisonerPose.Training)]
    [InlineData(NeedsRoomType.Gym, NeedsPlaceType.Boards, PrisonerAnimationPM.IS_TRAINING_BOARDS, PrisonerPose.Training)]
    [InlineData(NeedsRoomType.Gym, NeedsPlaceType.Hoop, PrisonerAnimationPM.IS_TRAINING_HOOP, PrisonerPose.Training)]
    [InlineData(NeedsRoomType.Gym, NeedsPlaceType.Bar, PrisonerAnimationPM.IS_TRAINING_BAR, PrisonerPose.Training)]
    public void UsingAPlaceSetsItsRoomsBoolAndPoseUntilTheUseEnds(NeedsRoomType room, NeedsPlaceType place, string parameter, PrisonerPose expected)
    {
        using var pm = Animate();
        var (root, pose, _, _) = Prisoner();
        var animator = root.GetComponent<Animator>()!;

        _using.Notify(new UsingNeedsPlaceInfo(true, room, place));
        host.Step(2);
        Assert.True(animator.GetBool(parameter));
        Assert.Equal(expected, pose.Pose);

        _using.Notify(new UsingNeedsPlaceInfo(false, NeedsRoomType.None, NeedsPlaceType.Default));
        host.Step(2);
        Assert.False(animator.GetBool(parameter));
        Assert.Equal(PrisonerPose.Standing, pose.Pose);
    }

    [Fact]
    public void AnActivityBeforeTheBodyExistsIsAppliedWhenItArrives()
    {
        using var pm = Animate();
        _using.Notify(new UsingNeedsPlaceInfo(true, NeedsRoomType.Canteen, NeedsPlaceType.Default));
        _working.Value = true;
        var (root, _, _, _) = Prisoner();
        var animator = root.GetComponent<Animator>()!;

        Assert.True(animator.GetBool(PrisonerAnimationPM.IS_EATING));
        Assert.True(animator.GetBool(PrisonerAnimationPM.WORKING_ON_PRODUCTION));
    }

    [Fact]
    public void EachActivityMovesTheFigureItsOwnWayAndOnlyTheShowerSteams()
    {
        using var pm = Animate();
        var (_, pose, body, steam) = Prisoner();
        var seen = new Dictionary<PrisonerPose, (Vector3 Position, Vector3 Angles, bool Steam)>();
        void Sample()
        {
            host.Step(7);
            seen[pose.Pose] = (body.LocalPosition, body.LocalEulerAngles, steam.ActiveSelf);
        }

        Sample();
        _speed.Value = 4f;
        Sample();
        _speed.Value = 0f;
        _resting.Notify(true);
        Sample();
        _resting.Notify(false);
        _using.Notify(new UsingNeedsPlaceInfo(true, NeedsRoomType.ShowerRoom, NeedsPlaceType.Default));
        Sample();
        _using.Notify(new UsingNeedsPlaceInfo(true, NeedsRoomType.Canteen, NeedsPlaceType.Default));
        Sample();
        _using.Notify(new UsingNeedsPlaceInfo(false, NeedsRoomType.None, NeedsPlaceType.Default));
        _working.Value = true;
        Sample();

        Assert.Equal(new[] { PrisonerPose.Standing, PrisonerPose.Walking, PrisonerPose.Lying, PrisonerPose.Showering, PrisonerPose.Sitting, PrisonerPose.Working }, seen.Keys);
        Assert.Equal(Vector3.Zero, seen[PrisonerPose.Standing].Position);
        Assert.Equal(90f, seen[PrisonerPose.Lying].Angles.X, 1);
        Assert.Equal(PrisonerPoseView.LyingHeight, seen[PrisonerPose.Lying].Position.Y, 3);
        Assert.Equal(-PrisonerPoseView.SittingDrop, seen[PrisonerPose.Sitting].Position.Y, 3);
        Assert.True(seen[PrisonerPose.Working].Angles.X > 10f);
        Assert.Equal(new[] { PrisonerPose.Showering }, seen.Where(entry => entry.Value.Steam).Select(entry => entry.Key));
    }

    public override void Dispose()
    {
        _speed.Dispose();
        _transform.Dispose();
        _working.Dispose();
        _moving.Dispose();
        base.Dispose();
    }
}

using System.Numerics;
using Cellblock.Engine.Cameras;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Tweening;

namespace Cellblock.Engine.Tests.Cameras;

public sealed class CameraRigTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly CameraBrain brain;
    private readonly Camera camera;
    private readonly List<string> changes = new();

    public CameraRigTests()
    {
        var cameraObject = new SceneObject("Main Camera");
        camera = cameraObject.AddComponent<Camera>();
        brain = cameraObject.AddComponent<CameraBrain>();
        brain.LiveCameraChanged += (from, to) => changes.Add($"{from?.Name ?? "-"}>{to?.Name ?? "-"}");
    }

    public void Dispose() => host.Dispose();

    private static VirtualCamera Shot(string name, int priority, Vector3 position, float fov = 60f)
    {
        var shot = new SceneObject(name).AddComponent<VirtualCamera>();
        shot.Priority = priority;
        shot.Transform.Position = position;
        shot.FieldOfView = fov;
        return shot;
    }

    [Fact]
    public void HighestPriorityWinsAndTiesGoToTheLastActivated()
    {
        var low = Shot("low", 5, new Vector3(1, 0, 0));
        var high = Shot("high", 10, new Vector3(2, 0, 0));
        host.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.True(high.IsLive);

        var tie = Shot("tie", 10, new Vector3(3, 0, 0));
        host.Step();
        Assert.Same(tie, brain.ActiveVirtualCamera);

        high.SceneObject.SetActive(false);
        high.SceneObject.SetActive(true);
        host.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);

        high.Enabled = false;
        tie.Enabled = false;
        host.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.False(tie.IsLive);
        Assert.Equal(new[] { "->high", "high>tie", "tie>high", "high>low" }, changes);
    }

    [Fact]
    public void FirstShotCutsThenChangesBlendWithEaseInOut()
    {
        brain.DefaultBlendTime = 1f;
        var start = Shot("start", 10, new Vector3(0, 0, 0), 40f);
        host.Step(1, 0.1f);
        Assert.False(brain.IsBlending);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
        Assert.Equal(40f, camera.FieldOfView);

        var next = Shot("next", 20, new Vector3(10, 0, 0), 60f);
        host.Step(1, 0.1f);
        Assert.True(brain.IsBlending);
        Assert.Equal(0f, brain.BlendProgress);

        host.Step(5, 0.1f);
        Assert.Equal(0.5f, brain.BlendProgress, 3);
        Assert.Equal(5f, brain.Transform.Position.X, 2);
        Assert.Equal(50f, camera.FieldOfView, 2);

        host.Step(2, 0.1f);
        var eased = Easing.Evaluate(Ease.InOutSine, 0.7f);
        Assert.Equal(10f * eased, brain.Transform.Position.X, 2);

        host.Step(3, 0.1f);
        Assert.False(brain.IsBlending);
        Assert.Equal(1f, brain.BlendProgress);
        Assert.Equal(new Vector3(10, 0, 0), brain.Transform.Position);
        Assert.Same(next, brain.ActiveVirtualCamera);
        Assert.NotSame(start, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void ZeroBlendTimeCuts()
    {
        brain.DefaultBlendTime = 0f;
        Shot("a", 1, Vector3.Zero);
        host.Step();
        Shot("b", 2, new Vector3(0, 5, 0));
        host.Step();

        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(0, 5, 0), brain.Transform.Position);
    }

    [Fact]
    public void SwitchingMidBlendBlendsOnFromWhatIsShown()
    {
        brain.DefaultBlendTime = 1f;
        Shot("a", 1, Vector3.Zero);
        host.Step(1, 0.1f);
        var b = Shot("b", 2, new Vector3(10, 0, 0));
        host.Step(6, 0.1f);
        var shown = brain.Transform.Position;

        b.Priority = 0;
        host.Step(1, 0.1f);

        Assert.True(brain.IsBlending);
        Assert.Equal(0f, brain.BlendProgress);
        Assert.Equal(shown, brain.Transform.Position);
        host.Step(11, 0.1f);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
    }

    [Fact]
    public void FollowOffsetAndComposerFrameTheTarget()
    {
        var player = new SceneObject("CameraFollow");
        player.Transform.Position = new Vector3(4, 0, 2);
        var shot = Shot("level", 10, Vector3.Zero);
        shot.Follow = player.Transform;
        shot.LookAt = player.Transform;
        shot.FollowOffset = new Vector3(0, 8, -6);

        host.Step();
        Assert.Equal(new Vector3(4, 8, -4), brain.Transform.Position);
        var centred = camera.WorldToViewportPoint(player.Transform.Position);
        Assert.Equal(0.5f, centred.X, 3);
        Assert.Equal(0.5f, centred.Y, 3);

        shot.ScreenY = 0.4f;
        player.Transform.Position = new Vector3(6, 0, 2);
        host.Step();
        var framed = camera.WorldToViewportPoint(player.Transform.Position);
        Assert.Equal(0.5f, framed.X, 3);
        Assert.Equal(0.4f, framed.Y, 3);
        Assert.Equal(shot.Transform.Position, brain.Transform.Position);
    }

    [Fact]
    public void WithoutLookAtTheShotKeepsItsOwnAngle()
    {
        var target = new SceneObject("player");
        var shot = Shot("zone", 10, Vector3.Zero);
        shot.Transform.Rotation = MathUtil.Euler(45, 30, 0);
        shot.Follow = target.Transform;
        shot.FollowOffset = new Vector3(0, 5, -5);
        target.Transform.Position = new Vector3(1, 0, 1);

        host.Step();

        Assert.Equal(new Vector3(1, 5, -4), brain.Transform.Position);
        Assert.True(MathUtil.Angle(MathUtil.Euler(45, 30, 0), brain.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void DampingClosesPartOfTheGapEachFrameAfterAnExactStart()
    {
        var target = new SceneObject("player");
        var shot = Shot("level", 10, Vector3.Zero);
        shot.Follow = target.Transform;
        shot.FollowOffset = Vector3.Zero;
        shot.PositionDamping = 0.5f;
        host.Step(1, 0.1f);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);

        target.Transform.Position = new Vector3(10, 0, 0);
        host.Step(1, 0.1f);

        var expected = 10f * (1f - MathF.Exp(-0.1f / 0.5f));
        Assert.Equal(expected, brain.Transform.Position.X, 3);
    }

    [Fact]
    public void FieldOfViewTweenOnTheShotReachesTheCamera()
    {
        var shot = Shot("level", 10, Vector3.Zero, 60f);
        shot.TweenFieldOfView(30f, 0.5f).SetEase(Ease.Linear);

        host.Step(5, 0.05f);
        Assert.Equal(45f, camera.FieldOfView, 2);
        host.Step(6, 0.05f);
        Assert.Equal(30f, camera.FieldOfView, 2);
    }
}

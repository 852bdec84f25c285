/*
 * Checks how the camera brain picks a virtual camera, blends between shots and passes position,
 * angle and field of view to the real camera. The constructor puts camera and brain on one object
 * and logs live-camera changes as text. Tests create shots with the Shot helper, alter priorities
 * or targets, and step the host, because the brain picks and moves during a frame. The expected
 * positions depend on exact frame counts.
 */
using System.Numerics;
using Cellblock.Engine.Cameras;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Tweening;

namespace Cellblock.Engine.Tests.Cameras;

public sealed class CameraRigTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly CameraBrain _brain;
    private readonly Camera _camera;
    private readonly List<string> _changes = new();

    public CameraRigTests()
    {
        var cameraObject = new SceneObject("Main Camera");
        _camera = cameraObject.AddComponent<Camera>();
        _brain = cameraObject.AddComponent<CameraBrain>();
        // A missing camera is written as "-", so the first change reads "->high".
        _brain.LiveCameraChanged += (from, to) => _changes.Add($"{from?.Name ?? "-"}>{to?.Name ?? "-"}");
    }

    public void Dispose() => _host.Dispose();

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
        _host.Step();
        Assert.Same(high, _brain.ActiveVirtualCamera);
        Assert.True(high.IsLive);

        // Has the same priority as "high" but was activated later, so it takes over.
        var tie = Shot("tie", 10, new Vector3(3, 0, 0));
        _host.Step();
        Assert.Same(tie, _brain.ActiveVirtualCamera);

        high.SceneObject.SetActive(false);
        // Switching off and on renews the activation, which puts "high" ahead of "tie" again. With
        // no step between, the brain sees just the outcome.
        high.SceneObject.SetActive(true);
        _host.Step();
        Assert.Same(high, _brain.ActiveVirtualCamera);

        high.Enabled = false;
        tie.Enabled = false;
        _host.Step();
        Assert.Same(low, _brain.ActiveVirtualCamera);
        Assert.False(tie.IsLive);
        // "low" was made first but is missing from the first entry: nothing is picked until the
        // host steps, and by then "high" outranks it.
        Assert.Equal(new[] { "->high", "high>tie", "tie>high", "high>low" }, _changes);
    }

    [Fact]
    public void FirstShotCutsThenChangesBlendWithEaseInOut()
    {
        _brain.DefaultBlendTime = 1f;
        var start = Shot("start", 10, new Vector3(0, 0, 0), 40f);
        _host.Step(1, 0.1f);
        // With no earlier shot to blend from, the first one is taken at once.
        Assert.False(_brain.IsBlending);
        Assert.Equal(Vector3.Zero, _brain.Transform.Position);
        Assert.Equal(40f, _camera.FieldOfView);

        var next = Shot("next", 20, new Vector3(10, 0, 0), 60f);
        _host.Step(1, 0.1f);
        Assert.True(_brain.IsBlending);
        // The frame that starts the blend shows progress 0, so the next five frames of 0.1 s bring
        // it to 0.5.
        Assert.Equal(0f, _brain.BlendProgress);

        _host.Step(5, 0.1f);
        Assert.Equal(0.5f, _brain.BlendProgress, 3);
        // The ease is symmetric, so halfway in time is also halfway in value: 5 on X and 50
        // degrees.
        Assert.Equal(5f, _brain.Transform.Position.X, 2);
        Assert.Equal(50f, _camera.FieldOfView, 2);

        _host.Step(2, 0.1f);
        // Off the midpoint the curve shows itself: the position is about 7.9, where a straight
        // blend would give 7.
        var eased = Easing.Evaluate(Ease.InOutSine, 0.7f);
        Assert.Equal(10f * eased, _brain.Transform.Position.X, 2);

        _host.Step(3, 0.1f);
        Assert.False(_brain.IsBlending);
        Assert.Equal(1f, _brain.BlendProgress);
        Assert.Equal(new Vector3(10, 0, 0), _brain.Transform.Position);
        Assert.Same(next, _brain.ActiveVirtualCamera);
        Assert.NotSame(start, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void ZeroBlendTimeCuts()
    {
        _brain.DefaultBlendTime = 0f;
        Shot("a", 1, Vector3.Zero);
        _host.Step();
        Shot("b", 2, new Vector3(0, 5, 0));
        _host.Step();

        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(0, 5, 0), _brain.Transform.Position);
    }

    [Fact]
    public void SwitchingMidBlendBlendsOnFromWhatIsShown()
    {
        _brain.DefaultBlendTime = 1f;
        Shot("a", 1, Vector3.Zero);
        _host.Step(1, 0.1f);
        var b = Shot("b", 2, new Vector3(10, 0, 0));
        // One frame starts the blend and five move it, so the camera is about halfway when the
        // next switch comes.
        _host.Step(6, 0.1f);
        var shown = _brain.Transform.Position;

        // Drops below priority 1, so "a" takes over while the blend is still running.
        b.Priority = 0;
        _host.Step(1, 0.1f);

        Assert.True(_brain.IsBlending);
        Assert.Equal(0f, _brain.BlendProgress);
        // The new blend starts from the pose on screen, not from either shot, so the picture does
        // not jump.
        Assert.Equal(shown, _brain.Transform.Position);
        // Ten frames finish the blend; one more allows for rounding.
        _host.Step(11, 0.1f);
        Assert.Equal(Vector3.Zero, _brain.Transform.Position);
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

        _host.Step();
        // Target plus offset: (4, 0, 2) + (0, 8, -6) = (4, 8, -4).
        Assert.Equal(new Vector3(4, 8, -4), _brain.Transform.Position);
        var centred = _camera.WorldToViewportPoint(player.Transform.Position);
        Assert.Equal(0.5f, centred.X, 3);
        Assert.Equal(0.5f, centred.Y, 3);

        // Asks for the target at 0.4 of the screen height. Position is fixed by the offset, so the
        // shot has to turn to get it there.
        shot.ScreenY = 0.4f;
        player.Transform.Position = new Vector3(6, 0, 2);
        _host.Step();
        var framed = _camera.WorldToViewportPoint(player.Transform.Position);
        Assert.Equal(0.5f, framed.X, 3);
        Assert.Equal(0.4f, framed.Y, 3);
        Assert.Equal(shot.Transform.Position, _brain.Transform.Position);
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

        _host.Step();

        // (1, 0, 1) + (0, 5, -5) = (1, 5, -4). The offset is added along the world axes; the
        // shot's own rotation does not turn it.
        Assert.Equal(new Vector3(1, 5, -4), _brain.Transform.Position);
        Assert.True(MathUtil.Angle(MathUtil.Euler(45, 30, 0), _brain.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void DampingClosesPartOfTheGapEachFrameAfterAnExactStart()
    {
        var target = new SceneObject("player");
        var shot = Shot("level", 10, Vector3.Zero);
        shot.Follow = target.Transform;
        shot.FollowOffset = Vector3.Zero;
        shot.PositionDamping = 0.5f;
        _host.Step(1, 0.1f);
        // The first frame lands exactly on the target, as damping has no earlier position to work
        // from.
        Assert.Equal(Vector3.Zero, _brain.Transform.Position);

        target.Transform.Position = new Vector3(10, 0, 0);
        _host.Step(1, 0.1f);

        // The part of the gap closed in a frame is 1 - e^(-time / damping): with 0.1 / 0.5 that is
        // about 0.18, so the camera moves about 1.81 of the 10 units.
        var expected = 10f * (1f - MathF.Exp(-0.1f / 0.5f));
        Assert.Equal(expected, _brain.Transform.Position.X, 3);
    }

    [Fact]
    public void FieldOfViewTweenOnTheShotReachesTheCamera()
    {
        var shot = Shot("level", 10, Vector3.Zero, 60f);
        shot.TweenFieldOfView(30f, 0.5f).SetEase(Ease.Linear);

        _host.Step(5, 0.05f);
        // Five frames are half of the 0.5 s, hence 45. A camera one frame behind the tween would
        // show 48.
        Assert.Equal(45f, _camera.FieldOfView, 2);
        _host.Step(6, 0.05f);
        Assert.Equal(30f, _camera.FieldOfView, 2);
    }
}

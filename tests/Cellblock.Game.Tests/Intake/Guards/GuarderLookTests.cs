/*
 * Drives a guard's body frame by frame on the test host and reads the outcome from the animator,
 * the upgrade effect and the camera calls. The animation tests build a body, create a
 * GuarderAnimationPM over the shared speed and transform properties, then publish the body's
 * transform, after which a change of speed reaches that body's animator. The upgrade tests bind a
 * GuarderView to a trigger and a camera instead, and count the focus and revoke calls while time
 * is stepped. The animation model takes its time from the host, so its pauses pass only as a test
 * steps.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Intake.Guards;

/// <summary>A guard's body: its animator follows the walk and re-draws its idles, and an upgrade bursts and brings the camera over.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class GuarderLookTests : HostTest
{
    /// <summary>
    /// Bounds in seconds of the pause between idles; they go into the content and come back as the
    /// limits for the measured gaps.
    /// </summary>
    private const float Min = 4f;
    private const float Max = 9f;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Inputs of the animation model: a test writes the speed and the transform here, and the model
    /// reacts to both.
    /// </summary>
    private readonly ReactiveProperty<float> _speed = new(0f);
    private readonly ReactiveProperty<Transform?> _transform = new(null);
    private readonly GuardersContent _content = new() { MaxUpgradeSpeed = 4f, AnimationUpdateMinTime = Min, AnimationUpdateMaxTime = Max };

    /// <summary>
    /// Each caller passes a fixed seed, so that the random idles and pauses are repeatable from run
    /// to run.
    /// </summary>
    private GuarderAnimationPM Animate(int seed) => new(new GuarderAnimationPM.Ctx
    {
        CurrentSpeed = _speed,
        Transform = _transform,
        GuardersContent = _content,
        Time = host.Reactive.TimeProvider,
        Seed = seed,
    });

    private static SceneObject Body()
    {
        var root = new SceneObject("Guard");
        GuarderView.Build(root, IntakePalette.Guard);
        return root;
    }

    /// <summary>
    /// The expected value is the speed divided by MaxUpgradeSpeed, which is 4 here: 2 / 4 = 0.5 and
    /// 3.4 / 4 = 0.85.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 0.5f)]
    [InlineData(3.4f, 0.85f)]
    [InlineData(4f, 1f)]
    public void TheAnimatorsSpeedIsTheWalkersAgainstTheFastestUpgrade(float speed, float expected)
    {
        var body = Body();
        using var pm = Animate(1);
        _transform.Value = body.Transform;

        _speed.Value = speed;

        Assert.Equal(expected, body.GetComponent<Animator>()!.GetFloat(GuarderAnimationPM.SPEED), 4);
    }

    [Fact]
    public void AWalkingGuardPlaysTheMovementStateAndAStandingOneIdles()
    {
        var body = Body();
        using var pm = Animate(1);
        _transform.Value = body.Transform;
        var animator = body.GetComponent<Animator>()!;

        _speed.Value = 3.4f;
        // The animator changes state as it is stepped, so a few frames must pass before its state
        // name is read.
        host.Step(3);
        Assert.Equal("Movement", animator.GetCurrentStateName());

        _speed.Value = 0f;
        host.Step(3);
        Assert.StartsWith("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void AnIdleIsTriggeredAtOnceThenRedrawnAfterARandomPauseWithinTheContentsBounds()
    {
        var body = Body();
        var animator = body.GetComponent<Animator>()!;
        var started = new List<(float Time, string State)>();
        // Advanced after each step, so an idle that starts during a step is stamped with the time
        // at which that frame began.
        var clock = 0f;
        // Subscribed before the model exists; otherwise the idle triggered at once could be
        // missed.
        animator.StateChanged += (_, _, state) =>
        {
            if (state.Name.StartsWith("Idle_", StringComparison.Ordinal))
            {
                started.Add((clock, state.Name));
            }
        };
        using var pm = Animate(7);
        _transform.Value = body.Transform;

        // 5400 frames of 1/60 s make 90 seconds. With pauses of at most 9 s that leaves time for
        // at least eight gaps, even if each pause is the longest.
        for (var i = 0; i < 60 * 90; i++)
        {
            host.Step(1, Frame);
            clock += Frame;
        }

        Assert.InRange(started[0].Time, 0f, 0.1f);
        var gaps = started.Zip(started.Skip(1), (a, b) => b.Time - a.Time).ToList();
        Assert.True(gaps.Count >= 8, $"only {started.Count} idles in 90 s");
        // The margin of 0.05 s is three frames, since a pause can only end on a frame boundary.
        Assert.All(gaps, gap => Assert.InRange(gap, Min - 0.05f, Max + 0.05f));
        Assert.True(gaps.Max() - gaps.Min() > 1f, "the pauses are drawn, not fixed");
        // Distinct and sorted, so all three idles must have been drawn at least once, in whatever
        // order.
        Assert.Equal(new[] { "Idle_1", "Idle_2", "Idle_3" }, started.Select(s => s.State).Distinct().Order());
    }

    [Fact]
    public void RedrawnIdlesAllocateNothingOnceWarmAndStopWithTheGuard()
    {
        var body = Body();
        var animator = body.GetComponent<Animator>()!;
        var idles = 0;
        animator.StateChanged += (_, _, state) =>
        {
            if (state.Name.StartsWith("Idle_", StringComparison.Ordinal))
            {
                idles++;
            }
        };
        var pm = Animate(3);
        _transform.Value = body.Transform;

        // Past the first redraw, so the timer and the animator's states have all been made.
        host.Step(60 * 2 * (int)Max, Frame);
        // The 1080 frames above make 18 seconds, twice the longest pause, so a redraw already lies
        // behind the baseline taken here.
        var warmIdles = idles;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60 * 60, Frame);
        // Read before any assertion, because the assertions and their interpolated messages
        // allocate on this thread too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var measuredIdles = idles - warmIdles;

        // Disposed by hand, as the test must go on stepping afterwards to see that no further idle
        // starts.
        pm.Dispose();
        var idlesAtDispose = idles;
        host.Step(60 * 2 * (int)Max, Frame);

        // Even with the longest pause a minute holds six redraws (60 / 9 is about 6.7), so the
        // zero below was measured over real redraws and not over an idle timer.
        Assert.True(measuredIdles >= 6, $"{measuredIdles} idles in a minute");
        Assert.Equal(0, allocated);
        Assert.Equal(idlesAtDispose, idles);
    }

    [Fact]
    public void ANewBodyIsDrivenInsteadOfTheOld()
    {
        var first = Body();
        var second = Body();
        using var pm = Animate(1);
        _transform.Value = first.Transform;
        _transform.Value = second.Transform;

        // Written only after the second body took over, so the first animator must keep its 0
        // while the second gets 2 / 4 = 0.5.
        _speed.Value = 2f;

        Assert.Equal((0f, 0.5f), (first.GetComponent<Animator>()!.GetFloat(GuarderAnimationPM.SPEED), second.GetComponent<Animator>()!.GetFloat(GuarderAnimationPM.SPEED)));
    }

    [Fact]
    public void AnUpgradeBurstsFocusesTheCameraOnTheGuardAndRevokesTheFocusASecondLater()
    {
        using var camera = new CameraCallsMultiProperty();
        var focuses = new List<CameraFocusCallInfo>();
        var revoked = 0;
        using var onFocus = camera.CameraFocusTrigger.SubscribeWithSkip(focuses.Add);
        using var onRevoke = camera.OnCameraFocusRevoked.Subscribe(() => revoked++);
        using var upgrade = new ReactiveTrigger();
        var body = Body();
        // A position away from the origin, so the focus can only match if it was taken from the
        // guard's own transform.
        body.Transform.Position = new Vector3(3f, 0f, -6f);
        var view = body.GetComponent<GuarderView>()!;
        Bind(view, upgrade, camera);

        upgrade.Notify();

        // No frame is stepped after the trigger: the effect and the focus must both start within
        // the notification itself.
        Assert.True(view.UpgradeVfx!.IsPlaying);
        var focus = Assert.Single(focuses);
        Assert.Equal((new Vector3(3f, 0f, -6f), "guard_upgrade", 0f, 0f), (focus.TargetPosition, focus.TargetID, focus.DelayBeforeStart, focus.StayInFocusDurationSec));
        // 54 frames are 0.9 s, just short of the second; the next 8 bring it to about 1.03 s, and
        // 120 more show that the revoke is not repeated.
        host.Step(54, Frame);
        Assert.Equal(0, revoked);
        host.Step(8, Frame);
        Assert.Equal(1, revoked);
        host.Step(120, Frame);
        Assert.Equal(1, revoked);
    }

    [Fact]
    public void AViewGoneBeforeTheSecondNeverRevokes()
    {
        using var camera = new CameraCallsMultiProperty();
        var revoked = 0;
        using var onRevoke = camera.OnCameraFocusRevoked.Subscribe(() => revoked++);
        using var upgrade = new ReactiveTrigger();
        var body = Body();
        Bind(body.GetComponent<GuarderView>()!, upgrade, camera);

        upgrade.Notify();
        host.Step(10, Frame);
        // Ten frames after the upgrade the revoke is still pending. The 120 frames that follow run
        // past the moment it was due.
        body.Destroy();
        host.Step(120, Frame);

        Assert.Equal(0, revoked);
    }

    /// <summary>
    /// Only the trigger and the camera are shared with the test. The destination stays null, so the
    /// guard is given nowhere to walk while the focus is checked.
    /// </summary>
    private static void Bind(GuarderView view, ReactiveTrigger upgrade, CameraCallsMultiProperty camera) =>
        view.SetCtx(new GuarderView.Ctx
        {
            Speed = new ReactiveProperty<float>(3.4f),
            DestinationPosition = new ReactiveProperty<Vector3?>(null),
            OwnTransform = new ReactiveProperty<Transform?>(view.Transform),
            PlayUpgradeVfx = upgrade,
            CurrenSpeed = new ReactiveProperty<float>(0f),
            OnTargetReached = new ReactiveTrigger(),
            MoverStoppingDistance = new ReactiveProperty<float>(0f),
            CameraCallsMultiProperty = camera,
        });

    public override void Dispose()
    {
        _speed.Dispose();
        _transform.Dispose();
        base.Dispose();
    }
}

/*
 * Builds a guard's body from simple shapes, animates it and reacts to upgrades. Build puts the
 * parts, rig, animator, mover and burst on a scene object; SetCtx then connects the view to the
 * guard's reactive state and passes the movement part on to the mover. An upgrade trigger plays
 * the burst and calls the camera over, and Update counts down to giving the camera back. The
 * animator controller is built once and shared, with poses that turn the rig's body and arms.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Npc;
using R3;

namespace Cellblock.Game.Intake.Guards;

/// <summary>
/// A guard's body: blue uniform and cap, as the look has them; walks with the NPC mover, idles by its animator, and
/// on an upgrade plays its burst and brings the camera over for a moment.
/// </summary>
public sealed class GuarderView : Component
{
    public const string UPGRADE_FOCUS_ID = "guard_upgrade";

    /// <summary>How long after an upgrade the camera's focus is given back.</summary>
    public const float FOCUS_REVOKE_DELAY = 1f;

    /// <summary>"Speed" above which the guard walks rather than stands.</summary>
    public const float WalkThreshold = 0.05f;

    private readonly List<IDisposable> _subscriptions = new();
    /// <summary>
    /// Null until SetCtx; until then there is nothing to focus or revoke.
    /// </summary>
    private CameraCallsMultiProperty? _camera;
    /// <summary>
    /// Seconds left before the focus is given back; a negative value means no countdown is running.
    /// </summary>
    private float _revokeIn = -1f;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> Speed;
        public required ReadOnlyReactiveProperty<Vector3?> DestinationPosition;
        public required ReadOnlyReactiveProperty<Transform?> OwnTransform;
        public required IReadOnlyReactiveTrigger PlayUpgradeVfx;
        public required ReactiveProperty<float> CurrenSpeed;
        public required ReactiveTrigger OnTargetReached;
        public required ReactiveProperty<float> MoverStoppingDistance;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
    }

    public NpcMoverView? Mover { get; set; }

    /// <summary>The burst played on an upgrade (set by the prefab).</summary>
    public ParticleEffect? UpgradeVfx { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Meant to be called once per view: each call adds another subscription to the upgrade
    /// trigger, and they are released only in OnDestroy.
    /// </summary>
    public void SetCtx(Ctx ctx)
    {
        Mover?.SetCtx(new NpcMoverView.Ctx
        {
            CurrentSpeed = ctx.CurrenSpeed,
            MoverStoppingDistance = ctx.MoverStoppingDistance,
            OnTargetReached = ctx.OnTargetReached,
            DestinationPosition = ctx.DestinationPosition,
            OwnTransform = ctx.OwnTransform,
            Speed = ctx.Speed,
        });
        _camera = ctx.CameraCallsMultiProperty;
        _subscriptions.Add(ctx.PlayUpgradeVfx.Subscribe(PlayUpgradeVfx));
        IsInitialized = true;
    }

    private void PlayUpgradeVfx()
    {
        UpgradeVfx?.Play();
        FocusCamera();
    }

    private void FocusCamera()
    {
        if (_camera is not { } camera)
        {
            return;
        }

        // The focus is released by the countdown started below, not by a stay duration given here.
        camera.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = Transform.Position,
            TargetID = UPGRADE_FOCUS_ID,
            DelayBeforeStart = 0f,
            StayInFocusDurationSec = 0f,
        });
        // A second upgrade restarts the countdown instead of adding one: upgrades at 0 s and 0.6 s
        // lead to a single revocation at about 1.6 s.
        _revokeIn = FOCUS_REVOKE_DELAY;
    }

    // The revocation's timer is the view's own: a view destroyed first (a new look) never revokes.
    protected override void Update()
    {
        if (_revokeIn < 0f)
        {
            return;
        }

        // With frames of 0.25 s the value goes 0.75, 0.5, 0.25, 0, and the fourth frame revokes.
        _revokeIn -= Host.Time.DeltaTime;
        if (_revokeIn <= 0f)
        {
            // Reset before notifying, so that a countdown started by a listener inside the call is
            // not overwritten.
            _revokeIn = -1f;
            _camera?.OnCameraFocusRevoked.Notify();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }

    public static void Build(SceneObject root, Color uniform)
    {
        var shadow = new SceneObject("Shadow", root.Transform);
        ShapeRenderer.Create(shadow, ShapeKind.Disc, new Vector3(0.9f, 1f, 0.9f), new Color(0f, 0f, 0f, 0.25f), new Vector3(0f, 0.01f, 0f));
        // Head, cap and arms hang under this object, so a pose that turns the body carries them
        // along, while the shadow, a child of the root, stays flat.
        var body = new SceneObject("Body", root.Transform);
        ShapeRenderer.Create(body, ShapeKind.Capsule, new Vector3(0.72f, 1.2f, 0.72f), uniform, new Vector3(0f, 0.64f, 0f));
        ShapeRenderer.Create(body, ShapeKind.Sphere, new Vector3(0.46f, 0.46f, 0.46f), new Color(0.94f, 0.78f, 0.62f), new Vector3(0f, 1.46f, 0f));
        ShapeRenderer.Create(body, ShapeKind.Cylinder, new Vector3(0.5f, 0.14f, 0.5f), IntakePalette.GuardCap, new Vector3(0f, 1.7f, 0f));
        // The poses look this rig up on the animator's object and do nothing if a part they need
        // is missing, so all three parts are set here.
        var rig = root.AddComponent<AvatarRig>();
        rig.Body = body.Transform;
        rig.LeftArm = AvatarRig.Arm(body.Transform, "LeftArm", -0.42f, uniform);
        rig.RightArm = AvatarRig.Arm(body.Transform, "RightArm", 0.42f, uniform);
        root.AddComponent<Animator>().Controller = Controller;
        var particles = UpgradeBurst.Create(root, Color.Hex("#F6D64A"));
        var view = root.AddComponent<GuarderView>();
        view.Mover = NpcMoverView.AddTo(root, 0.6f, body: false);
        view.UpgradeVfx = particles;
    }

    /// <summary>Looks left and right, then back.</summary>
    private static readonly AnimatorPose LookAroundPose = static (animator, in state) =>
    {
        if (animator.GetComponent<AvatarRig>() is { Body: { } body })
        {
            // One full sine wave per pass: 35 degrees to one side at a quarter, back to 0 at half,
            // 35 to the other side at three quarters, and 0 at the end.
            body.LocalRotation = MathUtil.Euler(0f, MathF.Sin(state.NormalizedTime * MathF.Tau) * 35f, 0f);
        }
    };

    /// <summary>Hands behind the back, rocking on the heels.</summary>
    private static readonly AnimatorPose RockPose = static (animator, in state) =>
    {
        if (animator.GetComponent<AvatarRig>() is { Body: { } body, LeftArm: { } left, RightArm: { } right })
        {
            // The factor 2 gives two full rocks per pass, with the first 5 degree peak at one
            // eighth of it.
            body.LocalRotation = MathUtil.Euler(MathF.Sin(state.NormalizedTime * MathF.Tau * 2f) * 5f, 0f, 0f);
            left.LocalRotation = MathUtil.Euler(30f, 0f, 0f);
            right.LocalRotation = MathUtil.Euler(30f, 0f, 0f);
        }
    };

    /// <summary>Touches the cap's peak.</summary>
    private static readonly AnimatorPose SalutePose = static (animator, in state) =>
    {
        if (animator.GetComponent<AvatarRig>() is { LeftArm: { } left, RightArm: { } right })
        {
            // Half a sine wave: the arm starts at 0, reaches -150 degrees at the middle and is
            // back at 0 at the end, while the -20 roll is held throughout.
            right.LocalRotation = MathUtil.Euler(-150f * MathF.Sin(state.NormalizedTime * MathF.PI), 0f, -20f);
            left.LocalRotation = Quaternion.Identity;
        }
    };

    /// <summary>
    /// This and the gesture poses must stay declared above Controller: static fields are
    /// initialised in textual order, and BuildController would otherwise read them as null.
    /// </summary>
    private static readonly AnimatorPose ArmsDown = static (animator, in state) =>
    {
        if (animator.GetComponent<AvatarRig>() is { Body: { } body, LeftArm: { } left, RightArm: { } right })
        {
            // Gestures leave the parts where they last put them, such as RockPose's arms at 30
            // degrees, so standing begins by clearing all three.
            body.LocalRotation = Quaternion.Identity;
            left.LocalRotation = Quaternion.Identity;
            right.LocalRotation = Quaternion.Identity;
        }
    };

    // One definition for every guard: an animator keeps its own state and parameters.
    private static readonly AnimatorController Controller = BuildController();

    /// <summary>Stands or walks by "Speed"; an idle trigger plays its gesture once, then back to standing.</summary>
    public static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Guard").AddFloat(GuarderAnimationPM.SPEED);
        var idle = controller.AddState("Idle", 2f);
        // Combined delegates run in order: the reset comes first, so that it does not wipe out
        // what the idle pose sets.
        idle.Pose = ArmsDown + AvatarRig.IdlePose;
        var walk = controller.AddState("Movement", 0.55f);
        walk.Pose = AvatarRig.WalkPose + AvatarRig.FreeArmsPose;
        // The same threshold is used in both directions, here and for leaving a gesture, so a
        // change to it moves them all together.
        idle.AddTransition(walk).WhenGreater(GuarderAnimationPM.SPEED, WalkThreshold);
        walk.AddTransition(idle).WhenLess(GuarderAnimationPM.SPEED, WalkThreshold);
        var gestures = new[] { LookAroundPose, RockPose, SalutePose };
        for (var i = 0; i < gestures.Length; i++)
        {
            // Trigger numbers start at 1: index 0 gives number 1, the look around, and index 2
            // gives number 3, the salute. The text names both the trigger and its state.
            var trigger = string.Format(GuarderAnimationPM.IDLE_FORMAT, i + 1);
            controller.AddTrigger(trigger);
            var gesture = controller.AddState(trigger, 2f, loop: false);
            gesture.Pose = gestures[i];
            // Gestures are entered only from standing; the walk state has no transition to them.
            idle.AddTransition(gesture).WhenTrigger(trigger);
            gesture.AddTransition(idle).AfterExitTime();
            // A guard that starts moving breaks off its gesture instead of sliding along until it
            // ends.
            gesture.AddTransition(walk).WhenGreater(GuarderAnimationPM.SPEED, WalkThreshold);
        }

        return controller;
    }
}

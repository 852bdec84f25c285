/*
 * Assembles the supply worker's body, rig, animator and mover, and answers what an action point
 * asks of it. Build runs first on the root and hands the mover to the view; SetCtx then passes the
 * reactive values on to that mover and keeps the speed and the room content for the view's own
 * answers. BuildController defines the animation in two layers, legs by speed and arms by task.
 * Its parameters are only declared here, and their values are set from outside this class.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Npc;
using Cellblock.Game.Rooms.Content;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>
/// A green worker in overalls, its arms on shoulder pivots: walks with the NPC mover and works supply-unit points only,
/// for the content's producing time.
/// </summary>
public sealed class SupplyUnitWorkerView : Component, IActionPointDetector
{
    /// <summary>
    /// The same property goes to the mover as its CurrentSpeed, so the view reads the speed from
    /// there and keeps no copy of the number.
    /// </summary>
    private ReadOnlyReactiveProperty<float>? _currentSpeed;
    private SupplyRoomContent? _content;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Vector3?> DestinationPosition;
        public required ReadOnlyReactiveProperty<float> Speed;
        public required IReadOnlyReactiveEvent<Transform> OnStartFollow;
        public required IReadOnlyReactiveTrigger OnStopFollow;
        public required ReadOnlyReactiveProperty<Transform?> OwnTransform;
        public required ReactiveProperty<float> MoverStoppingDistance;
        public required ReactiveTrigger OnTargetReached;
        public required ReactiveProperty<float> CurrenSpeed;
        public required SupplyRoomContent SupplyRoomContent;
    }

    public NpcMoverView? Mover { get; set; }

    public bool IsInitialized { get; set; }

    /// <summary>
    /// Reads 0 until SetCtx has supplied the property.
    /// </summary>
    public float CurrentSpeed => _currentSpeed?.CurrentValue ?? 0f;

    /// <summary>
    /// Needs Mover to be set beforehand, as Build does: a null Mover is skipped, and the view still
    /// counts as initialized.
    /// </summary>
    public void SetCtx(Ctx ctx)
    {
        _currentSpeed = ctx.CurrenSpeed;
        _content = ctx.SupplyRoomContent;
        Mover?.SetCtx(new NpcMoverView.Ctx
        {
            CurrentSpeed = ctx.CurrenSpeed,
            MoverStoppingDistance = ctx.MoverStoppingDistance,
            OnTargetReached = ctx.OnTargetReached,
            DestinationPosition = ctx.DestinationPosition,
            OwnTransform = ctx.OwnTransform,
            OnStartFollow = ctx.OnStartFollow,
            OnStopFollow = ctx.OnStopFollow,
            Speed = ctx.Speed,
        });
        IsInitialized = true;
    }

    /// <summary>
    /// The type is ignored, since CanInteractWithActionPointByType already limits the worker to one
    /// kind of point. Before SetCtx there is no content and the time is 0.
    /// </summary>
    public float GetActionPointDetectorDataByType(ActionPointType type) => _content?.WorkerProducingTime ?? 0f;

    public bool CanInteractWithActionPointByType(ActionPointType type) => type == ActionPointType.SupplyUnit;

    public bool IsPlayer() => false;

    public static void Build(SceneObject root)
    {
        var shadow = new SceneObject("Shadow", root.Transform);
        ShapeRenderer.Create(shadow, ShapeKind.Disc, new Vector3(0.9f, 1f, 0.9f), new Color(0f, 0f, 0f, 0.25f), new Vector3(0f, 0.01f, 0f));
        var body = new SceneObject("Body", root.Transform);
        ShapeRenderer.Create(body, ShapeKind.Capsule, new Vector3(0.7f, 1.15f, 0.7f), RoomsPalette.Worker, new Vector3(0f, 0.62f, 0f));
        ShapeRenderer.Create(body, ShapeKind.Sphere, new Vector3(0.46f, 0.46f, 0.46f), new Color(0.94f, 0.78f, 0.62f), new Vector3(0f, 1.42f, 0f));
        ShapeRenderer.Create(body, ShapeKind.Box, new Vector3(0.5f, 0.12f, 0.5f), RoomsPalette.WorkerCap, new Vector3(0f, 1.66f, 0f));
        var rig = root.AddComponent<AvatarRig>();
        rig.Body = body.Transform;
        // Both arms hang from the body, not the root, so they follow it; the offsets mirror each
        // other at 0.4 either side. WorkArmsPose needs both set.
        rig.LeftArm = AvatarRig.Arm(body.Transform, "LeftArm", -0.4f, RoomsPalette.Worker);
        rig.RightArm = AvatarRig.Arm(body.Transform, "RightArm", 0.4f, RoomsPalette.Worker);
        root.AddComponent<Animator>().Controller = Controller;
        var mover = NpcMoverView.AddTo(root, 0.2f, body: true);
        var view = root.AddComponent<SupplyUnitWorkerView>();
        view.Mover = mover;
    }


    /// <summary>Working the unit: both arms forward, moving in turn, as over a machine.</summary>
    public static readonly AnimatorPose WorkArmsPose = static (animator, in state) =>
    {
        // Without a rig, or with either arm missing, the pose leaves everything untouched.
        if (animator.GetComponent<AvatarRig>() is { LeftArm: { } left, RightArm: { } right })
        {
            // One full sine per cycle, swinging 20 degrees about -60. At a normalized time of 0.25
            // the phase is 20, so the left arm is at -40 and the right at -80; at 0.75 they have
            // swapped.
            var phase = MathF.Sin(state.NormalizedTime * MathF.Tau) * 20f;
            left.LocalRotation = MathUtil.Euler(-60f + phase, 0f, 0f);
            right.LocalRotation = MathUtil.Euler(-60f - phase, 0f, 0f);
        }
    };

    // One definition for every worker: an animator keeps its own state and parameters.
    private static readonly AnimatorController Controller = BuildController();

    /// <summary>Stands or walks by "Speed"; the arms hang, carry ("HasBoxes") or work the unit ("IsWorking").</summary>
    public static AnimatorController BuildController()
    {
        var controller = new AnimatorController("SupplyWorker")
            .AddFloat(SupplyUnitWorkerAnimationEntity.SPEED)
            .AddBool(SupplyUnitWorkerAnimationEntity.HAS_BOXES)
            .AddBool(SupplyUnitWorkerAnimationEntity.IS_WORKING);
        var idle = controller.AddState("Idle", 2f);
        idle.Pose = AvatarRig.IdlePose;
        var walk = controller.AddState("Walk", 0.55f);
        walk.Pose = AvatarRig.WalkPose;
        // Both directions compare with the same threshold, so the state follows the side of it
        // that the speed is on.
        idle.AddTransition(walk).WhenGreater(SupplyUnitWorkerAnimationEntity.SPEED, AvatarRig.WalkThreshold);
        walk.AddTransition(idle).WhenLess(SupplyUnitWorkerAnimationEntity.SPEED, AvatarRig.WalkThreshold);

        // The arms have a layer of their own so that carrying combines with either standing or
        // walking, without a state for each pair.
        var arms = controller.AddLayer("Arms");
        var free = arms.AddState("Free", 0.55f);
        free.Pose = AvatarRig.FreeArmsPose;
        var carry = arms.AddState("Carry", 1f);
        carry.Pose = AvatarRig.CarryArmsPose;
        var work = arms.AddState("Work", 0.8f);
        // Static fields initialize in textual order, so WorkArmsPose must stay declared above
        // Controller; below it, this would store null.
        work.Pose = WorkArmsPose;
        // Free is the hub: no transition joins Carry and Work directly, so a change between them
        // passes through Free.
        free.AddTransition(carry).WhenTrue(SupplyUnitWorkerAnimationEntity.HAS_BOXES);
        carry.AddTransition(free).WhenFalse(SupplyUnitWorkerAnimationEntity.HAS_BOXES);
        free.AddTransition(work).WhenTrue(SupplyUnitWorkerAnimationEntity.IS_WORKING);
        work.AddTransition(free).WhenFalse(SupplyUnitWorkerAnimationEntity.IS_WORKING);
        return controller;
    }
}

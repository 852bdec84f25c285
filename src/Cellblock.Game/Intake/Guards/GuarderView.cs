/*
 * Builds a guard's body from a capsule, a sphere and a cylinder and connects it to an NPC mover.
 * Build runs first: it adds this component, the shapes and the mover, and stores the mover here.
 * SetCtx comes later and passes the movement properties through to that mover unchanged, so the
 * view holds no movement state of its own.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Npc;
using R3;

namespace Cellblock.Game.Intake.Guards;

/// <summary>A guard's body: blue uniform and cap, as the look has them; walks with the NPC mover.</summary>
public sealed class GuarderView : Component
{
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> Speed;
        public required ReadOnlyReactiveProperty<Vector3?> DestinationPosition;
        public required ReadOnlyReactiveProperty<Transform?> OwnTransform;
        public required ReactiveProperty<float> CurrenSpeed;
        public required ReactiveTrigger OnTargetReached;
        public required ReactiveProperty<float> MoverStoppingDistance;
    }

    public NpcMoverView? Mover { get; set; }

    public bool IsInitialized { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        // With no mover assigned the call is skipped without an error, and the view still counts
        // as initialized below.
        Mover?.SetCtx(new NpcMoverView.Ctx
        {
            CurrentSpeed = ctx.CurrenSpeed,
            MoverStoppingDistance = ctx.MoverStoppingDistance,
            OnTargetReached = ctx.OnTargetReached,
            DestinationPosition = ctx.DestinationPosition,
            OwnTransform = ctx.OwnTransform,
            Speed = ctx.Speed,
        });
        IsInitialized = true;
    }

    public static void Build(SceneObject root, Color uniform)
    {
        var view = root.AddComponent<GuarderView>();
        ShapeRenderer.Create(root, ShapeKind.Capsule, new Vector3(0.72f, 1.2f, 0.72f), uniform, new Vector3(0f, 0.64f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Sphere, new Vector3(0.46f, 0.46f, 0.46f), new Color(0.94f, 0.78f, 0.62f), new Vector3(0f, 1.46f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.5f, 0.14f, 0.5f), IntakePalette.GuardCap, new Vector3(0f, 1.7f, 0f));
        // The shapes above already form the body, so the mover is added with body: false.
        var mover = NpcMoverView.AddTo(root, 0.6f, body: false);
        view.Mover = mover;
    }
}

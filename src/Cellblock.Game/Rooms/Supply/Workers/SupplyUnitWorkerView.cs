/*
 * Shows a supply worker and answers the action points' questions about it. Build assembles the
 * object from simple shapes, a navigation agent, a mover, a collider and this view. SetCtx then
 * passes the movement links on to the mover and keeps the speed and the room content for later
 * queries. Mover has to be set before SetCtx, because the links are forwarded only to a mover that
 * is already there.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Npc;
using Cellblock.Game.Rooms.Content;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>A green worker in overalls: walks with the NPC mover and works supply-unit points only, for the content's producing time.</summary>
public sealed class SupplyUnitWorkerView : Component, IActionPointDetector
{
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
    /// Reads 0 until SetCtx has supplied the speed property.
    /// </summary>
    public float CurrentSpeed => _currentSpeed?.CurrentValue ?? 0f;

    public void SetCtx(Ctx ctx)
    {
        _currentSpeed = ctx.CurrenSpeed;
        _content = ctx.SupplyRoomContent;
        // The mover gets the same CurrenSpeed property that this view keeps, but in writable form,
        // so a speed published there shows up in CurrentSpeed without a copy.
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
    /// The type isn't looked at: the same producing time is returned for any point, and 0 before
    /// SetCtx. Choosing which points count is left to CanInteractWithActionPointByType.
    /// </summary>
    public float GetActionPointDetectorDataByType(ActionPointType type) => _content?.WorkerProducingTime ?? 0f;

    public bool CanInteractWithActionPointByType(ActionPointType type) => type == ActionPointType.SupplyUnit;

    public bool IsPlayer() => false;

    public static void Build(SceneObject root)
    {
        var shadow = new SceneObject("Shadow", root.Transform);
        // The disc lies 0.01 above the root's height so that it doesn't coincide with a floor at
        // that height and flicker.
        ShapeRenderer.Create(shadow, ShapeKind.Disc, new Vector3(0.9f, 1f, 0.9f), new Color(0f, 0f, 0f, 0.25f), new Vector3(0f, 0.01f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Capsule, new Vector3(0.7f, 1.15f, 0.7f), RoomsPalette.Worker, new Vector3(0f, 0.62f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Sphere, new Vector3(0.46f, 0.46f, 0.46f), new Color(0.94f, 0.78f, 0.62f), new Vector3(0f, 1.42f, 0f));
        // The cap is 0.12 high around 1.66, so it starts at 1.60, slightly below the top of the
        // head at 1.42 + 0.23 = 1.65, and leaves no gap.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.5f, 0.12f, 0.5f), RoomsPalette.WorkerCap, new Vector3(0f, 1.66f, 0f));
        root.AddComponent<Animator>();
        var agent = root.AddComponent<NavAgent>();
        agent.StoppingDistance = 0.2f;
        var mover = root.AddComponent<NpcMoverView>();
        mover.Agent = agent;
        // With radius 0.35 around height 0.5, the collider reaches from 0.15 to 0.85 and is 0.7
        // wide, the same as the body.
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.35f;
        collider.Center = new Vector3(0f, 0.5f, 0f);
        var view = root.AddComponent<SupplyUnitWorkerView>();
        // SetCtx reaches the mover only through this link.
        view.Mover = mover;
    }
}

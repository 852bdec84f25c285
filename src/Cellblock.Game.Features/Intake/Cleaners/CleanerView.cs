/*
 * Builds a cleaner's body and links it to the reactive values that steer it. Build assembles the
 * shapes, mop, mover and upgrade burst; SetCtx then hands the movement values to the mover and
 * keeps the cleaning time and speed for later queries. The detector methods limit the worker to
 * cleaning points and report the current cleaning time. SetCleaning tilts the mop, and OnDestroy
 * ends the subscriptions.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Npc;
using R3;

namespace Cellblock.Game.Intake.Cleaners;

/// <summary>A green cleaner with a mop: walks with the NPC mover, and works only cleaning points, for its station's time.</summary>
public sealed class CleanerView : Component, IActionPointDetector
{
    private readonly List<IDisposable> _subscriptions = new();
    private ReadOnlyReactiveProperty<float>? _cleaningTime;
    private ReadOnlyReactiveProperty<float>? _currentSpeed;
    /// <summary>
    /// Tilted by SetCleaning; null on a view that Build did not put together, and then just the
    /// flag changes.
    /// </summary>
    private SceneObject? _mop;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> Speed;
        public required ReadOnlyReactiveProperty<float> CleaningTime;
        public required ReadOnlyReactiveProperty<Vector3?> DestinationPosition;
        public required ReadOnlyReactiveProperty<Transform?> OwnTransform;
        public required IReadOnlyReactiveTrigger PlayUpgradeVfx;
        public required ReactiveProperty<float> CurrenSpeed;
        public required ReactiveProperty<float> MoverStoppingDistance;
        public required ReactiveTrigger OnTargetReached;
        public required float MaxUpgradeSpeed;
    }

    public NpcMoverView? Mover { get; set; }

    public bool IsInitialized { get; set; }

    /// <summary>
    /// Reads the same property the mover is given, so it needs no update of its own; 0 before
    /// SetCtx.
    /// </summary>
    public float CurrentSpeed => _currentSpeed?.CurrentValue ?? 0f;

    /// <summary>Whether the mop is down on a spot.</summary>
    public bool IsCleaning { get; private set; }

    /// <summary>The burst played on an upgrade (set by the prefab).</summary>
    public ParticleEffect? UpgradeVfx { get; set; }

    /// <summary>
    /// Mover must be set first: without one the movement values are passed to nobody and no error
    /// is raised. Call it once per view, since each call adds one more upgrade subscription that
    /// lasts until OnDestroy.
    /// </summary>
    public void SetCtx(Ctx ctx)
    {
        _cleaningTime = ctx.CleaningTime;
        _currentSpeed = ctx.CurrenSpeed;
        Mover?.SetCtx(new NpcMoverView.Ctx
        {
            CurrentSpeed = ctx.CurrenSpeed,
            MoverStoppingDistance = ctx.MoverStoppingDistance,
            OnTargetReached = ctx.OnTargetReached,
            DestinationPosition = ctx.DestinationPosition,
            OwnTransform = ctx.OwnTransform,
            Speed = ctx.Speed,
        });
        // UpgradeVfx is looked up when the trigger fires, so a burst assigned after this call
        // still plays.
        _subscriptions.Add(ctx.PlayUpgradeVfx.Subscribe(() => UpgradeVfx?.Play()));
        IsInitialized = true;
    }

    public void SetCleaning(bool cleaning)
    {
        IsCleaning = cleaning;
        if (_mop is not null)
        {
            _mop.Transform.LocalEulerAngles = cleaning ? new Vector3(50f, 0f, 0f) : Vector3.Zero;
        }
    }

    /// <summary>
    /// Ignores the type, because CanInteractWithActionPointByType does the filtering. The value is
    /// read at each call, so a changed cleaning time counts from the next query; 0 before SetCtx.
    /// </summary>
    public float GetActionPointDetectorDataByType(ActionPointType type) => _cleaningTime?.CurrentValue ?? 0f;

    public bool CanInteractWithActionPointByType(ActionPointType type) => type == ActionPointType.Cleaning;

    public bool IsPlayer() => false;

    protected override void OnDestroy()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }

    public static void Build(SceneObject root)
    {
        var shadow = new SceneObject("Shadow", root.Transform);
        ShapeRenderer.Create(shadow, ShapeKind.Disc, new Vector3(0.9f, 1f, 0.9f), new Color(0f, 0f, 0f, 0.25f), new Vector3(0f, 0.01f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Capsule, new Vector3(0.7f, 1.15f, 0.7f), IntakePalette.Cleaner, new Vector3(0f, 0.62f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Sphere, new Vector3(0.46f, 0.46f, 0.46f), new Color(0.94f, 0.78f, 0.62f), new Vector3(0f, 1.42f, 0f));
        var mop = new SceneObject("Mop", root.Transform);
        mop.Transform.LocalPosition = new Vector3(0.35f, 0.1f, 0.3f);
        // The handle is 1.2 long and centred at 0.6, so its foot sits at the mop object's origin
        // and SetCleaning's 50 degree turn pivots there.
        ShapeRenderer.Create(mop, ShapeKind.Cylinder, new Vector3(0.05f, 1.2f, 0.05f), IntakePalette.Desk, new Vector3(0f, 0.6f, 0f));
        ShapeRenderer.Create(mop, ShapeKind.Box, new Vector3(0.35f, 0.1f, 0.18f), IntakePalette.Mattress, new Vector3(0f, 0.05f, 0f));
        var mover = NpcMoverView.AddTo(root, 0.2f, body: true);
        var particles = UpgradeBurst.Create(root, Color.Hex("#7CD88A"));
        var view = root.AddComponent<CleanerView>();
        view.Mover = mover;
        view.UpgradeVfx = particles;
        view._mop = mop;
    }
}

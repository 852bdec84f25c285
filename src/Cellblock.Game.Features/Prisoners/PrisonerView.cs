/*
 * Assembles a prisoner's scene objects and components in Build, then brings them to life through a
 * context handed over later in SetCtx. The context's reactive values pass on to the mover as soon
 * as its agent is on the navigation mesh; SetCtx tries this at once and Update retries until it
 * works. The photo event only sets a target scale for the tablet, and Update eases the tablet
 * towards it. Poses are left to PrisonerPoseView, which reads the animator that Build adds to the
 * same root.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Npc;
using R3;

namespace Cellblock.Game.Prisoners;

/// <summary>
/// The prisoner's body: hands its mover the destination once it stands on the navigation mesh, and shows the
/// registration tablet while it is photographed.
/// </summary>
public sealed class PrisonerView : Component, IActionPointDetector
{
    private readonly List<IDisposable> _subscriptions = new();
    private Ctx _ctx;
    private bool _hasCtx;
    /// <summary>
    /// Stays false until the mover has received the context, and keeps Update retrying until then.
    /// </summary>
    private bool _moverBound;
    /// <summary>
    /// The scale the tablet is heading for, 1 when out and 0 when hidden; the scale on screen lags
    /// behind it.
    /// </summary>
    private float _tabletTarget;

    /// <summary>
    /// Holds references to reactive objects made by the caller. The view passes them on or listens
    /// to them but does not dispose them.
    /// </summary>
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Vector3?> DestinationPosition;
        public required ReadOnlyReactiveProperty<float> Speed;
        public required ReadOnlyReactiveProperty<Transform?> OwnTransform;
        public required IReadOnlyReactiveEvent<bool> TakingPhoto;
        public required ReadOnlyReactiveProperty<bool> IsInQueue;
        public required ReactiveProperty<float> CurrenSpeed;
        public required ReactiveProperty<float> MoverStoppingDistance;
        public required ReactiveTrigger OnTargetReached;
    }

    public NpcMoverView? Mover { get; set; }

    public Transform? RegistrationTablet { get; set; }

    public bool IsInitialized { get; set; }

    /// <summary>
    /// Reads 0 until a context is set, so it can be asked on a body that Build has just made.
    /// </summary>
    public float CurrentSpeed => _hasCtx ? _ctx.CurrenSpeed.Value : 0f;

    /// <summary>Whether the tablet is out.</summary>
    public bool IsTabletShown => _tabletTarget > 0f;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _hasCtx = true;
        _subscriptions.Add(ctx.TakingPhoto.SubscribeWithSkip(OnTakingPhoto));
        IsInitialized = true;
        TryBindMover();
    }

    public float GetActionPointDetectorDataByType(ActionPointType type) => 0f;

    /// <summary>
    /// Production stations are the one kind of action point a prisoner can use; other types get
    /// false.
    /// </summary>
    public bool CanInteractWithActionPointByType(ActionPointType type) => type == ActionPointType.ProductionStation;

    public bool IsPlayer() => false;

    protected override void Update()
    {
        if (!_moverBound)
        {
            TryBindMover();
        }

        if (RegistrationTablet is { } tablet)
        {
            // The tablet is scaled evenly on its three axes, so X alone tells how far out it is.
            var scale = tablet.LocalScale.X;
            // Growing takes 0.2 seconds for the full way and shrinking 0.5, which is 5 and 2 units
            // of scale a second.
            var speed = _tabletTarget > scale ? 1f / 0.2f : 1f / 0.5f;
            // Once the rest of the way is no longer than this frame's step, the scale lands on the
            // target, so it neither overshoots nor trembles around it. With a frame of 0.02
            // seconds, growing adds 0.1: from 0.95 the 0.05 left is less than that, and the result
            // is exactly 1.
            var next = MathF.Abs(_tabletTarget - scale) <= speed * (float)Host.Time.DeltaTime ? _tabletTarget : scale + MathF.Sign(_tabletTarget - scale) * speed * (float)Host.Time.DeltaTime;
            tablet.LocalScale = new Vector3(next);
        }
    }

    // The mover sends the agent only once the agent stands on the mesh; a body just made waits a frame for that.
    private void TryBindMover()
    {
        // A missing context, mover or agent counts the same as an agent off the mesh: nothing is
        // bound and _moverBound stays false, so the next Update tries again.
        if (!_hasCtx || Mover is not { } mover || mover.Agent is not { IsOnNavMesh: true })
        {
            return;
        }

        _moverBound = true;
        mover.SetCtx(new NpcMoverView.Ctx
        {
            CurrentSpeed = _ctx.CurrenSpeed,
            MoverStoppingDistance = _ctx.MoverStoppingDistance,
            OnTargetReached = _ctx.OnTargetReached,
            DestinationPosition = _ctx.DestinationPosition,
            OwnTransform = _ctx.OwnTransform,
            Speed = _ctx.Speed,
        });
    }

    private void OnTakingPhoto(bool taking) => _tabletTarget = taking ? 1f : 0f;

    protected override void OnDestroy()
    {
        // Ends the photo subscription with the body; otherwise the event, which belongs to the
        // caller, would go on calling a destroyed view.
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }

    /// <summary>
    /// An orange prisoner with a tablet for the photo; dangerous ones wear a darker red. The figure stands on a body
    /// of its own under the root, so its pose (lying, sitting, working) never turns what the mover moves.
    /// </summary>
    public static void Build(SceneObject root, Color body, Color dark)
    {
        // The shadow hangs from the root and not from the figure, so it stays flat on the floor
        // when the figure lies down or sways.
        var shadow = new SceneObject("Shadow", root.Transform);
        ShapeRenderer.Create(shadow, ShapeKind.Disc, new Vector3(0.9f, 1f, 0.9f), new Color(0f, 0f, 0f, 0.25f), new Vector3(0f, 0.01f, 0f));
        var figure = new SceneObject("Body", root.Transform);
        ShapeRenderer.Create(figure, ShapeKind.Capsule, new Vector3(0.7f, 1.15f, 0.7f), body, new Vector3(0f, 0.62f, 0f));
        ShapeRenderer.Create(figure, ShapeKind.Cylinder, new Vector3(0.72f, 0.08f, 0.72f), dark, new Vector3(0f, 0.55f, 0f));
        ShapeRenderer.Create(figure, ShapeKind.Sphere, new Vector3(0.46f, 0.46f, 0.46f), new Color(0.94f, 0.78f, 0.62f), new Vector3(0f, 1.42f, 0f));
        ShapeRenderer.Create(figure, ShapeKind.Sphere, new Vector3(0.1f, 0.1f, 0.1f), new Color(0.94f, 0.78f, 0.62f), new Vector3(0f, 1.42f, 0.23f));
        // Also a child of the root, so poses do not tilt it. It starts at scale 0, matching the
        // initial _tabletTarget, and so stays hidden until a photo begins.
        var tablet = new SceneObject("Tablet", root.Transform);
        tablet.Transform.LocalPosition = new Vector3(0f, 1.0f, 0.42f);
        tablet.Transform.LocalScale = Vector3.Zero;
        ShapeRenderer.Create(tablet, ShapeKind.Box, new Vector3(0.5f, 0.36f, 0.04f), PrisonerPalette.Tablet);
        // A child of the figure, so the puffs sway with the body in the shower.
        var steam = new SceneObject("Steam", figure.Transform);
        steam.Transform.LocalPosition = new Vector3(0f, 2.05f, 0f);
        foreach (var (x, y, size) in new[] { (-0.18f, 0f, 0.34f), (0.16f, 0.1f, 0.4f), (0f, 0.32f, 0.3f) })
        {
            ShapeRenderer.Create(steam, ShapeKind.Sphere, new Vector3(size), PrisonerPalette.Steam, new Vector3(x, y, 0f));
        }

        // Matches the initial Standing pose; PrisonerPoseView switches the steam only when its
        // state differs from what the pose needs.
        steam.SetActive(false);

        var mover = NpcMoverView.AddTo(root, 0.3f, body: true);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        var pose = root.AddComponent<PrisonerPoseView>();
        pose.Animator = animator;
        pose.Body = figure.Transform;
        pose.Steam = steam;
        var view = root.AddComponent<PrisonerView>();
        view.Mover = mover;
        view.RegistrationTablet = tablet.Transform;
    }

    // One definition for every body: an animator keeps its own state and parameters.
    private static readonly AnimatorController Controller = BuildController();

    public static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Prisoner")
            .AddFloat(PrisonerAnimationPM.SPEED)
            .AddBool(PrisonerAnimationPM.IS_TAKING_PHOTO)
            .AddBool(PrisonerAnimationPM.IS_RESTING)
            .AddBool(PrisonerAnimationPM.IS_TAKING_SHOWER)
            .AddBool(PrisonerAnimationPM.IS_EATING)
            .AddBool(PrisonerAnimationPM.IS_TRAINING_BENCH)
            .AddBool(PrisonerAnimationPM.IS_TRAINING_BOARDS)
            .AddBool(PrisonerAnimationPM.IS_TRAINING_HOOP)
            .AddBool(PrisonerAnimationPM.IS_TRAINING_BAR)
            .AddBool(PrisonerAnimationPM.WORKING_ON_PRODUCTION);
        var movement = controller.AddState(PrisonerAnimationPM.MOVEMENT_STATE, 0.6f);
        var photo = controller.AddState("TakingPhoto", 1f);
        // The photo flag is the only parameter that moves the state machine, there and back.
        // PrisonerPoseView reads the speed, resting, shower, eating, training and production
        // parameters straight from the animator, so they need no states here, but they must stay
        // declared above.
        movement.AddTransition(photo).WhenTrue(PrisonerAnimationPM.IS_TAKING_PHOTO);
        photo.AddTransition(movement).WhenFalse(PrisonerAnimationPM.IS_TAKING_PHOTO);
        return controller;
    }
}

using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Level.Npc;

/// <summary>
/// Walks an actor over the navigation mesh: to a destination (signalling arrival once per destination) or after a
/// followed transform, and reports its speed every frame.
/// </summary>
public sealed class NpcMoverView : Component
{
    /// <summary>The stopping distance while following.</summary>
    public const float FOLLOWING_STOPPING_DISTANCE = 1f;

    /// <summary>
    /// Makes <paramref name="root"/> a walker: its navigation agent and this mover, and with <paramref name="body"/>
    /// the round body other actors bump into.
    /// </summary>
    public static NpcMoverView AddTo(SceneObject root, float stoppingDistance, bool body)
    {
        var agent = root.AddComponent<NavAgent>();
        agent.StoppingDistance = stoppingDistance;
        var mover = root.AddComponent<NpcMoverView>();
        mover.Agent = agent;
        if (body)
        {
            var collider = root.AddComponent<Cellblock.Engine.Physics.SphereCollider>();
            collider.Radius = 0.35f;
            collider.Center = new Vector3(0f, 0.5f, 0f);
        }

        return mover;
    }

    public struct Ctx
    {
        public required ReactiveProperty<float> CurrentSpeed;
        public required ReactiveProperty<float> MoverStoppingDistance;
        public required ReactiveTrigger OnTargetReached;
        public required ReadOnlyReactiveProperty<Vector3?> DestinationPosition;
        public required ReadOnlyReactiveProperty<Transform?> OwnTransform;
        public IReadOnlyReactiveEvent<Transform>? OnStartFollow;
        public IReadOnlyReactiveTrigger? OnStopFollow;
        public required ReadOnlyReactiveProperty<float> Speed;
        public IReadOnlyReactiveTrigger? SetBaseStoppingDistance;
    }

    private readonly List<IDisposable> _subscriptions = new();
    private Ctx _ctx;
    private bool _bound;
    private float _baseStoppingDistance;
    private bool _isNeedToFollow;
    private Transform? _transformToFollow;
    private bool _destinationReachTracker;

    /// <summary>The agent this mover drives (set by the prefab).</summary>
    public NavAgent? Agent { get; set; }

    /// <summary>Added to the agent's stopping distance in the arrival test.</summary>
    public float DopStoppingDistance { get; set; }

    public void SetCtx(Ctx ctx)
    {
        var agent = Agent ?? throw new InvalidOperationException($"{nameof(NpcMoverView)} on '{SceneObject.Name}' has no navigation agent.");
        _ctx = ctx;
        _bound = true;
        _baseStoppingDistance = agent.StoppingDistance;
        ctx.MoverStoppingDistance.Value = _baseStoppingDistance;
        agent.Speed = ctx.Speed.CurrentValue;
        if (ctx.OnStartFollow is { } startFollow)
        {
            _subscriptions.Add(startFollow.SubscribeWithSkip(StartFollow));
        }

        if (ctx.OnStopFollow is { } stopFollow)
        {
            _subscriptions.Add(stopFollow.Subscribe(StopFollow));
        }

        if (ctx.SetBaseStoppingDistance is { } setBase)
        {
            _subscriptions.Add(setBase.Subscribe(() => _ctx.MoverStoppingDistance.Value = _baseStoppingDistance));
        }

        _subscriptions.Add(ctx.Speed.Subscribe(speed => Agent!.Speed = speed));
        _subscriptions.Add(ctx.MoverStoppingDistance.Subscribe(distance => Agent!.StoppingDistance = distance));
        _subscriptions.Add(ctx.DestinationPosition.Subscribe(OnDestinationChanged));
    }

    protected override void Update()
    {
        if (!_bound || Agent is not { } agent || _ctx.CurrentSpeed.IsDisposed)
        {
            return;
        }

        _ctx.CurrentSpeed.Value = agent.Velocity.Length();
        if (_isNeedToFollow && _transformToFollow is { } followed && !followed.SceneObject.IsDestroyed)
        {
            agent.SetDestination(followed.Position);
        }

        if (_destinationReachTracker && IsDestinationReached(agent))
        {
            _destinationReachTracker = false;
            _ctx.OnTargetReached.Notify();
        }
    }

    protected override void OnDestroy()
    {
        _bound = false;
        _destinationReachTracker = false;
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }

    private void OnDestinationChanged(Vector3? destination)
    {
        var agent = Agent!;
        if (destination is not { } target)
        {
            if (agent.HasPath)
            {
                agent.IsStopped = true;
            }

            return;
        }

        if (!agent.IsOnNavMesh)
        {
            return;
        }

        agent.SetDestination(target);

        // A new watch replaces one still running for an earlier destination.
        _destinationReachTracker = true;
    }

    // Squared distance against a plain sum: an agent halting s short passes only while s * s <= s + extra, so the
    // shipped stopping distances stay at or below 1.
    private bool IsDestinationReached(NavAgent agent)
    {
        if (_ctx.DestinationPosition.CurrentValue is not { } destination || _ctx.OwnTransform.CurrentValue is not { } own)
        {
            return false;
        }

        return Vector3.DistanceSquared(destination, own.Position) <= agent.StoppingDistance + DopStoppingDistance;
    }

    private void StartFollow(Transform target)
    {
        _transformToFollow = target;
        _isNeedToFollow = true;
        _ctx.MoverStoppingDistance.Value = FOLLOWING_STOPPING_DISTANCE;
    }

    private void StopFollow()
    {
        _transformToFollow = null;
        _isNeedToFollow = false;
        _ctx.MoverStoppingDistance.Value = _baseStoppingDistance;
    }
}

using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation mesh to a destination, in the update phase: it speeds up by
/// <see cref="Acceleration"/> to <see cref="Speed"/>, brakes so that it halts <see cref="StoppingDistance"/> short of
/// the end, and turns towards its motion by <see cref="AngularSpeed"/>. No avoidance. A destination that is off the
/// walkable area or cannot be reached is reported and the agent stops. A new destination resumes a stopped agent.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly NavMeshPath path = new();
    private float[] remainingAfter = new float[8];
    private NavigationSystem? system;
    private int nextCorner;
    private Vector3 position;
    private Vector3 lastWritten;
    private Vector3 requested;
    private Vector3 destination;
    private float currentSpeed;
    private bool onMesh;
    private bool hasPath;
    private int meshVersion = -1;
    private bool failureReported;

    /// <summary>Top speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turn rate towards the direction of motion, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Units per second squared, for speeding up and braking; 0 or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent halts this far (along the path) before the end.</summary>
    public float StoppingDistance { get; set; }

    public int AreaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>Turn the object towards its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While true the agent brakes to a halt and keeps its path; a new destination clears it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The end of the current path (the walkable point nearest to what was asked for).</summary>
    public Vector3 Destination
    {
        get => hasPath ? destination : position;
        set => SetDestination(value);
    }

    public bool HasPath => hasPath;

    /// <summary>Paths are computed at once, so never pending.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => hasPath ? path.Status : NavMeshPathStatus.Invalid;

    /// <summary>The path as planned, first corner where it started. Read only.</summary>
    public NavMeshPath Path => path;

    /// <summary>Distance along the path to its end; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath || nextCorner >= path.CornerCount)
            {
                return 0f;
            }

            return Vector3.Distance(position, path.Corners[nextCorner]) + remainingAfter[nextCorner];
        }
    }

    /// <summary>Displacement of the last update divided by its delta time.</summary>
    public Vector3 Velocity { get; private set; }

    public bool IsOnNavMesh => onMesh;

    /// <summary>The corner the agent is heading for (its own position without a path).</summary>
    public Vector3 SteeringTarget => hasPath && nextCorner < path.CornerCount ? path.Corners[nextCorner] : position;

    internal int Slot { get; set; } = -1;

    internal int NextCorner => nextCorner;

    internal Vector3 SimulatedPosition => position;

    /// <summary>Plans a path to <paramref name="target"/> and starts walking. False, with a report, when there is none.</summary>
    public bool SetDestination(Vector3 target)
    {
        var navigation = System;
        if (!onMesh)
        {
            Report($"{this} is not on the navigation mesh; destination {target} is ignored");
            return false;
        }

        if (hasPath && Vector3.DistanceSquared(target, requested) < 1e-10f)
        {
            IsStopped = false;
            return true;
        }

        var result = navigation.World.CalculatePath(position, target, AreaMask, navigation.EndpointSnapDistance, path);
        if (result != NavPathResult.Found)
        {
            var why = result switch
            {
                NavPathResult.TargetOffMesh => "is off the walkable area",
                NavPathResult.Unreachable => "cannot be reached from " + position,
                NavPathResult.StartOffMesh => "was asked from a point off the walkable area",
                _ => "has no navigation mesh to walk on",
            };
            Report($"{this}: destination {target} {why}; the agent stops");
            Halt();
            return false;
        }

        requested = target;
        StartPath();
        return true;
    }

    /// <summary>Follows a path computed elsewhere, from the agent's current position to its corners.</summary>
    public bool SetPath(NavMeshPath newPath)
    {
        ArgumentNullException.ThrowIfNull(newPath);
        if (!onMesh || newPath.Status == NavMeshPathStatus.Invalid || newPath.CornerCount == 0)
        {
            Report($"{this} was given a path it cannot follow; the agent stops");
            Halt();
            return false;
        }

        if (newPath != path)
        {
            path.CopyFrom(newPath);
        }

        requested = path.Corners[^1];
        StartPath();
        return true;
    }

    /// <summary>Drops the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        hasPath = false;
        nextCorner = 0;
        path.ClearCorners();
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent onto the mesh at <paramref name="newPosition"/> without walking, dropping its path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        if (!Place(newPosition))
        {
            Report($"{this} cannot be warped to {newPosition}: it is off the walkable area");
            return false;
        }

        ResetPath();
        return true;
    }

    protected internal override void OnEnable()
    {
        system = Host.GetSystem<NavigationSystem>();
        system.Register(this);
        meshVersion = system.World.Version;
        Place(Transform.Position);
    }

    protected internal override void OnDisable()
    {
        system?.Unregister(this);
        Velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    internal void Tick(float deltaTime)
    {
        var navigation = System;
        if (meshVersion != navigation.World.Version)
        {
            meshVersion = navigation.World.Version;
            Refit();
        }
        else if (Transform.Position != lastWritten)
        {
            // Moved by something else: take the new spot as the agent's own.
            Place(Transform.Position);
        }

        if (!onMesh || !hasPath)
        {
            Velocity = Vector3.Zero;
            currentSpeed = 0f;
            return;
        }

        var toGo = RemainingDistance - MathF.Max(0f, StoppingDistance);
        if (toGo <= 1e-4f)
        {
            Velocity = Vector3.Zero;
            currentSpeed = 0f;
            return;
        }

        var accelerationStep = Acceleration > 0f ? Acceleration * deltaTime : float.PositiveInfinity;
        var wanted = IsStopped ? 0f : MathF.Max(0f, Speed);
        currentSpeed = currentSpeed < wanted ? MathF.Min(wanted, currentSpeed + accelerationStep) : MathF.Max(wanted, currentSpeed - accelerationStep);
        if (Acceleration > 0f)
        {
            currentSpeed = MathF.Min(currentSpeed, MathF.Sqrt(2f * Acceleration * toGo));
        }

        var travel = MathF.Min(currentSpeed * deltaTime, toGo);
        if (travel <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var start = position;
        Advance(travel);
        Velocity = deltaTime > 0f ? (position - start) / deltaTime : Vector3.Zero;
        Transform.Position = position;
        lastWritten = Transform.Position;
        if (UpdateRotation)
        {
            Turn(deltaTime);
        }
    }

    private NavigationSystem System => system ??= Host.GetSystem<NavigationSystem>();

    private void StartPath()
    {
        var count = path.CornerCount;
        if (remainingAfter.Length < count)
        {
            remainingAfter = new float[Math.Max(count, remainingAfter.Length * 2)];
        }

        var corners = path.Corners;
        remainingAfter[count - 1] = 0f;
        for (var i = count - 2; i >= 0; i--)
        {
            remainingAfter[i] = remainingAfter[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
        }

        destination = corners[count - 1];
        nextCorner = count > 1 ? 1 : 0;
        hasPath = true;
        IsStopped = false;
        failureReported = false;
    }

    private void Advance(float travel)
    {
        var corners = path.Corners;
        while (travel > 0f && nextCorner < corners.Count)
        {
            var corner = corners[nextCorner];
            var segment = corner - position;
            var length = segment.Length();
            if (length <= travel)
            {
                position = corner;
                travel -= length;
                nextCorner++;
            }
            else
            {
                position += segment * (travel / length);
                travel = 0f;
            }
        }
    }

    private void Turn(float deltaTime)
    {
        var flat = new Vector3(Velocity.X, 0f, Velocity.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            return;
        }

        var target = MathUtil.LookRotation(flat);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, target, MathF.Max(0f, AngularSpeed) * deltaTime);
    }

    /// <summary>The walkable areas changed: stand on the new mesh and plan again to the same destination.</summary>
    private void Refit()
    {
        var hadPath = hasPath;
        if (!Place(Transform.Position))
        {
            ResetPath();
            return;
        }

        if (hadPath)
        {
            hasPath = false;
            SetDestination(requested);
        }
    }

    private bool Place(Vector3 at)
    {
        var navigation = System;
        if (!navigation.World.Sample(at, navigation.EndpointSnapDistance, AreaMask, out var hit))
        {
            onMesh = false;
            position = at;
            lastWritten = Transform.Position;
            return false;
        }

        onMesh = true;
        position = hit.Position;
        Transform.Position = position;
        lastWritten = Transform.Position;
        return true;
    }

    private void Halt()
    {
        ResetPath();
        IsStopped = false;
    }

    private void Report(string message)
    {
        if (failureReported)
        {
            return;
        }

        failureReported = true;
        Host.Log.Warning(message);
    }
}

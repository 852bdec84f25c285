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
    private readonly NavMeshPath _path = new();
    private float[] _remainingAfter = new float[8];
    private NavigationSystem? _system;
    private int _nextCorner;
    private Vector3 _position;
    private Vector3 _lastWritten;
    private Vector3 _requested;
    private Vector3 _destination;
    private float _currentSpeed;
    private bool _onMesh;
    private bool _hasPath;
    private int _meshVersion = -1;
    private bool _failureReported;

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
        get => _hasPath ? _destination : _position;
        set => SetDestination(value);
    }

    public bool HasPath => _hasPath;

    /// <summary>Paths are computed at once, so never pending.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => _hasPath ? _path.Status : NavMeshPathStatus.Invalid;

    /// <summary>The path as planned, first corner where it started. Read only.</summary>
    public NavMeshPath Path => _path;

    /// <summary>Distance along the path to its end; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath || _nextCorner >= _path.CornerCount)
            {
                return 0f;
            }

            return Vector3.Distance(_position, _path.Corners[_nextCorner]) + _remainingAfter[_nextCorner];
        }
    }

    /// <summary>Displacement of the last update divided by its delta time.</summary>
    public Vector3 Velocity { get; private set; }

    public bool IsOnNavMesh => _onMesh;

    /// <summary>The corner the agent is heading for (its own position without a path).</summary>
    public Vector3 SteeringTarget => _hasPath && _nextCorner < _path.CornerCount ? _path.Corners[_nextCorner] : _position;

    internal int Slot { get; set; } = -1;

    internal int NextCorner => _nextCorner;

    internal Vector3 SimulatedPosition => _position;

    /// <summary>Plans a path to <paramref name="target"/> and starts walking. False, with a report, when there is none.</summary>
    public bool SetDestination(Vector3 target)
    {
        var navigation = System;
        if (!_onMesh)
        {
            Report($"{this} is not on the navigation mesh; destination {target} is ignored");
            return false;
        }

        if (_hasPath && Vector3.DistanceSquared(target, _requested) < 1e-10f)
        {
            IsStopped = false;
            return true;
        }

        var result = navigation.World.CalculatePath(_position, target, AreaMask, navigation.EndpointSnapDistance, _path);
        if (result != NavPathResult.Found)
        {
            var why = result switch
            {
                NavPathResult.TargetOffMesh => "is off the walkable area",
                NavPathResult.Unreachable => "cannot be reached from " + _position,
                NavPathResult.StartOffMesh => "was asked from a point off the walkable area",
                _ => "has no navigation mesh to walk on",
            };
            Report($"{this}: destination {target} {why}; the agent stops");
            Halt();
            return false;
        }

        _requested = target;
        StartPath();
        return true;
    }

    /// <summary>Follows a path computed elsewhere, from the agent's current position to its corners.</summary>
    public bool SetPath(NavMeshPath newPath)
    {
        ArgumentNullException.ThrowIfNull(newPath);
        if (!_onMesh || newPath.Status == NavMeshPathStatus.Invalid || newPath.CornerCount == 0)
        {
            Report($"{this} was given a path it cannot follow; the agent stops");
            Halt();
            return false;
        }

        if (newPath != _path)
        {
            _path.CopyFrom(newPath);
        }

        _requested = _path.Corners[^1];
        StartPath();
        return true;
    }

    /// <summary>Drops the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _nextCorner = 0;
        _path.ClearCorners();
        _currentSpeed = 0f;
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
        _system = Host.GetSystem<NavigationSystem>();
        _system.Register(this);
        _meshVersion = _system.World.Version;
        Place(Transform.Position);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        Velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    internal void Tick(float deltaTime)
    {
        var navigation = System;
        if (_meshVersion != navigation.World.Version)
        {
            _meshVersion = navigation.World.Version;
            Refit();
        }
        else if (Transform.Position != _lastWritten)
        {
            // Moved by something else: take the new spot as the agent's own.
            Place(Transform.Position);
        }

        if (!_onMesh || !_hasPath)
        {
            Velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }

        var toGo = RemainingDistance - MathF.Max(0f, StoppingDistance);
        if (toGo <= 1e-4f)
        {
            Velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }

        var accelerationStep = Acceleration > 0f ? Acceleration * deltaTime : float.PositiveInfinity;
        var wanted = IsStopped ? 0f : MathF.Max(0f, Speed);
        _currentSpeed = _currentSpeed < wanted ? MathF.Min(wanted, _currentSpeed + accelerationStep) : MathF.Max(wanted, _currentSpeed - accelerationStep);
        if (Acceleration > 0f)
        {
            _currentSpeed = MathF.Min(_currentSpeed, MathF.Sqrt(2f * Acceleration * toGo));
        }

        var travel = MathF.Min(_currentSpeed * deltaTime, toGo);
        if (travel <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var start = _position;
        Advance(travel);
        Velocity = deltaTime > 0f ? (_position - start) / deltaTime : Vector3.Zero;
        Transform.Position = _position;
        _lastWritten = Transform.Position;
        if (UpdateRotation)
        {
            Turn(deltaTime);
        }
    }

    private NavigationSystem System => _system ??= Host.GetSystem<NavigationSystem>();

    private void StartPath()
    {
        var count = _path.CornerCount;
        if (_remainingAfter.Length < count)
        {
            _remainingAfter = new float[Math.Max(count, _remainingAfter.Length * 2)];
        }

        var corners = _path.Corners;
        _remainingAfter[count - 1] = 0f;
        for (var i = count - 2; i >= 0; i--)
        {
            _remainingAfter[i] = _remainingAfter[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
        }

        _destination = corners[count - 1];
        _nextCorner = count > 1 ? 1 : 0;
        _hasPath = true;
        IsStopped = false;
        _failureReported = false;
    }

    private void Advance(float travel)
    {
        var corners = _path.Corners;
        while (travel > 0f && _nextCorner < corners.Count)
        {
            var corner = corners[_nextCorner];
            var segment = corner - _position;
            var length = segment.Length();
            if (length <= travel)
            {
                _position = corner;
                travel -= length;
                _nextCorner++;
            }
            else
            {
                _position += segment * (travel / length);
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
        var hadPath = _hasPath;
        if (!Place(Transform.Position))
        {
            ResetPath();
            return;
        }

        if (hadPath)
        {
            _hasPath = false;
            SetDestination(_requested);
        }
    }

    private bool Place(Vector3 at)
    {
        var navigation = System;
        if (!navigation.World.Sample(at, navigation.EndpointSnapDistance, AreaMask, out var hit))
        {
            _onMesh = false;
            _position = at;
            _lastWritten = Transform.Position;
            return false;
        }

        _onMesh = true;
        _position = hit.Position;
        Transform.Position = _position;
        _lastWritten = Transform.Position;
        return true;
    }

    private void Halt()
    {
        ResetPath();
        IsStopped = false;
    }

    private void Report(string message)
    {
        if (_failureReported)
        {
            return;
        }

        _failureReported = true;
        Host.Log.Warning(message);
    }
}

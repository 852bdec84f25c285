using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Physics;

/// <summary>
/// A volume on a scene object. Trigger pairs (at least one side a trigger) report enter, stay and exit to the
/// components of both objects and to the events below; non-trigger colliders also block character controllers.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private WorldShape _world;
    private int _cachedTransformVersion = -1;
    private int _cachedShapeVersion = -1;
    private bool _cachedValid;

    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShape(ref _isTrigger, value);
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>World axis-aligned box around the volume, current with the object's pose.</summary>
    public Bounds Bounds => World.Bounds;

    /// <summary>False for a zero or invalid size; such a collider takes no part in physics until fixed.</summary>
    public bool HasValidSize
    {
        get
        {
            Refresh();
            return _cachedValid;
        }
    }

    /// <summary>Raised on this collider when another collider starts overlapping it (the argument is the other).</summary>
    public event Action<Collider>? TriggerEntered;

    /// <summary>Raised once per physics step while the overlap lasts.</summary>
    public event Action<Collider>? TriggerStayed;

    public event Action<Collider>? TriggerExited;

    internal int ShapeVersion { get; private set; }

    // Bookkeeping of the physics system.
    internal PhysicsSystem? System { get; set; }

    internal int Id { get; set; }

    internal int Slot { get; set; } = -1;

    internal int PairTransformVersion { get; set; } = -1;

    internal int PairShapeVersion { get; set; } = -1;

    internal long MovedStep { get; set; } = -1;

    internal int QueryStamp { get; set; }

    internal GridRange Cells { get; set; }

    internal bool InGrid { get; set; }

    internal bool WarnedInvalid { get; set; }

    internal ref readonly WorldShape World
    {
        get
        {
            Refresh();
            return ref _world;
        }
    }

    internal bool HasStayListeners => TriggerStayed is not null;

    internal void RaiseTriggerEvent(TriggerEventKind kind, Collider other)
    {
        var handler = kind switch
        {
            TriggerEventKind.Enter => TriggerEntered,
            TriggerEventKind.Stay => TriggerStayed,
            _ => TriggerExited,
        };
        handler?.Invoke(other);
    }

    protected internal override void OnEnable() => Host.GetSystem<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    /// <summary>The volume in world space; false when the size is zero or not a number.</summary>
    private protected abstract bool BuildWorldShape(out WorldShape shape);

    /// <summary>Text naming the size for the invalid-size report.</summary>
    private protected abstract string DescribeSize();

    internal string InvalidSizeMessage() =>
        $"{GetType().Name} on '{SceneObject.Path}' has a zero or invalid size ({DescribeSize()}, centre {Center}); it takes no part in physics until its size is set";

    /// <summary>Sets a field the volume depends on; a change makes physics test the collider again.</summary>
    private protected void SetShape<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            ShapeVersion++;
        }
    }

    private protected static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void Refresh()
    {
        var transformVersion = Transform.Version;
        if (transformVersion == _cachedTransformVersion && ShapeVersion == _cachedShapeVersion)
        {
            return;
        }

        _cachedTransformVersion = transformVersion;
        _cachedShapeVersion = ShapeVersion;
        _cachedValid = IsFinite(_center) && BuildWorldShape(out _world);
        if (!_cachedValid)
        {
            var position = Transform.Position;
            _world = WorldShape.Capsule(position, position, 0f);
        }
    }
}

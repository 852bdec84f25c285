using Cellblock.Engine.Core;

namespace Cellblock.Engine.Physics;

/// <summary>
/// Trigger detection, once per fixed step. A pair counts when at least one side is a trigger; two non-triggers never
/// report. The first step a pair overlaps brings Enter, every later step Stay (inside the step, so
/// <see cref="EngineTime.DeltaTime"/> is the fixed step), and the first step it no longer overlaps Exit. A collider
/// that is disabled, deactivated or destroyed ends its pairs at once: Exit goes to the other side, and to its own
/// object too unless that object is being deactivated or destroyed. Callbacks go to the enabled components of the
/// collider's own object and to the collider's events; a component that hears stay only from bodies
/// (<see cref="Component.HearsStayFromTriggers"/>) gets none from another trigger volume. Only pairs with a side that
/// moved or changed are tested again.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    private readonly SpatialGrid _grid = new();
    private readonly List<Collider> _moved = new();
    private readonly TriggerPairSet _pairs = new();
    private readonly SlotList<Collider> _colliders = new(64, static (collider, slot) => collider.Slot = slot);
    private TriggerEvent[] _events = new TriggerEvent[64];
    private int _eventCount;
    private long _step;
    private int _queryStamp;
    private int _nextId;
    private bool _shuttingDown;

    /// <summary>Height of the flat ground that character controllers stand on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>When false there is no ground plane; controllers stand only on colliders.</summary>
    public bool HasGroundPlane { get; set; } = true;

    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs overlapping as of the last step.</summary>
    public int OverlapCount => _pairs.Count;

    /// <summary>The physics step; the host calls it once per fixed step.</summary>
    protected internal override void OnFixedStep() => Simulate();

    protected internal override void OnShutdown()
    {
        _shuttingDown = true;
        _pairs.Clear();
    }

    internal void Simulate()
    {
        _step++;
        SyncColliders();
        DetectPairs();
        _eventCount = 0;
        QueueStepEvents();
        var end = _eventCount;
        Deliver(0, end);
        _eventCount = 0;
    }

    internal void Register(Collider collider)
    {
        if (collider.Slot >= 0)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = ++_nextId;
        }

        collider.System = this;
        collider.PairTransformVersion = -1;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!_colliders.RemoveAt(collider.Slot, collider))
        {
            return;
        }

        collider.PairTransformVersion = -1;
        _grid.Remove(collider);

        var start = _eventCount;
        var selfLeaving = IsLeaving(collider);
        for (var d = _pairs.Count - 1; d >= 0; d--)
        {
            var pairSlot = _pairs.SlotAt(d);
            ref var pair = ref _pairs[pairSlot];
            if (pair.A != collider && pair.B != collider)
            {
                continue;
            }

            if (pair.Entered && !_shuttingDown)
            {
                Queue(TriggerEventKind.Exit, pair.A, pair.B, pairSlot, pair.Serial, pair.A != collider || !selfLeaving, pair.B != collider || !selfLeaving);
            }

            _pairs.Remove(pairSlot);
        }

        var end = _eventCount;
        Deliver(start, end);
        _eventCount = start;
    }

    /// <summary>Enabled non-trigger colliders whose bounds meet <paramref name="query"/>, except the mover's own.</summary>
    internal void CollectBlockers(Bounds query, CharacterController mover, List<Collider> results)
    {
        var own = mover.Transform;
        for (var i = 0; i < _colliders.End; i++)
        {
            var other = _colliders[i];
            if (other is null || other.IsTrigger || other is CharacterController || !other.HasValidSize || !other.Bounds.Intersects(query))
            {
                continue;
            }

            if (other.Transform.IsChildOf(own))
            {
                continue;
            }

            results.Add(other);
        }
    }

    private static bool IsLeaving(Collider collider)
    {
        var owner = collider.SceneObject;
        if (!owner.ActiveInHierarchy)
        {
            return true;
        }

        for (var node = owner; node is not null; node = node.Parent)
        {
            if (node.IsDestroyPending || node.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private void SyncColliders()
    {
        _moved.Clear();
        for (var i = 0; i < _colliders.End; i++)
        {
            var collider = _colliders[i];
            if (collider is null)
            {
                continue;
            }

            var transformVersion = collider.Transform.Version;
            var shapeVersion = collider.ShapeVersion;
            if (transformVersion == collider.PairTransformVersion && shapeVersion == collider.PairShapeVersion)
            {
                continue;
            }

            collider.PairTransformVersion = transformVersion;
            collider.PairShapeVersion = shapeVersion;
            collider.MovedStep = _step;
            _moved.Add(collider);
            if (collider.HasValidSize)
            {
                collider.WarnedInvalid = false;
                _grid.Place(collider, collider.Bounds);
            }
            else
            {
                _grid.Remove(collider);
                if (!collider.WarnedInvalid)
                {
                    collider.WarnedInvalid = true;
                    Host.Log.Warning(collider.InvalidSizeMessage());
                }
            }
        }
    }

    private void DetectPairs()
    {
        for (var m = 0; m < _moved.Count; m++)
        {
            var collider = _moved[m];
            if (!collider.InGrid)
            {
                continue;
            }

            var stamp = ++_queryStamp;
            var range = collider.Cells;
            if (range.Large)
            {
                for (var i = 0; i < _colliders.End; i++)
                {
                    if (_colliders[i] is { } other)
                    {
                        Consider(collider, other);
                    }
                }

                continue;
            }

            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var cell = _grid.At(x, z);
                    if (cell is null)
                    {
                        continue;
                    }

                    for (var i = 0; i < cell.Count; i++)
                    {
                        var other = cell[i];
                        if (other.QueryStamp != stamp)
                        {
                            other.QueryStamp = stamp;
                            Consider(collider, other);
                        }
                    }
                }
            }

            var large = _grid.Large;
            for (var i = 0; i < large.Count; i++)
            {
                var other = large[i];
                if (other.QueryStamp != stamp)
                {
                    other.QueryStamp = stamp;
                    Consider(collider, other);
                }
            }
        }
    }

    private void Consider(Collider collider, Collider other)
    {
        if (other == collider || !other.InGrid || !(collider.IsTrigger || other.IsTrigger))
        {
            return;
        }

        // Two moved colliders are tested once, from the one with the lower id.
        if (other.MovedStep == _step && other.Id < collider.Id)
        {
            return;
        }

        if (!Geometry.Overlaps(collider.World, other.World))
        {
            return;
        }

        if (_pairs.TryGet(collider, other, out var slot))
        {
            _pairs[slot].LastSeenStep = _step;
        }
        else
        {
            _pairs.Add(collider, other, _step);
        }
    }

    private void QueueStepEvents()
    {
        // Exits first, so a collider moving from one volume into the next leaves before it enters.
        for (var d = _pairs.Count - 1; d >= 0; d--)
        {
            var slot = _pairs.SlotAt(d);
            ref var pair = ref _pairs[slot];
            var tested = pair.A.MovedStep == _step || pair.B.MovedStep == _step;
            if (!tested || pair.LastSeenStep == _step)
            {
                continue;
            }

            if (pair.Entered)
            {
                Queue(TriggerEventKind.Exit, pair.A, pair.B, slot, pair.Serial, true, true);
            }

            _pairs.Remove(slot);
        }

        for (var d = 0; d < _pairs.Count; d++)
        {
            var slot = _pairs.SlotAt(d);
            ref var pair = ref _pairs[slot];
            if (!pair.Entered)
            {
                Queue(TriggerEventKind.Enter, pair.A, pair.B, slot, pair.Serial, true, true);
            }
            else if (HearsStay(pair.A, pair.B) || HearsStay(pair.B, pair.A))
            {
                Queue(TriggerEventKind.Stay, pair.A, pair.B, slot, pair.Serial, true, true);
            }
        }
    }

    // Most overlapping pairs have nobody listening for stay on either side: those are not queued at all. Two trigger
    // volumes whose stay handlers look only for bodies are such a pair too.
    private static bool HearsStay(Collider self, Collider other) =>
        self.HasStayListeners
        || (other.IsTrigger ? self.SceneObject.TriggerStayFromTriggerComponents : self.SceneObject.TriggerStayComponents) > 0;

    private void Queue(TriggerEventKind kind, Collider a, Collider b, int slot, int serial, bool toA, bool toB)
    {
        if (_eventCount == _events.Length)
        {
            Array.Resize(ref _events, _events.Length * 2);
        }

        _events[_eventCount++] = new TriggerEvent { Kind = kind, A = a, B = b, Slot = slot, Serial = serial, ToA = toA, ToB = toB };
    }

    /// <summary>Delivers queued events; handlers that end pairs queue and deliver their exits after this range.</summary>
    private void Deliver(int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            var e = _events[i];
            _events[i] = default;
            if (e.Kind == TriggerEventKind.Exit)
            {
                if (e.ToA)
                {
                    DeliverTo(e.A, e.B, e.Kind);
                }

                if (e.ToB)
                {
                    DeliverTo(e.B, e.A, e.Kind);
                }

                continue;
            }

            if (!_pairs.IsLive(e.Slot, e.Serial))
            {
                continue;
            }

            if (e.Kind == TriggerEventKind.Enter)
            {
                _pairs[e.Slot].Entered = true;
            }

            DeliverTo(e.A, e.B, e.Kind);
            if (_pairs.IsLive(e.Slot, e.Serial))
            {
                DeliverTo(e.B, e.A, e.Kind);
            }
        }
    }

    private void DeliverTo(Collider self, Collider other, TriggerEventKind kind)
    {
        var owner = self.SceneObject;
        if (owner.IsDestroyed || !owner.ActiveInHierarchy
            || (kind == TriggerEventKind.Stay && !HearsStay(self, other)))
        {
            return;
        }

        try
        {
            self.RaiseTriggerEvent(kind, other);
        }
        catch (Exception exception)
        {
            Host.Log.Exception(exception, $"Trigger {kind} handler of {self} threw");
        }

        var components = kind == TriggerEventKind.Stay ? owner.StayComponents : owner.ComponentList;
        if (components is null)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.HasTriggerCallbacks || (kind == TriggerEventKind.Stay && (!component.HasTriggerStay || (other.IsTrigger && !component.StayFromTriggers)))
                || component.IsDestroyed || !component.Enabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case TriggerEventKind.Enter:
                        component.OnTriggerEnter(other);
                        break;
                    case TriggerEventKind.Stay:
                        component.OnTriggerStay(other);
                        break;
                    default:
                        component.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                Host.Log.Exception(exception, $"OnTrigger{kind} of {component.GetType().Name} on '{owner.Path}' threw");
            }
        }
    }
}

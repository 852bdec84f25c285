/*
 * Tracks which destructible objects are inside a trigger sphere around the avatar. Build makes the
 * volume, SetCtx connects it to the shared collection, and from then on the trigger callbacks add
 * and remove objects. An object also leaves when it reports its own destruction, which is why each
 * tracked one has a handler on its Destroyed event; the dictionary remembers those handlers so
 * that they can be detached.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Office.Destructibles;
using R3;

namespace Cellblock.Game.Level.Player.Destroyer;

/// <summary>The volume around the avatar: keeps the destructible objects inside it, in order of entry.</summary>
public sealed class ObjectDestroyerView : DisposableEngineComponent
{
    public const string Key = "object_destroyer";
    public const float DefaultConeAngle = 60f;
    public const float Radius = 1.6f;

    private readonly Dictionary<DestructibleObjectView, Action<DestructibleObjectView>> _objectInRangeDieSubscriptions = new();
    private ReactiveCollection<IDestructibleObject>? _inRange;
    private Action<DestructibleObjectView>? _onObjectDestroyed;

    public float ConeAngleForDestroyingInDegrees { get; set; } = DefaultConeAngle;

    public static void Build(SceneObject root)
    {
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = Radius;
        // Raises the sphere above the root: at scale 1 it reaches from 1.0 below to 2.2 above it.
        volume.Center = new Vector3(0f, 0.6f, 0f);
        root.AddComponent<ObjectDestroyerView>();
    }

    public void SetCtx(ReactiveCollection<IDestructibleObject> inRange, ReactiveProperty<float> coneAngle)
    {
        _inRange = inRange;
        // The angle is copied once, so ConeAngleForDestroyingInDegrees has to be set before this
        // call to have an effect.
        coneAngle.Value = ConeAngleForDestroyingInDegrees;
        // Detaches the handlers when the view is disposed; otherwise the objects' events would
        // keep a reference to it.
        AddToDisposables(R3.Disposable.Create(this, static view => view.DropAll()));
    }

    protected override void OnTriggerEnter(Collider other) => Enter(other);

    /// <summary>
    /// Picks up objects that were already inside when SetCtx ran, since their enter callback was
    /// ignored. Enter skips objects it already holds, so repeated calls add no duplicates.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => Enter(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (_inRange is null || other.SceneObject.GetComponent<DestructibleObjectView>() is not { } view || !_inRange.Contains(view))
        {
            return;
        }

        _inRange.Remove(view);
        if (_objectInRangeDieSubscriptions.Remove(view, out var handler))
        {
            view.Destroyed -= handler;
        }
    }

    private void Enter(Collider other)
    {
        // Colliders whose object carries no DestructibleObjectView are ignored.
        if (_inRange is null || other.SceneObject.GetComponent<DestructibleObjectView>() is not { } view || _inRange.Contains(view))
        {
            return;
        }

        _inRange.Add(view);
        if (!_objectInRangeDieSubscriptions.ContainsKey(view))
        {
            // One handler for every object (it is told which one died), so walking past objects makes nothing new.
            var handler = _onObjectDestroyed ??= OnObjectDestroyed;
            view.Destroyed += handler;
            _objectInRangeDieSubscriptions[view] = handler;
        }
    }

    private void OnObjectDestroyed(DestructibleObjectView view)
    {
        // Removes the object as soon as it dies, without waiting for an exit callback.
        _inRange?.Remove(view);
        if (_objectInRangeDieSubscriptions.Remove(view, out var handler))
        {
            view.Destroyed -= handler;
        }
    }

    private void DropAll()
    {
        // Only the handlers are released here; the collection belongs to the entity and keeps its
        // contents.
        foreach (var (view, handler) in _objectInRangeDieSubscriptions)
        {
            view.Destroyed -= handler;
        }

        _objectInRangeDieSubscriptions.Clear();
    }
}

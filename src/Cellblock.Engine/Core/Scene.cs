/*
 * Runs the component lifecycle of a scene and removes what was marked for destruction. Enabling a
 * component puts it in the update lists it needs and, until it has started, in a start queue that
 * RunStarts drains; RunUpdates and RunLateUpdates walk the lists. Destroy requests are only
 * queued, and FlushDestroys carries them out, so objects stay intact while updates run. Component
 * callbacks go through Invoke, which logs an exception and lets the rest carry on.
 */
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Engine.Core;

/// <summary>
/// The live scene of one host: root objects, the per-frame component lists and the deferred destroy queue.
/// </summary>
public sealed class Scene
{
    private static readonly Action<Component> CallUpdate = static c => c.Update();
    private static readonly Action<Component> CallLateUpdate = static c => c.LateUpdate();
    private static readonly Action<Component> CallStart = static c => c.Start();

    private readonly List<Transform> _roots = new();
    private readonly ComponentList _updates = new(false);
    private readonly ComponentList _lateUpdates = new(true);
    private readonly List<Component> _pendingStart = new();
    /// <summary>
    /// The batch being started. Start handlers may append to _pendingStart, so that list is emptied
    /// into this one before the loop.
    /// </summary>
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyNow = new();
    private readonly List<(SceneObject Target, double At)> _destroyLater = new();
    private readonly List<Component> _componentDestroys = new();
    private readonly EngineHost _host;

    internal Scene(EngineHost host)
    {
        this._host = host;
    }

    public IReadOnlyList<Transform> Roots => _roots;

    public int UpdateCount => _updates.Count;

    internal List<Transform> RootList => _roots;

    /// <summary>The awake cameras of this host, oldest first.</summary>
    internal List<Rendering.Camera> Cameras { get; } = new();

    /// <summary>Depth-first search by name over the whole scene (active and inactive).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = Find(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void ForEachObject(Action<SceneObject> visit)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            Visit(_roots[i], visit);
        }
    }

    internal int RootIndexOf(Transform transform) => _roots.IndexOf(transform);

    internal void AddRoot(Transform transform) => _roots.Add(transform);

    internal void RemoveRoot(Transform transform) => _roots.Remove(transform);

    internal void AwakeComponent(Component component)
    {
        if (component.Awoken)
        {
            return;
        }

        // Set before the call, so a nested request during Awake does not run it twice; an Awake
        // that throws is not tried again.
        component.Awoken = true;
        Invoke(component, static c => c.Awake(), "Awake");
    }

    internal void RegisterEnabled(Component component)
    {
        if (component.HasUpdate)
        {
            _updates.Add(component);
        }

        if (component.HasLateUpdate)
        {
            _lateUpdates.Add(component);
        }

        // A component switched off and on before its first Start is queued twice; RunStarts skips
        // the second entry because Started is set by then.
        if (!component.Started)
        {
            _pendingStart.Add(component);
        }
    }

    internal void UnregisterEnabled(Component component)
    {
        _updates.Remove(component);
        _lateUpdates.Remove(component);
    }

    internal void RunStarts()
    {
        // Components enabled by a Start handler get their own Start in this same call, in a
        // further batch; the loop ends once a batch queues nothing new.
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            for (var i = 0; i < _startBatch.Count; i++)
            {
                var component = _startBatch[i];
                // A component disabled since it was queued is dropped here with Started still
                // false, so its next enabling queues it again.
                if (component.Started || !component.EnabledState || component.IsDestroyed)
                {
                    continue;
                }

                component.Started = true;
                Invoke(component, CallStart, "Start");
            }

            _startBatch.Clear();
        }
    }

    internal void RunUpdates() => _updates.Walk(this, CallUpdate, "Update");

    internal void RunLateUpdates() => _lateUpdates.Walk(this, CallLateUpdate, "LateUpdate");

    internal void Invoke(Component component, Action<Component> action, string phase)
    {
        try
        {
            action(component);
        }
        catch (Exception exception)
        {
            _host.Log.Exception(exception, $"{phase} of {component.GetType().Name} on '{component.SceneObject.Path}' threw");
        }
    }

    internal void ScheduleDestroy(SceneObject target, float delay)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (delay <= 0f)
        {
            if (!target.IsDestroyPending)
            {
                target.IsDestroyPending = true;
                _destroyNow.Add(target);
            }

            return;
        }

        // Counted in scaled game time: a delay of 2 asked for at time 10 is due at 12, in the
        // first flush whose time has reached that. IsDestroyPending is not set until then.
        _destroyLater.Add((target, _host.Time.Time + delay));
    }

    internal void ScheduleComponentDestroy(Component component)
    {
        if (!component.IsDestroyed && !_componentDestroys.Contains(component))
        {
            _componentDestroys.Add(component);
        }
    }

    /// <summary>End of frame: objects whose delay ran out and every pending destroy go now.</summary>
    internal void FlushDestroys()
    {
        if (_destroyLater.Count > 0)
        {
            var now = _host.Time.Time;
            // Runs backwards so RemoveAt does not shift entries still to be checked. An object may
            // be listed several times; the earliest due entry destroys it and the others drop out
            // as destroyed or pending.
            for (var i = _destroyLater.Count - 1; i >= 0; i--)
            {
                var (target, at) = _destroyLater[i];
                if (target.IsDestroyed)
                {
                    _destroyLater.RemoveAt(i);
                }
                else if (at <= now)
                {
                    _destroyLater.RemoveAt(i);
                    if (!target.IsDestroyPending)
                    {
                        target.IsDestroyPending = true;
                        _destroyNow.Add(target);
                    }
                }
            }
        }

        // The count is read again on each pass, so component destroys requested by these handlers
        // join this loop; those requested by the object destroys below wait for the next flush.
        for (var i = 0; i < _componentDestroys.Count; i++)
        {
            DestroyComponentNow(_componentDestroys[i]);
        }

        _componentDestroys.Clear();

        // OnDestroy handlers may destroy more objects; those go in this same flush.
        for (var i = 0; i < _destroyNow.Count; i++)
        {
            DestroyNow(_destroyNow[i]);
        }

        _destroyNow.Clear();
    }

    /// <summary>Destroys everything (host shutdown).</summary>
    internal void DestroyAll()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            // Handlers run by DestroyNow can take other roots out of the list, so the index may
            // have gone past its end.
            if (i < _roots.Count)
            {
                DestroyNow(_roots[i].SceneObject);
            }
        }

        _destroyNow.Clear();
        _destroyLater.Clear();
    }

    private void DestroyNow(SceneObject target)
    {
        // A queued object may already have gone together with an ancestor.
        if (target.IsDestroyed)
        {
            return;
        }

        // Disable the whole subtree first so OnDisable runs before any OnDestroy, children first.
        DisableSubtree(target);
        DestroySubtree(target);
        // Detached last, so the handlers above still see the object under its parent and Path
        // gives the full route in log messages.
        target.Transform.DetachForDestroy();
    }

    private void DisableSubtree(SceneObject target)
    {
        for (var i = target.Transform.ChildCount - 1; i >= 0; i--)
        {
            DisableSubtree(target.Transform.GetChild(i).SceneObject);
        }

        var list = target.ComponentList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var component = list[i];
            if (component.EnabledState)
            {
                // The state is cleared and the lists are left before the handler runs, so a nested
                // refresh does not call OnDisable again.
                component.EnabledState = false;
                UnregisterEnabled(component);
                Invoke(component, static c => c.OnDisable(), "OnDisable");
            }
        }
    }

    private void DestroySubtree(SceneObject target)
    {
        for (var i = target.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroySubtree(target.Transform.GetChild(i).SceneObject);
        }

        // Marked before this object's handlers run, so one that calls AddComponent on it gets an
        // exception and SetActive does nothing.
        target.MarkDestroyed();
        var list = target.ComponentList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var component = list[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            component.IsDestroyed = true;
            // A component that never woke, because its object was never active, gets no OnDestroy
            // either.
            if (component.Awoken)
            {
                Invoke(component, static c => c.OnDestroy(), "OnDestroy");
            }
        }
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.EnabledState)
        {
            component.EnabledState = false;
            UnregisterEnabled(component);
            Invoke(component, static c => c.OnDisable(), "OnDisable");
        }

        component.IsDestroyed = true;
        if (component.Awoken)
        {
            Invoke(component, static c => c.OnDestroy(), "OnDestroy");
        }

        // Unlike DestroySubtree, this takes the component out of its object's list, and only after
        // the handlers, so they run while it is still listed.
        component.SceneObject.RemoveComponent(component);
    }

    private static SceneObject? Find(Transform transform, string name)
    {
        if (transform.SceneObject.Name == name)
        {
            return transform.SceneObject;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = Find(transform.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void Visit(Transform transform, Action<SceneObject> visit)
    {
        // The parent is visited before its child count is read, so children added by the callback
        // are visited too.
        visit(transform.SceneObject);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), visit);
        }
    }
}

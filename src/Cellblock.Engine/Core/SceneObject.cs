/*
 * Holds an object's components and works out which of them are running. A component is enabled
 * when its own flag is on and its object is active, together with its ancestors, and not
 * destroyed. AddComponent, SetActive and OnHierarchyChanged lead to RefreshComponentState, which
 * compares that wish with EnabledState, has the Scene register or unregister the component and
 * calls its handler. ActiveInHierarchy caches the combined state, so ApplyHierarchyActive must
 * carry a change down the tree. Destruction is handed to the Scene.
 */
using System.Text;

namespace Cellblock.Engine.Core;

/// <summary>
/// A node of the scene: name, active flag, layer, a transform and an ordered list of components.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// Shared by the objects of all hosts and raised with Interlocked, so ids differ even when
    /// objects are created on several threads; the first is 1.
    /// </summary>
    private static int nextInstanceId;
    private readonly List<Component> _components = new();
    private List<Component>? _stayComponents;
    private bool _activeSelf = true;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."), name, parent)
    {
    }

    public SceneObject(EngineHost host, string name = "SceneObject", Transform? parent = null)
    {
        // Host comes first because Scene reads it. The object starts as a root and has no
        // components yet, so ActiveInHierarchy can be set without any callback.
        Host = host;
        Name = name;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
        Transform = new Transform(this);
        Scene.AddRoot(Transform);
        ActiveInHierarchy = true;
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
            // Copied once at construction; setting the parent's Layer later does not change this
            // one.
            Layer = parent.SceneObject.Layer;
        }
    }

    public EngineHost Host { get; }

    public Scene Scene => Host.Scene;

    public string Name { get; set; }

    public int InstanceId { get; }

    /// <summary>Layer index 0..31, used by camera culling masks.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Destroy was called and the object goes at the end of the frame (or after its delay).</summary>
    public bool IsDestroyPending { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Bumped whenever a component is added or removed: a lookup kept from before is still right while it holds.</summary>
    public int ComponentsVersion { get; private set; }

    /// <summary>
    /// Names from the root down, joined by slashes, such as Block/Cell/Door; built anew on each
    /// read.
    /// </summary>
    public string Path
    {
        get
        {
            var builder = new StringBuilder();
            AppendPath(Transform, builder);
            return builder.ToString();
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        // A root counts as having an active parent. Under an inactive parent only _activeSelf
        // changes: the computed state is false as before, and ApplyHierarchyActive returns at
        // once.
        var parentActive = Parent?.ActiveInHierarchy ?? true;
        ApplyHierarchyActive(parentActive && _activeSelf);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // Checked before the instance is made, so a wrong type's constructor never runs. The type
        // also needs a public parameterless constructor, or CreateInstance throws.
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed '{Name}'.");
        }

        // Attached and listed first, so code in Awake can already find the component through
        // GetComponent.
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        if (component.HasTriggerStay)
        {
            (_stayComponents ??= new List<Component>()).Add(component);
            if (component.StayFromTriggers)
            {
                TriggerStayFromTriggerComponents++;
            }
        }

        // On an active object Awake, and OnEnable if the component is enabled, run before this
        // method returns, while Start waits for Scene.RunStarts. On an inactive one both wait for
        // ApplyHierarchyActive.
        if (ActiveInHierarchy)
        {
            Scene.AwakeComponent(component);
            RefreshComponentState(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            // The first match in the order of adding wins, and T may be an interface. Components
            // of a destroyed object stay listed, hence the IsDestroyed check.
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to results without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object first, then its descendants depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Components on the direct children only (not this object, not grandchildren).</summary>
    public void GetComponentsInDirectChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (includeInactive || child.ActiveInHierarchy)
            {
                child.GetComponents(results);
            }
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (!includeInactive && !p.ActiveInHierarchy)
            {
                // Moves on instead of stopping, because an ancestor of an inactive object can be
                // active. The search starts at this object itself.
                continue;
            }

            var found = p.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys this object and its descendants at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(float delay = 0f) => Scene.ScheduleDestroy(this, delay);

    public static void Destroy(SceneObject? target, float delay = 0f) => target?.Destroy(delay);

    public override string ToString() => $"SceneObject '{Name}'#{InstanceId}";

    internal void RefreshComponentState(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        var shouldBeEnabled = component.Enabled && ActiveInHierarchy && !IsDestroyed;
        if (shouldBeEnabled == component.EnabledState)
        {
            return;
        }

        if (shouldBeEnabled && !component.Awoken)
        {
            Scene.AwakeComponent(component);
            // Awake may have destroyed or disabled the component or deactivated the object, so the
            // wish worked out above has to be checked again.
            if (component.IsDestroyed || !component.Enabled || !ActiveInHierarchy)
            {
                return;
            }
        }

        component.EnabledState = shouldBeEnabled;
        MarkUiChanged();
        if (shouldBeEnabled)
        {
            // Registered before OnEnable: if that handler disables the component, the nested
            // refresh can take it out of the lists again. In the other order it would be left in
            // them.
            Scene.RegisterEnabled(component);
            Scene.Invoke(component, static c => c.OnEnable(), "OnEnable");
        }
        else
        {
            Scene.UnregisterEnabled(component);
            Scene.Invoke(component, static c => c.OnDisable(), "OnDisable");
        }
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        var parentActive = Parent?.ActiveInHierarchy ?? true;
        // wasActive is the state before the change: an object that was active and now sits under
        // an inactive parent gives false against true, so its subtree is switched off.
        var nowActive = parentActive && _activeSelf;
        if (nowActive != wasActive)
        {
            ApplyHierarchyActive(nowActive);
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        // The list is unchanged, but its components are about to be flagged destroyed, so lookups
        // kept by version must be redone.
        ComponentsVersion++;
    }

    internal List<Component> ComponentList => _components;

    /// <summary>Tells the UI walk that something it reads on this object changed (no-op off the UI).</summary>
    internal void MarkUiChanged()
    {
        if (Transform.IsUi)
        {
            Host.UiChanges++;
        }
    }

    /// <summary>
    /// The components here that handle trigger stay, in component order (none: no list): stay comes every physics
    /// step, so physics walks only these, and skips objects without any.
    /// </summary>
    internal List<Component>? StayComponents => _stayComponents;

    internal int TriggerStayComponents => _stayComponents?.Count ?? 0;

    /// <summary>How many of <see cref="StayComponents"/> hear stay from another trigger volume.</summary>
    internal int TriggerStayFromTriggerComponents { get; private set; }

    internal void RemoveComponent(Component component)
    {
        ComponentsVersion++;
        // The counter drops only when the component really left both lists, so removing one twice
        // does not lower it twice.
        if (_components.Remove(component) && component.HasTriggerStay && _stayComponents?.Remove(component) == true
            && component.StayFromTriggers)
        {
            TriggerStayFromTriggerComponents--;
        }

        MarkUiChanged();
    }

    private void ApplyHierarchyActive(bool active)
    {
        // The argument already includes this object's own flag. With no change here the
        // descendants have none either, so the walk stops.
        if (ActiveInHierarchy == active)
        {
            return;
        }

        ActiveInHierarchy = active;
        MarkUiChanged();
        if (active)
        {
            // The components wake before the first is enabled, so an OnEnable handler can rely on
            // its siblings' Awake. Disabled components wake here too.
            for (var i = 0; i < _components.Count; i++)
            {
                if (!_components[i].Awoken)
                {
                    Scene.AwakeComponent(_components[i]);
                }
            }
        }

        // Iterate by index: handlers may add components or children.
        for (var i = 0; i < _components.Count; i++)
        {
            RefreshComponentState(_components[i]);
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            // Switching on a parent leaves a child whose own flag is off inactive, and with it
            // that child's branch.
            child.ApplyHierarchyActive(active && child._activeSelf);
        }
    }

    private static void AppendPath(Transform transform, StringBuilder builder)
    {
        if (transform.Parent is not null)
        {
            // Recursing first puts the root's name at the front; the root itself gets no slash.
            AppendPath(transform.Parent, builder);
            builder.Append('/');
        }

        builder.Append(transform.SceneObject.Name);
    }
}

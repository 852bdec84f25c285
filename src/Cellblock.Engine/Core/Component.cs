using System.Collections.Concurrent;
using System.Reflection;
using Cellblock.Engine.Physics;

namespace Cellblock.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: Awake once when first active, OnEnable/OnDisable as it becomes
/// active and enabled, Start before its first Update, OnDestroy once when destroyed. Trigger callbacks arrive in
/// physics steps for colliders on the same object (see <see cref="PhysicsSystem"/>).
/// </summary>
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate, bool Trigger, bool Stay)> OverridesByType = new();
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public EngineHost Host => SceneObject.Host;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject?.RefreshComponentState(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject is not null && SceneObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledState { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal bool HasUpdate { get; private set; }

    internal bool HasLateUpdate { get; private set; }

    internal bool HasTriggerCallbacks { get; private set; }

    /// <summary>Stay comes every physics step for every overlapping pair: only components that handle it are called.</summary>
    internal bool HasTriggerStay { get; private set; }

    /// <summary>
    /// False for a component whose stay looks only for what walks (a body, never another trigger volume): two such
    /// volumes that overlap get no stay at all, the most common pair in a built level. Read once, when attached.
    /// </summary>
    protected internal virtual bool HearsStayFromTriggers => true;

    internal bool StayFromTriggers { get; private set; }

    public string Name => SceneObject?.Name ?? GetType().Name;

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        var flags = OverridesByType.GetOrAdd(GetType(), static t => (
            IsOverridden(t, nameof(Update)),
            IsOverridden(t, nameof(LateUpdate)),
            IsOverridden(t, nameof(OnTriggerEnter), typeof(Collider)) || IsOverridden(t, nameof(OnTriggerStay), typeof(Collider)) || IsOverridden(t, nameof(OnTriggerExit), typeof(Collider)),
            IsOverridden(t, nameof(OnTriggerStay), typeof(Collider))));
        HasUpdate = flags.Update;
        HasLateUpdate = flags.LateUpdate;
        HasTriggerCallbacks = flags.Trigger;
        HasTriggerStay = flags.Stay;
        StayFromTriggers = flags.Stay && HearsStayFromTriggers;
        Attached();
    }

    /// <summary>Called once the component belongs to its object, before Awake.</summary>
    private protected virtual void Attached()
    {
    }

    /// <summary>Something the UI walk reads changed on this component (see <see cref="SceneObject.MarkUiChanged"/>).</summary>
    private protected void MarkUiChanged() => SceneObject?.MarkUiChanged();

    /// <summary>Sets a value the UI walk reads; a change tells the walk.</summary>
    private protected void SetUiValue<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            MarkUiChanged();
        }
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A collider of this object started overlapping <paramref name="other"/> (at least one is a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step after the enter while the overlap lasts; DeltaTime is the step.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The overlap ended, or one side was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void DestroyComponent() => SceneObject.Host.Scene.ScheduleComponentDestroy(this);

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Path ?? "?"}'";

    private static bool IsOverridden(Type type, string method, params Type[] parameters)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return info is not null && info.DeclaringType != typeof(Component);
    }
}

namespace Cellblock.Engine.Ambient;

/// <summary>
/// What code outside injection reaches without a reference (the current host, the locators and sinks set at start-up),
/// kept per run instead of per process: one context per flow of execution, opened by the first host or write there
/// and shared by everything that flows from it (the frames it steps, the continuations it posts). Runs side by side,
/// such as tests in parallel, never see each other's. The context itself is mutable, so a value written inside an
/// awaited method is seen by its caller too.
/// </summary>
public sealed class AmbientContext
{
    private static readonly AsyncLocal<AmbientContext?> current = new();

    private readonly Dictionary<object, object> _values = new(ReferenceEqualityComparer.Instance);
    private readonly Lock _lock = new();

    private AmbientContext()
    {
    }

    /// <summary>The context of this flow, or null before anything opened one.</summary>
    public static AmbientContext? Current => current.Value;

    /// <summary>The host of this run (see <see cref="EngineHost.Current"/>).</summary>
    internal EngineHost? Host { get; set; }

    /// <summary>The context of this flow, opened here when there is none yet.</summary>
    public static AmbientContext Ensure() => current.Value ??= new AmbientContext();

    /// <summary>Makes <paramref name="context"/> the one of this flow and what flows from it.</summary>
    internal static AmbientContext Enter(AmbientContext context) => current.Value = context;

    internal object? Get(object slot)
    {
        lock (_lock)
        {
            return _values.GetValueOrDefault(slot);
        }
    }

    internal void Set(object slot, object? value)
    {
        lock (_lock)
        {
            if (value is null)
            {
                _values.Remove(slot);
            }
            else
            {
                _values[slot] = value;
            }
        }
    }

    /// <summary>Clears <paramref name="slot"/> only while it still holds <paramref name="expected"/>.</summary>
    internal bool Clear(object slot, object expected)
    {
        lock (_lock)
        {
            if (_values.TryGetValue(slot, out var value) && ReferenceEquals(value, expected))
            {
                _values.Remove(slot);
                return true;
            }

            return false;
        }
    }

    internal T GetOrAdd<T>(object slot, Func<T> create) where T : class
    {
        lock (_lock)
        {
            if (_values.TryGetValue(slot, out var value))
            {
                return (T)value;
            }

            var created = create();
            _values[slot] = created;
            return created;
        }
    }
}

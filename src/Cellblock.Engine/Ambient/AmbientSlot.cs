namespace Cellblock.Engine.Ambient;

/// <summary>
/// One value of the <see cref="AmbientContext"/>: a static holds the slot, and the value lives with the run. Reading
/// where no context is open gives null and opens none.
/// </summary>
public sealed class AmbientSlot<T> where T : class
{
    /// <summary>The value of this run, or null.</summary>
    public T? Value => AmbientContext.Current?.Get(this) as T;

    /// <summary>Sets (or with null removes) the value of this run.</summary>
    public void Set(T? value)
    {
        if (value is null)
        {
            AmbientContext.Current?.Set(this, null);
            return;
        }

        AmbientContext.Ensure().Set(this, value);
    }

    /// <summary>Removes the value only while it is still <paramref name="expected"/> (a later one stays).</summary>
    public bool Clear(T expected) => AmbientContext.Current?.Clear(this, expected) ?? false;

    /// <summary>The value of this run, made by <paramref name="create"/> and kept when there is none.</summary>
    public T GetOrAdd(Func<T> create) => AmbientContext.Ensure().GetOrAdd(this, create);
}

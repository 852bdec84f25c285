namespace Cellblock.Engine.Core;

/// <summary>
/// Registry of live items walked once per frame. Items may be added or removed while it is walked: removal leaves a
/// hole that is closed after the walk, additions join the next walk. No allocation in the steady state.
/// </summary>
internal sealed class ActiveList<T> where T : class
{
    private T?[] items = new T?[16];
    private int count;
    private int holes;
    private int walking;

    public int Count => count - holes;

    /// <summary>Slots up to this index may hold items (some of them holes); read them with <see cref="At"/>.</summary>
    public int SlotCount => count;

    public T? At(int slot) => items[slot];

    public bool Contains(T item) => IndexOf(item) >= 0;

    public void Add(T item)
    {
        if (IndexOf(item) >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            if (walking == 0 && holes > 0)
            {
                Compact();
            }

            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }

        items[count++] = item;
    }

    public void Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
        {
            return;
        }

        items[index] = null;
        holes++;
        if (walking == 0)
        {
            Compact();
        }
    }

    /// <summary>Marks a walk; slots read between <see cref="BeginWalk"/> and <see cref="EndWalk"/> stay in place.</summary>
    public int BeginWalk()
    {
        walking++;
        return count;
    }

    public void EndWalk()
    {
        walking--;
        if (walking == 0 && holes > 0)
        {
            Compact();
        }
    }

    private int IndexOf(T item)
    {
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(items[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            if (items[read] is { } item)
            {
                items[write++] = item;
            }
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}

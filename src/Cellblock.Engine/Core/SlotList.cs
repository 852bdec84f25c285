namespace Cellblock.Engine.Core;

/// <summary>
/// An ordered list that tolerates changes while it is walked, without allocating: removal leaves a hole that is
/// compacted once no walk is running, and items added during a walk sit past the walk's end. Items that need to
/// know their index get it through <c>onMoved</c> (also called with -1 when an item leaves).
/// </summary>
internal sealed class SlotList<T> where T : class
{
    private readonly Action<T, int>? onMoved;
    private T?[] items;
    private int count;
    private int holes;
    private int walking;

    public SlotList(int capacity = 8, Action<T, int>? onMoved = null)
    {
        items = new T?[Math.Max(1, capacity)];
        this.onMoved = onMoved;
    }

    /// <summary>Items present (holes not counted).</summary>
    public int Count => count - holes;

    /// <summary>One past the last slot; a walk reads slots below the end it saw when it began.</summary>
    public int End => count;

    public T? this[int slot] => items[slot];

    public int Add(T item)
    {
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

        var slot = count++;
        items[slot] = item;
        onMoved?.Invoke(item, slot);
        return slot;
    }

    /// <summary>Empties <paramref name="slot"/> if it holds <paramref name="item"/>; false when it did not.</summary>
    public bool RemoveAt(int slot, T item)
    {
        if (slot < 0 || slot >= count || !ReferenceEquals(items[slot], item))
        {
            return false;
        }

        items[slot] = null;
        holes++;
        onMoved?.Invoke(item, -1);
        if (walking == 0)
        {
            Compact();
        }

        return true;
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        if (--walking == 0 && holes > 0)
        {
            Compact();
        }
    }

    public void Clear()
    {
        for (var i = 0; i < count; i++)
        {
            if (items[i] is { } item)
            {
                items[i] = null;
                onMoved?.Invoke(item, -1);
            }
        }

        count = 0;
        holes = 0;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            if (items[read] is not { } item)
            {
                continue;
            }

            if (write != read)
            {
                items[write] = item;
                onMoved?.Invoke(item, write);
            }

            write++;
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}

namespace Cellblock.Engine.Core;

/// <summary>An item that knows its index in a <see cref="SlotList{T}"/> (-1 when in none).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// A dense list for per-step walks: add and remove in constant time (removal moves the last item into the hole),
/// no allocation once grown. Order is not kept.
/// </summary>
internal sealed class SlotList<T>
    where T : class, ISlotted
{
    private T[] items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.Slot >= 0)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        item.Slot = Count;
        items[Count++] = item;
    }

    /// <summary>False when the item was in no list.</summary>
    public bool Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0)
        {
            return false;
        }

        var last = items[--Count];
        items[slot] = last;
        last.Slot = slot;
        items[Count] = null!;
        item.Slot = -1;
        return true;
    }
}

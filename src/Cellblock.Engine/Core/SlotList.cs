namespace Cellblock.Engine.Core;

/// <summary>
/// An ordered list that tolerates changes while it is walked, without allocating: removal leaves a hole that is
/// compacted once no walk is running, and items added during a walk sit past the walk's end. Items that need to
/// know their index get it through <c>onMoved</c> (also called with -1 when an item leaves).
/// </summary>
internal sealed class SlotList<T> where T : class
{
    private readonly Action<T, int>? _onMoved;
    private T?[] _items;
    private int _count;
    private int _holes;
    private int _walking;

    public SlotList(int capacity = 8, Action<T, int>? onMoved = null)
    {
        _items = new T?[Math.Max(1, capacity)];
        this._onMoved = onMoved;
    }

    /// <summary>Items present (holes not counted).</summary>
    public int Count => _count - _holes;

    /// <summary>One past the last slot; a walk reads slots below the end it saw when it began.</summary>
    public int End => _count;

    public T? this[int slot] => _items[slot];

    public int Add(T item)
    {
        if (_count == _items.Length)
        {
            if (_walking == 0 && _holes > 0)
            {
                Compact();
            }

            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        var slot = _count++;
        _items[slot] = item;
        _onMoved?.Invoke(item, slot);
        return slot;
    }

    /// <summary>Empties <paramref name="slot"/> if it holds <paramref name="item"/>; false when it did not.</summary>
    public bool RemoveAt(int slot, T item)
    {
        if (slot < 0 || slot >= _count || !ReferenceEquals(_items[slot], item))
        {
            return false;
        }

        _items[slot] = null;
        _holes++;
        _onMoved?.Invoke(item, -1);
        if (_walking == 0)
        {
            Compact();
        }

        return true;
    }

    public void BeginWalk() => _walking++;

    public void EndWalk()
    {
        if (--_walking == 0 && _holes > 0)
        {
            Compact();
        }
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } item)
            {
                _items[i] = null;
                _onMoved?.Invoke(item, -1);
            }
        }

        _count = 0;
        _holes = 0;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            if (_items[read] is not { } item)
            {
                continue;
            }

            if (write != read)
            {
                _items[write] = item;
                _onMoved?.Invoke(item, write);
            }

            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}

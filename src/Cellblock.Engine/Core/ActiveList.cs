namespace Cellblock.Engine.Core;

/// <summary>
/// Registry of live items walked once per frame. Items may be added or removed while it is walked: removal leaves a
/// hole that is closed after the walk, additions join the next walk. No allocation in the steady state.
/// </summary>
internal sealed class ActiveList<T> where T : class
{
    private T?[] _items = new T?[16];
    private int _count;
    private int _holes;
    private int _walking;

    public int Count => _count - _holes;

    /// <summary>Slots up to this index may hold items (some of them holes); read them with <see cref="At"/>.</summary>
    public int SlotCount => _count;

    public T? At(int slot) => _items[slot];

    public bool Contains(T item) => IndexOf(item) >= 0;

    public void Add(T item)
    {
        if (IndexOf(item) >= 0)
        {
            return;
        }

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

        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
        {
            return;
        }

        _items[index] = null;
        _holes++;
        if (_walking == 0)
        {
            Compact();
        }
    }

    /// <summary>Marks a walk; slots read between <see cref="BeginWalk"/> and <see cref="EndWalk"/> stay in place.</summary>
    public int BeginWalk()
    {
        _walking++;
        return _count;
    }

    public void EndWalk()
    {
        _walking--;
        if (_walking == 0 && _holes > 0)
        {
            Compact();
        }
    }

    private int IndexOf(T item)
    {
        for (var i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_items[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            if (_items[read] is { } item)
            {
                _items[write++] = item;
            }
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}

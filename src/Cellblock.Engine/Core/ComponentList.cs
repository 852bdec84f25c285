/*
 * Keeps an ordered array of components and calls an action on the enabled ones. A component stores
 * its own index, in LateUpdateSlot or UpdateSlot depending on the constructor flag, so Add and
 * Remove find it without a search, and -1 marks it as absent. Walk raises a counter while it runs,
 * and only when that counter is back at zero may Compact move items.
 */
namespace Cellblock.Engine.Core;

/// <summary>
/// Components registered for a per-frame callback. Removal leaves a hole that is compacted after the walk, so
/// components may enable, disable or destroy others while the list is being walked, without allocating.
/// </summary>
internal sealed class ComponentList
{
    private readonly bool _late;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    /// <summary>
    /// Depth of nested walks; a count and not a flag, so an inner walk that ends does not let items
    /// move under the outer one.
    /// </summary>
    private int _walking;

    public ComponentList(bool late)
    {
        this._late = late;
    }

    public int Count => _count - _holes;

    public void Add(Component component)
    {
        if (GetSlot(component) >= 0)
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

        // A component added during a walk lands at or past the end that walk saved, so it is first
        // called by a later walk.
        SetSlot(component, _count);
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = GetSlot(component);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        SetSlot(component, -1);
        _holes++;
        if (_walking == 0)
        {
            Compact();
        }
    }

    /// <summary>Calls <paramref name="action"/> on each component present when the walk began.</summary>
    public void Walk(Scene scene, Action<Component> action, string phase)
    {
        _walking++;
        var end = _count;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var component = _items[i];
                if (component is null || !component.EnabledState)
                {
                    continue;
                }

                scene.Invoke(component, action, phase);
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _holes > 0)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        // Slides survivors down in order and rewrites their slots: with A, B, C and B removed, C
        // moves from 2 to 1 and the count drops to 2. Stale slots would make Remove clear another
        // component.
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var component = _items[read];
            if (component is null)
            {
                continue;
            }

            _items[write] = component;
            SetSlot(component, write);
            write++;
        }

        for (var i = write; i < _count; i++)
        {
            _items[i] = null;
        }

        _count = write;
        _holes = 0;
    }

    private int GetSlot(Component component) => _late ? component.LateUpdateSlot : component.UpdateSlot;

    private void SetSlot(Component component, int slot)
    {
        if (_late)
        {
            component.LateUpdateSlot = slot;
        }
        else
        {
            component.UpdateSlot = slot;
        }
    }
}

using Cellblock.Engine.Core;

namespace Cellblock.Engine.Rendering;

/// <summary>
/// The enabled renderers of a host, in one list. Adding and removing are constant time (a removal moves the last
/// renderer into the hole), and the list never shrinks, so steady frames allocate nothing.
/// </summary>
public sealed class RendererRegistry : EngineSystem
{
    private Renderer[] _items = new Renderer[256];

    public int Count { get; private set; }

    public Renderer this[int index] => index < Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(Renderer renderer)
    {
        if (renderer.RegistrySlot >= 0)
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        renderer.RegistrySlot = Count;
        _items[Count++] = renderer;
    }

    internal void Remove(Renderer renderer)
    {
        var slot = renderer.RegistrySlot;
        if (slot < 0 || slot >= Count || _items[slot] != renderer)
        {
            return;
        }

        var last = _items[--Count];
        _items[slot] = last;
        last.RegistrySlot = slot;
        _items[Count] = null!;
        renderer.RegistrySlot = -1;
    }
}

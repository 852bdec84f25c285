using Cellblock.Engine.Core;

namespace Cellblock.Engine.Rendering;

/// <summary>
/// The enabled renderers of a host, in one list. Adding and removing are constant time (a removal moves the last
/// renderer into the hole), and the list never shrinks, so steady frames allocate nothing.
/// </summary>
public sealed class RendererRegistry : EngineSystem
{
    private Renderer[] _items = new Renderer[256];
    private TextLabel[] _labels = new TextLabel[32];

    public int Count { get; private set; }

    public Renderer this[int index] => index < Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The enabled text labels, also kept apart so the label layout need not scan every renderer.</summary>
    public int LabelCount { get; private set; }

    public TextLabel Label(int index) => index < LabelCount ? _labels[index] : throw new ArgumentOutOfRangeException(nameof(index));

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
        if (renderer is TextLabel label)
        {
            if (LabelCount == _labels.Length)
            {
                Array.Resize(ref _labels, _labels.Length * 2);
            }

            label.LabelSlot = LabelCount;
            _labels[LabelCount++] = label;
        }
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
        if (renderer is TextLabel label && label.LabelSlot >= 0)
        {
            var lastLabel = _labels[--LabelCount];
            _labels[label.LabelSlot] = lastLabel;
            lastLabel.LabelSlot = label.LabelSlot;
            _labels[LabelCount] = null!;
            label.LabelSlot = -1;
        }
    }
}

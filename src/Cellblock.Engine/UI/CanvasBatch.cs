/*
 * Keeps one canvas's draw entries in a growing array that is reused between refreshes. Reset ties
 * the batch to a canvas and empties it; the Add methods then append graphics and clip changes, and
 * their call order becomes the draw order. DrawsBefore compares the sort keys that Reset stored.
 */
namespace Cellblock.Engine.UI;

/// <summary>One sorted canvas's contents for a refresh: graphics and clip changes in draw order.</summary>
internal sealed class CanvasBatch
{
    internal const byte GraphicEntry = 0;
    internal const byte PushClipEntry = 1;
    internal const byte PopClipEntry = 2;

    internal struct Entry
    {
        public byte Kind;
        public bool Draw;
        public Graphic? Graphic;
        public Rect Clip;
    }

    private Entry[] _entries = new Entry[64];

    public Canvas Canvas = null!;
    public int LayerValue;
    public int SortingOrder;
    public int Sequence;

    public int Count { get; private set; }

    /// <summary>
    /// The reference goes stale once an Add grows the array, and the index is checked against the
    /// array's length, not Count.
    /// </summary>
    public ref Entry this[int index] => ref _entries[index];

    public void Reset(Canvas canvas, int layerValue, int sequence)
    {
        // Must run before Count drops to zero, since Count bounds the used part; clearing lets go
        // of the old Graphic references.
        Array.Clear(_entries, 0, Count);
        Count = 0;
        Canvas = canvas;
        LayerValue = layerValue;
        SortingOrder = canvas.SortingOrder;
        Sequence = sequence;
    }

    public void AddGraphic(Graphic graphic, bool draw) => Add(GraphicEntry, graphic, draw, default);

    public void AddPushClip(Rect clip) => Add(PushClipEntry, null, false, clip);

    public void AddPopClip() => Add(PopClipEntry, null, false, default);

    /// <summary>Canvases draw by layer value, then sorting order, then the order they were met.</summary>
    public bool DrawsBefore(CanvasBatch other) =>
        LayerValue != other.LayerValue ? LayerValue < other.LayerValue
        : SortingOrder != other.SortingOrder ? SortingOrder < other.SortingOrder
        : Sequence < other.Sequence;

    private void Add(byte kind, Graphic? graphic, bool draw, Rect clip)
    {
        if (Count == _entries.Length)
        {
            // Doubles when full, so the 65th entry takes 64 slots to 128.
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        ref var entry = ref _entries[Count++];
        entry.Kind = kind;
        entry.Graphic = graphic;
        entry.Draw = draw;
        entry.Clip = clip;
    }
}

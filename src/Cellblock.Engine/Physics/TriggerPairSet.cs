/*
 * Stores collider pairs in slots that stay put while a pair lives, so a slot with its serial names
 * one pair even after the slot is reused. Add takes a freed slot before a fresh one and appends it
 * to the dense list; Remove fills the gap with the last dense entry, so a walk that removes must
 * run from the end down. Call TryGet before Add, because adding a pair twice throws.
 */
namespace Cellblock.Engine.Physics;

internal struct TriggerPair
{
    public Collider A;
    public Collider B;
    public int Serial;
    public long LastSeenStep;
    public bool Entered;
    public int Dense;
}

/// <summary>
/// The overlapping pairs, in stable slots (so queued events can check theirs is still alive) with a dense list for
/// walking and a map from the two collider ids. Grows to the largest count seen and then allocates nothing.
/// </summary>
internal sealed class TriggerPairSet
{
    private readonly Dictionary<long, int> _slotByKey = new();
    private TriggerPair[] _pairs = new TriggerPair[64];
    private int[] _free = new int[64];
    private int[] _dense = new int[64];
    private int _freeCount;
    private int _highWater;
    private int _denseCount;
    private int _nextSerial;

    public int Count => _denseCount;

    /// <summary>
    /// Don't hold this reference across Add, which may move the pairs to a larger array.
    /// </summary>
    public ref TriggerPair this[int slot] => ref _pairs[slot];

    public int SlotAt(int denseIndex) => _dense[denseIndex];

    public bool IsLive(int slot, int serial) => slot < _highWater && _pairs[slot].Serial == serial && _pairs[slot].A is not null;

    public bool TryGet(Collider a, Collider b, out int slot) => _slotByKey.TryGetValue(Key(a, b), out slot);

    public int Add(Collider a, Collider b, long step)
    {
        int slot;
        if (_freeCount > 0)
        {
            slot = _free[--_freeCount];
        }
        else
        {
            if (_highWater == _pairs.Length)
            {
                Array.Resize(ref _pairs, _pairs.Length * 2);
                // Kept as long as _pairs, so Remove has room to push any slot.
                Array.Resize(ref _free, _free.Length * 2);
            }

            slot = _highWater++;
        }

        if (_denseCount == _dense.Length)
        {
            Array.Resize(ref _dense, _dense.Length * 2);
        }

        ref var pair = ref _pairs[slot];
        pair.A = a;
        pair.B = b;
        pair.Serial = ++_nextSerial;
        pair.LastSeenStep = step;
        pair.Entered = false;
        pair.Dense = _denseCount;
        _dense[_denseCount++] = slot;
        _slotByKey.Add(Key(a, b), slot);
        return slot;
    }

    public void Remove(int slot)
    {
        ref var pair = ref _pairs[slot];
        // Must run before A and B are cleared, since the key comes from their ids.
        _slotByKey.Remove(Key(pair.A, pair.B));
        var last = _dense[--_denseCount];
        // With dense slots [4, 9, 6], removing slot 4 leaves [6, 9] and slot 6 gets Dense 0.
        _dense[pair.Dense] = last;
        _pairs[last].Dense = pair.Dense;
        pair.A = null!;
        pair.B = null!;
        pair.Serial = 0;
        _free[_freeCount++] = slot;
    }

    public void Clear()
    {
        for (var i = _denseCount - 1; i >= 0; i--)
        {
            Remove(_dense[i]);
        }
    }

    private static long Key(Collider a, Collider b)
    {
        // Sorting the ids makes (7, 3) and (3, 7) share one key, 3 in the high half and 7 in the
        // low.
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}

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
    private readonly Dictionary<long, int> slotByKey = new();
    private TriggerPair[] pairs = new TriggerPair[64];
    private int[] free = new int[64];
    private int[] dense = new int[64];
    private int freeCount;
    private int highWater;
    private int denseCount;
    private int nextSerial;

    public int Count => denseCount;

    public ref TriggerPair this[int slot] => ref pairs[slot];

    public int SlotAt(int denseIndex) => dense[denseIndex];

    public bool IsLive(int slot, int serial) => slot < highWater && pairs[slot].Serial == serial && pairs[slot].A is not null;

    public bool TryGet(Collider a, Collider b, out int slot) => slotByKey.TryGetValue(Key(a, b), out slot);

    public int Add(Collider a, Collider b, long step)
    {
        int slot;
        if (freeCount > 0)
        {
            slot = free[--freeCount];
        }
        else
        {
            if (highWater == pairs.Length)
            {
                Array.Resize(ref pairs, pairs.Length * 2);
                Array.Resize(ref free, free.Length * 2);
            }

            slot = highWater++;
        }

        if (denseCount == dense.Length)
        {
            Array.Resize(ref dense, dense.Length * 2);
        }

        ref var pair = ref pairs[slot];
        pair.A = a;
        pair.B = b;
        pair.Serial = ++nextSerial;
        pair.LastSeenStep = step;
        pair.Entered = false;
        pair.Dense = denseCount;
        dense[denseCount++] = slot;
        slotByKey.Add(Key(a, b), slot);
        return slot;
    }

    public void Remove(int slot)
    {
        ref var pair = ref pairs[slot];
        slotByKey.Remove(Key(pair.A, pair.B));
        var last = dense[--denseCount];
        dense[pair.Dense] = last;
        pairs[last].Dense = pair.Dense;
        pair.A = null!;
        pair.B = null!;
        pair.Serial = 0;
        free[freeCount++] = slot;
    }

    public void Clear()
    {
        for (var i = denseCount - 1; i >= 0; i--)
        {
            Remove(dense[i]);
        }
    }

    private static long Key(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}

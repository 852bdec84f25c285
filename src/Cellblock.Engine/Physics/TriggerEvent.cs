namespace Cellblock.Engine.Physics;

/// <summary>A callback owed to a pair, queued so handlers can change the scene while the queue is delivered.</summary>
internal struct TriggerEvent
{
    public TriggerEventKind Kind;
    public Collider A;
    public Collider B;
    public int Slot;
    public int Serial;
    public bool ToA;
    public bool ToB;
}

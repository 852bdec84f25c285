using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Carrying;

namespace Cellblock.Game.Economy.Receivers;

/// <summary>A drop-off zone that takes carried items.</summary>
public sealed class ItemReceiverConfig : BaseConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public bool IsNeedToShowCircle;

    /// <summary>Seconds between two hand-overs.</summary>
    public float Cooldown;
    public ItemCarrierType[] CarrierTypes = Array.Empty<ItemCarrierType>();

    /// <summary>The item asked for; <see cref="ItemType.None"/> takes any.</summary>
    public ItemType ItemType = ItemType.None;

    /// <summary>Read by the owning shelf: the receiver stays active while the shelf is full.</summary>
    public bool KeepOnFull;

    /// <summary>Hand-overs only while the carrier stands still.</summary>
    public bool InteractOnStop;
}

/*
 * Holds the settings of one provider spot: its timing, placement, prefab and permitted carriers.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Level.Carrying;

/// <summary>A point where carried items are taken.</summary>
public sealed class ItemsProviderConfig : BaseConfig
{
    /// <summary>Seconds per item.</summary>
    public float TimeToGetItems;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;
    /// <summary>
    /// Acts as an allow list: the default empty array admits no carrier, while null skips the
    /// check.
    /// </summary>
    public ItemCarrierType[] CarrierTypes = Array.Empty<ItemCarrierType>();
    public bool IsNeedToShowCircle;
}

using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Carrying;

using Cellblock.Game.Rooms.NeedsRooms;
namespace Cellblock.Game.Rooms.Shelves;

/// <summary>A shelf with its take-out and drop-off zones.</summary>
public sealed class ShelfConfig : BaseConfig
{
    public int InitialStageIndex;

    /// <summary>Only the first element is used; it selects the item type.</summary>
    public NeedsRoomType[] NeedsTypes = Array.Empty<NeedsRoomType>();
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    public Vector3 Position;
    public Vector3 ItemsSpawnPosition;
    public Quaternion Rotation = Quaternion.Identity;
    public ItemsProviderConfig? ItemProvider;
    public AssetReference? PrefabRef;
    public ItemReceiverConfig? ItemReceiverConfig;
    public ShelfStageConfig[] StageConfigs = Array.Empty<ShelfStageConfig>();

    /// <summary>Items of a shelf that has no saved count.</summary>
    public int InitialItemsCount;

    /// <summary>Uses held by one item; at least 1.</summary>
    public int AmountOfProvidesPerItem = 1;
}

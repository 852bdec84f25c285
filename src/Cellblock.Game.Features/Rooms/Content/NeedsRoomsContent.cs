using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Rooms.NeedsRooms;
using Newtonsoft.Json;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Rooms.Content;

/// <summary>Shower rooms, canteens and gyms: their weights, carried items, workers, tables and place uses.</summary>
public sealed class NeedsRoomsContent
{
    /// <summary>A needs room a prisoner can require.</summary>
    public sealed class NeedsRoomContentData
    {
        public NeedsRoomType Type;

        /// <summary>Relative chance that a prisoner requires this room, among unlocked rooms.</summary>
        public int Weight;

        /// <summary>Shown on the send-to-room cards.</summary>
        [AssetKind(AssetKind.Sprite)]
        public AssetReference WhiteIcon = AssetReference.Empty;

        /// <summary>Not read by the game.</summary>
        public LocalizationKey RoomName;
    }

    /// <summary>Title and analytics tag of an order problem.</summary>
    public sealed class RoomProblemData
    {
        public LocalizationKey TitleKey;
        public string AnalyticsTag = string.Empty;
    }

    public List<NeedsRoomContentData> NeedsRoomsWithWeight = new();

    /// <summary>The item a room's shelves hold and supply workers carry.</summary>
    public List<CustomKeyValuePair<NeedsRoomType, ItemType>> CarryingItemsByNeedsType = new();

    /// <summary>The prop a prisoner holds while using a needs place of that kind.</summary>
    public List<CustomKeyValuePair<NeedsPlaceType, AssetReference>> PrefabToSpawnByNeedsPlaceType = new();
    public AssetReference WorkerPrefabRef = AssetReference.Empty;

    /// <summary>Seconds a worker spends at a needs station.</summary>
    public float WorkerServingTime;
    public List<CustomKeyValuePair<SituationOrderProblemType, RoomProblemData>> RoomProblemDataByProblemType = new();

    /// <summary>Key of the needs rooms in the remote order and experience tables.</summary>
    public string ConfigsKey = string.Empty;
    public List<RoomOrderData> OrderData = new();

    /// <summary>Experience per stage of needs rooms, production rooms and production stations.</summary>
    public List<int> XpData = new();

    /// <summary>Uses one delivered item gives a shelf of the room type; built only by the remote override.</summary>
    [JsonIgnore]
    public Dictionary<NeedsRoomType, int> AmountOfProvidesPerItemByNeedsType = new();

    /// <summary>Uses of a needs place before it must be fixed.</summary>
    public List<CustomKeyValuePair<NeedsRoomType, int>> NeedsPlaceMaxUsesByNeedsType = new();

    /// <summary>The first entry of the type; an empty record (type None, weight 0) when there is none.</summary>
    public NeedsRoomContentData GetNeedsRoomContentDataByType(NeedsRoomType type)
    {
        foreach (var data in NeedsRoomsWithWeight)
        {
            if (data is not null && data.Type == type)
            {
                return data;
            }
        }

        return new NeedsRoomContentData();
    }

    /// <summary>Takes the remote order and experience lists and rebuilds the provides per item. Reports nothing.</summary>
    public void OverrideByRemoteData(
        IReadOnlyDictionary<string, List<RoomOrderData>>? roomsOrderSettings,
        IReadOnlyDictionary<string, List<int>>? roomsXp,
        IReadOnlyDictionary<NeedsRoomType, int>? providesPerItem)
    {
        if (RemoteTables.TryTake(roomsOrderSettings, ConfigsKey, out var order))
        {
            OrderData = order;
        }

        if (RemoteTables.TryTake(roomsXp, ConfigsKey, out var xp))
        {
            XpData = xp;
        }

        var provides = new Dictionary<NeedsRoomType, int>();
        foreach (var type in Enum.GetValues<NeedsRoomType>())
        {
            if (providesPerItem is not null && providesPerItem.TryGetValue(type, out var amount))
            {
                provides[type] = amount;
            }
        }

        AmountOfProvidesPerItemByNeedsType = provides;
    }
}

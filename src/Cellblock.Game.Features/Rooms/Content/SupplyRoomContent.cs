using Cellblock.Engine.Assets;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Rooms.Content;

/// <summary>Supply workers and the supply tutorials' popups.</summary>
public sealed class SupplyRoomContent
{
    /// <summary>Items a supply worker carries at most.</summary>
    public int WorkerItemsCapacity;

    /// <summary>Supply-worker view by the room it serves.</summary>
    public List<CustomKeyValuePair<NeedsRoomType, AssetReference>> WorkerByNeedsType = new();

    /// <summary>Seconds a supply worker spends at a supply unit.</summary>
    public float WorkerProducingTime;
    public AssetReference SupplyTutorialPopup = AssetReference.Empty;
    public AssetReference SupplyWorkerTutorialPopup = AssetReference.Empty;
}

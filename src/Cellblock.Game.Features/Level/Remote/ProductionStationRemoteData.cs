using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Level.Remote;

/// <summary>Remote figures of a production station's last stage.</summary>
public sealed class ProductionStationRemoteData
{
    [RemoteMinimum(0)]
    public int InputCapacity;
    [RemoteMinimum(0)]
    public int OutputCapacity;
    [RemoteMinimum(0, Exclusive = true)]
    public float CraftTime;
    [RemoteMinimum(0)]
    public int OutputItemCost;
}

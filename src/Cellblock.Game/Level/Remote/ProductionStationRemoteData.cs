namespace Cellblock.Game.Level.Remote;

/// <summary>Remote figures of a production station's last stage.</summary>
public sealed class ProductionStationRemoteData
{
    public int InputCapacity;
    public int OutputCapacity;
    public float CraftTime;
    public int OutputItemCost;
}

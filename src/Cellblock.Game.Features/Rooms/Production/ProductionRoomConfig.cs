/*
 * Holds the data of one production room: its placement, its stages in index order, and an optional
 * pay-in point and camera zone, which ProductionRoomEntity reads while it builds the room.
 */
using System.Numerics;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;

namespace Cellblock.Game.Rooms.Production;

/// <summary>A production room.</summary>
public sealed class ProductionRoomConfig : BaseConfig
{
    public int InitialStageIndex;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public List<ProductionRoomStageConfig> ProductionRoomStageConfigs = new();
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    public CameraViewChangerConfig? CameraViewChanger;
}

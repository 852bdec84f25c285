using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>The supply room (laundry, kitchen) with its shelves and units.</summary>
public sealed class SupplyRoomConfig : BaseConfig
{
    public int InitialStageIndex;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Every stage must be free: the room has no pay-in point.</summary>
    public SupplyRoomStageConfig[] Stages = Array.Empty<SupplyRoomStageConfig>();
    public CameraViewChangerConfig? CameraViewChanger;
    public AssetReference? PrefabRef;
}

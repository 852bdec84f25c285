/*
 * Plain data that OfficeRoomEntity reads to build the office: its stages, the placement of its
 * model, and the camera zone and safe, which are built only when their configs are set.
 */
using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;

using Cellblock.Game.Office.Safe;
namespace Cellblock.Game.Office.OfficeRooms;

/// <summary>The office room with its safe.</summary>
public sealed class OfficeRoomConfig : BaseConfig
{
    public int InitialStageIndex;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public OfficeRoomStageConfig[] Stages = Array.Empty<OfficeRoomStageConfig>();
    public CameraViewChangerConfig? CameraViewChanger;
    public SafeConfig? SafeConfig;
}

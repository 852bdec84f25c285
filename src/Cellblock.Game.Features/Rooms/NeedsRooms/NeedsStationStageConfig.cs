using System.Numerics;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>One stage of a needs station, with the pose of its worker.</summary>
public sealed class NeedsStationStageConfig : BaseStageConfig
{
    public bool CreateWorker;
    public Vector3 WorkerPosition;
    public Quaternion WorkerRotation = Quaternion.Identity;
}

using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>One stage of a supply unit.</summary>
public sealed class SupplyUnitStageConfig : BaseStageConfig
{
    public bool CreateWorker;

    /// <summary>Only the first element is used: the operating point.</summary>
    public ActionPointConfig[] ActionPointConfigs = Array.Empty<ActionPointConfig>();
    public Vector3 WorkerPosition;
    public Quaternion WorkerRotation = Quaternion.Identity;
}

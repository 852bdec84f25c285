using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Intake.Queues;

/// <summary>One place of a queue; its identifier is unique in the level. Number 1 is the front.</summary>
public sealed class QueuePositionConfig : BaseConfig
{
    /// <summary>The position one step further back; empty at the tail.</summary>
    public string PreviousPosID = string.Empty;

    /// <summary>The position one step nearer the front; empty at the front.</summary>
    public string NextPosID = string.Empty;
    public int NumberInQueue;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;
}

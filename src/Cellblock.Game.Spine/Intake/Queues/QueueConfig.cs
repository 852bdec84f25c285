/*
 * Describes what QueueEntity builds: each entry of QueuePositions becomes one QueuePositionEntity,
 * while the prefab, position and rotation serve only the optional marker.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Intake.Queues;

/// <summary>A queue and its positions, in creation order.</summary>
public sealed class QueueConfig : BaseConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;
    public QueueType QueueType;
    public QueuePositionConfig[] QueuePositions = Array.Empty<QueuePositionConfig>();
}

using System.Numerics;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.Camera;

using Cellblock.Game.Intake.Cleaning;
namespace Cellblock.Game.Intake.Cells;

/// <summary>A cell: an upgradable room whose stages hold the beds.</summary>
public sealed class CellConfig : BaseConfig
{
    public int InitialStageIndex;
    public Vector3 Position;

    /// <summary>Where the release action point of this cell's prisoners stands.</summary>
    public Vector3 PlaceForReleasePrisoner;
    public Quaternion Rotation = Quaternion.Identity;
    public CellStageConfig[] CellStages = Array.Empty<CellStageConfig>();
    public QueueConfig[] Queues = Array.Empty<QueueConfig>();

    /// <summary>The spots that the repeat-cleaning spawner dirties.</summary>
    public CleaningPointConfig[] CleaningPoints = Array.Empty<CleaningPointConfig>();
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    public CameraViewChangerConfig? CameraViewChanger;
    public CleaningSignConfig? CleaningSignConfig;
}

/*
 * Data for one cleaner station: where it stands, the stage it begins with, its stages in order,
 * and an optional place for paying for them.
 */
using System.Numerics;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Intake.Cleaners;

/// <summary>The cleaner station whose stages hire and upgrade cleaners.</summary>
public sealed class CleanerStationConfig : BaseConfig
{
    public int InitialStageIndex;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public CleanerStationStageConfig[] StagesConfigs = Array.Empty<CleanerStationStageConfig>();
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
}

using System.Numerics;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Intake.Cleaners;

/// <summary>One stage of the cleaner station; its position is where its cleaner waits.</summary>
public sealed class CleanerStationStageConfig : BaseStageConfig
{
    public bool CreateCleaner;

    /// <summary>Added to the walking speed when positive.</summary>
    public float IncreaseSpeedValue;

    /// <summary>Seconds subtracted from the cleaning time when positive.</summary>
    public float DecreaseCleaningTime;
}

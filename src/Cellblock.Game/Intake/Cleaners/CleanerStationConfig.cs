/*
 * Holds the placement, stages and optional pay-in place of a cleaner station; with nothing
 * assigned it has stage index 0, no rotation, an empty stage array and a null pay-in place, so
 * readers must allow for that null.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Destructibles;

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

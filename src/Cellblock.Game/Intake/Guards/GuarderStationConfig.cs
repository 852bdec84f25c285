/*
 * Holds the placement, stages and optional pay-in place that GuarderStationEntity reads to set up
 * a station.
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

namespace Cellblock.Game.Intake.Guards;

/// <summary>A guard station whose stages hire guards.</summary>
public sealed class GuarderStationConfig : BaseConfig
{
    public int InitialStageIndex;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    /// <summary>
    /// The position in this array is the stage index, so reordering entries changes which stage an
    /// index builds.
    /// </summary>
    public GuarderStationStageConfig[] StagesConfigs = Array.Empty<GuarderStationStageConfig>();
    /// <summary>
    /// When null, the station never creates a pay-in point.
    /// </summary>
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
}

/*
 * Plain data for one guard station: the stage it starts on, its stages by index, and the pay-in
 * place, without which the station makes no pay-in point.
 */
using System.Numerics;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Intake.Guards;

/// <summary>A guard station whose stages hire guards.</summary>
public sealed class GuarderStationConfig : BaseConfig
{
    public int InitialStageIndex;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public GuarderStationStageConfig[] StagesConfigs = Array.Empty<GuarderStationStageConfig>();
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
}

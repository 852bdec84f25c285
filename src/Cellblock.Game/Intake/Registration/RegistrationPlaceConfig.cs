/*
 * Holds the data of one registration desk: its stages, the stage it starts from and the place of
 * its pay-in point.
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

namespace Cellblock.Game.Intake.Registration;

/// <summary>A registration desk; it has no pose of its own.</summary>
public sealed class RegistrationPlaceConfig : BaseConfig
{
    public int InitialStageIndex;
    public RegistrationPlaceStageConfig[] StageConfigs = Array.Empty<RegistrationPlaceStageConfig>();
    /// <summary>
    /// May be null: StagedRegistrationObject ignores requests for a pay-in point when it was given
    /// no place.
    /// </summary>
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
}

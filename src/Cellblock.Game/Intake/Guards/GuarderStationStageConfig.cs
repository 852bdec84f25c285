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

/// <summary>One stage of a guard station; its position is where its guards appear.</summary>
public sealed class GuarderStationStageConfig : BaseStageConfig
{
    public GuarderConfig[] GuarderConfigs = Array.Empty<GuarderConfig>();
}

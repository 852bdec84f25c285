/*
 * Lists what one stage of the registration room contains, on top of the common stage data that
 * RegistrationRoomStageEntity reads for its view.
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

/// <summary>One stage of the registration room.</summary>
public sealed class RegistrationRoomStageConfig : BaseStageConfig
{
    /// <summary>
    /// RegistrationRoomStageEntity builds one desk per entry, in this order; an empty array gives
    /// none.
    /// </summary>
    public RegistrationPlaceConfig[] RegistrationPlaceConfigs = Array.Empty<RegistrationPlaceConfig>();
    public DestructibleObjectConfig[] DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
}

/*
 * Holds the data from which RegistrationRoomEntity builds the room: the stages it can stand in,
 * the stage it starts from, its queues and its optional pay-in place and money pile.
 */
using System.Numerics;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.Camera;

namespace Cellblock.Game.Intake.Registration;

/// <summary>The registration room with its desks, money pile and queues.</summary>
public sealed class RegistrationRoomConfig : BaseConfig
{
    /// <summary>
    /// Index into RegistrationRoomStageConfig; BuildStage returns null for an index outside that
    /// array.
    /// </summary>
    public int InitialStageIndex;

    /// <summary>Not read by the running game.</summary>
    public bool IsNeedToCreateQueue;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public RegistrationRoomStageConfig[] RegistrationRoomStageConfig = Array.Empty<RegistrationRoomStageConfig>();
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    /// <summary>
    /// When null, the room creates no money pile and ignores release rewards.
    /// </summary>
    public StackOfMoneyConfig? StackOfMoneyConfig;
    public CameraViewChangerConfig? CameraViewChanger;
    public QueueConfig[] QueueConfigs = Array.Empty<QueueConfig>();
}

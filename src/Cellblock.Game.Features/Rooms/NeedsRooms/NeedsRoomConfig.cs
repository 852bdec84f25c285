/*
 * Holds the data from which NeedsRoomEntity builds a room's stages, pay-in point, money stacks,
 * camera changer and cleaning sign.
 */
using System.Numerics;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Level.Camera;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A shower room, canteen or gym.</summary>
public sealed class NeedsRoomConfig : BaseConfig
{
    public int InitialStageIndex;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public NeedsRoomType NeedsRoomType;
    /// <summary>
    /// The position in this array is the stage index that CreateStage receives.
    /// </summary>
    public NeedsRoomStageConfig[] NeedsRoomStageConfigs = Array.Empty<NeedsRoomStageConfig>();
    /// <summary>
    /// When null, NeedsRoomPM passes the room's Position as the receiver position.
    /// </summary>
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    public CameraViewChangerConfig? CameraViewChanger;
    public StackOfMoneyConfig[] StackOfMoneyConfigs = Array.Empty<StackOfMoneyConfig>();
    public CleaningSignConfig? CleaningSignConfig;
}

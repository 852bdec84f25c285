/*
 * Holds the guards room's settings: its placement, its stages and two optional extras.
 */
using System.Numerics;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;

namespace Cellblock.Game.Intake.GuardsRoom;

/// <summary>The guards room, whose stages raise the guard cap.</summary>
public sealed class GuarderRoomConfig : BaseConfig
{
    public int InitialStageIndex;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public GuarderRoomStageConfig[] Stages = Array.Empty<GuarderRoomStageConfig>();
    /// <summary>
    /// When null, the room's presenter uses Position as the receiver position.
    /// </summary>
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    /// <summary>
    /// When null, the room creates no camera view changer.
    /// </summary>
    public CameraViewChangerConfig? CameraViewChanger;
}

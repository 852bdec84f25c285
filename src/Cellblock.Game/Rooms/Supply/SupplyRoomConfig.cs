/*
 * Describes where a supply room stands, which stages it has and its optional camera zone and
 * model; SupplyRoomEntity reads it.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>The supply room (laundry, kitchen) with its shelves and units.</summary>
public sealed class SupplyRoomConfig : BaseConfig
{
    /// <summary>
    /// Index into Stages, passed on to the stages controller.
    /// </summary>
    public int InitialStageIndex;
    public Vector3 Position;
    /// <summary>
    /// Set explicitly, because a default Quaternion is all zeros and not a valid rotation.
    /// </summary>
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Every stage must be free: the room has no pay-in point.</summary>
    public SupplyRoomStageConfig[] Stages = Array.Empty<SupplyRoomStageConfig>();
    /// <summary>
    /// Null means the room creates no camera zone.
    /// </summary>
    public CameraViewChangerConfig? CameraViewChanger;
    /// <summary>
    /// Null or an invalid key means no body is loaded.
    /// </summary>
    public AssetReference? PrefabRef;
}

/*
 * Describes a production room: where it stands, which stage it starts at and its list of stages.
 * The pay-in place and the camera changer are optional and may be null.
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

namespace Cellblock.Game.Rooms.Production;

/// <summary>A production room.</summary>
public sealed class ProductionRoomConfig : BaseConfig
{
    /// <summary>
    /// An index into ProductionRoomStageConfigs, so that list needs an entry at this position.
    /// </summary>
    public int InitialStageIndex;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    /// <summary>
    /// Each config gets its own list, so entries can be added in place.
    /// </summary>
    public List<ProductionRoomStageConfig> ProductionRoomStageConfigs = new();
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    public CameraViewChangerConfig? CameraViewChanger;
}

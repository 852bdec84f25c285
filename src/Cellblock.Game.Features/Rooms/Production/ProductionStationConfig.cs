using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.ActionPoints;

using Cellblock.Engine.Physics;
using Cellblock.Game.Core.Content;
namespace Cellblock.Game.Rooms.Production;

/// <summary>A production station: input stack, crafting, output piles and worker places.</summary>
public sealed class ProductionStationConfig : BaseConfig
{
    public int InitialStageIndex;
    public ProductionStationType StationType;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;

    /// <summary>World point from which each crafted item flies into the output pile.</summary>
    public Vector3 ItemsSpawnPosition;
    public Vector3 WorkerSpawnPosition;
    public Vector3 TooltipSpawnPosition;
    public Vector3 CapacityInfoSpawnPosition;

    /// <summary>Authoring only: the tooltip box (centre and extents in its own object's coordinates).</summary>
    public Bounds TooltipsShowColliderBounds;

    /// <summary>Authoring only: Euler angles in degrees (0..360) of the tooltip box's local rotation.</summary>
    public Vector3 TooltipsShowColliderRotation;
    public InventoryItem? InputProductId;
    public InventoryItem? ProductId;
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    public ItemsAccumulatorConfig? InputItemsAccumulator;
    public List<ProductionStationStageConfig> Stages = new();

    /// <summary>The worker places.</summary>
    public List<ActionPointConfig> InteractionPoints = new();

    /// <summary>The output piles.</summary>
    public List<StackOfMoneyConfig> ItemStacks = new();
}

using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;

using Cellblock.Game.Rooms.NeedsRooms;
namespace Cellblock.Game.Rooms.Supply;

/// <summary>A supply unit (a washing machine, a kitchen machine) that makes items for its shelf.</summary>
public sealed class SupplyUnitConfig : BaseConfig
{
    public int InitialStageIndex;
    public NeedsRoomType NeedsType;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public SupplyUnitStageConfig[] Stages = Array.Empty<SupplyUnitStageConfig>();

    /// <summary>Not used at run time (the stages carry the views).</summary>
    public AssetReference? PrefabRef;
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
}

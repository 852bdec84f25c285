using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A place where a prisoner satisfies a need (a shower, a table, an exercise).</summary>
public sealed class NeedsPlaceConfig : BaseConfig
{
    public NeedsPlaceType NeedsPlaceType;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>How a prisoner faces while using the place.</summary>
    public Quaternion PrisonerRotation = Quaternion.Identity;

    /// <summary>Its position is the point a prisoner walks to.</summary>
    public ItemReceiverConfig? ItemReceiverConfig;

    /// <summary>The repair point.</summary>
    public ActionPointConfig? ActionPointConfig;
    public AssetReference? PrefabRef;
}

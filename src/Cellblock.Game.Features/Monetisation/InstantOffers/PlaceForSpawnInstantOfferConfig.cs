using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>A place where an instant offer may appear.</summary>
public sealed class PlaceForSpawnInstantOfferConfig : BaseConfig
{
    public PlaceForSpawnInstantOfferType Type;

    /// <summary>The item a static offer at this place gives; not read for dynamic places.</summary>
    public InventoryItem? RewardType;
    public Vector3 Position;

    /// <summary>The running game places every offer point unrotated.</summary>
    public Quaternion Rotation = Quaternion.Identity;
}

using System.Numerics;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>Where an object's pay-in point stands.</summary>
public sealed class CurrencyReceiverPlaceConfig : BaseConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
}

using System.Numerics;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Economy.Accumulators;

/// <summary>An input stack that takes resources from the balance (a production station's input).</summary>
public sealed class ItemsAccumulatorConfig : BaseConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
}

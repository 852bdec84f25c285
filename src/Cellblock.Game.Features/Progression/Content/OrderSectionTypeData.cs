using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Progression.Content;

/// <summary>A section of the order meter.</summary>
public sealed class OrderSectionTypeData
{
    /// <summary>The meter percentage, 0 to 100, from which the section applies.</summary>
    [RemoteMinimum(0)]
    public float Percent;

    /// <summary>Factor on prisoners' resting rewards while the section applies.</summary>
    [RemoteMinimum(0)]
    public float RewardMultiplier;
}

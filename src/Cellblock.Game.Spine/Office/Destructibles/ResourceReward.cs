using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>A reward of drops of one unit each.</summary>
public sealed class ResourceReward
{
    /// <summary>An item identifier of the balances.</summary>
    public string ResourceItem = string.Empty;
    [RemoteMinimum(0)]
    public int Count;
}

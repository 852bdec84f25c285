using Cellblock.Game.Core.Content;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Office.Content;

/// <summary>Tuning of destructible objects whose identifier contains <see cref="ID"/>; also the icon group of the tool popup.</summary>
public sealed class DestructibleObjectRemoteData
{
    public string ID = string.Empty;
    [RemoteMinimum(0, Exclusive = true)]
    public float MaxHealth;
    public ResourceReward[] RewardForStage = Array.Empty<ResourceReward>();
    public ResourceReward[] RewardForDestroy = Array.Empty<ResourceReward>();
    public ToolConditionInfo ToolsConditionInfo = new();
    public string IconGroup = string.Empty;
}

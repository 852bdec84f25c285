using Cellblock.Game.Core.Content;

namespace Cellblock.Authoring.Scenes;

/// <summary>The level fields typed in on the scene itself rather than on an authoring component.</summary>
public sealed class SceneLevelSettings
{
    public string PrisonID = string.Empty;
    public int[] UpgradeRequiredXP = Array.Empty<int>();
    public List<CustomKeyValuePair<int, int>> LevelReachReward = new();
    public string[] NavigationMeshScenes = Array.Empty<string>();
    public InventoryItem? LevelCurrency;
}

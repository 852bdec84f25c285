namespace Cellblock.Game.Progression.Quests.Config;

/// <summary>The HUD panel and the quests' icons; shipped only, never replaced remotely.</summary>
public sealed class QuestsViewConfig
{
    public string HUDPrefab = QuestAssets.HudPanel;
    public QuestViewConfig[] Configs = Array.Empty<QuestViewConfig>();

    public QuestViewConfig? GetQuestViewConfig(string viewID)
    {
        foreach (var config in Configs)
        {
            if (string.Equals(config.ID, viewID, StringComparison.Ordinal))
            {
                return config;
            }
        }

        return null;
    }
}

namespace Cellblock.Game.Progression.Quests.Config;

public sealed class QuestViewConfig
{
    public string ID = string.Empty;

    /// <summary>Sprite key of the quest's icon.</summary>
    public string IconSprite = string.Empty;
}

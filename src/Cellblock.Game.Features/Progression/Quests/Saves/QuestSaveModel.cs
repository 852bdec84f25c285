namespace Cellblock.Game.Progression.Quests.Saves;

/// <summary>The one quest record of the game: checkpoints passed, and the progress the next quest starts from.</summary>
public sealed class QuestSaveModel
{
    public int CurrentQuestIndex;
    public float CurrentQuestProgress;
}

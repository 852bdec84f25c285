/*
 * Ties "destroy_objects" records to DestroyObjectsInCellQuest; AreaID must also be a navigation
 * position unless the override replaces it.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.Progression.Quests.Kinds;

namespace Cellblock.Game.Progression.Quests.Config;

[JsonTypeId("destroy_objects")]
public sealed class DestroyObjectsInCellQuestConfig : QuestConfigBase
{
    public string AreaID = string.Empty;
    public int ObjectsCount;

    public override Type QuestType => typeof(DestroyObjectsInCellQuest);
}

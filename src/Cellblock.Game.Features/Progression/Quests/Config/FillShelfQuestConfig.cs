/*
 * Ties "fill_shelf" records to FillShelfQuest; ShelfID must also be a navigation position unless
 * the override replaces it.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.Progression.Quests.Kinds;

namespace Cellblock.Game.Progression.Quests.Config;

[JsonTypeId("fill_shelf")]
public sealed class FillShelfQuestConfig : QuestConfigBase
{
    public string ShelfID = string.Empty;
    public int TargetCount;

    public override Type QuestType => typeof(FillShelfQuest);
}

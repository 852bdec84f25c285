/*
 * Ties "clean_cell" records to CleanCellQuest; ZoneID and CellID together must name a cell whose
 * first place has cleaning points.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.Progression.Quests.Kinds;

namespace Cellblock.Game.Progression.Quests.Config;

[JsonTypeId("clean_cell")]
public sealed class CleanCellQuestConfig : QuestConfigBase
{
    public string ZoneID = string.Empty;
    public string CellID = string.Empty;

    public override Type QuestType => typeof(CleanCellQuest);
}

/*
 * Describes a quest by a tool type and a target level, and names PickupToolQuest as its quest
 * class.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.Progression.Quests.Kinds;
using Cellblock.Game.Office.Tools;

namespace Cellblock.Game.Progression.Quests.Config;

[JsonTypeId("upgrade_tool")]
public sealed class UpgradeToolQuestConfig : QuestConfigBase
{
    public ToolType ToolType;
    public int TargetLevel;

    public override Type QuestType => typeof(PickupToolQuest);
}

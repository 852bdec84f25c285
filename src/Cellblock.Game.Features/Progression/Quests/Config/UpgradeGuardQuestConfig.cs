/*
 * Describes a quest by a list of guard IDs and one target level, with UpgradeGuardQuest as its
 * class.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.Progression.Quests.Kinds;

namespace Cellblock.Game.Progression.Quests.Config;

[JsonTypeId("upgrade_guard")]
public sealed class UpgradeGuardQuestConfig : QuestConfigBase
{
    public string[] GuardsID = Array.Empty<string>();
    public int TargetLevel;

    public override Type QuestType => typeof(UpgradeGuardQuest);
}

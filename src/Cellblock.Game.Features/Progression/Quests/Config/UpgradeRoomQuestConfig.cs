/*
 * Describes a quest by one room ID and a target level, with UpgradeRoomQuest as its class.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.Progression.Quests.Kinds;

namespace Cellblock.Game.Progression.Quests.Config;

[JsonTypeId("upgrade_room")]
public sealed class UpgradeRoomQuestConfig : QuestConfigBase
{
    public string RoomID = string.Empty;
    public int TargetLevel;

    public override Type QuestType => typeof(UpgradeRoomQuest);
}

/*
 * Describes a quest by a place ID and a room ID, both empty unless set, with SendPrisonerQuest as
 * its class.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.Progression.Quests.Kinds;

namespace Cellblock.Game.Progression.Quests.Config;

[JsonTypeId("send_prisoner")]
public sealed class SendPrisonerQuestConfig : QuestConfigBase
{
    public string OccupiablePlaceID = string.Empty;
    public string OccupiableRoomID = string.Empty;

    public override Type QuestType => typeof(SendPrisonerQuest);
}

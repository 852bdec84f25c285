/*
 * Describes a quest by an item type, None unless set, and an amount, with ReceiveItemQuest as its
 * class.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.Progression.Quests.Kinds;
using Cellblock.Game.Level.Carrying;

namespace Cellblock.Game.Progression.Quests.Config;

[JsonTypeId("receive_item")]
public sealed class ReceiveItemQuestConfig : QuestConfigBase
{
    public ItemType ItemType = ItemType.None;
    public int Amount;

    public override Type QuestType => typeof(ReceiveItemQuest);
}

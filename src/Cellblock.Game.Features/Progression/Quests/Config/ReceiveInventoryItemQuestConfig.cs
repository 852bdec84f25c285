/*
 * Describes a quest by an inventory item ID and an amount, and names ReceiveInventoryItemQuest as
 * its quest class.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.Progression.Quests.Kinds;

namespace Cellblock.Game.Progression.Quests.Config;

[JsonTypeId("receive_inventory_item")]
public sealed class ReceiveInventoryItemQuestConfig : QuestConfigBase
{
    public string InventoryItemID = string.Empty;
    public int Amount;

    public override Type QuestType => typeof(ReceiveInventoryItemQuest);
}
